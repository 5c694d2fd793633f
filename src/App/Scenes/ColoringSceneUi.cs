using System.Numerics;
using App.Coloring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// The screens of a colouring scene, wired to its <see cref="PlayScene"/>: the scanning overlay with the hint
/// to show a sheet, the play panel (voice, reset, photo and freeze buttons, the model's name), an empty photo
/// panel for the photo flow, and the back button, which stays on every screen.
/// </summary>
public static class ColoringSceneUi
{
    public const string HintEnglish = "Show a coloured sheet to the camera";
    public const string HintChinese = "请把涂好颜色的画纸放到摄像头前";

    private static readonly Vector2 ButtonSize = new(150f, 72f);

    public static void Build(World world, PlayScene scene)
    {
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var root = canvas.Transform;
        scene.MyCanvas = canvas;

        // The overlay lets presses through: a child may still tap a parked model behind it.
        var mask = SceneUi.Image(root, "UIMask", new Color(0f, 0f, 0f, 0.25f), raycastTarget: false);
        SceneUi.Stretch(mask.RectTransform);
        var frame = SceneUi.Image(mask.Transform, "ScanFrame", new Color(1f, 1f, 1f, 0.18f), raycastTarget: false);
        SceneUi.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(640f, 452f));
        var cn = SceneUi.Text(mask.Transform, "TextHintCN", HintChinese, 34, Color.White);
        SceneUi.Place(cn.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(1000f, 50f));
        var en = SceneUi.Text(mask.Transform, "TextHint", HintEnglish, 26, Color.White);
        SceneUi.Place(en.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1000f, 40f));
        scene.UIMask = mask.GameObject;

        var play = SceneUi.Panel(root, "PanelVoiceResetPhoto");
        var t = play.Transform;
        var nameBack = SceneUi.Image(t, "NameBoard", new Color(1f, 1f, 1f, 0.85f), raycastTarget: false);
        SceneUi.Place(nameBack.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(420f, 80f));
        var name = SceneUi.Text(nameBack.Transform, "TextName", "", 44, new Color(0.2f, 0.2f, 0.3f, 1f));
        SceneUi.Stretch(name.RectTransform);
        scene.TextName = name;
        SceneUi.Button(t, "btnVoice", "声音", new Vector2(0f, 0f), new Vector2(30f, 30f), ButtonSize, scene, nameof(PlayScene.ButttonVoice));
        SceneUi.Button(t, "btnReset", "重置", new Vector2(0f, 0f), new Vector2(200f, 30f), ButtonSize, scene, nameof(PlayScene.ButttonReset));
        // The photo flow comes with the photo screen; the button is part of the play panel already.
        SceneUi.Button(t, "btnPhoto", "拍照", new Vector2(1f, 0f), new Vector2(-30f, 30f), ButtonSize, scene, nameof(PlayScene.ButttonPhoto));
        var save = SceneUi.Button(t, "btnSaveTexture", "定格", new Vector2(1f, 0f), new Vector2(-200f, 30f), ButtonSize, scene, nameof(PlayScene.ButttonSaveTexture));
        scene.ButtonSaveTexture = save.GameObject;
        scene.PanelVoiceResetPhoto = play;

        scene.PanelTakePhoto = SceneUi.Panel(root, "PanelTakePhoto");

        SceneUi.Button(root, "btnBack", "返回", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(120f, 64f), scene,
            nameof(PlayScene.ButttonBackToMaiMenu));
    }
}
