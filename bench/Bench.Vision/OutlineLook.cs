/*
 * Shows what the outline search finds in one image, then tries each book's detector on the same
 * line image. Outlines are printed and, if an output path is given, drawn on the frame, which is
 * saved at the end beside the search's binary image.
 */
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
        // Trace is static, so it is set for this search and cleared before the detectors run,
        // which keeps their searches from printing.
        SheetOutlines.Trace = Console.WriteLine;
        int n = outlines.Find(line, 297.0 / 210);
        Console.WriteLine($"{n} outline guesses (working scale 1/{outlines.Scale})");
        foreach (SheetQuad q in outlines.Quads)
        {
            Console.WriteLine($"  {q.TopLeft} {q.TopRight} {q.BottomRight} {q.BottomLeft}");
            if (output is null) continue;
            // The mask wraps the last corner to the first, 3 + 1 to 0, and closes the outline.
            for (int c = 0; c < 4; c++)
                Cv2.Line(frame, (Point)q[c], (Point)q[(c + 1) & 3], new Scalar(0, 0, 255), 1, LineTypes.AntiAlias);
        }
        SheetOutlines.Trace = null;
        foreach (var book in Realistic.BookSheets.Load())
        {
            using var detector = new SheetDetector();
            foreach (var t in book.Targets) detector.Add(t);
            bool found = detector.TryDetectGray(line, out SheetDetection d);
            Console.WriteLine($"{book.Name}: {(found ? d.TargetId + " " + d.Corners : detector.LastRejection)}; outline {detector.LastOutline}");
            book.Dispose();
        }
        if (output is not null)
        {
            Cv2.ImWrite(output, frame);
            // For "look.png" this writes "look.binary.png".
            Cv2.ImWrite(Path.ChangeExtension(output, ".binary.png"), outlines.Binary);
        }
    }
}
