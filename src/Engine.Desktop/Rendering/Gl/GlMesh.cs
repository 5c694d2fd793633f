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

    /// <summary>
    /// The mesh's version at upload; later edits to the mesh do not reach this copy.
    /// </summary>
    public int Version { get; }

    /// <summary>The frame count it was last drawn in, for releasing meshes nobody draws.</summary>
    public int LastUsed { get; set; }

    /// <summary>Size of the vertex buffer.</summary>
    public long Bytes { get; }

    public int SubMeshCount => _submeshes.Length;

    /// <summary>Vertices written out per buffer update: a model's vertex data (megabytes) goes up through this
    /// small buffer, so an upload (again after an idle release, too) leaves no garbage. GL thread only.</summary>
    private const int ChunkVertices = 1024;

    private static readonly float[] s_chunk = new float[ChunkVertices * FloatsPerVertex];

    public static GlMesh Upload(Mesh mesh)
    {
        int total = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) total += mesh.GetTriangles(s).Length;
        int bytes = Math.Max(total, 1) * FloatsPerVertex * sizeof(float);
        var ranges = new (int, int)[mesh.SubMeshCount];

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo = Rlgl.LoadVertexBuffer(null, bytes, false);
        int at = 0, inChunk = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            ranges[s] = (at, indices.Length);
            foreach (int i in indices)
            {
                Write(mesh, i, inChunk++);
                at++;
                if (inChunk == ChunkVertices)
                {
                    Flush(vbo, at - inChunk, inChunk);
                    inChunk = 0;
                }
            }
        }
        if (inChunk > 0) Flush(vbo, at - inChunk, inChunk);
        const int stride = FloatsPerVertex * sizeof(float);
        Attribute(0, 3, stride, 0);
        Attribute(1, 2, stride, 3);
        Attribute(2, 3, stride, 5);
        Attribute(3, 4, stride, 8);
        Rlgl.DisableVertexArray();
        return new GlMesh(vao, vbo, ranges, mesh.Version, bytes);
    }

    /// <summary>Vertex <paramref name="i"/> of the mesh, interleaved, into slot <paramref name="slot"/> of the chunk.</summary>
    private static void Write(Mesh mesh, int i, int slot)
    {
        var data = s_chunk;
        var uv = mesh.Uv;
        var normals = mesh.Normals;
        var colours = mesh.Colors;
        int o = slot * FloatsPerVertex;
        var p = mesh.Vertices[i];
        data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
        if (uv.Length > 0) { data[o + 3] = uv[i].X; data[o + 4] = uv[i].Y; }
        else { data[o + 3] = 0f; data[o + 4] = 0f; }
        if (normals.Length > 0) { data[o + 5] = normals[i].X; data[o + 6] = normals[i].Y; data[o + 7] = normals[i].Z; }
        else { data[o + 5] = 0f; data[o + 6] = 0f; data[o + 7] = 0f; }
        var c = colours.Length > 0 ? colours[i] : Engine.Rendering.Color.White;
        data[o + 8] = c.R; data[o + 9] = c.G; data[o + 10] = c.B; data[o + 11] = c.A;
    }

    private static void Flush(uint vbo, int firstVertex, int count)
    {
        const int vertexBytes = FloatsPerVertex * sizeof(float);
        fixed (float* p = s_chunk) Rlgl.UpdateVertexBuffer(vbo, p, count * vertexBytes, firstVertex * vertexBytes);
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
        // Zero marks an already disposed mesh, so a second call does nothing.
        if (_vao == 0) return;
        // Closing the window destroys the GL context, so the unload calls are made only while it
        // is open.
        if (Raylib.IsWindowReady())
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
        }
        _vao = 0;
        _vbo = 0;
    }
}
