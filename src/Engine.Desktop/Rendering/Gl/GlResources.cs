using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>Everything the backend keeps on the GPU: programs, meshes, textures and the quads that sprites are drawn with.</summary>
internal sealed class GlResources : IDisposable
{
    private readonly Dictionary<Sprite, GlMesh> _spriteQuads = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _deadSprites = new();

    public GlResources(Log log)
    {
        Driver = new RaylibProgramDriver();
        Programs = new GlPrograms(Driver, log);
    }

    public IProgramDriver Driver { get; }

    public GlPrograms Programs { get; }

    public GlMeshes Meshes { get; } = new();

    public GlTextures Textures { get; } = new();

    /// <summary>What a sprite renderer without a material of its own is drawn with.</summary>
    public Material SpriteMaterial { get; } = new(BuiltInShaders.Sprite);

    /// <summary>A unit quad (0..1 in x and y, facing -z) carrying the sprite's texture rectangle.</summary>
    public GlMesh SpriteQuad(Sprite sprite)
    {
        if (_spriteQuads.TryGetValue(sprite, out var quad)) return quad;
        var uv = sprite.UvRect;
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        };
        mesh.Uv = [new(uv.XMin, uv.YMin), new(uv.XMin, uv.YMax), new(uv.XMax, uv.YMax), new(uv.XMax, uv.YMin)];
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        quad = GlMesh.Upload(mesh);
        _spriteQuads[sprite] = quad;
        return quad;
    }

    /// <summary>Releases what belongs to destroyed meshes, textures and sprites.</summary>
    public void ReleaseDead()
    {
        Meshes.ReleaseDead();
        Textures.ReleaseDead();
        foreach (var (sprite, quad) in _spriteQuads)
            if (!sprite.IsAlive)
            {
                quad.Dispose();
                _deadSprites.Add(sprite);
            }
        foreach (var s in _deadSprites) _spriteQuads.Remove(s);
        _deadSprites.Clear();
    }

    public void Dispose()
    {
        foreach (var quad in _spriteQuads.Values) quad.Dispose();
        _spriteQuads.Clear();
        Meshes.Dispose();
        Textures.Dispose();
        Programs.Dispose();
    }
}
