/*
 * Registers two builders with the world's scene registry, both going through one shared method
 * that makes a camera, a canvas and a centred label. Only the first scene also gets a timed
 * switcher, which loads the second by its registered name, so both must be registered before the
 * first one's delay runs out.
 */
using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "FadeA" and "FadeB": two plain scenes of different colours for watching a faded switch. FadeA fades in,
/// waits <see cref="FadeSwitchAfterDelay.delaySeconds"/>, then fades to black over 0.5 s and loads FadeB,
/// which fades in and stays.
/// </summary>
public static class FadeScenes
{
    /// <summary>
    /// Serves as both the registry key and the text shown on screen.
    /// </summary>
    public const string SceneA = "FadeA";
    public const string SceneB = "FadeB";

    public static readonly Color ColorA = new(0.95f, 0.85f, 0.2f, 1f);
    public static readonly Color ColorB = new(0.2f, 0.55f, 0.95f, 1f);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneA, w =>
        {
            var camera = Build(w, SceneA, ColorA);
            var switcher = camera.GameObject.AddComponent<FadeSwitchAfterDelay>();
            // Setting this after AddComponent is in time: Switch reads the field only when the
            // delay, 1 s by default, has passed.
            switcher.targetScene = SceneB;
        });
        // No switcher is added and the returned camera is dropped, so nothing here leads onward.
        world.Scenes.Register(SceneB, w => Build(w, SceneB, ColorB));
    }

    /// <summary>
    /// Returns the camera so that a caller can attach further components to its object.
    /// </summary>
    private static Camera Build(World world, string label, Color background)
    {
        var go = world.CreateGameObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        go.AddComponent<CameraFade>();

        var canvas = BTool.CreateCanvas(SceneUi.ReferenceResolution.X, SceneUi.ReferenceResolution.Y);
        var textObject = world.CreateGameObject("Label");
        // False keeps the label's local placement instead of preserving its world position.
        textObject.Transform.SetParent(canvas.Transform, false);
        var text = textObject.AddComponent<Text>();
        text.Content = label;
        text.FontName = UI.ToolkitContent.FontName;
        text.FontSize = 96;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.Black;
        text.RectTransform.SizeDelta = new Vector2(800f, 200f);
        return camera;
    }
}
