using SkiaSharp;

namespace App.Content.Sheets.Art;

/// <summary>
/// Small vocabulary for authoring line art in millimetres: smooth blobs through points, tapered tubes
/// for limbs and tails, polygons and path booleans. Coordinates are flat x, y pairs.
/// </summary>
internal static class Shapes
{
    /// <summary>A closed smooth curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Blob(params float[] xy)
    {
        var p = Points(xy);
        var path = new SKPath();
        int n = p.Length;
        path.MoveTo(p[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = p[(i - 1 + n) % n], p1 = p[i], p2 = p[(i + 1) % n], p3 = p[(i + 2) % n];
            path.CubicTo(p1 + Scale(p2 - p0, 1f / 6f), p2 - Scale(p3 - p1, 1f / 6f), p2);
        }

        path.Close();
        return path;
    }

    /// <summary>An open smooth curve through the points.</summary>
    public static SKPath Curve(params float[] xy)
    {
        var p = Points(xy);
        var path = new SKPath();
        path.MoveTo(p[0]);
        for (int i = 0; i < p.Length - 1; i++)
        {
            SKPoint p0 = p[Math.Max(i - 1, 0)], p1 = p[i], p2 = p[i + 1], p3 = p[Math.Min(i + 2, p.Length - 1)];
            path.CubicTo(p1 + Scale(p2 - p0, 1f / 6f), p2 - Scale(p3 - p1, 1f / 6f), p2);
        }

        return path;
    }

    /// <summary>An open polyline.</summary>
    public static SKPath Line(params float[] xy)
    {
        var p = Points(xy);
        var path = new SKPath();
        path.MoveTo(p[0]);
        for (int i = 1; i < p.Length; i++)
        {
            path.LineTo(p[i]);
        }

        return path;
    }

    /// <summary>A closed polygon.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var path = Line(xy);
        path.Close();
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float rotationDeg = 0f)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        if (rotationDeg != 0f)
        {
            path.Transform(SKMatrix.CreateRotationDegrees(rotationDeg, cx, cy));
        }

        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRoundRect(SKRect.Create(x, y, w, h), r, r));
        return path;
    }

    /// <summary>An open arc of an ellipse from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/>.</summary>
    public static SKPath Arc(float cx, float cy, float rx, float ry, float startDeg, float sweepDeg)
    {
        var path = new SKPath();
        path.AddArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), startDeg, sweepDeg);
        return path;
    }

    /// <summary>
    /// A closed tube around a smooth centre line whose width goes linearly from <paramref name="w0"/>
    /// to <paramref name="w1"/>, with round ends: legs, necks, tails, tentacles, trunks.
    /// </summary>
    public static SKPath Tube(float w0, float w1, params float[] xy)
    {
        var centre = Sample(Curve(xy), 1.2f);
        int n = centre.Count;
        var left = new List<SKPoint>(n);
        var right = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            var d = centre[Math.Min(i + 1, n - 1)] - centre[Math.Max(i - 1, 0)];
            float len = MathF.Max(d.Length, 1e-4f);
            var normal = new SKPoint(-d.Y / len, d.X / len);
            float half = (w0 + ((w1 - w0) * i / (n - 1))) / 2f;
            left.Add(centre[i] + Scale(normal, half));
            right.Add(centre[i] - Scale(normal, half));
        }

        var path = new SKPath();
        path.MoveTo(left[0]);
        for (int i = 1; i < n; i++)
        {
            path.LineTo(left[i]);
        }

        Cap(path, centre[n - 1], left[n - 1], w1 / 2f);
        for (int i = n - 1; i >= 0; i--)
        {
            path.LineTo(right[i]);
        }

        Cap(path, centre[0], right[0], w0 / 2f);
        path.Close();
        return Smooth(path);
    }

    /// <summary>A closed polygon whose corners are rounded with radius <paramref name="r"/>.</summary>
    public static SKPath Rounded(float r, params float[] xy)
    {
        using var poly = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(r);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect };
        var result = new SKPath();
        paint.GetFillPath(poly, result);
        return result;
    }

    /// <summary>The outline of a stroke of width <paramref name="width"/> along <paramref name="path"/>, as a fillable region.</summary>
    public static SKPath Outline(SKPath path, float width)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return result;
    }

    /// <summary>Union of several closed paths, merged into non-overlapping contours.</summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var result = paths[0];
        for (int i = 1; i < paths.Length; i++)
        {
            result = result.Op(paths[i], SKPathOp.Union) ?? result;
        }

        return result;
    }

    /// <summary>The part of <paramref name="a"/> inside <paramref name="clip"/>.</summary>
    public static SKPath Clip(SKPath a, SKPath clip) => a.Op(clip, SKPathOp.Intersect) ?? a;

    /// <summary><paramref name="a"/> without <paramref name="cut"/>.</summary>
    public static SKPath Minus(SKPath a, SKPath cut) => a.Op(cut, SKPathOp.Difference) ?? a;

    /// <summary>A regular star or spiky ring: <paramref name="points"/> tips between two radii.</summary>
    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int points, float rotationDeg = -90f,
        bool smooth = false)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDeg + (i * 180f / points)) * MathF.PI / 180f;
            float r = i % 2 == 0 ? rOuter : rInner;
            xy[2 * i] = cx + (r * MathF.Cos(a));
            xy[(2 * i) + 1] = cy + (r * MathF.Sin(a));
        }

        return smooth ? Blob(xy) : Poly(xy);
    }

    /// <summary>Points along a path's first contour, about <paramref name="stepMm"/> apart.</summary>
    public static List<SKPoint> Sample(SKPath path, float stepMm)
    {
        using var measure = new SKPathMeasure(path, false);
        float length = measure.Length;
        int count = Math.Max(2, (int)MathF.Ceiling(length / stepMm) + 1);
        var result = new List<SKPoint>(count);
        for (int i = 0; i < count; i++)
        {
            measure.GetPosition(length * i / (count - 1), out var point);
            result.Add(point);
        }

        return result;
    }

    /// <summary>A copy moved by (dx, dy).</summary>
    public static SKPath Move(SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Offset(dx, dy);
        return copy;
    }

    /// <summary>A copy mirrored left-right about the vertical line x = <paramref name="axisX"/>.</summary>
    public static SKPath MirrorX(SKPath path, float axisX)
    {
        var copy = new SKPath(path);
        copy.Transform(new SKMatrix(-1, 0, 2 * axisX, 0, 1, 0, 0, 0, 1));
        return copy;
    }

    /// <summary>A copy mirrored top-bottom about the horizontal line y = <paramref name="axisY"/>.</summary>
    public static SKPath MirrorY(SKPath path, float axisY)
    {
        var copy = new SKPath(path);
        copy.Transform(new SKMatrix(1, 0, 0, 0, -1, 2 * axisY, 0, 0, 1));
        return copy;
    }

    public static SKPath Rotate(SKPath path, float degrees, float px, float py)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateRotationDegrees(degrees, px, py));
        return copy;
    }

    // Half a circle from the current point round the tube's end to the other side.
    private static void Cap(SKPath path, SKPoint centre, SKPoint from, float radius)
    {
        float start = MathF.Atan2(from.Y - centre.Y, from.X - centre.X) * 180f / MathF.PI;
        var rect = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        path.ArcTo(rect, start, -180f, false);
    }

    // Union with itself resolves the small overlaps a tight bend makes on the inner side of a tube.
    private static SKPath Smooth(SKPath path) => path.Simplify() ?? path;

    private static SKPoint[] Points(float[] xy)
    {
        var p = new SKPoint[xy.Length / 2];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = new SKPoint(xy[2 * i], xy[(2 * i) + 1]);
        }

        return p;
    }

    private static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);
}
