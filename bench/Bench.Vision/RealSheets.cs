/*
 * Loads the PNG files of each subfolder, makes one reference target per image and prints a table
 * of detection results. Run builds a fresh SheetDetector for each group of registered sheets,
 * takes its false finds from CountFalseFinds, then calls Entries once per tilt. Entries reports
 * its failures through the static Misses list rather than its return value, so Run has to print
 * and clear that list after each call. Images and targets are keyed by file path and stay alive
 * until the last detector is gone.
 */
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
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
        // The ordinal sort fixes each sheet's index, and Entries derives the look and the sign of
        // the tilt from that index, so the order must not depend on the file system.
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
        // A quick run keeps the first book only, but the row with all sheets registered is still
        // appended.
        foreach (var registered in books.Select(b => (Label: b.Name + " (8)", Paths: b.Sheets)).Take(quick ? 1 : books.Count)
                     .Append((Label: "all (" + images.Count + ")", Paths: images.Keys.ToArray())))
        {
            using var detector = new SheetDetector(settings);
            foreach (string p in registered.Paths)
                detector.Add(targets[p]);
            // Counted once per detector, since the empty desks have no tilt; the same number is
            // repeated in each tilt's row.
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
        SceneLook[] looks = [SceneLook.Clean, SceneLook.Dim, SceneLook.Blurred, SceneLook.Bright];
        int found = 0, tries = 0;
        double sum = 0;
        for (int s = 0; s < paths.Length; s++)
        {
            string id = Path.GetFileNameWithoutExtension(paths[s]);
            foreach (bool coloured in new[] { false, true })
            {
                using Mat shown = coloured ? SheetFactory.Colour(images[paths[s]], 11 + s) : images[paths[s]].Clone();
                // Alternates the side of the tilt: sheet 0 leans one way plain and the other way
                // coloured, and sheet 1 does the reverse.
                double sign = (s + (coloured ? 1 : 0)) % 2 == 0 ? 1 : -1;
                // The coloured showing is two looks further on: sheet 0 is Clean then Blurred,
                // sheet 1 is Dim then Bright.
                SceneLook look = looks[(s + (coloured ? 2 : 0)) % looks.Length];
                tries++;
                var entry = SheetEntry.Track(detector, scene, shown, sign * tilt, look);
                // A find counts only under the right id; another sheet's id goes down as a miss,
                // with its name as the reason.
                if (entry is { } e && detector.Targets[e.Result.TargetIndex].Id == id)
                {
                    found++;
                    sum += e.Result.Corners.MeanCornerDistance(e.Truth);
                }
                else
                {
                    string why = entry is { } w ? "taken for " + detector.Targets[w.Result.TargetIndex].Id : detector.LastRejection;
                    Misses.Add($"{id}{(coloured ? " coloured" : "")} {look} tilt {sign * tilt}: {why}");
                }
            }
        }
        // The error is averaged over correct finds only, and is NaN when there are none.
        return (found, tries, found > 0 ? sum / found : double.NaN);
    }

    public static readonly List<string> Misses = [];

    private static int CountFalseFinds(SheetDetector detector)
    {
        using var frame = new Mat();
        int falseFinds = 0;
        for (int k = 0; k < 12; k++)
        {
            // Even k gives a clean 640x480 desk and odd k a dim 1280x720 one, six of each.
            using var empty = new SyntheticScene(k % 2 == 0 ? new Size(640, 480) : new Size(1280, 720), 2000 + k);
            empty.RenderEmpty(k % 2 == 0 ? SceneLook.Clean : SceneLook.Dim, frame);
            if (detector.TryDetect(frame, out _))
                falseFinds++;
        }
        return falseFinds;
    }
}
