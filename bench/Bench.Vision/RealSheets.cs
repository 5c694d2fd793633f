using OpenCvSharp;
using Tracking.Tests.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision;

/// <summary>
/// The books' own sheets (as <c>colouring --export-sheets DIR</c> writes them) entering the view of a tracker:
/// found within three frames, by tilt, plain and coloured, with one book's eight sheets registered (as a
/// colouring scene does) and with all of them; and false finds on empty desks.
/// </summary>
internal static class RealSheets
{
    public static void Run(string folder, bool quick, DetectorSettings? settings = null)
    {
        var books = Directory.GetDirectories(folder).Order(StringComparer.Ordinal)
            .Select(d => (Name: Path.GetFileName(d), Sheets: Directory.GetFiles(d, "*.png").Order(StringComparer.Ordinal).ToArray()))
            .Where(b => b.Sheets.Length > 0).ToList();
        if (books.Count == 0)
        {
            Console.WriteLine($"No sheet images under {folder}; write them with: colouring --export-sheets {folder}");
            return;
        }
        var images = books.SelectMany(b => b.Sheets).ToDictionary(p => p, p => Cv2.ImRead(p, ImreadModes.Color));
        var targets = images.ToDictionary(kv => kv.Key, kv => ReferenceTarget.Create(Path.GetFileNameWithoutExtension(kv.Key), kv.Value, 0.297, 0.21));
        double[] tilts = quick ? [0, 44] : [0, 30, 44];
        Console.WriteLine($"Books' sheets from {folder}: {images.Count} sheets in {books.Count} books, 640x480, entering the view over 3 frames:");
        Console.WriteLine("  registered       | tilt | found in 3 frames | mean px | false finds on 12 empty desks");
        foreach (var registered in books.Select(b => (Label: b.Name + " (8)", Paths: b.Sheets)).Take(quick ? 1 : books.Count)
                     .Append((Label: "all (" + images.Count + ")", Paths: images.Keys.ToArray())))
        {
            using var detector = new SheetDetector(settings);
            foreach (string p in registered.Paths)
                detector.Add(targets[p]);
            int falseFinds = CountFalseFinds(detector);
            foreach (double tilt in tilts)
            {
                var (found, tries, error) = Entries(detector, registered.Paths, images, tilt);
                Console.WriteLine($"  {registered.Label,-16} | {tilt,4} | {found,7}/{tries,-9} | {error,7:F2} | {falseFinds}");
                foreach (string miss in Misses)
                    Console.WriteLine("      missed " + miss);
                Misses.Clear();
            }
        }
        foreach (Mat m in images.Values)
            m.Dispose();
        foreach (ReferenceTarget t in targets.Values)
            t.Dispose();
    }

    private static (int Found, int Tries, double MeanError) Entries(SheetDetector detector, string[] paths, Dictionary<string, Mat> images, double tilt)
    {
        using var scene = new SyntheticScene(new Size(640, 480), 17);
        using var frame = new Mat();
        SceneLook[] looks = [SceneLook.Clean, SceneLook.Dim, SceneLook.Blurred, SceneLook.Bright];
        int found = 0, tries = 0, errors = 0;
        double sum = 0;
        for (int s = 0; s < paths.Length; s++)
        {
            foreach (bool coloured in new[] { false, true })
            {
                using Mat shown = coloured ? SheetFactory.Colour(images[paths[s]], 11 + s) : images[paths[s]].Clone();
                using var tracker = new SheetTracker(detector);
                double sign = (s + (coloured ? 1 : 0)) % 2 == 0 ? 1 : -1;
                SceneLook look = looks[(s + (coloured ? 2 : 0)) % looks.Length];
                tries++;
                bool hit = false;
                for (int f = 0; f < 3 && !hit; f++)
                {
                    // Slides in from the right; from the first frame at least 80% of the sheet is in view.
                    var pose = new ScenePose(0.42, sign * tilt, 5, 4 - 2 * f, 0.06 - 0.02 * f, 0.02);
                    SheetQuad truth = scene.Render(shown, pose, look, frame);
                    TrackingResult r = tracker.Process(frame);
                    if (r.IsTracking && detector.Targets[r.TargetIndex].Id == Path.GetFileNameWithoutExtension(paths[s]))
                    {
                        found++;
                        sum += r.Corners.MeanCornerDistance(truth);
                        errors++;
                        hit = true;
                    }
                }
                if (!hit)
                    Misses.Add($"{Path.GetFileNameWithoutExtension(paths[s])}{(coloured ? " coloured" : "")} {look} tilt {sign * tilt}: {detector.LastRejection}");
            }
        }
        return (found, tries, errors > 0 ? sum / errors : double.NaN);
    }

    public static readonly List<string> Misses = [];

    private static int CountFalseFinds(SheetDetector detector)
    {
        using var frame = new Mat();
        int falseFinds = 0;
        for (int k = 0; k < 12; k++)
        {
            using var empty = new SyntheticScene(k % 2 == 0 ? new Size(640, 480) : new Size(1280, 720), 2000 + k);
            empty.RenderEmpty(k % 2 == 0 ? SceneLook.Clean : SceneLook.Dim, frame);
            if (detector.TryDetect(frame, out _))
                falseFinds++;
        }
        return falseFinds;
    }
}
