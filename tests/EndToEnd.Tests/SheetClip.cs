using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// A folder of camera frames made from a printed sheet, as a webcam would see a child's coloured page held
/// over a desk: regions of the sheet filled with crayon colours, the sheet drifting a little from frame to
/// frame, and frames of the bare desk before and after.
/// </summary>
internal static class SheetClip
{
    private static readonly SKColor Desk = new(0x7A, 0x55, 0x34);

    /// <summary>Writes <paramref name="empty"/> desk frames, <paramref name="shown"/> frames with the sheet, then <paramref name="empty"/> desk frames.</summary>
    public static void Write(string sheetPng, string folder, IReadOnlyList<(float X, float Y, SKColor Colour)> fills, int empty, int shown, SKSizeI frameSize)
    {
        Directory.CreateDirectory(folder);
        using SKBitmap sheet = SKBitmap.Decode(sheetPng) ?? throw new InvalidDataException($"{sheetPng} is not an image.");
        foreach (var (x, y, colour) in fills)
            FloodFill(sheet, (int)(x * sheet.Width), (int)(y * sheet.Height), colour);
        using SKImage sheetImage = SKImage.FromBitmap(sheet);
        int index = 0;
        for (int f = 0; f < empty * 2 + shown; f++)
        {
            using var frame = new SKBitmap(frameSize.Width, frameSize.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using (var canvas = new SKCanvas(frame))
            {
                canvas.Clear(Desk);
                if (f >= empty && f < empty + shown)
                {
                    int k = f - empty;
                    float width = frameSize.Width * 0.62f, height = width * sheet.Height / sheet.Width;
                    canvas.Translate(frameSize.Width / 2f + k * 0.8f, frameSize.Height / 2f + k * 0.4f);
                    canvas.RotateDegrees(4 + k * 0.1f);
                    using var paint = new SKPaint { IsAntialias = true };
                    canvas.DrawImage(sheetImage, new SKRect(-width / 2, -height / 2, width / 2, height / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                }
            }
            using var data = frame.Encode(SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(Path.Combine(folder, $"frame{index++:D3}.png"), data.ToArray());
        }
    }

    /// <summary>Fills the light region around a point with a colour, as a crayon fill of the app does, stopping at the printed lines.</summary>
    private static void FloodFill(SKBitmap bitmap, int x0, int y0, SKColor colour)
    {
        static bool Light(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 200;
        if (!Light(bitmap.GetPixel(x0, y0)))
            throw new ArgumentException($"The fill point {x0},{y0} is not on paper.");
        var todo = new Stack<(int X, int Y)>();
        todo.Push((x0, y0));
        while (todo.Count > 0)
        {
            var (x, y) = todo.Pop();
            if (x < 0 || y < 0 || x >= bitmap.Width || y >= bitmap.Height || !Light(bitmap.GetPixel(x, y)))
                continue;
            bitmap.SetPixel(x, y, colour);
            todo.Push((x + 1, y)); todo.Push((x - 1, y)); todo.Push((x, y + 1)); todo.Push((x, y - 1));
        }
    }
}
