using System.Numerics;
using App.Content.Sheets;
using SkiaSharp;

namespace App.Content.Models;

/// <summary>
/// A drawing rasterised as the child's paper shows it: which region is on top at each point, where the
/// printed outlines run (widened by a margin for the blur of a camera image and a fill that stops short of
/// the line), and where detail strokes lie. It answers, for a point of a part, the nearest point of that
/// part's paper that only carries the child's colour, so the model's sides and hidden areas never sample ink.
/// </summary>
public sealed class SheetRegions
{
    /// <summary>Resolution of the map: 0.25 mm of paper per pixel.</summary>
    public const float PixelsPerMm = 4f;

    /// <summary>How far beyond the printed line a colour sample keeps away, in millimetres.</summary>
    public const float MarginMm = 1.5f;

    /// <summary>A part needs this much paper clear of lines (4 mm²) for its colour to be read clear of them.</summary>
    private const int MinClearPixels = (int)(4 * PixelsPerMm * PixelsPerMm);

    private const byte None = 0;
    private const byte Band = 255;


    // 1 + index of the part on top at each pixel, 0 for bare paper; _owner also has Band near an outline
    // (line and margin), _inked on the printed line only, _top not at all.
    private readonly byte[] _owner;
    private readonly byte[] _inked;
    private readonly byte[] _top;
    private readonly bool[] _detail;
    private readonly Vector2[]?[] _nearest;
    private readonly SKRectI[] _bounds;
    private readonly bool[] _clear;

    public SheetRegions(SheetDrawing drawing)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        if (drawing.Parts.Count >= Band) throw new ArgumentException($"A drawing can have at most {Band - 1} parts.", nameof(drawing));
        Drawing = drawing;
        Height = (int)MathF.Round(SheetLayout.HeightMm * PixelsPerMm);
        Width = (int)MathF.Round(SheetLayout.WidthMm * PixelsPerMm);
        _owner = RasteriseOwners(drawing, Width, Height, SheetLayout.OutlineMm + (2f * MarginMm));
        _inked = RasteriseOwners(drawing, Width, Height, SheetLayout.OutlineMm);
        _top = RasteriseOwners(drawing, Width, Height, 0f);
        _detail = RasteriseDetails(drawing, Width, Height);
        _nearest = new Vector2[]?[drawing.Parts.Count];
        _bounds = new SKRectI[drawing.Parts.Count];
        _clear = new bool[drawing.Parts.Count];
    }

    public SheetDrawing Drawing { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The part on top at pixel (x, y) (from the top-left), or -1 for bare paper or an outline.</summary>
    public int PartAt(int x, int y)
    {
        byte o = _owner[(y * Width) + x];
        return o is None or Band ? -1 : o - 1;
    }

    /// <summary>True where a detail line of the drawing (eye, gill, stripe) is printed, with the margin.</summary>
    public bool IsDetail(int x, int y) => _detail[(y * Width) + x];

    /// <summary>True where the colour at (x, y) is part <paramref name="part"/>'s own: on top there and clear of its outline.</summary>
    public bool Shows(int part, int x, int y) => _owner[(y * Width) + x] == part + 1;

    /// <summary>
    /// True when part <paramref name="part"/> has enough paper clear of every line for its points to settle
    /// on; a part too thin or too crowded with details settles as near its colour as it can.
    /// </summary>
    public bool HasClearColour(int part)
    {
        _nearest[part] ??= NearestClean(part, out _bounds[part]);
        return _clear[part];
    }

    /// <summary>
    /// The part a child's bucket fill would colour when started at pixel (x, y), or -1: paper of a part clear of
    /// its lines, or for a part too thin for that, any of its paper off the printed line.
    /// </summary>
    public int SeedAt(int x, int y)
    {
        int i = (y * Width) + x;
        int k = _top[i] - 1;
        if (k < 0 || _inked[i] == Band) return -1;
        if (!HasClearColour(k)) return k;
        return _owner[i] == k + 1 && !_detail[i] ? k : -1;
    }

    /// <summary>The region on top at pixel (x, y), printed line or not, or -1 for bare paper.</summary>
    public int RegionAt(int x, int y) => _top[(y * Width) + x] - 1;

    /// <summary>True where part <paramref name="part"/> is the region on top, printed line or not.</summary>
    public bool Covers(int part, int x, int y) => _top[(y * Width) + x] == part + 1;

    /// <summary>
    /// The texture coordinate to use for a point of part <paramref name="part"/> at sheet position
    /// <paramref name="uv"/> (u from the left, v from the bottom, 0..1): unchanged where the paper there shows
    /// the part clear of its outline (detail lines included: they belong on the faces), otherwise the nearest
    /// point that shows only the part's colour, clear of detail lines too. A part with no such point keeps
    /// <paramref name="uv"/>.
    /// </summary>
    public Vector2 Settle(int part, Vector2 uv)
    {
        int x = Math.Clamp((int)(uv.X * Width), 0, Width - 1);
        int y = Math.Clamp((int)((1f - uv.Y) * Height), 0, Height - 1);
        if (Shows(part, x, y)) return uv;
        var nearest = _nearest[part] ??= NearestClean(part, out _bounds[part]);
        var box = _bounds[part];
        if (nearest.Length == 0) return uv;
        int bx = Math.Clamp(x, box.Left, box.Right - 1) - box.Left, by = Math.Clamp(y, box.Top, box.Bottom - 1) - box.Top;
        var target = nearest[(by * box.Width) + bx];
        return float.IsNaN(target.X) ? uv : new Vector2(target.X / Width, 1f - (target.Y / Height));
    }

    /// <summary>
    /// Nearest clean pixel centre for every pixel of the part's bounding box, by two sweeps that hand each
    /// pixel its neighbours' nearest seed (exact but for rare ties a fraction of a pixel off).
    /// </summary>
    private Vector2[] NearestClean(int part, out SKRectI box)
    {
        box = Bounds(part);
        if (box.IsEmpty) return [];
        int w = box.Width, h = box.Height;
        var seed = new Vector2[w * h];
        int clean = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int gx = x + box.Left, gy = y + box.Top;
                bool isClean = Shows(part, gx, gy) && !IsDetail(gx, gy);
                seed[(y * w) + x] = isClean ? new Vector2(gx + 0.5f, gy + 0.5f) : new Vector2(float.NaN);
                clean += isClean ? 1 : 0;
            }
        }

        // Specks of clean paper between crowded lines blur into them in a camera image: not worth settling on.
        bool any = _clear[part] = clean >= MinClearPixels;
        if (!any) Array.Fill(seed, new Vector2(float.NaN));

        // A part too thin to keep the margin settles on what it has: its colour with detail lines, or else the
        // middle of its paper off the printed line (or at worst of the paper it covers), as far from ink as it goes.
        byte id = (byte)(part + 1);
        for (int pass = 0; pass < 3 && !any; pass++)
        {
            var labels = pass switch { 0 => _owner, 1 => _inked, _ => _top };
            var mask = new bool[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    mask[(y * w) + x] = labels[((y + box.Top) * Width) + x + box.Left] == id;
            if (pass > 0) Core(mask, w, h);
            for (int i = 0; i < mask.Length; i++)
            {
                if (!mask[i]) continue;
                seed[i] = new Vector2((i % w) + box.Left + 0.5f, (i / w) + box.Top + 0.5f);
                any = true;
            }
        }

        Sweep(seed, w, h, box, forward: true);
        Sweep(seed, w, h, box, forward: false);
        return seed;
    }

    /// <summary>Peels the mask's edge pixel by pixel (up to 2 mm) while something is left: its middle remains.</summary>
    private static void Core(bool[] mask, int w, int h)
    {
        var next = new bool[mask.Length];
        for (int step = 0; step < (int)(2 * PixelsPerMm); step++)
        {
            bool left = false;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w) + x;
                    bool keep = mask[i] && x > 0 && y > 0 && x < w - 1 && y < h - 1
                        && mask[i - 1] && mask[i + 1] && mask[i - w] && mask[i + w];
                    next[i] = keep;
                    left |= keep;
                }
            }
            if (!left) return;
            Array.Copy(next, mask, mask.Length);
        }
    }

    private static void Sweep(Vector2[] seed, int w, int h, SKRectI box, bool forward)
    {
        int step = forward ? 1 : -1;
        int y0 = forward ? 0 : h - 1, x0 = forward ? 0 : w - 1;
        for (int y = y0; y >= 0 && y < h; y += step)
        {
            for (int x = x0; x >= 0 && x < w; x += step)
            {
                var here = new Vector2(x + box.Left + 0.5f, y + box.Top + 0.5f);
                int i = (y * w) + x;
                var best = seed[i];
                float bestD = float.IsNaN(best.X) ? float.MaxValue : Vector2.DistanceSquared(best, here);
                Consider(seed, w, h, x - step, y, here, ref best, ref bestD);
                Consider(seed, w, h, x - step, y - step, here, ref best, ref bestD);
                Consider(seed, w, h, x, y - step, here, ref best, ref bestD);
                Consider(seed, w, h, x + step, y - step, here, ref best, ref bestD);
                seed[i] = best;
            }

            // The return pass along the row picks up seeds that lie ahead on it.
            for (int x = forward ? w - 2 : 1; x >= 0 && x < w; x -= step)
            {
                var here = new Vector2(x + box.Left + 0.5f, y + box.Top + 0.5f);
                int i = (y * w) + x;
                var best = seed[i];
                float bestD = float.IsNaN(best.X) ? float.MaxValue : Vector2.DistanceSquared(best, here);
                Consider(seed, w, h, x + step, y, here, ref best, ref bestD);
                seed[i] = best;
            }
        }
    }

    private static void Consider(Vector2[] seed, int w, int h, int x, int y, Vector2 here, ref Vector2 best, ref float bestD)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        var s = seed[(y * w) + x];
        if (float.IsNaN(s.X)) return;
        float d = Vector2.DistanceSquared(s, here);
        if (d < bestD)
        {
            bestD = d;
            best = s;
        }
    }

    private SKRectI Bounds(int part)
    {
        var b = Drawing.Parts[part].Path.Bounds;
        float s = PixelsPerMm * SheetLayout.HeightMm;
        int pad = (int)MathF.Ceiling((SheetLayout.OutlineMm + MarginMm) * PixelsPerMm) + 2;
        int left = Math.Clamp((int)MathF.Floor(b.Left * s) - pad, 0, Width), top = Math.Clamp((int)MathF.Floor(b.Top * s) - pad, 0, Height);
        int right = Math.Clamp((int)MathF.Ceiling(b.Right * s) + pad, 0, Width), bottom = Math.Clamp((int)MathF.Ceiling(b.Bottom * s) + pad, 0, Height);
        return new SKRectI(left, top, right, bottom);
    }

    private static byte[] RasteriseOwners(SheetDrawing drawing, int width, int height, float bandMm)
    {
        // Alpha carries the label; Src blending writes it exactly instead of mixing it with what is below.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / SheetLayout.Aspect, height);
            using var fill = new SKPaint { Style = SKPaintStyle.Fill, IsAntialias = false, BlendMode = SKBlendMode.Src };
            using var band = new SKPaint
            {
                Style = SKPaintStyle.Stroke,
                IsAntialias = false,
                StrokeWidth = bandMm / SheetLayout.HeightMm,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
                BlendMode = SKBlendMode.Src,
                Color = new SKColor(0, 0, 0, Band),
            };
            // In drawing order, as printed: a later region's paper covers what lies under it, outlines included.
            for (int i = 0; i < drawing.Parts.Count; i++)
            {
                byte id = (byte)(i + 1);
                fill.Color = new SKColor(0, 0, 0, id);
                canvas.DrawPath(drawing.Parts[i].Path, fill);
                if (bandMm > 0f) canvas.DrawPath(drawing.Parts[i].Path, band);
            }
        }

        return Rows(bitmap, width, height);
    }

    private static byte[] Rows(SKBitmap bitmap, int width, int height)
    {
        var pixels = bitmap.GetPixelSpan();
        var rows = new byte[width * height];
        for (int y = 0; y < height; y++) pixels.Slice(y * bitmap.RowBytes, width).CopyTo(rows.AsSpan(y * width, width));
        return rows;
    }

    private static bool[] RasteriseDetails(SheetDrawing drawing, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var lines = new SKBitmap(info);
        using (var canvas = new SKCanvas(lines))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / SheetLayout.Aspect, height);
            using var paint = new SKPaint { IsAntialias = false, Color = SKColors.Black, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            foreach (var line in drawing.Details)
            {
                paint.Style = line.Filled ? SKPaintStyle.Fill : SKPaintStyle.Stroke;
                // At least a pixel wide, so hairlines are not lost between pixel centres.
                paint.StrokeWidth = MathF.Max(line.WidthMm, 1f / PixelsPerMm) / SheetLayout.HeightMm;
                canvas.DrawPath(line.Path, paint);
            }
        }

        // The margin is grown round the lines afterwards: a stroke wider than a small ring (a bolt, a pupil)
        // would leave the ring's middle out. Grown here by window sums, not Skia's dilate filter, which took
        // about 250 ms a sheet against a few milliseconds.
        var detail = Grow(Rows(lines, width, height), width, height, (int)MathF.Ceiling(MarginMm * PixelsPerMm));
        return detail;
    }

    /// <summary>True within <paramref name="r"/> pixels (a square) of any set pixel: a row pass, then a column pass.</summary>
    private static bool[] Grow(byte[] mask, int width, int height, int r)
    {
        var rows = new bool[width * height];
        var sums = new int[Math.Max(width, height) + 1];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) sums[x + 1] = sums[x] + (mask[(y * width) + x] != 0 ? 1 : 0);
            for (int x = 0; x < width; x++) rows[(y * width) + x] = sums[Math.Min(width, x + r + 1)] - sums[Math.Max(0, x - r)] > 0;
        }
        var grown = new bool[width * height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) sums[y + 1] = sums[y] + (rows[(y * width) + x] ? 1 : 0);
            for (int y = 0; y < height; y++) grown[(y * width) + x] = sums[Math.Min(height, y + r + 1)] - sums[Math.Max(0, y - r)] > 0;
        }
        return grown;
    }
}
