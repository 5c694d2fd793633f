using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests.Support;

/// <summary>Worlds for frame-stepped tests: fixed frames, captured log, nothing on the console.</summary>
public static class HeadlessWorld
{
    public const double SixtyHz = 1.0 / 60.0;

    public static World Create(out CaptureLogSink log, double fixedStepSeconds = SixtyHz)
    {
        log = new CaptureLogSink();
        return new World(new WorldOptions { FixedStepSeconds = fixedStepSeconds, Log = new Log(log), RandomSeed = 1 });
    }
}
