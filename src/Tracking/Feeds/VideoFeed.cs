using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Feeds;

/// <summary>
/// Frames of a webcam, a video or image files, shown as the AR camera frame: a tiny world of its own with an
/// orthographic camera looking at one full-frame quad, whose texture takes each new frame of the source (BGR,
/// top row first, to RGBA bottom row first, in one pass into the texture's own pixels, and only when the
/// frame number changes). The backend draws that camera into <see cref="Frame"/>. A change of frame size
/// re-creates the frame texture and is logged once per change; a source that fails, ends or disappears leaves
/// its last frame in place and sets <see cref="HasFailed"/> with the reason. Also hands the source's CPU frame
/// to a vision tracker; with a <see cref="Gate"/>, a new frame waits (its pixels untouched in the source's buffer)
/// until the gate lets it on screen, so that a tracker working on another thread can measure it first.
/// Owns and disposes its source.
/// </summary>
public sealed class VideoFeed : ICameraFeed, ICpuFrameSource
{
    private readonly IFrameSource _source;
    private readonly Log _log;
    private readonly Texture2D _texture;
    private readonly Transform _quad;
    private Mat? _frame;
    private long _sequence;
    private Mat? _waiting;
    private long _waitingSequence;

    /// <param name="source">Where the frames come from; this feed disposes it.</param>
    /// <param name="description">What is filmed, for messages ("webcam 0", a file path).</param>
    /// <param name="log">Where size changes and failures are reported.</param>
    /// <param name="intrinsics">The camera model at the expected size; it follows the frame size actually delivered.</param>
    public VideoFeed(IFrameSource source, string description, Log log, CameraIntrinsics? intrinsics = null)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Description = description;
        Intrinsics = intrinsics ?? CameraIntrinsics.Default;
        RenderWorld = FeedWorlds.Create(log);

        var cameraObject = RenderWorld.CreateGameObject("Video camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -1f);
        RenderCamera = cameraObject.AddComponent<Camera>();
        RenderCamera.Orthographic = true;
        RenderCamera.OrthographicSize = 0.5f;
        RenderCamera.NearClipPlane = 0.1f;
        RenderCamera.FarClipPlane = 10f;
        RenderCamera.ClearFlags = CameraClearFlags.SolidColor;
        RenderCamera.BackgroundColor = Color.Black;

        _texture = new Texture2D(Intrinsics.Width, Intrinsics.Height, TextureFormat.RGBA32, mipChain: false)
        {
            Name = "Video frame pixels",
            FilterMode = FilterMode.Bilinear,
            WrapMode = TextureWrapMode.Clamp,
        };
        var quad = RenderWorld.CreateGameObject("Video frame");
        quad.AddComponent<MeshFilter>().SharedMesh = new MeshBuilder()
            .Quad(Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f)).Build("Frame quad");
        var material = new Material(ShaderNames.UnlitTexture) { Name = "Video frame" };
        material.MainTexture = _texture;
        quad.AddComponent<MeshRenderer>().Material = material;
        _quad = quad.Transform;

        Frame = NewFrame(Intrinsics.Width, Intrinsics.Height);
        FitQuad();
    }

    public string Description { get; }

    public CameraIntrinsics Intrinsics { get; private set; }

    public RenderTexture Frame { get; private set; }

    public World RenderWorld { get; }

    public Camera RenderCamera { get; }

    public bool HasFailed { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Frames shown so far (each new frame of the source counts once).</summary>
    public long FramesShown { get; private set; }

    /// <summary>The number of the frame on show (the source's count, from 1); 0 before the first.</summary>
    public long Sequence => _sequence;

    /// <summary>The texture the quad shows: the current frame, RGBA, bottom row first.</summary>
    public Texture2D FrameTexture => _texture;

    /// <summary>Decides when a new frame may be shown; null shows each frame as it comes.</summary>
    public IFrameGate? Gate { get; set; }

    /// <summary>The newest frame: the one waiting for the gate, or else the one on show.</summary>
    public bool TryGetFrame(out Mat? frame, out long sequence)
    {
        if (_waiting is not null)
        {
            frame = _waiting;
            sequence = _waitingSequence;
            return true;
        }
        return TryGetShownFrame(out frame, out sequence);
    }

    public bool TryGetShownFrame(out Mat? frame, out long sequence)
    {
        frame = _frame;
        sequence = _sequence;
        return frame is not null;
    }

    public void Update()
    {
        if (HasFailed) return;
        if (_waiting is not null && MayShow(_waitingSequence))
            ShowWaiting();
        // A new frame is taken only when none waits: the source keeps the two frames taken last intact, which are
        // the one on show and the one waiting.
        if (_waiting is null && _source.TryGetNewest(out var mat, out long sequence) && mat is not null && sequence != _sequence && !mat.Empty()
            && Accepts(mat))
        {
            _waiting = mat;
            _waitingSequence = sequence;
            if (MayShow(sequence))
                ShowWaiting();
        }
        var state = _source.State;
        if (state is FrameSourceState.Failed or FrameSourceState.Ended or FrameSourceState.Closed)
        {
            HasFailed = true;
            Error = _source.Error ?? (state == FrameSourceState.Ended ? "The source has no more frames." : "The source was closed.");
        }
    }

    private bool MayShow(long sequence) => Gate?.MayShow(sequence) ?? true;

    private bool Accepts(Mat mat)
    {
        if (mat.Type() == MatType.CV_8UC3 && mat.IsContinuous()) return true;
        _log.Once(Engine.Diagnostics.LogLevel.Error, "video-feed-format:" + Description, $"Camera '{Description}' delivers {mat.Type()} frames; only continuous 8-bit BGR can be shown.");
        return false;
    }

    private void ShowWaiting()
    {
        Show(_waiting!, _waitingSequence);
        _waiting = null;
    }

    private void Show(Mat mat, long sequence)
    {
        int width = mat.Width, height = mat.Height;
        if (width != _texture.Width || height != _texture.Height) Resize(width, height);
        FramePixels.BgrToTexture(mat, _texture.GetPixelData(), width, height);
        _texture.Apply();
        _frame = mat;
        _sequence = sequence;
        FramesShown++;
    }

    private void Resize(int width, int height)
    {
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Camera '{Description}' delivers {width}x{height} frames (the frame was {_texture.Width}x{_texture.Height})."));
        _texture.Reinitialize(width, height);
        Intrinsics = Intrinsics.WithFrameSize(width, height);
        var old = Frame;
        Frame = NewFrame(width, height);
        RenderWorld.DestroyImmediate(old);
        FitQuad();
    }

    private RenderTexture NewFrame(int width, int height)
    {
        var frame = new RenderTexture(width, height) { Name = "Video camera frame" };
        frame.Create();
        RenderCamera.TargetTexture = frame;
        return frame;
    }

    // The orthographic view is one unit high and aspect units wide: a quad of that size fills the frame.
    private void FitQuad() => _quad.LocalScale = new Vector3(Intrinsics.Aspect, 1f, 1f);

    public void Dispose()
    {
        _frame = null;
        _waiting = null;
        _source.Dispose();
        RenderWorld.Dispose();
    }
}
