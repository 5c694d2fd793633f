using OpenCvSharp;

namespace Bench.Vision;

/// <summary>
/// Figures for the sheet tracker: detection sweep (found rate and corner error by tilt, ORB and AKAZE),
/// detection time by number of registered sheets (matching on one core and on all), and per-frame cost and
/// accuracy of detect-every-frame against detect-then-track at 640x480 and 1280x720. <c>--quick</c> runs short clips and a small sweep;
/// <c>--no-sweep</c>, <c>--no-akaze</c>, <c>--no-scaling</c>, <c>--no-modes</c> and <c>--only-720</c> (modes at 1280x720 only) leave parts out; <c>--sheets DIR</c> adds the books' own sheets as <c>colouring --export-sheets DIR</c> writes them;
/// <c>--align-passes N</c>, <c>--align-settled PX</c>, <c>--align-unsettled PX</c> and <c>--align-unsettled-passes N</c> try other tracker alignment settings.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        // Figures are for one core of OpenCV: the app runs the tracker beside rendering, not on every core.
        // Descriptor matching is the detector's own and follows DetectorSettings.MatchingThreads (all cores by default).
        if (!args.Contains("--threads"))
            Cv2.SetNumThreads(1);
        Console.WriteLine($"Bench.Vision ({(quick ? "quick" : "full")}), OpenCV {Cv2.GetVersionString()}, {Environment.ProcessorCount} cores, OpenCV threads {Cv2.GetNumThreads()}, matching threads {Environment.ProcessorCount}");
        if (!args.Contains("--no-sweep"))
        {
            DetectionSweep.Run(Tracking.Vision.FeatureKind.Orb, quick ? 8 : 20);
            if (!args.Contains("--no-akaze") && (!quick || args.Contains("--akaze")))
                DetectionSweep.Run(Tracking.Vision.FeatureKind.Akaze, quick ? 8 : 20);
        }
        int sheets = Array.IndexOf(args, "--sheets");
        var detector = new Tracking.Vision.DetectorSettings();
        int ratio = Array.IndexOf(args, "--ratio"), keypoints = Array.IndexOf(args, "--frame-keypoints");
        if (ratio >= 0)
            detector = detector with { RatioTest = double.Parse(args[ratio + 1], System.Globalization.CultureInfo.InvariantCulture) };
        if (keypoints >= 0)
            detector = detector with { Features = detector.Features with { FrameKeypoints = int.Parse(args[keypoints + 1], System.Globalization.CultureInfo.InvariantCulture) } };
        int reprojection = Array.IndexOf(args, "--reprojection");
        if (reprojection >= 0)
            detector = detector with { ReprojectionThreshold = double.Parse(args[reprojection + 1], System.Globalization.CultureInfo.InvariantCulture) };
        if (sheets >= 0)
            RealSheets.Run(args[sheets + 1], quick, detector);
        if (!args.Contains("--no-scaling"))
            DetectionScaling.Run(quick ? 12 : 40);
        var tracker = new Tracking.Vision.TrackerSettings();
        int passes = Array.IndexOf(args, "--align-passes"), settled = Array.IndexOf(args, "--align-settled");
        if (passes >= 0)
            tracker = tracker with { AlignPasses = int.Parse(args[passes + 1], System.Globalization.CultureInfo.InvariantCulture) };
        int unsettled = Array.IndexOf(args, "--align-unsettled");
        if (unsettled >= 0)
            tracker = tracker with { AlignUnsettled = double.Parse(args[unsettled + 1], System.Globalization.CultureInfo.InvariantCulture) };
        int unsettledPasses = Array.IndexOf(args, "--align-unsettled-passes");
        if (unsettledPasses >= 0)
            tracker = tracker with { AlignUnsettledPasses = int.Parse(args[unsettledPasses + 1], System.Globalization.CultureInfo.InvariantCulture) };
        if (settled >= 0)
            tracker = tracker with { AlignSettled = double.Parse(args[settled + 1], System.Globalization.CultureInfo.InvariantCulture) };
        if (args.Contains("--no-modes"))
            return 0;
        if (!args.Contains("--only-720"))
            ModeComparison.Run(new Size(640, 480), quick ? 20 : 40, tracker);
        ModeComparison.Run(new Size(1280, 720), quick ? 20 : 40, tracker);
        return 0;
    }
}
