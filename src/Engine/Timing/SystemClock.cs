using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The machine's monotonic clock. Only hosts read it; game code reads <see cref="Time"/>.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one sanctioned wall-clock read
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double NowSeconds => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030
}
