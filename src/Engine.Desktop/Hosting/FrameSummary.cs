using System.Globalization;

namespace Engine.Desktop.Hosting;

/// <summary>Frame-time figures of a run after warm-up; times in milliseconds of CPU work per frame.</summary>
public readonly record struct FrameSummary(int Frames, double MeanMilliseconds, double P99Milliseconds, double WorstMilliseconds,
    double MeanBytesPerFrame, long WorstBytesPerFrame)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}: CPU per frame mean {MeanMilliseconds:0.000} ms, p99 {P99Milliseconds:0.000} ms, worst {WorstMilliseconds:0.000} ms; " +
        $"allocated mean {MeanBytesPerFrame:0.#} B/frame, worst {WorstBytesPerFrame} B");
}
