using System.Numerics;
using SkiaSharp;

namespace App.Content.Models;

/// <summary>Turns a region's path into a counter-clockwise polygon on the paper (y up from the bottom edge).</summary>
internal static class Outline
{
    /// <summary>Vertices about this far apart at most, in sheet units (2.5 mm), and at least 1/120 of the outline.</summary>
    private const float MaxSpacing = 0.012f;
    private const float MinSpacing = 0.0025f;

    /// <summary>
    /// The outer contour of <paramref name="path"/> (the one enclosing the largest area; holes are
    /// ignored), sampled evenly, counter-clockwise, as (x, y) with y measured up from the paper's bottom.
    /// </summary>
    public static List<Vector2> Polygon(SKPath path)
    {
        List<Vector2>? best = null;
        float bestArea = 0f;
        using var measure = new SKPathMeasure(path, true);
        do
        {
            float length = measure.Length;
            if (length <= 0f)
            {
                continue;
            }

            float spacing = Math.Clamp(length / 120f, MinSpacing, MaxSpacing);
            int n = Math.Max(24, (int)MathF.Ceiling(length / spacing));
            var points = new List<Vector2>(n);
            for (int i = 0; i < n; i++)
            {
                measure.GetPosition(length * i / n, out var p);
                points.Add(new Vector2(p.X, 1f - p.Y));
            }

            float area = SignedArea(points);
            if (MathF.Abs(area) > MathF.Abs(bestArea))
            {
                best = points;
                bestArea = area;
            }
        }
        while (measure.NextContour());

        if (best == null)
        {
            throw new ArgumentException("The region has no outline with an area.", nameof(path));
        }

        if (bestArea < 0f)
        {
            best.Reverse();
        }

        return Clean(best);
    }

    /// <summary>The signed area, positive when counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        double sum = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            sum += ((double)p[j].X * p[i].Y) - ((double)p[i].X * p[j].Y);
        }

        return (float)(sum / 2);
    }

    // Equal-length sampling can land two points on one spot or three on a line; ear clipping wants neither.
    private static List<Vector2> Clean(List<Vector2> points)
    {
        bool changed = true;
        while (changed && points.Count > 3)
        {
            changed = false;
            for (int i = 0; i < points.Count && points.Count > 3; i++)
            {
                var a = points[(i - 1 + points.Count) % points.Count];
                var b = points[i];
                var c = points[(i + 1) % points.Count];
                if (Vector2.DistanceSquared(a, b) < 1e-12f || MathF.Abs(Geometry2D.Cross(a, b, c)) < 1e-11f)
                {
                    points.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }

        return points;
    }
}
