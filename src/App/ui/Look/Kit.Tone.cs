using Engine.UI;

namespace App.UI.Look;

public static partial class Kit
{
    /// <summary>
    /// Gives a labelled button made by <see cref="Button"/> another tone's faces in every state, so a screen
    /// can show a button's state (a sound playing, a tool chosen) in the look's own colours. Call it when the
    /// state changes, not every frame.
    /// </summary>
    public static void Retone(Button button, KitTone tone)
    {
        ArgumentNullException.ThrowIfNull(button);
        var parent = button.Transform;
        var normal = Load(parent, KitNames.Button(tone, KitState.Normal));
        if (normal is null)
        {
            if (button.TargetGraphic is Image plain) plain.Color = Palette.Face(tone);
            return;
        }
        button.HighlightedSprite = Load(parent, KitNames.Button(tone, KitState.Hover));
        button.PressedSprite = Load(parent, KitNames.Button(tone, KitState.Pressed));
        button.DisabledSprite = Load(parent, KitNames.Button(tone, KitState.Disabled));
        button.NormalSprite = normal;
    }

    /// <summary>Shows <paramref name="icon"/> on a button made by the kit (its "Icon" child).</summary>
    public static void SetIcon(Button button, KitIcon icon)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.Transform.Find("Icon")?.GameObject.GetComponent<Image>() is not { } image) return;
        var sprite = Load(button.Transform, KitNames.Icon(icon));
        if (sprite is not null) image.Sprite = sprite;
    }
}
