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
/// "TweenGallery": a review scene of the toolkit in two tabs. Tweens: one button per easing curve (each runs
/// a marker across the middle with that curve), one per tween kind (acting on an actor sprite, or on a UI
/// marker for the UI move), the back-key toast and the progress bar with its sprite counter. Widgets: popup
/// windows over their blackboard (a window, one that slides in, an alert, a confirm), a paged scroll view,
/// typed text, a flip-book, a spinning star, scrolling water and a toy block to turn and pinch. The main
/// camera carries a fade, so the scene fades in.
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

        ColoringSceneBuilder.AddLight(world);
        var stage = AddStage(world);
        var actor = world.CreateGameObject("actor");
        actor.Transform.SetParent(stage, false);
        var actorSprite = actor.AddComponent<SpriteRenderer>();
        actorSprite.Sprite = world.Resources.Load<Sprite>(KitNames.Icon(KitIcon.Reward));
        actorSprite.Color = Palette.Tangerine;
        actor.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);

        var canvas = BTool.CreateCanvas(SceneUi.ReferenceResolution.X, SceneUi.ReferenceResolution.Y);
        canvas.GameObject.Name = "GalleryCanvas";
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

        var tweens = canvas.Transform.Children.Select(c => c.GameObject).Append(actor).ToArray();
        var (widgetsPage, widgetsStage, onWidgets) = AddWidgetsPage(gallery, canvas.Transform, stage);
        AddTabs(gallery, canvas.Transform, tweens, [widgetsPage, widgetsStage], onWidgets);
    }

    /// <summary>
    /// The root of the gallery's world objects, scaled with the screen's height so that one of its units is
    /// always a hundred canvas units, as the popups' screen fitting sizes the main camera by the window.
    /// </summary>
    private static Transform AddStage(World world)
    {
        var stage = world.CreateGameObject("GalleryStage");
        stage.SetActive(false);
        var fit = stage.AddComponent<FitScreen>();
        fit.scaleY = FitScreen.Scale.Screen;
        fit.scaleX = FitScreen.Scale.Auto;
        fit.customScaleY = 100f;
        stage.AddComponent<DepthLikeWidth>();
        stage.SetActive(true);
        return stage.Transform;
    }

    /// <summary>Keeps the stage's depth scale equal to its width scale, so turned blocks stay cubes.</summary>
    internal sealed class DepthLikeWidth : ScriptBehaviour
    {
        protected override void LateUpdate()
        {
            var s = Transform.LocalScale;
            if (s.Z != s.X) Transform.LocalScale = s with { Z = s.X };
        }
    }
}
