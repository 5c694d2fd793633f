using Engine.Core;
using Engine.Rendering;

namespace App.Core;

/// <summary>
/// A full-screen black overlay on the main camera's object. Fading out it darkens to black over
/// <see cref="fadeInTime"/> and calls <see cref="FadeEndEvent"/> once; otherwise it clears and switches
/// itself off. A new one starts black, so a scene whose camera carries it fades in.
/// </summary>
public class CameraFade : ScriptBehaviour
{
    public delegate void Handler();

    /// <summary>Seconds of a full fade in either direction.</summary>
    public float fadeInTime = 0.2f;

    /// <summary>Called once when a fade to black completes.</summary>
    public Handler? FadeEndEvent;

    /// <summary>The overlay's texture: one white pixel, made black by the tint.</summary>
    public Texture2D? texture;

    /// <summary>The overlay's screen rectangle in pixels.</summary>
    public Rect rect;

    /// <summary>Opacity of one pass of the overlay, 0..1.</summary>
    public float alpha = 1f;

    /// <summary>True: fading to black; false: fading to clear.</summary>
    public bool canFadeOut;

    /// <summary>The GUI tint to restore after drawing.</summary>
    public Color guiColorDefault;

    /// <summary>
    /// The overlay is drawn as three passes at <see cref="alpha"/>; they compound to one quad of
    /// 1 - (1 - alpha)^3, which is what is drawn.
    /// </summary>
    public static float CompoundedOpacity(float alpha)
    {
        float clear = 1f - alpha;
        return 1f - clear * clear * clear;
    }

    /// <summary>Starts a fade to black that calls the handler at full black; -1 keeps the current time.</summary>
    public void FadeOut(float time, Handler FadeEndEvent)
    {
        this.FadeEndEvent = FadeEndEvent;
        if (time != -1f) fadeInTime = time;
        canFadeOut = true;
        Enabled = true;
    }

    protected override void Awake()
    {
        var rs = RenderSystem.Of(World);
        guiColorDefault = rs.Gui.Color;
        rect = new Rect(0f, 0f, rs.Screen.Width, rs.Screen.Height);
        texture = new Texture2D(1, 1, TextureFormat.RGBA32, mipChain: false) { Name = "CameraFade" };
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
    }

    protected override void Update()
    {
        // A zero or negative time (bad scene data) fades at once instead of never reaching the end.
        float step = fadeInTime > 0f ? World.Time.DeltaSeconds / fadeInTime : 1f;
        if (canFadeOut)
        {
            alpha += step;
            if (alpha < 1f) return;
            alpha = 1f;
            var handler = FadeEndEvent;
            if (handler is null) return;
            // Cleared before the call, so a handler that starts another fade keeps its own handler.
            FadeEndEvent = null;
            handler();
        }
        else
        {
            alpha -= step;
            if (alpha > 0f) return;
            alpha = 0f;
            Enabled = false;
        }
    }

    protected override void OnGUI()
    {
        var rs = RenderSystem.Of(World);
        // Follows the window when it is resized.
        rect = new Rect(0f, 0f, rs.Screen.Width, rs.Screen.Height);
        var gui = rs.Gui;
        gui.Color = new Color(0f, 0f, 0f, CompoundedOpacity(alpha));
        gui.DrawTexture(rect, texture);
        gui.Color = guiColorDefault;
    }

    protected override void OnDestroy()
    {
        if (texture is not null) World.Destroy(texture);
    }
}
