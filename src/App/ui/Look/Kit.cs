using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI.Look;

/// <summary>
/// Builds screens from the look's parts, in canvas units of the 1280x640 reference canvas. Every builder
/// takes the parent, the object's name ("btn" + action for buttons, so scripts can press them by name), and
/// where it goes: an anchor (0..1 of the parent, also the pivot) and an offset from it. Sprites come from the
/// world's resources by <see cref="KitNames"/>; when the look content is not registered the parts still
/// work and show as plain rectangles. Faces of buttons sit inside a <see cref="Metrics.Margin"/> that holds
/// their shadow, so a button's rectangle is its face plus that margin all round.
/// </summary>
public static partial class Kit
{
    /// <summary>The font name of the rounded display font (buttons, titles, banners).</summary>
    public const string DisplayFont = "display";

    /// <summary>
    /// A button with a label and, if given, an icon before it. <paramref name="face"/> is the visible face's
    /// size; a click calls <paramref name="method"/> on <paramref name="target"/> (with <paramref name="argument"/>).
    /// </summary>
    public static Button Button(Transform parent, string name, string label, KitIcon? icon, KitTone tone,
        Vector2 anchor, Vector2 offset, Vector2 face, EngineObject target, string method, object? argument = null)
    {
        var button = Face(parent, name, tone, round: false, anchor, offset, face + new Vector2(2f * Metrics.Margin));
        Listen(button, target, method, argument);
        var content = button.Transform;
        float iconSize = MathF.Min(face.Y * 0.62f, 48f);
        float textLeft = Metrics.SpaceM;
        if (icon is { } i)
        {
            var image = Icon(content, "Icon", i, Palette.OnFace(tone));
            Place(image.RectTransform, new Vector2(0f, 0.5f), new Vector2(Metrics.Margin + Metrics.SpaceM, 1f), new Vector2(iconSize));
            textLeft += iconSize + Metrics.SpaceS;
        }
        var text = Label(content, "Text", label, Metrics.TextBody, LabelStyle.OnFace);
        text.RectTransform.AnchorMin = Vector2.Zero;
        text.RectTransform.AnchorMax = Vector2.One;
        text.RectTransform.OffsetMin = new Vector2(Metrics.Margin + textLeft, Metrics.Margin + 4f);
        text.RectTransform.OffsetMax = new Vector2(-Metrics.Margin - Metrics.SpaceS, -Metrics.Margin);
        return button;
    }

    /// <summary>
    /// A round button showing <paramref name="icon"/>, with <paramref name="label"/> (if any) under it in
    /// outlined letters that read over any picture. The button's rectangle is the face plus its margin.
    /// </summary>
    public static Button IconButton(Transform parent, string name, KitIcon icon, string? label, KitTone tone,
        Vector2 anchor, Vector2 offset, EngineObject target, string method, object? argument = null)
    {
        float size = Metrics.RoundButton + 2f * Metrics.Margin;
        var button = Face(parent, name, tone, round: true, anchor, offset, new Vector2(size));
        Listen(button, target, method, argument);
        var image = Icon(button.Transform, "Icon", icon, Palette.OnFace(tone));
        Place(image.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(Metrics.RoundButton * 0.56f));
        if (label is not null)
        {
            // The label sits on a small dark tag under the face, so it reads over any picture.
            var tag = Box(button.Transform, "Tag", KitNames.Toast);
            float width = MathF.Max(72f, label.Length * Metrics.TextLabel + 28f);
            tag.RectTransform.AnchorMin = tag.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
            tag.RectTransform.Pivot = new Vector2(0.5f, 1f);
            tag.RectTransform.SizeDelta = new Vector2(width, LabelHeight + 2f * Metrics.Margin);
            tag.RectTransform.AnchoredPosition = new Vector2(0f, Metrics.Margin + 4f);
            var text = Label(tag.Transform, "Text", label, Metrics.TextLabel, LabelStyle.OnDark);
            Inset(text.RectTransform, Metrics.Margin);
        }
        return button;
    }

    /// <summary>
    /// A square button with just an icon, for tool bars: <paramref name="face"/> units a side (at least
    /// <see cref="Metrics.MinHit"/>), its rectangle the face plus its margin.
    /// </summary>
    public static Button ToolButton(Transform parent, string name, KitIcon icon, KitTone tone,
        Vector2 anchor, Vector2 offset, float face, EngineObject target, string method, object? argument = null)
    {
        face = MathF.Max(face, Metrics.MinHit);
        var button = Face(parent, name, tone, round: false, anchor, offset, new Vector2(face + 2f * Metrics.Margin));
        Listen(button, target, method, argument);
        var image = Icon(button.Transform, "Icon", icon, Palette.OnFace(tone));
        Place(image.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(face * 0.62f));
        return button;
    }

    /// <summary>A plain image button (a crayon, a thumbnail): the sprite is the face, tinted <paramref name="colour"/>.</summary>
    public static Button PictureButton(Transform parent, string name, string sprite, Color colour,
        Vector2 anchor, Vector2 offset, Vector2 size, EngineObject target, string method, object? argument = null)
    {
        var image = NewImage(parent, name, colour, raycast: true);
        image.Sprite = Load(parent, sprite);
        image.PreserveAspect = true;
        Place(image.RectTransform, anchor, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Listen(button, target, method, argument);
        return button;
    }

    /// <summary>Height an icon button's label takes under its rectangle.</summary>
    public const float LabelHeight = 30f;

    /// <summary>An icon image, tinted <paramref name="colour"/> (flags ignore the tint: give white).</summary>
    public static Image Icon(Transform parent, string name, KitIcon icon, Color colour)
    {
        var image = NewImage(parent, name, colour, raycast: false);
        image.Sprite = Load(parent, KitNames.Icon(icon));
        image.PreserveAspect = true;
        if (image.Sprite is null) image.Color = Color.Clear;
        return image;
    }

    /// <summary>A text in the look's display font, styled for where it stands.</summary>
    public static Text Label(Transform parent, string name, string content, int fontSize, LabelStyle style)
    {
        var go = NewObject(parent, name);
        var text = go.AddComponent<Text>();
        text.RectTransform.SetParent(parent, false);
        text.Content = content;
        text.FontSize = fontSize;
        text.FontName = DisplayFont;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        Style(text, style);
        return text;
    }

    public static void Style(Text text, LabelStyle style)
    {
        switch (style)
        {
            case LabelStyle.OnFace:
                text.Color = Palette.Ink;
                text.Effect = TextEffect.None;
                break;
            case LabelStyle.OnDark:
                text.Color = Palette.Paper;
                text.Effect = TextEffect.Shadow;
                text.EffectColor = Palette.Ink;
                text.EffectDistance = 2f;
                break;
            default:
                text.Color = Palette.Paper;
                text.Effect = TextEffect.Outline;
                text.EffectColor = Palette.Ink;
                text.EffectDistance = Metrics.TextOutline;
                break;
        }
    }

    /// <summary>A sliced image of one of the kit's boxes (<see cref="KitNames.Panel"/>, Card, Toast, Banner).</summary>
    public static Image Box(Transform parent, string name, string sprite, bool raycast = false)
    {
        var image = NewImage(parent, name, Color.White, raycast);
        image.Sprite = Load(parent, sprite);
        image.Type = ImageType.Sliced;
        if (image.Sprite is null) image.Color = Palette.Cream;
        return image;
    }

    /// <summary>Fills the parent, <paramref name="inset"/> units in from each edge.</summary>
    public static void Inset(RectTransform rt, float inset)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset);
        rt.OffsetMax = new Vector2(-inset);
    }

    public static void Place(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }

    private static Button Face(Transform parent, string name, KitTone tone, bool round, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = NewImage(parent, name, Color.White, raycast: true);
        Place(image.RectTransform, anchor, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var normal = Load(parent, round ? KitNames.Round(tone, KitState.Normal) : KitNames.Button(tone, KitState.Normal));
        if (normal is null)
        {
            image.Color = Palette.Face(tone);
            return button;
        }
        image.Type = round ? ImageType.Simple : ImageType.Sliced;
        image.Sprite = normal;
        button.Transition = ButtonTransition.SpriteSwap;
        button.HighlightedSprite = Load(parent, round ? KitNames.Round(tone, KitState.Hover) : KitNames.Button(tone, KitState.Hover));
        button.PressedSprite = Load(parent, round ? KitNames.Round(tone, KitState.Pressed) : KitNames.Button(tone, KitState.Pressed));
        button.DisabledSprite = Load(parent, round ? KitNames.Round(tone, KitState.Disabled) : KitNames.Button(tone, KitState.Disabled));
        button.NormalSprite = normal;
        return button;
    }

    private static void Listen(Button button, EngineObject target, string method, object? argument)
    {
        if (argument is null) button.OnClick.AddPersistentListener(target, method);
        else button.OnClick.AddPersistentListener(target, method, argument);
    }

    private static Image NewImage(Transform parent, string name, Color colour, bool raycast)
    {
        var go = NewObject(parent, name);
        var image = go.AddComponent<Image>();
        image.RectTransform.SetParent(parent, false);
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A new object for under <paramref name="parent"/>; parts of a template are templates too.</summary>
    private static GameObject NewObject(Transform parent, string name)
    {
        var world = parent.GameObject.World;
        var go = parent.GameObject.IsTemplate ? world.CreateTemplate(name) : new GameObject(world, name);
        go.Layer = parent.GameObject.Layer;
        return go;
    }

    private static Sprite? Load(Transform parent, string path) =>
        parent.GameObject.World.Resources.Exists(path) ? parent.GameObject.World.Resources.Load<Sprite>(path) : null;
}
