using System.Numerics;

namespace App.Content.Models;

/// <summary>
/// Improves an ear-clipped triangulation for puffing: Delaunay edge flips turn long slivers into
/// well-shaped triangles, splitting long edges adds the inner vertices that carry the rounded profile.
/// </summary>
internal static class MeshRefiner
{
    /// <summary>Flips inner edges until every pair of neighbours is locally Delaunay (bounded number of passes).</summary>
    public static void Flip(List<Vector2> points, List<int> triangles)
    {
        for (int pass = 0; pass < 24; pass++)
        {
            var owner = new Dictionary<long, int>(triangles.Count);
            for (int t = 0; t < triangles.Count / 3; t++)
            {
                for (int e = 0; e < 3; e++)
                {
                    owner[Key(triangles[(3 * t) + e], triangles[(3 * t) + ((e + 1) % 3)])] = t;
                }
            }

            var touched = new bool[triangles.Count / 3];
            bool flipped = false;
            for (int t = 0; t < triangles.Count / 3; t++)
            {
                for (int e = 0; e < 3 && !touched[t]; e++)
                {
                    int a = triangles[(3 * t) + e], b = triangles[(3 * t) + ((e + 1) % 3)], c = triangles[(3 * t) + ((e + 2) % 3)];
                    if (!owner.TryGetValue(Key(b, a), out int u) || u <= t || touched[u])
                    {
                        continue;
                    }

                    int d = Opposite(triangles, u, b, a);
                    if (d == c || Geometry2D.InCircle(points[a], points[b], points[c], points[d]) <= 1e-18
                        || Geometry2D.Cross(points[a], points[d], points[c]) <= 0f
                        || Geometry2D.Cross(points[d], points[b], points[c]) <= 0f)
                    {
                        continue;
                    }

                    Set(triangles, t, a, d, c);
                    Set(triangles, u, d, b, c);
                    touched[t] = touched[u] = true;
                    flipped = true;
                }
            }

            if (!flipped)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Splits edges longer than <paramref name="maxEdge"/> at their midpoints (longest edge first,
    /// both neighbours at once so the mesh stays conforming) and flips after each round. A midpoint of an
    /// edge that only one triangle uses lies on the outline and is marked in <paramref name="onRim"/>.
    /// </summary>
    public static void Refine(List<Vector2> points, List<bool> onRim, List<int> triangles, float maxEdge)
    {
        for (int round = 0; round < 16; round++)
        {
            var owner = new Dictionary<long, int>(triangles.Count);
            for (int t = 0; t < triangles.Count / 3; t++)
            {
                for (int e = 0; e < 3; e++)
                {
                    owner[Key(triangles[(3 * t) + e], triangles[(3 * t) + ((e + 1) % 3)])] = t;
                }
            }

            bool split = false;
            int count = triangles.Count / 3;
            for (int t = 0; t < count; t++)
            {
                int e = LongestEdge(points, onRim, owner, triangles, t, out float length);
                if (length <= maxEdge)
                {
                    continue;
                }

                int a = triangles[(3 * t) + e], b = triangles[(3 * t) + ((e + 1) % 3)], c = triangles[(3 * t) + ((e + 2) % 3)];
                if (!owner.TryGetValue(Key(a, b), out int check) || check != t)
                {
                    continue; // Already split this round through its neighbour.
                }

                int m = points.Count;
                points.Add((points[a] + points[b]) / 2f);
                bool inner = owner.TryGetValue(Key(b, a), out int u);
                onRim.Add(!inner);
                owner.Remove(Key(a, b));
                Set(triangles, t, a, m, c);
                owner[Key(a, m)] = t;
                owner[Key(m, c)] = t;
                Add(triangles, owner, m, b, c);
                if (inner)
                {
                    int d = Opposite(triangles, u, b, a);
                    owner.Remove(Key(b, a));
                    Set(triangles, u, b, m, d);
                    owner[Key(b, m)] = u;
                    owner[Key(m, d)] = u;
                    Add(triangles, owner, m, a, d);
                }

                split = true;
            }

            Flip(points, triangles);
            if (!split)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Gives every triangle whose three corners lie on the outline (typical at sharp tips) an inner
    /// centre vertex: otherwise it would stay flat, front and back faces on top of each other.
    /// </summary>
    public static void SplitRimTriangles(List<Vector2> points, List<bool> onRim, List<int> triangles)
    {
        int count = triangles.Count / 3;
        for (int t = 0; t < count; t++)
        {
            int a = triangles[3 * t], b = triangles[(3 * t) + 1], c = triangles[(3 * t) + 2];
            if (!onRim[a] || !onRim[b] || !onRim[c])
            {
                continue;
            }

            int m = points.Count;
            points.Add((points[a] + points[b] + points[c]) / 3f);
            onRim.Add(false);
            Set(triangles, t, a, b, m);
            triangles.AddRange([b, c, m, c, a, m]);
        }
    }

    /// <summary>Drops triangles that repeat a vertex or have no area (left by a self-touching outline).</summary>
    public static void RemoveDegenerate(List<Vector2> points, List<int> triangles)
    {
        for (int t = (triangles.Count / 3) - 1; t >= 0; t--)
        {
            int a = triangles[3 * t], b = triangles[(3 * t) + 1], c = triangles[(3 * t) + 2];
            if (a == b || b == c || a == c || Geometry2D.Cross(points[a], points[b], points[c]) <= 1e-12f)
            {
                triangles.RemoveRange(3 * t, 3);
            }
        }
    }

    private static void Add(List<int> triangles, Dictionary<long, int> owner, int a, int b, int c)
    {
        int t = triangles.Count / 3;
        triangles.AddRange([a, b, c]);
        owner[Key(a, b)] = t;
        owner[Key(b, c)] = t;
        owner[Key(c, a)] = t;
    }

    // An inner edge between two outline vertices (across a narrow tip) counts three times its length, so
    // tips get inner vertices too and do not end in flat, steep slivers.
    private static int LongestEdge(List<Vector2> points, List<bool> onRim, Dictionary<long, int> owner, List<int> triangles, int t, out float length)
    {
        int best = 0;
        length = 0f;
        for (int e = 0; e < 3; e++)
        {
            int a = triangles[(3 * t) + e], b = triangles[(3 * t) + ((e + 1) % 3)];
            float l = Vector2.Distance(points[a], points[b]);
            if (onRim[a] && onRim[b] && owner.ContainsKey(Key(b, a)))
            {
                l *= 3f;
            }

            if (l > length)
            {
                length = l;
                best = e;
            }
        }

        return best;
    }

    private static int Opposite(List<int> triangles, int t, int a, int b)
    {
        for (int e = 0; e < 3; e++)
        {
            int v = triangles[(3 * t) + e];
            if (v != a && v != b)
            {
                return v;
            }
        }

        throw new InvalidOperationException("Triangle has no third vertex.");
    }

    private static void Set(List<int> triangles, int t, int a, int b, int c)
    {
        triangles[3 * t] = a;
        triangles[(3 * t) + 1] = b;
        triangles[(3 * t) + 2] = c;
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

}
