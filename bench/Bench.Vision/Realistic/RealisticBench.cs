using System.Diagnostics;
using System.Globalization;
using OpenCvSharp;
using Tracking.Targets;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision.Realistic;

/// <summary>
/// The tracker on frames made the way a webcam sees a printed, crayon-coloured book sheet on a real desk: every
/// condition of <see cref="Condition.All"/> at 640x480 and 1280x720, over sheets of all four books, plain and
/// coloured, with one book's eight sheets registered (as a colouring scene does). Prints a table per size with, per
/// condition: frames with at least half the sheet in view and the share tracked, corner error (mean, p95), frames
/// to the first find after the sheet is 80 % in view, false finds on frames without a book sheet, and the
/// jitter (standard deviation) of a still sheet's corners; then the standards' figures.
/// </summary>
internal static class RealisticBench
{
    /// <summary>Where one frame per condition and size is written for a look (null: none).</summary>
    public static string? SampleFolder { get; set; }

    /// <summary>Print a line per frame: visible share, blur, the tracker's answer, and why a search found nothing.</summary>
    public static bool Trace { get; set; }

    /// <summary>Every frame of the clips of this sheet is written to <see cref="SampleFolder"/> (null: none).</summary>
    public static string? DumpSheet { get; set; }

    /// <summary>Only conditions whose name contains this (null: all).</summary>
    public static string? Only { get; set; }

    /// <summary>Only this frame width (0: both sizes).</summary>
    public static int OnlyWidth { get; set; }

    public static void Run(bool quick, TrackerSettings? tracker = null, DetectorSettings? detector = null)
    {
        var books = BookSheets.Load();
        int perBook = quick ? 2 : 4;
        Console.WriteLine($"Realistic set: {books.Count} books, {perBook} sheets of each per condition (half of them coloured), {(quick ? "quick" : "full")}");
        var detectors = books.Select(b =>
        {
            var d = new SheetDetector(detector);
            foreach (var t in b.Targets) d.Add(t);
            return d;
        }).ToList();
        var totals = new List<(Size Size, Tally All, Tally Blur8, Tally Blur15, Tally Partial, Tally Dim, Tally Still, Tally NoSheet, Tally Entry)>();
        foreach (var size in new[] { new Size(640, 480), new Size(1280, 720) }.Where(s => OnlyWidth == 0 || s.Width == OnlyWidth))
        {
            Console.WriteLine($"  {size.Width}x{size.Height}: condition         | frames | tracked | mean px | p95 px | wrong | first find mean/max | false finds | still SD px | ms/frame");
            var all = new Tally();
            var rows = new Dictionary<string, Tally>();
            foreach (var condition in Condition.All().Where(c => Only is null || c.Name.Contains(Only, StringComparison.Ordinal)))
            {
                var tally = new Tally();
                for (int b = 0; b < books.Count; b++)
                {
                    for (int k = 0; k < perBook; k++)
                    {
                        int sheetIndex = (k * 3 + b) % books[b].Prints.Count;
                        int seed = 1000 * b + 17 * k + condition.Name.Length * 7 + size.Width;
                        RunClip(condition, size, books[b], sheetIndex, coloured: k % 2 == 1, detectors[b], tracker, seed, tally);
                    }
                }
                rows[condition.Name] = tally;
                if (!condition.NoSheet && !condition.Still) all.Add(tally);
                Console.WriteLine($"    {condition.Name,-28} | {(condition.NoSheet ? tally.Empty : tally.Eligible),6} | {tally.TrackedShare,6:P1} | {tally.MeanError,7:F2} | {tally.P95Error,6:F2} | {tally.Wrong,5} | {tally.FirstFindMean,8:F1} / {tally.FirstFindMax,-8} | {tally.FalseFinds,11} | {tally.StillSd,11:F3} | {tally.MsPerFrame,6:F1}");
                foreach (string note in tally.Notes.Take(3)) Console.WriteLine("        " + note);
            }
            if (Only is not null) continue;
            var blur8 = Tally.Of(rows.Values, t => t.Blur8);
            var blur15 = Tally.Of(rows.Values, t => t.Blur15);
            var partial = Tally.Of(rows.Values, t => t.Partial);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    standards at {size.Width}x{size.Height}: tracked overall {all.TrackedShare:P1} (>= 98%), blur 8-15 px {blur8.share:P1} of {blur8.n} (>= 90%), blur > 15 px {blur15.share:P1} of {blur15.n} (>= 70%), 50-80% inside {partial.share:P1} of {partial.n} (>= 97%), dim {rows["dim"].TrackedShare:P1} (>= 97%), first find max {Math.Max(all.FirstFindMax, rows["fast pan onto it"].FirstFindMax)} frames (<= 3), mean corner error {all.MeanError:F2} px (<= {(size.Width == 640 ? 1.0 : 1.5):F1}), false finds {rows["no sheet (desks, pages, text)"].FalseFinds} (0), still SD {rows["still sheet"].StillSd:F3} px (<= 0.2)"));
        }
        foreach (var d in detectors) d.Dispose();
        foreach (var b in books) b.Dispose();
    }

    private static void RunClip(Condition condition, Size size, BookSheets book, int sheetIndex, bool coloured, SheetDetector detector,
        TrackerSettings? settings, int seed, Tally tally)
    {
        var rng = new Random(seed);
        var draw = ClipDraw.Draw(rng, size.Width);
        using var camera = new WebcamFrames(size, rng.Next(Desks.Kinds), seed, condition.LensK1, condition.Light);
        using var tracker = new SheetTracker(detector, settings);
        if (condition.Calibrated)
            tracker.Camera = camera.Intrinsics.WithDistortion(new LensDistortion(condition.LensK1));
        // About 1.3 times the sheet's largest width on screen: the print is seen neither finer nor coarser than a camera would.
        int width = Math.Min(book.Prints[sheetIndex].Width, (int)(size.Width * 0.75));
        using Mat? sheet = condition.NoSheet ? null : PrintedSheet.Make(book.Prints[sheetIndex], width, coloured, seed);
        using Mat? other = condition.NoSheet ? PrintedSheet.OtherPage(new Size(width, width * 210 / 297), seed) : null;
        using var frame = new Mat();
        string id = book.Targets[sheetIndex].Id;
        int entry = -1, found = -1;
        var still = new List<SheetQuad>();
        Point2f lastCentre = Centre(camera.Corners(condition.Pose(-1, draw)));
        for (int i = 0; i < condition.Frames; i++)
        {
            ScenePose pose = condition.Pose(i, draw);
            SheetQuad truth = camera.Corners(pose);
            Point2f centre = Centre(truth);
            double dx = centre.X - lastCentre.X, dy = centre.Y - lastCentre.Y;
            lastCentre = centre;
            WebcamLook look = condition.Look(i, draw, new Motion(Math.Sqrt(dx * dx + dy * dy), Math.Atan2(dy, dx)));
            // Frames without a book sheet alternate between the bare desk and another printed page on it.
            camera.Render(sheet ?? (i % 20 < 10 ? other : null), pose, look, frame);
            if (SampleFolder is not null && seed % 1000 == condition.Name.Length * 7 + size.Width + 17 && i == condition.Frames / 2)
                Cv2.ImWrite(Path.Combine(SampleFolder, $"{size.Width}-{condition.Name.Split(' ')[0]}-{condition.Name.Length}.png"), frame);
            if (SampleFolder is not null && DumpSheet == book.Targets[sheetIndex].Id)
                Cv2.ImWrite(Path.Combine(SampleFolder, $"{size.Width}-{DumpSheet}-{(coloured ? "c" : "p")}-{i:D2}.png"), frame);
            long start = Stopwatch.GetTimestamp();
            TrackingResult r = tracker.Process(frame);
            tally.Time(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (condition.NoSheet)
            {
                tally.Empty++;
                if (r.Status == TrackingStatus.Tracking) tally.FalseFinds++;
                continue;
            }
            double visible = QuadCheck.VisibleFraction(truth, size);
            bool right = r.Status == TrackingStatus.Tracking && detector.Targets[r.TargetIndex].Id == id;
            double error = right ? r.Corners.MeanCornerDistance(truth) : double.NaN;
            // A pose off by more than 3 % of the frame's diagonal is a wrong answer, not a tracked frame.
            double wrongAt = 0.03 * Math.Sqrt(size.Width * size.Width + size.Height * size.Height);
            bool tracked = right && error <= wrongAt;
            if (r.Status == TrackingStatus.Tracking && !tracked) tally.Wrong++;
            if (entry < 0 && visible >= 0.8) entry = i;
            if (entry >= 0 && found < 0 && tracked) found = i;
            if (visible >= 0.5)
                tally.Frame(tracked, error, look.BlurLength, visible);
            if (condition.Still && tracked && i >= 10) still.Add(r.Corners);
            if (Trace)
                Console.WriteLine($"      {id} {(coloured ? "c" : "p")} {i,2} vis {visible:F2} blur {look.BlurLength,5:F1} {r.Status,-9} det {(r.Detected ? 1 : 0)} found {(r.Found ? 1 : 0)} ok {(tracked ? 1 : 0)} err {error,6:F2} inl {r.Inliers} {(r.Status == TrackingStatus.Searching ? detector.LastRejection : "")} outline {detector.LastOutline.Best:F2}/{detector.LastOutline.Lead:F2}/{detector.LastOutline.Aligned:F2}");
        }
        if (!condition.NoSheet)
        {
            if (entry >= 0)
            {
                int frames = found < 0 ? condition.Frames - entry + 1 : found - entry + 1;
                string kind = coloured ? "coloured" : "plain";
                tally.FirstFind(frames, found < 0 ? $"{id} ({kind}) never found" : frames > 3 ? $"{id} ({kind}) found {frames} frames after it was 80% in view" : null);
            }
            if (condition.Still) tally.Still(still);
        }
    }

    private static Point2f Centre(in SheetQuad q) =>
        new((q.TopLeft.X + q.TopRight.X + q.BottomRight.X + q.BottomLeft.X) / 4, (q.TopLeft.Y + q.TopRight.Y + q.BottomRight.Y + q.BottomLeft.Y) / 4);
}
