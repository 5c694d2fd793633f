/*
 * Builds the demo's user interface in code and connects it to the behaviour. Build makes the
 * canvas root, then the labels, button and slider, with positions and colours from the layout
 * class. Element creates and places each graphic, and Label adds the text settings on top. The
 * status text is returned so that the caller can give it to the behaviour, which rewrites it
 * later.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using L = Desktop.Scenes.BackendDemo.BackendDemoLayout;

namespace Desktop.Scenes.BackendDemo;

/// <summary>The demo's overlay canvas: the three texts, the button, the slider and the status line.</summary>
internal static class BackendDemoCanvas
{
    /// <summary>Builds the canvas and returns the status text.</summary>
    public static Text Build(World world, BackendDemoBehaviour demo)
    {
        var root = world.CreateGameObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 640f);
        // 1 scales by height alone, so a narrow window cuts off the sides: at 1280x1280 the scale
        // is 2 and only 640 units of width remain, while the button starts at x = -420.
        scaler.MatchWidthOrHeight = 1f;
        // Lets pointer input find the graphics on this canvas; the button and slider depend on it.
        root.AddComponent<GraphicRaycaster>();
        var canvas = root.Transform;

        Label(world, canvas, "Chinese", L.ChineseText, L.ChinesePosition, L.ChineseSize, L.TitleFontSize, Color.White, TextAnchor.MiddleCenter);
        Label(world, canvas, "French", L.FrenchText, L.FrenchPosition, L.WordSize, L.TitleFontSize, L.FrenchColour, TextAnchor.MiddleLeft);
        Label(world, canvas, "German", L.GermanText, L.GermanPosition, L.WordSize, L.TitleFontSize, L.GermanColour, TextAnchor.MiddleRight);
        // This hint stays until the behaviour first shows its counters.
        var status = Label(world, canvas, "Status", "Click the button; drag the slider.", L.StatusPosition, L.StatusSize, 22,
            new Color(0.8f, 0.8f, 0.85f), TextAnchor.UpperLeft);

        var buttonImage = Element<Image>(world, canvas, "btnPlay", L.ButtonPosition, L.ButtonSize);
        buttonImage.Color = L.ButtonColour;
        var button = buttonImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        button.OnClick.AddListener(demo.PlayBeep);
        var label = Label(world, buttonImage.Transform, "Label", L.ButtonLabel, Vector2.Zero, L.ButtonSize, 28, Color.White, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;

        var back = Element<Image>(world, canvas, "Slider", L.SliderPosition, L.SliderSize);
        back.Color = L.SliderBack;
        // The zero size asks Element to stretch the fill over the track.
        var fill = Element<Image>(world, back.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Color = L.SliderFill;
        // With fill and handle ignoring the pointer, presses land on the track image, whose object
        // carries the Slider.
        fill.RaycastTarget = false;
        var handle = Element<Image>(world, back.Transform, "Handle", Vector2.Zero, new Vector2(24f, 16f));
        handle.Color = Color.White;
        handle.RaycastTarget = false;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set before the listener is added, so the starting value does not reach SliderMoved and
        // the log.
        slider.Value = L.SliderStart;
        slider.OnValueChanged.AddListener(demo.SliderMoved);
        return status;
    }

    private static Text Label(World world, Transform parent, string name, string content, Vector2 position, Vector2 size,
        int fontSize, Color colour, TextAnchor alignment)
    {
        var text = Element<Text>(world, parent, name, position, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour;
        text.Alignment = alignment;
        // Labels never catch the pointer, so they cannot block a control they overlap.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An element centred on its parent's centre, or stretched over the parent when its size is zero.</summary>
    private static T Element<T>(World world, Transform parent, string name, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var go = world.CreateGameObject(name);
        var graphic = go.AddComponent<T>();
        var rt = graphic.RectTransform;
        rt.SetParent(parent, false);
        // Both components must be exactly zero; a size such as (0, 16) still gives a centred
        // element.
        bool stretch = size == Vector2.Zero;
        // With both anchors at the parent's centre, SizeDelta is the element's real size; with
        // stretched anchors it is the difference from the parent's size, here zero.
        rt.AnchorMin = stretch ? Vector2.Zero : new Vector2(0.5f);
        rt.AnchorMax = stretch ? Vector2.One : new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return graphic;
    }
}
