using System.Numerics;
using App.Core;
using App.Tween;
using App.UI;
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

    public static readonly Vector2 MarkerStart = new(-240f, 200f);
    public static readonly Vector2 MarkerEnd = new(240f, 200f);

    /// <summary>The tween kinds in button order.</summary>
    public static readonly string[] TweenKinds = { "move", "UI move", "scale", "rotate", "add-angle", "alpha", "shake", "swing", "parabola" };

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        if (!world.Resources.Exists(ToolkitContent.AlertTextPath)) ToolkitContent.Register(world);

        var cameraObject = world.CreateGameObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3.2f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.93f, 0.95f, 0.98f, 1f);
        cameraObject.AddComponent<CameraFade>();

        var actor = world.CreateGameObject("actor");
        var actorSprite = actor.AddComponent<SpriteRenderer>();
        actorSprite.Sprite = RoundedBox.CreateSprite(100, 100, 22f);
        actorSprite.Color = new Color(0.98f, 0.55f, 0.15f, 1f);
        actor.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);

        var canvas = BTool.CreateCanvas(1280f, 640f);
        canvas.GameObject.Name = "GalleryCanvas";
        var curveMarker = AddMarker(world, canvas.Transform, "curveMarker", MarkerStart, new Color(0.2f, 0.5f, 0.95f, 1f));
        var uiMarker = AddMarker(world, canvas.Transform, "uiMarker", new Vector2(-240f, 80f), new Color(0.3f, 0.75f, 0.35f, 1f));

        var buttonSprite = RoundedBox.CreateSprite(180, 40, 12f);
        var curves = Enum.GetValues<BTween.EaseType>();
        for (int i = 0; i < curves.Length; i++)
        {
            var curve = curves[i];
            // Columns hang from the canvas's side edges, so they stay on screen at any aspect.
            var position = new Vector2(110f, 270f - i * 44f);
            AddButton(world, canvas.Transform, buttonSprite, "btn" + curve, curve.ToString(), position, LeftEdge, () =>
            {
                BTool.MoveUIAnchored(curveMarker, MarkerStart);
                BTool.MoveUIAnchored(curveMarker, MarkerEnd, CurveSeconds, curve);
            });
        }
        for (int i = 0; i < TweenKinds.Length; i++)
        {
            string kind = TweenKinds[i];
            var position = new Vector2(-110f, 270f - i * 50f);
            AddButton(world, canvas.Transform, buttonSprite, "btn" + kind.Replace(" ", "", StringComparison.Ordinal), kind, position, RightEdge,
                () => RunTween(kind, actor.Transform, uiMarker));
        }
        AddButton(world, canvas.Transform, buttonSprite, "btnToast", "toast", new Vector2(-110f, 270f - TweenKinds.Length * 50f), RightEdge, () =>
            DialogAlert.Show(ToolkitContent.AlertTextPath, canvas.Transform, ToastMessage, 2f));
    }
}
