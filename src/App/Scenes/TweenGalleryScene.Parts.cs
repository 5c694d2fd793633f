/*
 * Plays the gallery's tween effects and makes the markers and buttons that Build places on its
 * canvas. The click handler of a tween button calls RunTween with its kind, the actor and the UI
 * marker. RunTween keeps no state of its own: a press works on the transforms as they are, and
 * cases that need a fixed start first set it with a call that has no duration.
 */
using System.Numerics;
using App.Core;
using App.Tween;
using App.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

public static partial class TweenGalleryScene
{
    /// <summary>
    /// Equal to the position Build gives the actor; change both together, or move, shake and
    /// parabola will take it to a different place.
    /// </summary>
    private static readonly Vector3 s_actorRest = new(0f, -1.2f, 0f);

    /// <summary>Runs one tween kind from a rest pose, so each press shows the whole effect.</summary>
    private static void RunTween(string kind, Transform actor, Transform uiMarker)
    {
        // The strings must match the entries of TweenKinds; a kind without a case does nothing.
        switch (kind)
        {
            case "move":
                // The jump to x -2 comes before the glide to x 2; without it a second press would
                // start where the first ended and show no crossing.
                BTool.Move(actor, s_actorRest + new Vector3(-2f, 0f, 0f), false);
                BTool.Move(actor, s_actorRest + new Vector3(2f, 0f, 0f), 1f, false, BTween.EaseType.BackEaseInOut);
                break;
            case "UI move":
                BTool.MoveUIAnchored(uiMarker, new Vector2(-240f, 80f));
                BTool.MoveUIAnchored(uiMarker, new Vector2(240f, 80f), 1f);
                break;
            case "scale":
                BTool.Scale(actor, new Vector3(0.3f));
                BTool.Scale(actor, Vector3.One, 0.6f, BTween.EaseType.ElasticEaseOut);
                break;
            case "rotate":
                // Presses turn it back and forth: at 0 the target is 180, and the next press finds
                // 180, which is not below 90, and returns to 0.
                BTool.Rotate(actor, new Vector3(0f, 0f, actor.LocalEulerAngles.Z < 90f ? 180f : 0f), 0.5f, false);
                break;
            case "add-angle":
                BTool.AddAngle(actor, 360f, 6f);
                break;
            case "alpha":
                // The fade back starts from the callback of the fade out, so the halves run in
                // turn, about 1 s in all.
                BTool.Alpha(actor, 0f, 0.5f, () => BTool.Alpha(actor, 1f, 0.5f));
                break;
            case "shake":
                BTool.Move(actor, s_actorRest, false);
                BTool.Shake(actor, 0.05f, 0.5f);
                break;
            case "swing":
                BTool.Swing(actor, 30f, 12f, 1.5f);
                break;
            case "parabola":
                BTool.Move(actor, s_actorRest + new Vector3(-3f, 0f, 0f), false);
                BTool.Parabola(actor, s_actorRest + new Vector3(3f, 0f, 0f), 2f, 4f, false, true, 0.5f);
                break;
        }
    }

    private static Transform AddMarker(World world, Transform parent, string name, Vector2 position, Color color)
    {
        var go = world.CreateGameObject(name);
        go.Transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        // A corner radius of 24, half the side of 48, rounds the square into a disc.
        image.Sprite = RoundedBox.CreateSprite(48, 48, 24f);
        image.Color = color;
        image.RaycastTarget = false;
        image.RectTransform.SizeDelta = new Vector2(48f, 48f);
        image.RectTransform.AnchoredPosition = position;
        return go.Transform;
    }

    private static readonly Vector2 LeftEdge = new(0f, 0.5f);
    private static readonly Vector2 RightEdge = new(1f, 0.5f);

    private static void AddButton(World world, Transform parent, Sprite sprite, string name, string caption, Vector2 position, Vector2 anchor, Action onClick)
    {
        var go = world.CreateGameObject(name);
        go.Transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = new Color(0.16f, 0.2f, 0.3f, 1f);
        // Both anchors sit on one point, so SizeDelta is the real size and the position counts
        // from that edge: Build passes x 110 for the left column and -110 for the right, both
        // pointing inwards.
        image.RectTransform.AnchorMin = anchor;
        image.RectTransform.AnchorMax = anchor;
        image.RectTransform.SizeDelta = new Vector2(180f, 40f);
        image.RectTransform.AnchoredPosition = position;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);

        var label = world.CreateGameObject("Text");
        label.Transform.SetParent(go.Transform, false);
        var text = label.AddComponent<Text>();
        text.Content = caption;
        text.FontName = ToolkitContent.FontName;
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = new Vector2(180f, 40f);
    }
}
