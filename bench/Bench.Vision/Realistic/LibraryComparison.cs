/*
 * Times two matchers and several homography fits on the same rendered frames and prints the
 * comparison. Run first renders the frames with their true corners, then builds, per book, a
 * HammingMatcher and a stacked descriptor matrix for BFMatcher. For each frame it extracts
 * features once, runs both matchers with one thread and with all cores, and passes the
 * ratio-tested matches of the known sheet to the fits. The local function Fit measures and scores
 * a fit and adds it to fitStats. OpenCV's thread count is a global setting, so the order of the
 * SetNumThreads calls matters to the timings.
 */
using System.Diagnostics;
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision.Realistic;

/// <summary>
/// The detector's hand-written parts against OpenCV's own, on frames of the realistic set (one book's eight sheets
/// registered, frames sharp, dim, blurred and with a hand): descriptor matching (best and second-best Hamming
/// distance over all sheets) against <c>BFMatcher</c>'s k-nearest, and the sheet's robust fit against
/// <c>findHomography</c> with RANSAC and the USAC family, on the same ratio-tested matches of the sheet in view.
/// Prints time, managed allocation, agreement, found rate and corner error.
/// </summary>
internal static class LibraryComparison
{
    private static readonly (string Name, HomographyMethods Method)[] Fits =
    [
        ("RANSAC", HomographyMethods.Ransac), ("USAC_DEFAULT", HomographyMethods.USAC_DEFAULT), ("USAC_PROSAC", HomographyMethods.USAC_PROSAC),
        ("USAC_MAGSAC", HomographyMethods.USAC_MAGSAC), ("USAC_ACCURATE", HomographyMethods.USAC_ACCURATE), ("USAC_FAST", HomographyMethods.USAC_FAST),
    ];

    public static void Run(Size size)
    {
        var books = BookSheets.Load();
        var frames = new List<(Mat Frame, int Book, int Sheet, SheetQuad Truth)>();
        WebcamLook[] looks = [new(), new(Gain: 0.45, Noise: 6), new(BlurLength: 10, BlurAngle: 0.4), new(Hand: true)];
        for (int b = 0; b < books.Count; b++)
            for (int s = 0; s < books[b].Prints.Count; s += 2)
                foreach (var look in looks)
                {
                    // Counting the frames so far gives each look its own pose, desk kind and seed,
                    // the same in every run: the first sheet's four looks use seeds 0 to 3.
                    int seed = b * 100 + s * 7 + frames.Count;
                    var rng = new Random(seed);
                    var d = ClipDraw.Draw(rng, size.Width);
                    using var camera = new WebcamFrames(size, rng.Next(Desks.Kinds), seed);
                    // Only even sheets are shown, so s % 4 == 2 colours every other one: 0 plain,
                    // 2 coloured, 4 plain, 6 coloured.
                    using var print = PrintedSheet.Make(books[b].Prints[s], (int)(size.Width * 0.75), coloured: s % 4 == 2, seed);
                    var pose = new ScenePose(d.Distance, d.Tilt, d.TiltY * 0.5, d.Roll, d.X, d.Y);
                    // Not disposed here, as the list keeps the frame until the end of Run.
                    var frame = new Mat();
                    camera.Render(print, pose, look, frame);
                    frames.Add((frame, b, s, camera.Corners(pose)));
                }
        Console.WriteLine($"Library against hand-written, {frames.Count} frames at {size.Width}x{size.Height} (sharp, dim, 10 px blur, hand), one book's 8 sheets registered:");
        var settings = new DetectorSettings();
        using var extractor = new FeatureExtractor(settings.Features);
        using var gray = new Mat();
        using var scratch = new Mat();
        using var query = new Mat();
        // Targets are added under their index in the book, which is what lets own[q].Target be
        // compared with the sheet number s later.
        var matchers = books.Select(book =>
        {
            var m = new HammingMatcher();
            for (int i = 0; i < book.Targets.Count; i++) m.Add(i, book.Targets[i].Descriptors);
            return m;
        }).ToList();
        var trains = books.Select(book =>
        {
            var train = new Mat();
            // Stacks the descriptors of the book's sheets into one matrix, so that BFMatcher
            // searches the same rows as the hand-written matcher.
            Cv2.VConcat(book.Targets.Select(t => t.Descriptors).ToArray(), train);
            var owner = book.Targets.SelectMany((t, i) => Enumerable.Repeat(i, t.Descriptors.Rows)).ToArray();
            var firstRow = book.Targets.Select((t, i) => book.Targets.Take(i).Sum(x => x.Descriptors.Rows)).ToArray();
            return (Train: train, Owner: owner, FirstRow: firstRow);
        }).ToList();
        using var bf = new BFMatcher(NormTypes.Hamming);
        // The keypoint budget grows with the square root of the area relative to 640x480: 1.73
        // times at 1280x720, and held at 2.5 times from about 1920x1080 upwards.
        int budget = (int)(settings.Features.FrameKeypoints * Math.Clamp(Math.Sqrt(size.Width * size.Height / (640.0 * 480.0)), 0.5, 2.5));

        // Index 0 holds the single-threaded pass and index 1 the pass on all cores.
        var timeOwn = new double[2];
        var timeCv = new double[2];
        long bytesOwn = 0, bytesCv = 0;
        int agree = 0, queries = 0;
        var fitStats = new Dictionary<string, (int Found, double Error, double Ms, long Bytes)>();
        foreach (var (frame, b, s, truth) in frames)
        {
            FrameImage.ToLineImage(frame, gray, scratch);
            var keypoints = extractor.DetectAndComputeReused(gray, budget, query).ToArray();
            // A skipped frame still counts in n below, so it adds no time and lowers the found
            // rate of the fits.
            if (query.Rows < 8) continue;
            HammingMatcher.Match[] own = [];
            for (int t = 0; t < 2; t++)
            {
                Cv2.SetNumThreads(t == 0 ? 1 : Environment.ProcessorCount);
                // This counter sees the current thread only, so bytes are recorded just for the
                // single-threaded pass.
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                int matched = matchers[b].Match2(query, t == 0 ? 1 : 0).Length;
                timeOwn[t] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (t == 0) bytesOwn += GC.GetAllocatedBytesForCurrentThread() - before;
                // Matched again outside the measurement, so that copying the result to an array is
                // not charged to the hand-written matcher.
                own = matchers[b].Match2(query, 1).ToArray();
                before = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                DMatch[][] knn = bf.KnnMatch(query, trains[b].Train, 2);
                timeCv[t] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (t == 0) bytesCv += GC.GetAllocatedBytesForCurrentThread() - before;
                if (t == 0)
                    for (int q = 0; q < own.Length && q < knn.Length; q++)
                    {
                        queries++;
                        // Compares distances rather than rows, because two descriptors at equal
                        // distance may be returned in either order. Hamming distances are whole
                        // numbers, so the cast loses nothing; fewer than two neighbours counts as
                        // disagreement.
                        if (knn[q].Length == 2 && (int)knn[q][0].Distance == own[q].Best && (int)knn[q][1].Distance == own[q].Second) agree++;
                    }
            }
            // The last pass left OpenCV on all cores; going back to one puts the fits on an equal
            // footing.
            Cv2.SetNumThreads(1);
            // The sheet in view's ratio-tested matches, most distinctive first, for the fits.
            var target = books[b].Targets[s];
            var pairs = new List<(Point2f Ref, Point2f Frame, float Ratio)>();
            // Keeps a match when its best row belongs to the sheet in view and clearly beats the
            // second: with a ratio of 0.8, 30 against 40 passes and 35 does not. A second distance
            // of 0 never passes.
            for (int q = 0; q < own.Length; q++)
                if (own[q].Target == s && own[q].Best < settings.RatioTest * own[q].Second)
                    pairs.Add((target.Keypoints[own[q].Row].Pt, keypoints[q].Pt, (float)own[q].Best / Math.Max(own[q].Second, 1)));
            // PROSAC samples from the front of the list first, so it depends on the best matches
            // leading; the other fits get the same order.
            pairs.Sort((x, y) => x.Ratio.CompareTo(y.Ratio));
            var src = pairs.Select(p => p.Ref).ToArray();
            var dst = pairs.Select(p => p.Frame).ToArray();
            Fit("hand-written", () =>
            {
                var mask = new bool[src.Length];
                // Reset for each call, so the fit's random sampling starts from the same state on
                // every frame.
                uint seed = 0x1234567u;
                var options = new SheetFitOptions(target.Corners, new Size2f(target.ImageSize.Width * settings.MinInlierSpread, target.ImageSize.Height * settings.MinInlierSpread),
                    1000, 12, size, settings.Limits);
                // A homography needs at least four point pairs; the library fits make the same
                // check.
                if (src.Length < 4) return null;
                int n = HomographyFit.FitSheet(src, dst, mask, settings.ReprojectionThreshold, 2000, ref seed, out Homography h, options, [], out _);
                return n >= settings.MinInliers ? h : null;
            });
            foreach (var (name, method) in Fits)
                Fit(name, () =>
                {
                    if (src.Length < 4) return null;
                    using var mask = new Mat();
                    using var m = Cv2.FindHomography(InputArray.Create(src), InputArray.Create(dst), method, settings.ReprojectionThreshold, mask, 2000, 0.995);
                    // Holds the library to the same minimum of inliers as the hand-written fit; an
                    // empty or unconvertible matrix also counts as not found.
                    if (m.Empty() || Cv2.CountNonZero(mask) < settings.MinInliers || !Homography.TryFromMat(m, out Homography h)) return null;
                    return h;
                });

            // Uses the current frame's target and truth from the enclosing loop, so it must be
            // called within that iteration.
            void Fit(string name, Func<Homography?> fit)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Homography? h = fit();
                // Time and bytes are read before scoring, which keeps the corner comparison out of
                // the cost.
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var (found, error, total, allocated) = fitStats.GetValueOrDefault(name);
                double e = h is { } hh ? target.Corners.Transform(hh).MeanCornerDistance(truth) : double.NaN;
                // The limit is 3% of the frame's diagonal, 24 pixels at 640x480. A failed fit has
                // a NaN error and is not counted as found.
                bool ok = h is not null && e < 0.03 * Math.Sqrt(size.Width * size.Width + size.Height * size.Height);
                // Errors are summed for successful fits only, but time and bytes for every call,
                // which is why the table divides the former by found and the latter by n.
                fitStats[name] = (found + (ok ? 1 : 0), error + (ok ? e : 0), total + ms, allocated + bytes);
            }
        }
        int n = frames.Count;
        Console.WriteLine($"  matching, one core: hand-written {timeOwn[0] / n:F2} ms/frame, {bytesOwn / n} B/frame; BFMatcher knn 2 {timeCv[0] / n:F2} ms/frame, {bytesCv / n} B/frame; same best and second distance for {(double)agree / Math.Max(1, queries):P1} of queries");
        Console.WriteLine($"  matching, {Environment.ProcessorCount} cores: hand-written {timeOwn[1] / n:F2} ms/frame; BFMatcher knn 2 {timeCv[1] / n:F2} ms/frame");
        Console.WriteLine("  fit of the sheet in view  | found (within 3% of the diagonal) | mean corner error px | ms/fit | B/fit");
        foreach (var (name, (found, error, ms, bytes)) in fitStats)
            Console.WriteLine($"    {name,-24} | {found,3} of {n,-29} | {(found > 0 ? error / found : double.NaN),20:F2} | {ms / n,6:F2} | {bytes / n}");
        foreach (var f in frames) f.Frame.Dispose();
        foreach (var m in matchers) m.Dispose();
        foreach (var t in trains) t.Train.Dispose();
        foreach (var book in books) book.Dispose();
    }
}
