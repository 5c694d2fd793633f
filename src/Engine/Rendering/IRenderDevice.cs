namespace Engine.Rendering;

/// <summary>
/// What only a backend can do. The render system calls it once per frame phase; everything it needs is in the
/// models (cameras in depth order, renderers, lights, canvases, the GUI list). Textures are uploaded when their
/// Version differs from the uploaded one; textures, meshes and materials that read as dead may be released.
/// </summary>
public interface IRenderDevice
{
    /// <summary>Render phase: draw every camera of <see cref="RenderSystem.Cameras"/> (depth order) into its target,
    /// then the UI canvases.</summary>
    void RenderScene(RenderSystem scene);

    /// <summary>GUI phase, after the scripts' OnGUI: draw <see cref="ImmediateGui.Commands"/> over the frame.</summary>
    void RenderGui(ImmediateGui gui);

    /// <summary>
    /// Copies <paramref name="sourceRect"/> (pixels, origin bottom-left, already clipped to the source) of a render
    /// texture, or of the screen's current frame when <paramref name="source"/> is null, into the CPU pixels of
    /// <paramref name="destination"/> at (<paramref name="destX"/>, <paramref name="destY"/>). Synchronous: the pixels
    /// are there when it returns. The screen holds the finished frame only from the end-of-frame phase on.
    /// </summary>
    void ReadPixels(RenderTexture? source, Rect sourceRect, Texture2D destination, int destX, int destY);

    /// <summary>Present phase: show the frame.</summary>
    void Present();
}
