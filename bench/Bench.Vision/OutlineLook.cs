using OpenCvSharp;
using Tracking.Vision;

namespace Bench.Vision;

/// <summary>
/// <c>outline IMAGE [OUT]</c>: the sheet outlines found in a frame (as the detector's outline search sees them), printed,
/// and drawn over the frame into OUT for a look.
/// </summary>
internal static class OutlineLook
{
    public static void Run(string image, string? output)
    {
        using Mat frame = Cv2.ImRead(image, ImreadModes.Color);
        using var line = new Mat();
        using var scratch = new Mat();
        FrameImage.ToLineImage(frame, line, scratch);
        using var outlines = new SheetOutlines();
        SheetOutlines.Trace = Console.WriteLine;
        int n = outlines.Find(line, 297.0 / 210);
        Console.WriteLine($"{n} outline guesses (working scale 1/{outlines.Scale})");
        foreach (SheetQuad q in outlines.Quads)
        {
            Console.WriteLine($"  {q.TopLeft} {q.TopRight} {q.BottomRight} {q.BottomLeft}");
            if (output is null) continue;
            for (int c = 0; c < 4; c++)
                Cv2.Line(frame, (Point)q[c], (Point)q[(c + 1) & 3], new Scalar(0, 0, 255), 1, LineTypes.AntiAlias);
        }
        SheetOutlines.Trace = null;
        foreach (var book in Realistic.BookSheets.Load())
        {
            using var detector = new SheetDetector();
            foreach (var t in book.Targets) detector.Add(t);
            bool found = detector.TryDetectGray(line, out SheetDetection d);
            for (int k = 0; k < 3; k++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                detector.TryDetectGray(line, out _);
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                using var o = new SheetOutlines();
                o.Find(line, 1.41);
                before = GC.GetAllocatedBytesForCurrentThread();
                o.Find(line, 1.41);
                Console.WriteLine($"  search {used} B, outlines alone {GC.GetAllocatedBytesForCurrentThread() - before} B");
            }
            Console.WriteLine($"{book.Name}: {(found ? d.TargetId + " " + d.Corners : detector.LastRejection)}; outline {detector.LastOutline}");
            string? want = Environment.GetEnvironmentVariable("OUTLINE_SHEET");
            int ti = book.Targets.FindIndex(t => t.Id == want);
            if (ti >= 0)
            {
                var target = book.Targets[ti];
                using var refiner = new HomographyRefiner();
                foreach (SheetQuad q in outlines.Quads)
                {
                    for (int turn = 0; turn < 4; turn++)
                    {
                        Point2f[] to = [q[turn], q[(turn + 1) & 3], q[(turn + 2) & 3], q[(turn + 3) & 3]];
                        Point2f[] from = [target.Corners.TopLeft, target.Corners.TopRight, target.Corners.BottomRight, target.Corners.BottomLeft];
                        HomographyFit.FromFour(from, to, out Homography h);
                        Homography h0 = h;
                        bool a = refiner.Refine(line, target, ref h, out int agreed, out double move, 6, 0.05, coarseWhenSmall: true);
                        Homography h1 = h0;
                        bool b = refiner.Refine(line, target, ref h1, out int agreed2, out _, 6, 0.05, coarseWhenSmall: false);
                        Console.WriteLine($"   turn {turn}: coarse {a} {agreed} move {move:F2} -> {target.Corners.Transform(h).TopRight}; fine {b} {agreed2}");
                    }
                }
            }
            book.Dispose();
        }
        if (output is not null)
        {
            Cv2.ImWrite(output, frame);
            Cv2.ImWrite(Path.ChangeExtension(output, ".binary.png"), outlines.Binary);
        }
    }
}
