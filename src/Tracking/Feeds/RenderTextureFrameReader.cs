using Engine.Core;
using Engine.Rendering;
using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;
using Rect = Engine.Rendering.Rect;

namespace Tracking.Feeds;

/// <summary>
/// Reads a feed's drawn frame (the virtual desk's) back from the GPU at the end of every frame, into a reused
/// texture and then into BGR frames, and hands them out as a camera would: newest first, each staying intact
/// until the second frame after it is taken, so that one can be on show while the next waits for the tracker.
/// A full-frame copy per frame, also while the desk stands still and is not drawn again, as a camera keeps sending
/// frames of a still scene (the tracker counts frames to give a sheet up): meant for testing the real tracker on
/// the desk, not for the normal desk path. Frame N is handed out in frame N + 1, as a real camera's frame arrives a
/// little late.
/// </summary>
public sealed class RenderTextureFrameReader : WorldSystem, IFrameSource
{
    private readonly ICameraFeed _drawn;
    private readonly NewestFrameBuffer _frames = new();
    private Texture2D? _pixels;
    private long _sequence;
    private bool _closed;

    /// <param name="drawn">The feed whose <see cref="ICameraFeed.Frame"/> the backend draws each frame.</param>
    public RenderTextureFrameReader(ICameraFeed drawn) => _drawn = drawn ?? throw new ArgumentNullException(nameof(drawn));

    /// <summary>After rendering, so the frame read is this frame's.</summary>
    public override int Order => TrackingSystemOrder.FrameReadBack;

    /// <summary>The camera model of the frames read.</summary>
    public CameraIntrinsics Intrinsics => _drawn.Intrinsics;

    public FrameSourceState State => _closed ? FrameSourceState.Closed : _sequence > 0 ? FrameSourceState.Running : FrameSourceState.Starting;

    public string? Error => null;

    public Size FrameSize => _frames.FrontSize;

    public bool TryGetNewest(out Mat? frame, out long sequence) => _frames.TryTake(out frame, out sequence);

    protected override void Present()
    {
        var source = _drawn.Frame;
        if (_closed || !source.IsAlive) return;
        int width = source.Width, height = source.Height;
        if (_pixels is null) _pixels = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { Name = "Frame read-back" };
        else if (_pixels.Width != width || _pixels.Height != height) _pixels.Reinitialize(width, height);
        var render = RenderSystem.Of(World);
        var previous = render.ActiveReadSource;
        render.ActiveReadSource = source;
        try { render.ReadPixels(new Rect(0f, 0f, width, height), _pixels, 0, 0); }
        finally { render.ActiveReadSource = previous; }
        FramePixels.TextureToBgr(_pixels.GetPixelData(), width, height, _frames.Back);
        _frames.Publish(++_sequence, new Size(width, height));
    }

    protected override void Shutdown() => Dispose();

    public void Dispose()
    {
        _closed = true;
        _frames.Dispose();
    }
}
