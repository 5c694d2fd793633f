namespace Engine.Rendering;

/// <summary>
/// A texture that lives on the GPU: a camera's target, or a frame source's image. Its pixels reach the CPU
/// only through ReadPixels while it is the world's active read source.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32)
        : base(width, height)
    {
        DepthBits = depthBits;
        Format = format;
    }

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>Whether the backend holds GPU storage for it.</summary>
    public bool IsCreated { get; private set; }

    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release()
    {
        IsCreated = false;
        BumpVersion();
    }

    /// <summary>Called by whoever draws into it (a camera pass, a frame source) so readers know it changed.</summary>
    public void MarkUpdated() => BumpVersion();

    /// <summary>The active read source of the world running on this thread (null = the screen).</summary>
    public static RenderTexture? Active
    {
        get => Engine.Core.World.Current is { } w ? RenderSystem.Of(w).ActiveReadSource : null;
        set
        {
            var world = Engine.Core.World.Current ?? throw new InvalidOperationException("No world is running on this thread.");
            RenderSystem.Of(world).ActiveReadSource = value;
        }
    }
}
