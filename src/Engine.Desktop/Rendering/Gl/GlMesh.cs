using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// A mesh on the GPU: one vertex array of interleaved position, texture coordinate, normal and colour, with
/// the triangles of each submesh written out in turn (drawn without indices, so any vertex count works).
/// Made again when the mesh's Version changes.
/// </summary>
internal sealed unsafe class GlMesh : IDisposable
{
    /// <summary>Floats per vertex: position 3, texture coordinate 2, normal 3, colour 4.</summary>
    public const int FloatsPerVertex = 12;

    private const int GlFloat = 0x1406;
    private readonly (int First, int Count)[] _submeshes;
    private uint _vao;
    private uint _vbo;

    private GlMesh(uint vao, uint vbo, (int, int)[] submeshes, int version, long bytes)
    {
        Bytes = bytes;
        _vao = vao;
        _vbo = vbo;
        _submeshes = submeshes;
        Version = version;
    }

    public int Version { get; }

    /// <summary>The frame count it was last drawn in, for releasing meshes nobody draws.</summary>
    public int LastUsed { get; set; }

    /// <summary>Size of the vertex buffer.</summary>
    public long Bytes { get; }

    public int SubMeshCount => _submeshes.Length;

    public static GlMesh Upload(Mesh mesh)
    {
        int total = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) total += mesh.GetTriangles(s).Length;
        var data = new float[Math.Max(total, 1) * FloatsPerVertex];
        var ranges = new (int, int)[mesh.SubMeshCount];
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        var normals = mesh.Normals;
        var colours = mesh.Colors;
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            ranges[s] = (at, indices.Length);
            foreach (int i in indices)
            {
                int o = at++ * FloatsPerVertex;
                var p = vertices[i];
                data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
                if (uv.Length > 0) { data[o + 3] = uv[i].X; data[o + 4] = uv[i].Y; }
                if (normals.Length > 0) { data[o + 5] = normals[i].X; data[o + 6] = normals[i].Y; data[o + 7] = normals[i].Z; }
                var c = colours.Length > 0 ? colours[i] : Engine.Rendering.Color.White;
                data[o + 8] = c.R; data[o + 9] = c.G; data[o + 10] = c.B; data[o + 11] = c.A;
            }
        }

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (float* p = data) vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        const int stride = FloatsPerVertex * sizeof(float);
        Attribute(0, 3, stride, 0);
        Attribute(1, 2, stride, 3);
        Attribute(2, 3, stride, 5);
        Attribute(3, 4, stride, 8);
        Rlgl.DisableVertexArray();
        return new GlMesh(vao, vbo, ranges, mesh.Version, (long)data.Length * sizeof(float));
    }

    private static void Attribute(uint index, int size, int stride, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(index, size, GlFloat, false, stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(index);
    }

    /// <summary>Draws one submesh with whatever program and state are bound.</summary>
    public void Draw(int submesh)
    {
        var (first, count) = _submeshes[submesh];
        if (count == 0) return;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        if (Raylib.IsWindowReady())
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
        }
        _vao = 0;
        _vbo = 0;
    }
}
