using System.Numerics;

namespace Desk;

public sealed partial class SheetColouring
{
    private bool _stroking;
    private Vector2 _strokeAt;
    private float _strokeRadius;
    private CrayonColour _strokeColour;
    private (int R, int G, int B) _seed;

    /// <summary>How far (per channel, 0..255) a crayon colour may be from the fill's start and still be filled.</summary>
    public const int FillTolerance = 40;

    /// <summary>Starts a brush stroke (one undo step) with a dab at a pixel position; radius in sheet pixels.</summary>
    public void BeginStroke(Vector2 at, CrayonColour colour, float radius)
    {
        Resident();
        EndStroke();
        _stroking = true;
        _strokeColour = colour;
        _strokeRadius = MathF.Max(0.5f, radius);
        _strokeAt = at;
        _undo.Begin();
        PaintSegment(at, at);
    }

    /// <summary>Paints a line of the round brush from the stroke's last point to this one.</summary>
    public void ContinueStroke(Vector2 to)
    {
        if (!_stroking || to == _strokeAt) return;
        PaintSegment(_strokeAt, to);
        _strokeAt = to;
    }

    public void EndStroke()
    {
        if (!_stroking) return;
        _stroking = false;
        _undo.End();
    }

    /// <summary>One dab of the round brush: a stroke of a single point.</summary>
    public void Dab(Vector2 at, CrayonColour colour, float radius)
    {
        BeginStroke(at, colour, radius);
        EndStroke();
    }

    /// <summary>
    /// Bucket fill, as paint programs do it: colours the connected area of like colour around the pixel,
    /// bounded by the printed lines and by earlier strokes of another colour (4-connected, so a fill cannot
    /// slip between diagonal line pixels). Colours are compared as crayon, with the print divided out, so the
    /// grey rim of a printed line fills with its area. False when the pixel is on a line or off the sheet.
    /// </summary>
    public bool Fill(int x, int y, CrayonColour colour)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || IsWall(y * Width + x)) return false;
        Resident();
        EndStroke();
        var (region, stack) = FillScratch.For(Width * Height);
        _seed = CrayonAt(y * Width + x);
        int minX = x, maxX = x, minY = y, maxY = y;
        int top = 0;
        int start = y * Width + x;
        region[start] = true;
        stack[top++] = start;
        while (top > 0)
        {
            int i = stack[--top];
            int px = i % Width, py = i / Width;
            if (px < minX) minX = px;
            if (px > maxX) maxX = px;
            if (py < minY) minY = py;
            if (py > maxY) maxY = py;
            if (px > 0) Visit(i - 1, region, stack, ref top);
            if (px < Width - 1) Visit(i + 1, region, stack, ref top);
            if (py > 0) Visit(i - Width, region, stack, ref top);
            if (py < Height - 1) Visit(i + Width, region, stack, ref top);
        }
        var rect = new PixelRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
        _undo.Begin();
        _undo.Save(_pixels, rect);
        _undo.End();
        for (int py = minY; py <= maxY; py++)
            for (int px = minX; px <= maxX; px++)
                if (region[py * Width + px]) PutCrayon(py * Width + px, colour);
        Changed(rect);
        return true;
    }

    private void Visit(int i, bool[] region, int[] stack, ref int top)
    {
        if (region[i] || IsWall(i) || !LikeSeed(i)) return;
        region[i] = true;
        stack[top++] = i;
    }

    private void PaintSegment(Vector2 from, Vector2 to)
    {
        float r = _strokeRadius;
        var rect = new PixelRect(
            (int)MathF.Floor(MathF.Min(from.X, to.X) - r), (int)MathF.Floor(MathF.Min(from.Y, to.Y) - r), 0, 0);
        rect = rect with
        {
            Width = (int)MathF.Ceiling(MathF.Max(from.X, to.X) + r) - rect.X + 1,
            Height = (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) + r) - rect.Y + 1,
        };
        rect = rect.ClipTo(Width, Height);
        if (rect.IsEmpty) return;
        _undo.Save(_pixels, rect);
        var segment = to - from;
        float lengthSquared = segment.LengthSquared();
        float r2 = r * r;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = rect.Y; y < rect.Bottom; y++)
        {
            for (int x = rect.X; x < rect.Right; x++)
            {
                // Distance from the pixel centre to the segment: the brush sweeps a capsule.
                var p = new Vector2(x + 0.5f, y + 0.5f) - from;
                float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p, segment) / lengthSquared, 0f, 1f) : 0f;
                if ((p - segment * t).LengthSquared() > r2) continue;
                PutCrayon(y * Width + x, _strokeColour);
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX >= 0) Changed(new PixelRect(minX, minY, maxX - minX + 1, maxY - minY + 1));
    }

    /// <summary>The crayon on a pixel: its colour with the print under it divided out (white where nothing was drawn).</summary>
    private (int R, int G, int B) CrayonAt(int pixel)
    {
        int o = pixel * 4;
        byte print = _print[pixel];
        return (Unprint(_pixels[o], print), Unprint(_pixels[o + 1], print), Unprint(_pixels[o + 2], print));
    }

    private static int Unprint(byte shown, byte print) => print == 0 ? 255 : Math.Min(255, (shown * 255 + print / 2) / print);

    private bool LikeSeed(int pixel)
    {
        var c = CrayonAt(pixel);
        return Math.Abs(c.R - _seed.R) <= FillTolerance && Math.Abs(c.G - _seed.G) <= FillTolerance && Math.Abs(c.B - _seed.B) <= FillTolerance;
    }

    private void PutCrayon(int pixel, CrayonColour colour)
    {
        int o = pixel * 4;
        int print = _print[pixel];
        _pixels[o] = (byte)((colour.R * print + 127) / 255);
        _pixels[o + 1] = (byte)((colour.G * print + 127) / 255);
        _pixels[o + 2] = (byte)((colour.B * print + 127) / 255);
        _pixels[o + 3] = 255;
    }
}
