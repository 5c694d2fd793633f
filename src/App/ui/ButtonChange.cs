using System.Numerics;
using App.Audio;
using App.Core;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// Pressed-state feedback for a button (tint, grow, sprite swap) and its click sound. The sound plays on the
/// click only when the press landed on an interactable button, so a disabled button still reacts to the
/// finger but stays silent.
/// </summary>
public sealed class ButtonChange : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool color;
    public bool scale = true;
    public bool texture;

    /// <summary>The renderer or image to change; the object's own when not set, the renderer winning.</summary>
    public SpriteRenderer? spriteRenderer;
    public Image? image;

    public Color changeColor = new(0.7f, 0.7f, 0.7f, 1f);
    public float changeScale = 1.05f;
    public Sprite? spriteChange;

    /// <summary>Played on a click, or none.</summary>
    public AudioClip? sound;

    private Sprite? spriteDefault;
    private Transform? trans;

    /// <summary>The rest scale, taken at the first press so that layout done after creation is kept.</summary>
    private Vector3 defaultScale;
    private Color defaultColor;
    private FitScreen? fitScreen;
    private Button? button;
    private bool shouldPlaySound;

    /// <summary>The rest scale captured at the first press; zero before it.</summary>
    public Vector3 DefaultScale => defaultScale;

    protected override void Awake()
    {
        trans = Transform;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        image ??= GetComponent<Image>();
        if (spriteRenderer is not null)
        {
            defaultColor = spriteRenderer.Color;
            spriteDefault = spriteRenderer.Sprite;
        }
        else if (image is not null)
        {
            defaultColor = image.Color;
            spriteDefault = image.Sprite;
        }
        fitScreen = GetComponent<FitScreen>();
        button = GetComponent<Button>();
    }

    /// <summary>
    /// Gives every button under <paramref name="root"/>, inactive ones too, the click <paramref name="sound"/>,
    /// except those named in <paramref name="except"/> (buttons whose handler plays its own sound or whose look
    /// the screen drives). The kit's buttons already tint when pressed, so these add the sound only.
    /// </summary>
    public static void AddClickSound(Transform root, AudioClip? sound, params string[] except)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var b in root.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (Array.IndexOf(except, b.GameObject.Name) >= 0 || b.GameObject.GetComponent<ButtonChange>() is not null) continue;
            var change = b.GameObject.AddComponent<ButtonChange>();
            change.scale = false;
            change.sound = sound;
        }
    }

    /// <summary>Whether presses count: the button's own enabled flag, or this component's without a button.</summary>
    internal static bool GateOpen(Button? button, Behaviour self) => button is not null ? button.Enabled : self.Enabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!GateOpen(button, this)) return;
        if (color) SetColor(changeColor);
        if (scale)
        {
            if (fitScreen is not null) fitScreen.Enabled = false;
            var target = ScaleTarget();
            if (defaultScale == Vector3.Zero) defaultScale = target.LocalScale;
            target.LocalScale = defaultScale * changeScale;
        }
        if (texture) SetSprite(spriteChange);
        shouldPlaySound = button is not null && button.Interactable;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!GateOpen(button, this)) return;
        if (color) SetColor(defaultColor);
        if (scale)
        {
            ScaleTarget().LocalScale = defaultScale;
            if (fitScreen is not null) fitScreen.Enabled = true;
        }
        if (texture) SetSprite(spriteDefault);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (shouldPlaySound && sound is not null && button is { Enabled: true }) SoundPlayer.Play(sound);
        shouldPlaySound = false;
    }

    private Transform ScaleTarget() => spriteRenderer?.Transform ?? image?.Transform ?? trans!;

    private void SetColor(Color c)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = c;
        else if (image is not null) image.Color = c;
    }

    private void SetSprite(Sprite? s)
    {
        if (spriteRenderer is not null) spriteRenderer.Sprite = s;
        else if (image is not null) image.Sprite = s;
    }
}
