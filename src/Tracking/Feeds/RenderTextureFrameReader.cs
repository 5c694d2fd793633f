using Engine.Core;
using Engine.Rendering;
using OpenCvSharp;
using Tracking.Targets;
using Rect = Engine.Rendering.Rect;

namespace Tracking.Feeds;

/// <summary>
/// Reads the AR camera frame back from the GPU at the end of every frame, into a reused texture and a reused BGR
/// frame, so that the vision tracker can run on the virtual desk's rendered frames. A full-frame copy per frame:
/// meant for testing the real tracker on the desk, not for the normal desk path. The tracker sees frame N in
/// frame N + 1, as it would see a real camera's frame a little late.
/// </summary>
public sealed class RenderTextureFrameReader : WorldSystem, ICpuFrameSource, IDisposable
{
    private readonly CameraFeedSystem _feeds;
    private readonly Mat _frame = new();
    private Texture2D? _pixels;
    private long _sequence;

    public RenderTextureFrameReader(CameraFeedSystem feeds) => _feeds = feeds ?? throw new ArgumentNullException(nameof(feeds));

    /// <summary>After rendering, so the frame read is this frame's.</summary>
    public override int Order => TrackingSystemOrder.FrameReadBack;

    public CameraIntrinsics Intrinsics => _feeds.Feed.Intrinsics;

    public bool TryGetFrame(out Mat? frame, out long sequence)
    {
        frame = _sequence > 0 ? _frame : null;
        sequence = _sequence;
        return frame is not null;
    }

    protected override void Present()
    {
        var source = _feeds.Feed.Frame;
        if (!source.IsAlive) return;
        int width = source.Width, height = source.Height;
        if (_pixels is null) _pixels = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { Name = "Frame read-back" };
        else if (_pixels.Width != width || _pixels.Height != height) _pixels.Reinitialize(width, height);
        var render = RenderSystem.Of(World);
        var previous = render.ActiveReadSource;
        render.ActiveReadSource = source;
        try { render.ReadPixels(new Rect(0f, 0f, width, height), _pixels, 0, 0); }
        finally { render.ActiveReadSource = previous; }
        FramePixels.TextureToBgr(_pixels.GetPixelData(), width, height, _frame);
        _sequence++;
    }

    protected override void Shutdown() => Dispose();

    public void Dispose() => _frame.Dispose();
}
