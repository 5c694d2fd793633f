using System.Numerics;
using App.UI.Look;
using Engine.Core;
using Engine.UI;

namespace App.Menus;

/// <summary>Builds a swipe gate: a track with a hint and a round knob ("btn" + what it unlocks) that follows the finger.</summary>
internal static class Gate
{
    public static readonly Vector2 TrackSize = new(520f, 96f);

    /// <summary>The gate at the bottom of <paramref name="parent"/>, <paramref name="offset"/> from its bottom centre.</summary>
    public static GateHandle Build(Transform parent, string knobName, string hint, Vector2 offset, Action onPress)
    {
        var track = Kit.Box(parent, "GateTrack", KitNames.SliderTrack);
        Kit.Place(track.RectTransform, new Vector2(0.5f, 0f), offset, TrackSize);
        // A warm groove, so the track reads on the cream card it lies on.
        track.Color = new Engine.Rendering.Color(1f, 0.86f, 0.6f, 1f);
        var label = Kit.Label(track.Transform, "GateHint", hint, Metrics.TextLabel, LabelStyle.OnFace);
        Kit.Inset(label.RectTransform, 0f);
        label.RectTransform.OffsetMin = new Vector2(TrackSize.Y, 0f);

        var knob = Kit.Box(track.Transform, knobName, KitNames.Round(KitTone.Sunshine, KitState.Normal), raycast: true);
        knob.Type = ImageType.Simple;
        Kit.Place(knob.RectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(TrackSize.Y + 8f));
        var arrow = Kit.Icon(knob.Transform, "Icon", KitIcon.Next, Palette.Ink);
        Kit.Place(arrow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(48f));
        var handle = knob.GameObject.AddComponent<GateHandle>();
        handle.track = track.RectTransform;
        handle.onPress = onPress;
        return handle;
    }
}
