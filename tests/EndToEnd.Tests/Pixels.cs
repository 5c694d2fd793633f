using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>Colour checks on a decoded screenshot (window pixels, origin top-left).</summary>
internal sealed class Pixels : IDisposable
{
    private readonly SKBitmap _bitmap;

    private Pixels(SKBitmap bitmap) => _bitmap = bitmap;

    public static Pixels Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        return new Pixels(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image."));
    }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    /// <summary>The share of pixels in the rectangle within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public double Share(int x, int y, int width, int height, SKColor colour, int tolerance = 3)
    {
        int match = 0;
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++)
                if (Near(this[i, j], colour, tolerance)) match++;
        return match / (double)(width * height);
    }

    /// <summary>Bounding box (left, top, right, bottom, inclusive) of the pixels in the rectangle that pass the test, or null.</summary>
    public (int Left, int Top, int Right, int Bottom)? Ink(int x, int y, int width, int height, Func<SKColor, bool> isInk)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++)
            {
                if (!isInk(this[i, j])) continue;
                left = Math.Min(left, i);
                right = Math.Max(right, i);
                top = Math.Min(top, j);
                bottom = Math.Max(bottom, j);
            }
        return right < 0 ? null : (left, top, right, bottom);
    }

    /// <summary>How many different colours, in steps of <paramref name="bucket"/> on the red channel, the pixels that pass the test show in the box.</summary>
    public int DistinctReds((int Left, int Top, int Right, int Bottom) box, Func<SKColor, bool> isInk, int bucket)
    {
        var seen = new Dictionary<int, int>();
        for (int j = box.Top; j <= box.Bottom; j++)
            for (int i = box.Left; i <= box.Right; i++)
                if (isInk(this[i, j])) seen[this[i, j].Red / bucket] = seen.GetValueOrDefault(this[i, j].Red / bucket) + 1;
        // A shade counts when it covers a face, not a few blended edge pixels.
        return seen.Values.Count(n => n > 500);
    }

    public static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    public void Dispose() => _bitmap.Dispose();
}
