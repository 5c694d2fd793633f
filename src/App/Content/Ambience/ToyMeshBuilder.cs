using System.Numerics;
using Engine.Rendering;

namespace App.Content.Ambience;

/// <summary>
/// Puts low-poly toys together from boxes, prisms, cones and blobs, each face flat-shaded in one colour, into
/// a single mesh: one renderer and one material draw a whole toy. Parts are placed by an optional matrix
/// (scale, turn, move) on top of their own size and position.
/// </summary>
public sealed class ToyMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public ToyMeshBuilder Box(Vector3 centre, Vector3 size, Color colour, Matrix4x4? place = null)
    {
        var h = size / 2f;
        var m = place ?? Matrix4x4.Identity;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Each face counter-clockwise seen from outside in a left-handed frame: the engine's winding.
        Quad(m, colour, c[0], c[2], c[3], c[1]); // front (-z)
        Quad(m, colour, c[5], c[7], c[6], c[4]); // back (+z)
        Quad(m, colour, c[4], c[6], c[2], c[0]); // left (-x)
        Quad(m, colour, c[1], c[3], c[7], c[5]); // right (+x)
        Quad(m, colour, c[2], c[6], c[7], c[3]); // top (+y)
        Quad(m, colour, c[4], c[0], c[1], c[5]); // bottom (-y)
        return this;
    }

    /// <summary>
    /// A prism or cut cone standing on <paramref name="baseCentre"/> along +y, <paramref name="sides"/> sides,
    /// radius <paramref name="bottomRadius"/> at the base and <paramref name="topRadius"/> at the top (0: a cone).
    /// Turn it with <paramref name="place"/> to lie along another axis.
    /// </summary>
    public ToyMeshBuilder Prism(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides, Color colour,
        Matrix4x4? place = null, Color? capColour = null)
    {
        var m = place ?? Matrix4x4.Identity;
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = 2f * MathF.PI * i / sides, a1 = 2f * MathF.PI * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = baseCentre + d0 * bottomRadius;
            var b1 = baseCentre + d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            if (topRadius > 0f) Quad(m, colour, b0, t0, t1, b1);
            else Triangle(m, colour, b0, top, b1);
            if (topRadius > 0f) Triangle(m, capColour ?? colour, top, t1, t0);
            Triangle(m, capColour ?? colour, baseCentre, b0, b1);
        }
        return this;
    }

    /// <summary>A faceted ball of <paramref name="radii"/> (an ellipsoid), <paramref name="rings"/> rings high and twice that round.</summary>
    public ToyMeshBuilder Blob(Vector3 centre, Vector3 radii, int rings, Color colour, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        int around = rings * 2;
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings - MathF.PI / 2f, p1 = MathF.PI * (r + 1) / rings - MathF.PI / 2f;
            for (int s = 0; s < around; s++)
            {
                float a0 = 2f * MathF.PI * s / around, a1 = 2f * MathF.PI * (s + 1) / around;
                var v00 = centre + radii * Sphere(p0, a0);
                var v01 = centre + radii * Sphere(p0, a1);
                var v10 = centre + radii * Sphere(p1, a0);
                var v11 = centre + radii * Sphere(p1, a1);
                if (r == 0) Triangle(m, colour, v00, v10, v11);
                else if (r == rings - 1) Triangle(m, colour, v00, v10, v01);
                else Quad(m, colour, v00, v10, v11, v01);
            }
        }
        return this;
    }

    /// <summary>A flat shape lying in the x-z plane, facing up: a fan of <paramref name="outline"/> (counter-clockwise seen from above).</summary>
    public ToyMeshBuilder Flat(ReadOnlySpan<Vector2> outline, float y, Color colour, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Triangle(m, colour, new Vector3(centre.X, y, centre.Y), new Vector3(b.X, y, b.Y), new Vector3(a.X, y, a.Y));
        }
        return this;
    }

    /// <summary>The toy as an engine mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = _positions.ToArray();
        mesh.Normals = _normals.ToArray();
        mesh.Colors = _colors.ToArray();
        mesh.Triangles = _indices.ToArray();
        return mesh;
    }

    private static Vector3 Sphere(float pitch, float yaw) =>
        new(MathF.Cos(pitch) * MathF.Cos(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(yaw));

    private void Quad(in Matrix4x4 m, Color colour, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(m, colour, a, b, c);
        Triangle(m, colour, a, c, d);
    }

    private void Triangle(in Matrix4x4 m, Color colour, Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, m);
        b = Vector3.Transform(b, m);
        c = Vector3.Transform(c, m);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        int first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(n);
            _colors.Add(colour);
            _indices.Add(first + i);
        }
    }
}
