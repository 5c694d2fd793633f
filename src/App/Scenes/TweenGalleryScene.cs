using System.Numerics;
using App.Core;
using App.Content.Look;
using App.Tween;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "TweenGallery": a review scene with one button per easing curve (each runs a marker across the middle
/// with that curve) and one per tween kind (acting on an actor sprite, or on a UI marker for the UI move),
/// plus a button that shows the back-key toast. The main camera carries a fade, so the scene fades in.
/// </summary>
public static partial class TweenGalleryScene
{
    public const string SceneName = "TweenGallery";
    public const string ToastMessage = "再按一次返回键退出程序！";

    /// <summary>Seconds a curve marker takes to cross.</summary>
    public const float CurveSeconds = 1f;

    // The markers' track fits between the button columns of the narrowest (4:3) window.
    public static readonly Vector2 MarkerStart = new(-170f, 200f);
    public static readonly Vector2 MarkerEnd = new(170f, 200f);
    public static readonly Vector2 UiMarkerStart = new(-170f, 80f);
    public static readonly Vector2 UiMarkerEnd = new(170f, 80f);

    /// <summary>The tween kinds in button order.</summary>
    public static readonly string[] TweenKinds = { "move", "UI move", "scale", "rotate", "add-angle", "alpha", "shake", "swing", "parabola" };

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        if (!world.Resources.Exists(ToolkitContent.AlertTextPath)) ToolkitContent.Register(world);
        LookContent.Register(world);

        var cameraObject = world.CreateGameObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3.2f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Cream;
        cameraObject.AddComponent<CameraFade>();

        var actor = world.CreateGameObject("actor");
        var actorSprite = actor.AddComponent<SpriteRenderer>();
        actorSprite.Sprite = world.Resources.Load<Sprite>(KitNames.Icon(KitIcon.Reward));
        actorSprite.Color = Palette.Tangerine;
        actor.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);

        var canvas = BTool.CreateCanvas(SceneUi.ReferenceResolution.X, SceneUi.ReferenceResolution.Y);
        canvas.GameObject.Name = "GalleryCanvas";
        var title = Kit.Label(canvas.Transform, "TextTitle", "缓动 Tweens", Metrics.TextLarge, LabelStyle.OverPicture);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceM), new Vector2(360f, 60f));
        var curveMarker = AddMarker(canvas.Transform, "curveMarker", MarkerStart, Palette.Sky);
        var uiMarker = AddMarker(canvas.Transform, "uiMarker", UiMarkerStart, Palette.Leaf);

        var gallery = canvas.GameObject.AddComponent<GalleryButtons>();
        var curves = Enum.GetValues<BTween.EaseType>();
        for (int i = 0; i < curves.Length; i++)
        {
            var curve = curves[i];
            // Columns hang from the canvas's side edges, so they stay on screen at any aspect.
            var position = new Vector2(Metrics.SpaceS, ColumnTop - i * RowStep);
            AddButton(gallery, "btn" + curve, curve.ToString(), position, LeftEdge, () =>
            {
                BTool.MoveUIAnchored(curveMarker, MarkerStart);
                BTool.MoveUIAnchored(curveMarker, MarkerEnd, CurveSeconds, curve);
            });
        }
        for (int i = 0; i < TweenKinds.Length; i++)
        {
            string kind = TweenKinds[i];
            var position = new Vector2(-Metrics.SpaceS, ColumnTop - i * RowStep);
            AddButton(gallery, "btn" + kind.Replace(" ", "", StringComparison.Ordinal), kind, position, RightEdge,
                () => RunTween(kind, actor.Transform, uiMarker));
        }
        AddButton(gallery, "btnToast", "toast", new Vector2(-Metrics.SpaceS, ColumnTop - TweenKinds.Length * RowStep), RightEdge, () =>
            DialogAlert.Show(ToolkitContent.AlertTextPath, canvas.Transform, ToastMessage, 2f));
        AddProgress(gallery, canvas.Transform, new Vector2(-Metrics.SpaceS, ColumnTop - (TweenKinds.Length + 1) * RowStep));
    }
}
