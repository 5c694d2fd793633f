using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// GPU copies of meshes, uploaded on first use and again when a mesh's Version changes; dead meshes are
/// released, and so are meshes not drawn for <see cref="GlTextures.IdleFrames"/> frames (the models of a book
/// left behind): their vertices are still on the CPU and go up again when they are next drawn.
/// </summary>
internal sealed class GlMeshes : IDisposable
{
    private readonly Dictionary<Mesh, GlMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _dead = new();
    private int _frame;

    /// <summary>Mesh uploads so far.</summary>
    public int UploadCount { get; private set; }

    public int Count => _meshes.Count;

    /// <summary>Vertex buffers now (sprite quads aside), and their bytes.</summary>
    public (int Count, long Bytes) Figures()
    {
        long bytes = 0;
        foreach (var gl in _meshes.Values) bytes += gl.Bytes;
        return (_meshes.Count, bytes);
    }

    public GlMesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gl) && gl.Version == mesh.Version)
        {
            gl.LastUsed = _frame;
            return gl;
        }
        gl?.Dispose();
        gl = GlMesh.Upload(mesh);
        gl.LastUsed = _frame;
        _meshes[mesh] = gl;
        UploadCount++;
        return gl;
    }

    public void ReleaseDead()
    {
        foreach (var (mesh, gl) in _meshes)
            if (!mesh.IsAlive)
            {
                gl.Dispose();
                _dead.Add(mesh);
            }
        foreach (var mesh in _dead) _meshes.Remove(mesh);
        _dead.Clear();
    }

    /// <summary>Counts a frame; once every 60 frames it frees the GPU copies of meshes not drawn for a while.</summary>
    public void ReleaseIdle()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, gl) in _meshes)
            if (_frame - gl.LastUsed > GlTextures.IdleFrames)
            {
                gl.Dispose();
                _dead.Add(mesh);
            }
        foreach (var mesh in _dead) _meshes.Remove(mesh);
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var gl in _meshes.Values) gl.Dispose();
        _meshes.Clear();
    }
}
