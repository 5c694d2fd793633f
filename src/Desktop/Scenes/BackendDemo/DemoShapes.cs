using System.Numerics;
using Engine.Rendering;

namespace Desktop.Scenes.BackendDemo;

/// <summary>Meshes for the demo, made as engine meshes. Triangles face outwards in the engine's convention (clockwise seen from outside).</summary>
public static class DemoShapes
{
    /// <summary>A cube of the given edge length with a normal per face (24 vertices).</summary>
    public static Mesh Cube(float size)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        float h = size / 2f;
        foreach (var n in faces)
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // cross(v, u) = n, so the corners below run clockwise seen from outside.
            var u = Vector3.Cross(n, v);
            int first = vertices.Count;
            Vector3[] corners = [n - u - v, n - u + v, n + u + v, n + u - v];
            Vector2[] cornerUv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
            for (int i = 0; i < 4; i++)
            {
                vertices.Add(corners[i] * h);
                normals.Add(n);
                uv.Add(cornerUv[i]);
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return Build("Cube", vertices, normals, uv, triangles);
    }

    /// <summary>A latitude-longitude sphere with smooth normals.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 24)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                vertices.Add(n * radius);
                normals.Add(n);
                uv.Add(new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                AddOutward(vertices, triangles, a, b, a + 1);
                AddOutward(vertices, triangles, a + 1, b, b + 1);
            }
        return Build("Sphere", vertices, normals, uv, triangles);
    }

    /// <summary>A rectangle in the x-y plane facing -z (towards a camera looking along +z), texture coordinates 0..1.</summary>
    public static Mesh Quad(float width, float height)
    {
        float w = width / 2f, h = height / 2f;
        return Build("Quad",
            [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Adds a triangle of a shape around the origin, turned so that it faces away from the centre.</summary>
    private static void AddOutward(List<Vector3> vertices, List<int> triangles, int a, int b, int c)
    {
        var pa = vertices[a];
        var normal = Vector3.Cross(vertices[b] - pa, vertices[c] - pa);
        if (normal.LengthSquared() < 1e-12f) return; // collapsed at a pole
        var centroid = (pa + vertices[b] + vertices[c]) / 3f;
        if (Vector3.Dot(normal, centroid) >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
