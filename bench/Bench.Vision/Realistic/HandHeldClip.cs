using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision.Realistic;

/// <summary>
/// Writes a hand-held webcam clip of one book sheet as numbered JPEG files, for the app's file camera
/// (<c>--camera file:DIR</c>): two seconds of the bare desk, the sheet swept into view, held for eight seconds
/// with a shaky hand (and a few quick moves that blur it), taken away, two seconds of desk, and shown again.
/// </summary>
internal static class HandHeldClip
{
    public static void Write(string folder, Size size, int book = 0, int sheet = 0, int frames = 450)
    {
        Directory.CreateDirectory(folder);
        var books = BookSheets.Load();
        var rng = new Random(5);
        var draw = ClipDraw.Draw(rng, size.Width) with { Distance = 0.4, Tilt = 18, X = 0, Y = 0 };
        using var camera = new WebcamFrames(size, 0, 5);
        using var print = PrintedSheet.Make(books[book].Prints[sheet], Math.Min(books[book].Prints[sheet].Width, (int)(size.Width * 0.75)), coloured: true, 5);
        using var frame = new Mat();
        Point2f last = default;
        for (int i = 0; i < frames; i++)
        {
            // Away (outside the frame) for the first 60 frames and between 330 and 390; swept in over 10 frames.
            double away = i < 60 ? 1 : i < 70 ? 1 - (i - 60) / 10.0 : i < 320 ? 0 : i < 330 ? (i - 320) / 10.0 : i < 390 ? 1 : i < 400 ? 1 - (i - 390) / 10.0 : 0;
            double jerk = i % 90 is > 40 and < 46 ? Math.Sin((i % 90 - 40) * Math.PI / 5) * 0.06 : 0;
            var pose = new ScenePose(draw.Distance * (1 + 0.04 * Math.Sin(i * 0.05)), draw.Tilt + 4 * Math.Sin(i * 0.07), 5 * Math.Sin(i * 0.045), 3 * Math.Sin(i * 0.03),
                0.02 * Math.Sin(i * 0.09) + 0.006 * Math.Sin(i * 0.8) + jerk + away * 1.1, 0.02 * Math.Sin(i * 0.06));
            SheetQuad truth = camera.Corners(pose);
            var centre = new Point2f((truth.TopLeft.X + truth.BottomRight.X) / 2, (truth.TopLeft.Y + truth.BottomRight.Y) / 2);
            double dx = centre.X - last.X, dy = centre.Y - last.Y;
            last = centre;
            double speed = i == 0 ? 0 : Math.Sqrt(dx * dx + dy * dy);
            camera.Render(print, pose, new WebcamLook(BlurLength: speed * 0.5, BlurAngle: Math.Atan2(dy, dx), Noise: 3), frame);
            Cv2.ImWrite(Path.Combine(folder, $"frame{i:D4}.jpg"), frame, new ImageEncodingParam(ImwriteFlags.JpegQuality, 90));
        }
        Console.WriteLine($"Wrote {frames} frames of {books[book].Targets[sheet].Id} ({books[book].Name}) at {size.Width}x{size.Height} to {Path.GetFullPath(folder)}");
        foreach (var b in books) b.Dispose();
    }
}
