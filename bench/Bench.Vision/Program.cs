using OpenCvSharp;

namespace Bench.Vision;

/// <summary>
/// Figures for the sheet tracker: detection sweep (found rate and corner error by tilt, ORB and AKAZE),
/// detection time by number of registered sheets (matching on one core and on all), and per-frame cost and
/// accuracy of detect-every-frame against detect-then-track at 640x480 and 1280x720. <c>--quick</c> runs short clips and a small sweep;
/// <c>--no-sweep</c>, <c>--no-akaze</c>, <c>--no-scaling</c>, <c>--no-modes</c> and <c>--only-720</c> (modes at 1280x720 only) leave parts out; <c>--sheets DIR</c> adds the books' own sheets as <c>colouring --export-sheets DIR</c> writes them;
/// <c>realistic [--quick]</c> runs only the table of webcam-like conditions over the books' own sheets (<c>--only TEXT</c>,
/// <c>--width 640|1280</c>, <c>--carry N</c>, <c>--predict N</c>, <c>--no-coarse</c>, <c>--no-steady</c>, <c>--no-flatten</c>, <c>--no-blur-views</c>, <c>--trace</c>, <c>--frame-keypoints N</c>, <c>--fast N</c>, <c>--ratio R</c>, <c>--min-inliers N</c>, <c>--samples DIR</c> (with <c>--dump SHEET</c>: every frame of that sheet's clips) narrow it down or try
/// settings); <c>realistic --libraries</c> measures the matcher and the sheet's fit against OpenCV's; <c>realistic --clip DIR [--width 1280]</c> writes a hand-held clip of a coloured book sheet for <c>--camera file:DIR</c>.
/// <c>--align-passes N</c>, <c>--align-settled PX</c>, <c>--align-unsettled PX</c> and <c>--align-unsettled-passes N</c> try other tracker alignment settings.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        if (args.Length > 1 && args[0] == "outline")
        {
            OutlineLook.Run(args[1], args.Length > 2 ? args[2] : null);
            return 0;
        }
        if (args.Length > 0 && args[0] == "realistic")
        {
            Cv2.SetNumThreads(1);
            int clip = Array.IndexOf(args, "--clip");
            if (clip >= 0)
            {
                int w = Array.IndexOf(args, "--width");
                var clipSize = w >= 0 && args[w + 1] == "1280" ? new Size(1280, 720) : new Size(640, 480);
                Realistic.HandHeldClip.Write(args[clip + 1], clipSize);
                return 0;
            }
            if (args.Contains("--libraries"))
            {
                Realistic.LibraryComparison.Run(new Size(640, 480));
                Realistic.LibraryComparison.Run(new Size(1280, 720));
                return 0;
            }
            int samples = Array.IndexOf(args, "--samples");
            if (samples >= 0)
                Realistic.RealisticBench.SampleFolder = Directory.CreateDirectory(args[samples + 1]).FullName;
            int only = Array.IndexOf(args, "--only"), width = Array.IndexOf(args, "--width");
            if (only >= 0) Realistic.RealisticBench.Only = args[only + 1];
            int dump = Array.IndexOf(args, "--dump");
            if (dump >= 0) Realistic.RealisticBench.DumpSheet = args[dump + 1];
            Realistic.RealisticBench.Trace = args.Contains("--trace");
            if (width >= 0) Realistic.RealisticBench.OnlyWidth = int.Parse(args[width + 1], System.Globalization.CultureInfo.InvariantCulture);
            var settings = new Tracking.Vision.TrackerSettings();
            int carry = Array.IndexOf(args, "--carry");
            if (carry >= 0) settings = settings with { CarryFrames = int.Parse(args[carry + 1], System.Globalization.CultureInfo.InvariantCulture) };
            if (args.Contains("--no-coarse")) settings = settings with { CoarseSearch = false };
            if (args.Contains("--no-flatten")) settings = settings with { FlattenLight = false };
            int predict = Array.IndexOf(args, "--predict");
            if (predict >= 0) settings = settings with { PredictFrames = int.Parse(args[predict + 1], System.Globalization.CultureInfo.InvariantCulture) };
            int alignPasses = Array.IndexOf(args, "--align-passes"), alignSettled = Array.IndexOf(args, "--align-settled");
            if (alignPasses >= 0) settings = settings with { AlignPasses = int.Parse(args[alignPasses + 1], System.Globalization.CultureInfo.InvariantCulture) };
            if (alignSettled >= 0) settings = settings with { AlignSettled = double.Parse(args[alignSettled + 1], System.Globalization.CultureInfo.InvariantCulture) };
            if (args.Contains("--no-steady")) settings = settings with { StillSmoothing = 1, StillDriftSmoothing = 0 };
            var detectorSettings = new Tracking.Vision.DetectorSettings();
            int frameKeypoints = Array.IndexOf(args, "--frame-keypoints"), ratioTest = Array.IndexOf(args, "--ratio"), fast = Array.IndexOf(args, "--fast");
            if (frameKeypoints >= 0)
                detectorSettings = detectorSettings with { Features = detectorSettings.Features with { FrameKeypoints = int.Parse(args[frameKeypoints + 1], System.Globalization.CultureInfo.InvariantCulture) } };
            if (fast >= 0)
                detectorSettings = detectorSettings with { Features = detectorSettings.Features with { OrbFastThreshold = int.Parse(args[fast + 1], System.Globalization.CultureInfo.InvariantCulture) } };
            if (ratioTest >= 0)
                detectorSettings = detectorSettings with { RatioTest = double.Parse(args[ratioTest + 1], System.Globalization.CultureInfo.InvariantCulture) };
            if (args.Contains("--no-blur-views"))
                detectorSettings = detectorSettings with { BlurredSearch = false };
            int minInliers = Array.IndexOf(args, "--min-inliers");
            if (minInliers >= 0)
                detectorSettings = detectorSettings with { MinInliers = int.Parse(args[minInliers + 1], System.Globalization.CultureInfo.InvariantCulture) };
            Realistic.RealisticBench.Run(quick, settings, detectorSettings);
            return 0;
        }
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
