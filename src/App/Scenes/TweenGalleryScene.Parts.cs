/*
 * Runs the tween demonstrations on the actor and the UI marker, and adds the markers and buttons
 * they need. AddButton stores an action in GalleryButtons.Actions under the button's name, and the
 * click passes that name to Run, which looks the action up. RunTween then chooses the effect by
 * its label.
 */
using System.Numerics;
using App.Core;
using App.Tween;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

public static partial class TweenGalleryScene
{
    private static readonly Vector3 s_actorRest = new(0f, -1.2f, 0f);

    /// <summary>Runs one tween kind from a rest pose, so each press shows the whole effect.</summary>
    private static void RunTween(string kind, Transform actor, Transform uiMarker)
    {
        // The labels are matched exactly, including the space in "UI move"; a kind without a case
        // does nothing.
        switch (kind)
        {
            case "move":
                // Puts the actor at (-2, -1.2, 0) first, so a repeated press crosses the full four
                // units again instead of starting where the last move ended.
                BTool.Move(actor, s_actorRest + new Vector3(-2f, 0f, 0f), false);
                BTool.Move(actor, s_actorRest + new Vector3(2f, 0f, 0f), 1f, false, BTween.EaseType.BackEaseInOut);
                break;
            case "UI move":
                BTool.MoveUIAnchored(uiMarker, UiMarkerStart);
                BTool.MoveUIAnchored(uiMarker, UiMarkerEnd, 1f);
                break;
            case "scale":
                BTool.Scale(actor, new Vector3(0.3f));
                BTool.Scale(actor, Vector3.One, 0.6f, BTween.EaseType.ElasticEaseOut);
                break;
            case "rotate":
                // The target depends on the current angle, so presses alternate: from 0 the actor
                // turns to 180, and from 180, which is not below 90, it turns back to 0.
                BTool.Rotate(actor, new Vector3(0f, 0f, actor.LocalEulerAngles.Z < 90f ? 180f : 0f), 0.5f, false);
                break;
            case "add-angle":
                BTool.AddAngle(actor, 360f, 6f);
                break;
            case "alpha":
                // The fade back in starts from the first fade's callback, so the two run one after
                // the other and the actor ends opaque.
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

    private static Transform AddMarker(Transform parent, string name, Vector2 position, Color color)
    {
        var image = Kit.Box(parent, name, KitNames.Dot);
        image.Type = ImageType.Simple;
        image.Color = color;
        Kit.Place(image.RectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(48f));
        return image.Transform;
    }

    private static readonly Vector2 LeftEdge = new(0f, 0.5f);
    private static readonly Vector2 RightEdge = new(1f, 0.5f);

    /// <summary>Button faces: 13 curves fit one column of the 640-unit canvas, each face a fingertip high with its margin.</summary>
    private static readonly Vector2 ButtonFace = new(200f, Metrics.MinHit - 2f * Metrics.Margin);
    private const float RowStep = 46f;
    /// <summary>
    /// Centre of the first row, counted up from the canvas middle: the top edge is at 320, less the
    /// spacing and half a hit height.
    /// </summary>
    private static readonly float ColumnTop = 320f - Metrics.SpaceS - Metrics.MinHit / 2f;

    private static void AddButton(GalleryButtons gallery, string name, string caption, Vector2 position, Vector2 anchor, Action onClick)
    {
        gallery.Actions[name] = onClick;
        // The tone follows the side: LeftEdge gives sky, and any other anchor gives sunshine.
        var button = Kit.Button(gallery.Transform, name, caption, null, anchor == LeftEdge ? KitTone.Sky : KitTone.Sunshine,
            anchor, position, ButtonFace, gallery, nameof(GalleryButtons.Run), name);
        // The curves' names are long ("ElasticEaseInOut"): a smaller size keeps them inside the face.
        button.GetComponentInChildren<Text>()!.FontSize = 18;
    }

    /// <summary>Runs the gallery's buttons' actions by button name.</summary>
    internal sealed class GalleryButtons : ScriptBehaviour
    {
        public Dictionary<string, Action> Actions { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// The indexer throws for a name with no action, so each button's action must be stored
        /// before it can be clicked.
        /// </summary>
        public void Run(string name) => Actions[name]();
    }
}
