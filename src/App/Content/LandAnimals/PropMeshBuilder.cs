/*
 * Turns calls such as Ball and Box into growing vertex and index lists, which Build copies into
 * one mesh. The solids return the builder, so calls chain. Curved sides go through Grid and flat
 * round ends through Cap; these, like Box and Quad, finish in Add for vertices and Triangle for
 * indices. A solid notes the vertex count before it starts and offsets its indices by it, so
 * solids can follow in any order.
 */
using System.Numerics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// Builds a prop's mesh from simple solids (boxes, balls, cylinders, cones, discs), each placed by a
/// matrix. With a swatch every vertex wears that colour of <see cref="PropPalette"/>; without one the solid
/// keeps its own texture coordinates (around and along it), which the dissolving props need for their noise.
/// </summary>
public sealed class PropMeshBuilder
{
    /// <summary>
    /// Positions, normals and texture coordinates run in parallel: index n in the three lists is
    /// one vertex, and only Add grows them, one entry each.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    /// <summary>
    /// Three entries make a triangle, wound so that (second - first) x (third - first) points out
    /// of the solid.
    /// </summary>
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>A ball of radii <paramref name="radii"/> around <paramref name="centre"/>.</summary>
    public PropMeshBuilder Ball(Vector3 centre, Vector3 radii, Swatch? swatch, int segments = 16, Matrix4x4? turn = null)
    {
        // v spans half a turn and u a whole one, so half as many rings keeps the cells near the
        // equator square: 16 segments give 8 rings and 17 x 9 = 153 vertices.
        int rings = segments / 2;
        // Scale comes first, then turn, then translation, so the radii apply along the ball's own
        // axes and the turn pivots on its centre.
        var m = Matrix4x4.CreateScale(radii) * (turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(centre);
        Grid(segments, rings, (u, v) =>
        {
            float theta = u * MathF.Tau, phi = v * MathF.PI;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (n, n);
        }, m, swatch);
        return this;
    }

    /// <summary>A capped cylinder standing on <paramref name="bottom"/>, narrowing to <paramref name="topRadius"/> (0 makes a cone).</summary>
    public PropMeshBuilder Cylinder(Vector3 bottom, float radius, float topRadius, float height, Swatch? swatch, int segments = 16, Matrix4x4? turn = null)
    {
        var m = (turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(bottom);
        // Tilts the side normal to match the taper: radius 1 to 0 over height 2 gives 0.5, and (1,
        // 0.5) is at right angles to the side's (-1, 2).
        float slope = (radius - topRadius) / height;
        Grid(segments, 1, (u, v) =>
        {
            float theta = u * MathF.Tau, r = radius + (topRadius - radius) * v;
            var p = new Vector3(r * MathF.Cos(theta), v * height, r * MathF.Sin(theta));
            return (p, Vector3.Normalize(new Vector3(MathF.Cos(theta), slope, MathF.Sin(theta))));
        }, m, swatch);
        Cap(Vector3.Zero, radius, -1f, segments, m, swatch);
        // A cone's tip has no area, so it gets no top cap.
        if (topRadius > 0f) Cap(new Vector3(0f, height, 0f), topRadius, 1f, segments, m, swatch);
        return this;
    }

    /// <summary>A flat round disc facing up.</summary>
    public PropMeshBuilder Disc(Vector3 centre, float radius, Swatch? swatch, int segments = 32, float squash = 1f)
    {
        Cap(Vector3.Zero, radius, 1f, segments, Matrix4x4.CreateScale(1f, 1f, squash) * Matrix4x4.CreateTranslation(centre), swatch);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public PropMeshBuilder Box(Vector3 centre, Vector3 size, Swatch? swatch, Matrix4x4? turn = null)
    {
        // The faces below span -1 to 1, hence half the size.
        var m = Matrix4x4.CreateScale(size / 2f) * (turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(centre);
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // The helper axis must not be parallel to n, or the cross product would be zero.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var t = Vector3.Cross(n, a);
            var b = Vector3.Cross(t, n);
            // Faces share no corners, so the edges stay sharp: a box adds 24 vertices.
            int first = _positions.Count;
            for (int k = 0; k < 4; k++)
            {
                float su = k is 1 or 2 ? 1f : -1f, sv = k >= 2 ? 1f : -1f;
                Add(Vector3.Transform(n + su * t + sv * b, m), Vector3.TransformNormal(n, m), new Vector2((su + 1f) / 2f, (sv + 1f) / 2f), swatch);
            }
            Triangle(first, first + 2, first + 1);
            Triangle(first, first + 3, first + 2);
        }
        return this;
    }

    /// <summary>A flat two-sided quad in the x-y plane, with texture coordinates 0 to 1.</summary>
    public PropMeshBuilder Quad(Vector3 centre, Vector2 size)
    {
        int first = _positions.Count;
        var h = size / 2f;
        Add(centre + new Vector3(-h.X, -h.Y, 0f), -Vector3.UnitZ, new Vector2(0f, 0f), null);
        Add(centre + new Vector3(h.X, -h.Y, 0f), -Vector3.UnitZ, new Vector2(1f, 0f), null);
        Add(centre + new Vector3(h.X, h.Y, 0f), -Vector3.UnitZ, new Vector2(1f, 1f), null);
        Add(centre + new Vector3(-h.X, h.Y, 0f), -Vector3.UnitZ, new Vector2(0f, 1f), null);
        // Both faces, so a quad is seen whichever way it is turned (glows, sparks, shadows on the ground).
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
        // The reversed pair reuses the same four vertices, so both faces carry the -Z normal.
        Triangle(first, first + 2, first + 1);
        Triangle(first, first + 3, first + 2);
        return this;
    }

    /// <summary>
    /// The lists are copied, not cleared, so a later Build again holds the solids added before this
    /// one.
    /// </summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = _positions.ToArray();
        mesh.Normals = _normals.ToArray();
        mesh.Uv = _uvs.ToArray();
        mesh.Triangles = _indices.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    private void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> at, Matrix4x4 m, Swatch? swatch)
    {
        int first = _positions.Count;
        // Normals need the inverse transpose: a stretch along x must tilt them away from x, not
        // towards it.
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int j = 0; j <= rows; j++)
        {
            // The last column repeats the first one's place but has u = 1, so a texture doesn't
            // run backwards across the seam.
            for (int i = 0; i <= columns; i++)
            {
                float u = (float)i / columns, v = (float)j / rows;
                var (p, n) = at(u, v);
                var wn = Vector3.TransformNormal(n, normalMatrix);
                // A normal with no usable length, NaN included, becomes straight up instead of
                // being normalized.
                Add(Vector3.Transform(p, m), wn.LengthSquared() > 0f ? Vector3.Normalize(wn) : Vector3.UnitY, new Vector2(u, v), swatch);
            }
        }
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = first + j * (columns + 1) + i, b = a + 1, c = a + columns + 1, d = c + 1;
                Triangle(a, c, b);
                Triangle(b, c, d);
            }
        }
    }

    private void Cap(Vector3 centre, float radius, float facing, int segments, Matrix4x4 m, Swatch? swatch)
    {
        int middle = _positions.Count;
        var normal = Vector3.Normalize(Vector3.TransformNormal(new Vector3(0f, facing, 0f), m));
        Add(Vector3.Transform(centre, m), normal, new Vector2(0.5f, 0.5f), swatch);
        // Runs to segments inclusive, so the last triangle finds its second rim vertex without
        // wrapping round.
        for (int i = 0; i <= segments; i++)
        {
            float theta = (float)i / segments * MathF.Tau;
            var local = centre + new Vector3(radius * MathF.Cos(theta), 0f, radius * MathF.Sin(theta));
            Add(Vector3.Transform(local, m), normal, new Vector2(0.5f + 0.5f * MathF.Cos(theta), 0.5f + 0.5f * MathF.Sin(theta)), swatch);
        }
        for (int i = 0; i < segments; i++)
        {
            // Rim angles run from x towards z, so an upward face takes the later rim vertex first.
            if (facing > 0f) Triangle(middle, middle + 2 + i, middle + 1 + i);
            else Triangle(middle, middle + 1 + i, middle + 2 + i);
        }
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 uv, Swatch? swatch)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(swatch is { } s ? PropPalette.Uv(s) : uv);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
