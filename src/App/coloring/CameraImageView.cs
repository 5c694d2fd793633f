using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feed = Tracking.Feeds.CameraImageRenderer;

namespace App.Coloring;

/// <summary>
/// The colouring scene's view of the camera image, on the AR camera's object. Its frame is the tracking
/// layer's camera-image renderer's when the app runs with a camera feed, else a texture of its own (so a
/// scene still builds and runs without one). It shows the frame on the scene's background, in the same
/// rectangle the AR camera draws into, so models stand exactly on the sheets of the picture.
/// </summary>
public class CameraImageView : ScriptBehaviour
{
    /// <summary>Size of the frame texture made when no feed is there, in pixels.</summary>
    public int FrameWidth = 1280;

    public int FrameHeight = 720;

    /// <summary>Where the background shows the frame; may be empty.</summary>
    public RawImage? Background;

    [NonSerialized] private RenderTexture? _target;
    [NonSerialized] private RenderTexture? _made;
    [NonSerialized] private Feed? _feed;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private Rect _shownRect;

    /// <summary>The current camera frame; re-read it every frame, a feed may replace it.</summary>
    public RenderTexture? TargetTexture
    {
        get => _feed is { IsAlive: true, TargetTexture: { } live } ? live : _target;
        set
        {
            _target = value;
            ShowOnBackground();
        }
    }

    protected override void Awake()
    {
        _feed = GetComponent<Feed>();
        _camera = GetComponent<Camera>();
        // A texture of its own stands in until (or unless) a feed shows a frame.
        if (_target is null)
        {
            _made = new RenderTexture(Math.Max(1, FrameWidth), Math.Max(1, FrameHeight), 0) { Name = "Camera image" };
            _made.Create();
            _target = _made;
        }
        ShowOnBackground();
    }

    protected override void LateUpdate() => ShowOnBackground();

    protected override void OnDestroy()
    {
        // Only the texture made here; a feed's frame belongs to the feed.
        if (_made is { IsAlive: true } t)
        {
            t.Release();
            World.Destroy(t);
        }
    }

    private void ShowOnBackground()
    {
        if (Background is not { IsAlive: true } image) return;
        var frame = TargetTexture;
        if (!ReferenceEquals(image.Texture, frame)) image.Texture = frame;
        // The picture fills the AR camera's viewport, which the feed fits to the frame's aspect.
        if (_camera is { IsAlive: true } camera && camera.Rect != _shownRect)
        {
            _shownRect = camera.Rect;
            var rt = image.RectTransform;
            rt.AnchorMin = new System.Numerics.Vector2(_shownRect.X, _shownRect.Y);
            rt.AnchorMax = new System.Numerics.Vector2(_shownRect.X + _shownRect.Width, _shownRect.Y + _shownRect.Height);
            rt.SizeDelta = System.Numerics.Vector2.Zero;
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
