using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

/// <summary>
/// Sheets and their reference targets, built once for all vision tests: two line-art sheets with text and two
/// sparse ones (few smooth outlines, no text). Targets are expensive to build; tests make their own detectors.
/// </summary>
public sealed class VisionFixture : IDisposable
{
    public VisionFixture()
    {
        for (int i = 0; i < 4; i++)
        {
            Mat sheet = i < 2 ? SheetFactory.LineArt(100 + i) : SheetFactory.SparseLineArt(100 + i);
            Sheets.Add(sheet);
            Targets.Add(ReferenceTarget.Create(i < 2 ? $"lineart{i}" : $"sparse{i}", sheet, 0.297, 0.21));
        }
    }

    public List<Mat> Sheets { get; } = [];

    public List<ReferenceTarget> Targets { get; } = [];

    public SheetDetector NewDetector(DetectorSettings? settings = null)
    {
        var detector = new SheetDetector(settings);
        foreach (ReferenceTarget t in Targets)
            detector.Add(t);
        return detector;
    }

    public void Dispose()
    {
        foreach (Mat m in Sheets)
            m.Dispose();
        foreach (ReferenceTarget t in Targets)
            t.Dispose();
    }
}
