/*
 * Computes simple meshes from a few sizes and counts. Each public method fills its own lists of
 * positions, normals and texture coordinates, adds triangles as indices into them, and passes the
 * lot to Make. Nothing is kept between calls, so they can come in any order, and a caller that
 * wants to share a mesh must hold on to the result. Points are repeated where one position needs
 * several normals or texture coordinates. Arguments aren't checked: the segment, ring and piece
 * counts are divisors and must be at least 1.
 */
using System.Numerics;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>
/// The small solid shapes that props, effects and background characters are made of: spheres, boxes, cones,
/// flat stars and the ribbon strip. Each call makes a new mesh with normals; sizes are in the units of the
/// object that wears it.
/// </summary>
public static class Shapes3D
{
    /// <summary>
    /// Lays a grid of rings + 1 rows from the top pole to the bottom one, each with segments + 1
    /// points: 10 segments and 6 rings give 77 vertices and 120 triangles.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v;
            // The last column lies on the first but has u = 1 instead of 0; without it the final
            // strip of faces would run the texture backwards from near 1 to 0.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(n * radius);
                normals.Add(n);
                uv.Add(new Vector2(u, 1f - v));
            }
        }
        var triangles = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Point a is in the upper row and b straight below it, so a + 1 and b + 1 are
                // their neighbours. The order makes both triangles face outwards.
                int a = r * row + s, b = a + row;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return Make("Sphere", vertices, normals, uv, triangles);
    }

    /// <summary>
    /// Gives each of the six faces four corners of its own, 24 in all, so that normals stay flat
    /// and edges look sharp.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product is zero and the face
            // collapses to a line; hence x for the top and bottom.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            int start = vertices.Count;
            foreach (var (su, sw) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // The sum is a corner of a cube from -1 to 1, then scaled per axis. For size (2,
                // 4, 6) the +x face's first corner is (1, -1, -1) * (1, 2, 3) = (1, -2, -3).
                vertices.Add((n + u * su + w * sw) * h);
                normals.Add(n);
                uv.Add(new Vector2((su + 1f) / 2f, (sw + 1f) / 2f));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return Make("Box", vertices, normals, uv, triangles);
    }

    /// <summary>A cone standing on the x-z plane, its tip up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // The upward part of the side's normal, which sets it at right angles to the slant: radius
        // 0.3 and height 0.9 give 1/3. A height of zero would spoil the normals.
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments, am = (a0 + a1) / 2f;
            int start = vertices.Count;
            vertices.Add(new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius));
            vertices.Add(new Vector3(0f, height, 0f));
            vertices.Add(new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius));
            normals.Add(Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0))));
            // The tip has no single direction, so each segment has its own tip vertex, with the
            // normal of the segment's middle angle.
            normals.Add(Vector3.Normalize(new Vector3(MathF.Cos(am), slope, MathF.Sin(am))));
            normals.Add(Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1))));
            uv.Add(new Vector2(s / (float)segments, 0f));
            uv.Add(new Vector2((s + 0.5f) / segments, 1f));
            uv.Add(new Vector2((s + 1f) / segments, 0f));
            triangles.AddRange([start, start + 1, start + 2]);
            int c = vertices.Count;
            vertices.Add(Vector3.Zero);
            vertices.Add(new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius));
            vertices.Add(new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius));
            for (int i = 0; i < 3; i++)
            {
                normals.Add(-Vector3.UnitY);
                uv.Add(Vector2.Zero);
            }
            triangles.AddRange([c, c + 2, c + 1]);
        }
        return Make("Cone", vertices, normals, uv, triangles);
    }

    /// <summary>A five-pointed star in the x-y plane, <paramref name="depth"/> thick, facing -z and +z.</summary>
    public static Mesh Star(float radius, float depth)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (float side in new[] { -1f, 1f })
        {
            int centre = vertices.Count;
            vertices.Add(new Vector3(0f, 0f, side * depth / 2f));
            normals.Add(new Vector3(0f, 0f, side));
            uv.Add(new Vector2(0.5f, 0.5f));
            for (int i = 0; i < 10; i++)
            {
                // Starts straight up and steps by 36 degrees, so even points are the five tips and
                // odd ones the notches between them.
                float a = MathF.PI / 2f + i * MathF.PI / 5f;
                float r = i % 2 == 0 ? radius : radius * 0.45f;
                // The rim sits at half the centre's offset, so each face rises to its middle:
                // depth 0.4 puts the centre at 0.2 and the rim at 0.1.
                vertices.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, side * depth / 4f));
                normals.Add(Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, side)));
                uv.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int i = 0; i < 10; i++)
            {
                // The modulo joins the tenth rim point back to the first and so closes the fan.
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % 10;
                if (side < 0f) triangles.AddRange([centre, a, b]);
                else triangles.AddRange([centre, b, a]);
            }
        }
        return Make("Star", vertices, normals, uv, triangles);
    }

    /// <summary>
    /// A flat strip along +x from the origin, <paramref name="width"/> across in z (facing up and down), for a
    /// ribbon: its texture's u runs along the strip and v across it, both sides drawn.
    /// </summary>
    public static Mesh Strip(float length, float width, int pieces = 8)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // A vertex holds one normal, so the strip is built twice in the same place, once facing
        // down and once up.
        foreach (float side in new[] { -1f, 1f })
        {
            int start = vertices.Count;
            for (int i = 0; i <= pieces; i++)
            {
                float t = i / (float)pieces;
                // The strip narrows a little towards its far end, like a streamer.
                float half = width / 2f * (1f - 0.4f * t);
                vertices.Add(new Vector3(t * length, 0f, -half));
                vertices.Add(new Vector3(t * length, 0f, half));
                normals.Add(new Vector3(0f, side, 0f));
                normals.Add(new Vector3(0f, side, 0f));
                // v stays 0 and 1 at the edges however narrow the strip gets, so the texture's
                // bands taper with it instead of being cut off.
                uv.Add(new Vector2(t, 0f));
                uv.Add(new Vector2(t, 1f));
            }
            for (int i = 0; i < pieces; i++)
            {
                int a = start + i * 2;
                // The two sides list their corners in opposite order, so each one's triangles face
                // the way its normals point.
                if (side < 0f) triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
                else triangles.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
            }
        }
        return Make("Strip", vertices, normals, uv, triangles);
    }

    /// <summary>
    /// Copies the lists into a new mesh. Entry i of vertices, normals and uv must describe the same
    /// vertex, and triangles must hold whole triples of valid indices; nothing here checks that.
    /// </summary>
    private static Mesh Make(string name, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles) => new()
    {
        Name = name,
        Vertices = [.. vertices],
        Normals = [.. normals],
        Uv = [.. uv],
        Triangles = [.. triangles],
    };
}
