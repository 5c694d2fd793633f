/*
 * Turns an outline into triangles by cutting off one corner at a time. Triangulate keeps a ring of
 * the vertex numbers still uncut, asks IsEar for a corner to cut and falls back on MostConvex when
 * none qualifies. Both helpers return or take positions in the ring, not vertex numbers.
 */
using System.Numerics;

namespace App.Content.Models;

/// <summary>Triangulates a simple counter-clockwise polygon by ear clipping.</summary>
internal static class EarClipper
{
    /// <summary>Counter-clockwise triangles as vertex numbers into <paramref name="polygon"/>.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        // Needs at least three points; fewer throw ArgumentOutOfRangeException.
        var ring = Enumerable.Range(0, polygon.Count).ToList();
        var triangles = new List<int>((polygon.Count - 2) * 3);
        int start = 0;
        while (ring.Count > 3)
        {
            int m = ring.Count;
            int ear = -1;
            for (int k = 0; k < m && ear < 0; k++)
            {
                int at = (start + k) % m;
                if (IsEar(polygon, ring, at))
                {
                    ear = at;
                }
            }

            // Rounding can leave no clean ear on a nearly straight or touching outline: cut the most convex corner.
            if (ear < 0)
            {
                ear = MostConvex(polygon, ring);
            }

            int a = ring[(ear - 1 + m) % m], b = ring[ear], c = ring[(ear + 1) % m];
            // An ear has already passed a stricter test, so this only drops flat or reflex
            // fallback corners. The corner leaves the ring either way, which guarantees that the
            // loop ends.
            if (Geometry2D.Cross(polygon[a], polygon[b], polygon[c]) > 0f)
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }

            ring.RemoveAt(ear);
            // The next search begins at the vertex after the cut, which spreads cuts around the
            // outline. Cutting position 4 of 5 wraps to 0.
            start = ear % ring.Count;
        }

        if (Geometry2D.Cross(polygon[ring[0]], polygon[ring[1]], polygon[ring[2]]) > 0f)
        {
            triangles.AddRange(ring);
        }

        return triangles;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> ring, int at)
    {
        int m = ring.Count;
        int ia = ring[(at - 1 + m) % m], ib = ring[at], ic = ring[(at + 1) % m];
        Vector2 a = p[ia], b = p[ib], c = p[ic];
        if (Geometry2D.Cross(a, b, c) <= 1e-12f)
        {
            return false;
        }

        // Corners are skipped by number, not place: another vertex at the same point as a corner
        // counts as inside and blocks the ear.
        foreach (int i in ring)
        {
            if (i != ia && i != ib && i != ic && Geometry2D.InTriangle(p[i], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Compares signed areas, not angles; the first wins a tie, and the best may still be zero or
    /// negative.
    /// </summary>
    private static int MostConvex(IReadOnlyList<Vector2> p, List<int> ring)
    {
        int m = ring.Count, best = 0;
        float bestCross = float.MinValue;
        for (int k = 0; k < m; k++)
        {
            float cross = Geometry2D.Cross(p[ring[(k - 1 + m) % m]], p[ring[k]], p[ring[(k + 1) % m]]);
            if (cross > bestCross)
            {
                bestCross = cross;
                best = k;
            }
        }

        return best;
    }
}
