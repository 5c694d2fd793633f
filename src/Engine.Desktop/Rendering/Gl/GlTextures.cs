using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = Engine.Rendering.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// GPU copies of the engine's textures. A Texture2D is uploaded (bottom row first, as the engine keeps it, so
/// GL's t = 0 is the image's bottom) when first used and again whenever its Version changes: the same
/// storage is updated in place unless the size changed. A RenderTexture gets a framebuffer with a colour
/// texture and a depth buffer, made again when its size changes. Textures that read as dead are released by
/// <see cref="ReleaseDead"/>; a texture not drawn for <see cref="IdleFrames"/> frames gives its GPU copy up
/// (<see cref="ReleaseIdle"/>), since its pixels are still on the CPU and go up again when it is next drawn:
/// the sheets of a book left behind, the screens of the menus, do not hold GPU memory for the rest of the run.
/// </summary>
internal sealed unsafe class GlTextures : ITextureIds, IDisposable
{
    private readonly Dictionary<EngineTexture2D, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _dead = new();
    private int _frame;

    /// <summary>Frames a texture may go undrawn before its GPU copy is released (five seconds at 60 frames a second).</summary>
    public const int IdleFrames = 300;

    /// <summary>Texture uploads so far (first uploads and updates).</summary>
    public int UploadCount { get; private set; }

    public int TargetCount => _targets.Count;

    /// <summary>Textures with a GPU copy now, and the bytes of their pixels (four a pixel, no mip levels).</summary>
    public (int Count, long Bytes) TextureFigures()
    {
        long bytes = 0;
        foreach (var up in _textures.Values) bytes += (long)up.Width * up.Height * 4;
        return (_textures.Count, bytes);
    }

    /// <summary>Framebuffers now, and their bytes: a colour texture and a depth buffer of four bytes a pixel each.</summary>
    public (int Count, long Bytes) TargetFigures()
    {
        long bytes = 0;
        foreach (var target in _targets.Values) bytes += (long)target.Texture.Width * target.Texture.Height * 8;
        return (_targets.Count, bytes);
    }

    /// <summary>The GL texture to sample for an engine texture; the 1x1 white texture for none or a dead one.</summary>
    public uint Resolve(Texture? texture) => texture switch
    {
        null => Rlgl.GetTextureIdDefault(),
        { IsAlive: false } => Rlgl.GetTextureIdDefault(),
        RenderTexture rt => Target(rt).Texture.Id,
        EngineTexture2D t2 => Upload(t2),
        _ => Rlgl.GetTextureIdDefault(),
    };

    /// <summary>The framebuffer that stands for a render texture, made or resized now.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target))
        {
            if (target.Texture.Width == texture.Width && target.Texture.Height == texture.Height) return target;
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _targets[texture] = target;
        return target;
    }

    /// <summary>Whether the render texture has a framebuffer already (it has been drawn into or sampled).</summary>
    public bool HasTarget(RenderTexture texture) => _targets.ContainsKey(texture);

    private Color32[] _regionScratch = Array.Empty<Color32>();

    private uint Upload(EngineTexture2D texture)
    {
        ref var kept = ref CollectionsMarshal.GetValueRefOrNullRef(_textures, texture);
        if (!Unsafe.IsNullRef(ref kept) && kept.Version == texture.Version)
        {
            kept.LastUsed = _frame;
            return kept.Id;
        }
        _textures.TryGetValue(texture, out var up);
        var pixels = texture.GetPixelData();
        bool partial = texture.TryTakeUploadRegion(out int rx, out int ry, out int rw, out int rh);
        fixed (Color32* p = pixels)
        {
            if (up.Id != 0 && up.Width == texture.Width && up.Height == texture.Height)
            {
                if (partial && rw < texture.Width) UploadRegion(up.Id, pixels, texture.Width, rx, ry, rw, rh);
                else if (partial) Rlgl.UpdateTexture(up.Id, 0, ry, texture.Width, rh, PixelFormat.UncompressedR8G8B8A8, p + ry * texture.Width);
                else Rlgl.UpdateTexture(up.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            else
            {
                if (up.Id != 0) Rlgl.UnloadTexture(up.Id);
                up.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                up.Width = texture.Width;
                up.Height = texture.Height;
                up.Filter = (FilterMode)(-1);
            }
        }
        if (up.Filter != texture.FilterMode || up.Wrap != texture.WrapMode)
        {
            var rl = new RlTexture2D { Id = up.Id, Width = up.Width, Height = up.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(rl, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(rl, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            up.Filter = texture.FilterMode;
            up.Wrap = texture.WrapMode;
        }
        up.Version = texture.Version;
        up.LastUsed = _frame;
        _textures[texture] = up;
        UploadCount++;
        return up.Id;
    }

    /// <summary>Uploads a rectangle narrower than the texture through a reused buffer of just its rows.</summary>
    private void UploadRegion(uint id, Span<Color32> pixels, int stride, int x, int y, int width, int height)
    {
        int count = width * height;
        if (_regionScratch.Length < count) _regionScratch = new Color32[count];
        for (int row = 0; row < height; row++)
            pixels.Slice((y + row) * stride + x, width).CopyTo(_regionScratch.AsSpan(row * width, width));
        fixed (Color32* p = _regionScratch)
            Rlgl.UpdateTexture(id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
        RegionUploadCount++;
    }

    /// <summary>Uploads of a changed rectangle only, since the start (for figures and tests).</summary>
    public int RegionUploadCount { get; private set; }

    /// <summary>Frees the GPU copies of textures that were destroyed.</summary>
    public void ReleaseDead()
    {
        foreach (var (texture, up) in _textures)
            if (!texture.IsAlive)
            {
                Rlgl.UnloadTexture(up.Id);
                _dead.Add(texture);
            }
        foreach (var (texture, target) in _targets)
            if (!texture.IsAlive)
            {
                Raylib.UnloadRenderTexture(target);
                _dead.Add(texture);
            }
        foreach (var key in _dead)
        {
            if (key is EngineTexture2D t) _textures.Remove(t);
            else _targets.Remove((RenderTexture)key);
        }
        _dead.Clear();
    }

    /// <summary>
    /// Counts a frame; once every 60 frames it frees the GPU copies of textures not drawn for
    /// <see cref="IdleFrames"/> frames. Returns how many it freed.
    /// </summary>
    public int ReleaseIdle()
    {
        _frame++;
        if (_frame % 60 != 0) return 0;
        foreach (var (texture, up) in _textures)
            if (_frame - up.LastUsed > IdleFrames)
            {
                Rlgl.UnloadTexture(up.Id);
                _dead.Add(texture);
            }
        int released = _dead.Count;
        foreach (var key in _dead) _textures.Remove((EngineTexture2D)key);
        _dead.Clear();
        IdleReleaseCount += released;
        return released;
    }

    /// <summary>GPU copies released for want of use, since the start (for figures).</summary>
    public int IdleReleaseCount { get; private set; }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        foreach (var up in _textures.Values) Rlgl.UnloadTexture(up.Id);
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _textures.Clear();
        _targets.Clear();
    }

    private struct Uploaded
    {
        public uint Id;
        public int Width;
        public int Height;
        public int Version;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
        public int LastUsed;
    }
}
