using Engine.Diagnostics;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Core;

/// <summary>What a world is built from; everything defaults to a headless, in-memory setup.</summary>
public sealed class WorldOptions
{
    /// <summary>Real-time source; ignored for frame length in fixed-step mode.</summary>
    public IClock? Clock { get; init; }

    /// <summary>When set, every frame lasts exactly this many seconds (1/60 for repeatable runs).</summary>
    public double? FixedStepSeconds { get; init; }

    public KeyValueStore? Store { get; init; }

    public Log? Log { get; init; }

    public int? RandomSeed { get; init; }

    public IInputSource? InputSource { get; init; }
}
