using System.Numerics;
using Engine.Rendering;

namespace Tracking.Feeds;

/// <summary>Builds flat-shaded quads and boxes in the engine's left-handed convention (clockwise = front).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _indices = new();

    /// <summary>
    /// A rectangle seen from its front with <paramref name="halfRight"/> pointing right and <paramref name="halfUp"/>
    /// up; its normal faces the viewer. Texture coordinates run from (0, 0) bottom-left to (1, 1) top-right.
    /// </summary>
    public MeshBuilder Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp)
    {
        int b = _vertices.Count;
        var normal = Vector3.Normalize(Vector3.Cross(halfUp, halfRight));
        _vertices.Add(centre - halfRight - halfUp); _uv.Add(new Vector2(0f, 0f));
        _vertices.Add(centre - halfRight + halfUp); _uv.Add(new Vector2(0f, 1f));
        _vertices.Add(centre + halfRight + halfUp); _uv.Add(new Vector2(1f, 1f));
        _vertices.Add(centre + halfRight - halfUp); _uv.Add(new Vector2(1f, 0f));
        for (int i = 0; i < 4; i++) _normals.Add(normal);
        _indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        return this;
    }

    /// <summary>An axis-aligned box with outward faces.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 x = new(h.X, 0f, 0f), y = new(0f, h.Y, 0f), z = new(0f, 0f, h.Z);
        Quad(centre + y, x, z);   // top
        Quad(centre - y, x, -z);  // bottom
        Quad(centre - z, x, y);   // front (-z)
        Quad(centre + z, -x, y);  // back
        Quad(centre + x, z, y);   // right
        Quad(centre - x, -z, y);  // left
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = _vertices.ToArray();
        mesh.Normals = _normals.ToArray();
        mesh.Uv = _uv.ToArray();
        mesh.Triangles = _indices.ToArray();
        return mesh;
    }
}
