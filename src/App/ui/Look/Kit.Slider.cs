using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace App.UI.Look;

public static partial class Kit
{
    /// <summary>Height of a slider's track and knob row: the knob is a fingertip wide.</summary>
    public const float SliderHeight = Metrics.MinHit;

    /// <summary>
    /// A horizontal slider <paramref name="width"/> units long: a cream track, a tangerine fill up to the
    /// value and a round knob on it. Presses and drags anywhere on it set the value (0..1 unless the slider's
    /// range is changed); <paramref name="method"/> on <paramref name="target"/> hears each change.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 offset, float width, EngineObject target, string method)
    {
        var track = Box(parent, name, KitNames.SliderTrack, raycast: true);
        Place(track.RectTransform, anchor, offset, new Vector2(width, SliderHeight));
        // The fill and the knob move within an area inset by half a knob, so the knob stays on the track at both ends.
        var area = NewObject(track.Transform, "FillArea").AddComponent<RectTransform>();
        area.SetParent(track.Transform, false);
        Inset(area, 0f);
        area.OffsetMin = new Vector2(SliderHeight / 2f, 0f);
        area.OffsetMax = new Vector2(-SliderHeight / 2f, 0f);
        var fill = Box(area, "Fill", KitNames.SliderFill);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.SizeDelta = new Vector2(SliderHeight / 2f, 0f);
        fill.RectTransform.AnchoredPosition = new Vector2(-SliderHeight / 2f, 0f);
        var knob = Box(area, "Handle", KitNames.SliderKnob);
        knob.Type = ImageType.Simple;
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        knob.RectTransform.SizeDelta = new Vector2(SliderHeight, 0f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.OnValueChanged.AddPersistentValueListener(target, method);
        return slider;
    }
}
