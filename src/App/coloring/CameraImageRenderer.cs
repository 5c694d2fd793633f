using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Coloring;

/// <summary>
/// The AR camera's image: owns the render texture that the camera source writes each frame into, and shows
/// it on the scene's full-screen background. Sits on the AR camera's object.
/// </summary>
public class CameraImageRenderer : ScriptBehaviour
{
    /// <summary>Size of the frame texture made when none is given, in pixels.</summary>
    public int FrameWidth = 1280;

    public int FrameHeight = 720;

    /// <summary>Where the background shows the frame; may be empty.</summary>
    public RawImage? Background;

    [NonSerialized] private RenderTexture? _target;
    [NonSerialized] private RenderTexture? _made;

    /// <summary>The current camera frame. A source may replace it (for another frame size); readers take it anew each frame.</summary>
    public RenderTexture? TargetTexture
    {
        get => _target;
        set
        {
            _target = value;
            ShowOnBackground();
        }
    }

    protected override void Awake()
    {
        if (_target is null)
        {
            _made = new RenderTexture(Math.Max(1, FrameWidth), Math.Max(1, FrameHeight), 0) { Name = "Camera image" };
            _made.Create();
            _target = _made;
        }
        ShowOnBackground();
    }

    protected override void OnDestroy()
    {
        // Only the texture made here; one handed in by a source belongs to the source.
        if (_made is { IsAlive: true } t)
        {
            t.Release();
            World.Destroy(t);
        }
    }

    private void ShowOnBackground()
    {
        if (Background is { IsAlive: true } image) image.Texture = _target;
    }
}
