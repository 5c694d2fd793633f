using System.Numerics;
using App.Content.Look;
using App.LandAnimals;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// The screens of "LandAnimalsAR" on the UI root "Canvas", in the look of the colouring scenes: panel 0 the
/// animal's name banner, panel 1 the scanning guide with its back button, panel 2 the play buttons (back, read
/// the name, scan again, photo), panel 3 the photo with back and the two share buttons. Every button calls
/// <see cref="LandAnimalsUIManager.OnButtonClick"/> with its own name.
/// </summary>
public static class LandAnimalsArUi
{
    public const string HintChinese = "把涂好颜色的动物画纸放到摄像头前";

    private const float Edge = ColoringSceneUi.Edge;
    private const float BottomRow = ColoringSceneUi.BottomRow;
    private static readonly float Step = Metrics.RoundButton + 2f * Metrics.Margin + Metrics.SpaceM;

    public static void Build(World world, LandAnimalsUIManager ui)
    {
        LookContent.Register(world);
        var canvas = SceneUi.OverlayCanvas(world, App.LandAnimals.Animals.CamelPropUIController.CanvasName);
        var root = canvas.Transform;

        var overlay = SceneUi.Panel(root, "Panel0Play");
        var banner = Kit.Box(overlay.Transform, "NameBoard", KitNames.Banner);
        Kit.Place(banner.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Edge + Metrics.Margin), new Vector2(440f, 96f));
        var name = Kit.Label(banner.Transform, "TextName", "", Metrics.TextTitle, LabelStyle.OnFace);
        SceneUi.Stretch(name.RectTransform);
        ui.TextName = name;
        overlay.SetActive(false);

        var scan = SceneUi.Panel(root, "Panel1Scan");
        ColoringSceneUi.ScanningOverlay(scan.Transform, HintChinese);
        Back(scan.Transform, ui, "btnBack1");

        var play = SceneUi.Panel(root, "Panel2Buttons");
        var t = play.Transform;
        Back(t, ui, "btnBack2");
        Round(t, ui, "btnReadName", KitIcon.Voice, "读名字", KitTone.Grape, new Vector2(0f, 0f), new Vector2(Edge, BottomRow));
        Round(t, ui, "btnReGetTex", KitIcon.Reset, "再扫一次", KitTone.Coral, new Vector2(0f, 0f), new Vector2(Edge + Step, BottomRow));
        Round(t, ui, "btnTakePhoto", KitIcon.Photo, "拍照", KitTone.Sunshine, new Vector2(1f, 0f), new Vector2(-Edge, BottomRow));

        // The camel's food buttons belong to the play panel, so they hide with it for photos and scanning.
        App.LandAnimals.Animals.CamelPropPanel.Build(canvas.GameObject, ui, nameof(LandAnimalsUIManager.OnButtonClick), t);
        ui.UIPanelGrp = [overlay, scan, play, PhotoPanel(root, ui)];
        ButtonChange.AddClickSound(root, SceneUi.ClickSound(world));
    }

    private static GameObject PhotoPanel(Transform root, LandAnimalsUIManager ui)
    {
        var panel = SceneUi.Panel(root, "Panel3Photo");
        var t = panel.Transform;
        ui.UIPhotoImage = ColoringSceneUi.PhotoPrint(t, Color.White);
        Round(t, ui, "btnCancle", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0.5f, 0f), new Vector2(-Step, BottomRow));
        Round(t, ui, "btnShareWCSession", KitIcon.ShareChat, "发给好友", KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, BottomRow));
        Round(t, ui, "btnShareWCTimeline", KitIcon.ShareMoments, "朋友圈", KitTone.Grape, new Vector2(0.5f, 0f), new Vector2(Step, BottomRow));
        return panel;
    }

    private static void Back(Transform parent, LandAnimalsUIManager ui, string name) =>
        Round(parent, ui, name, KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(Edge, -Edge + Metrics.Margin));

    private static void Round(Transform parent, LandAnimalsUIManager ui, string name, KitIcon icon, string label, KitTone tone, Vector2 anchor, Vector2 offset) =>
        Kit.IconButton(parent, name, icon, label, tone, anchor, offset, ui, nameof(LandAnimalsUIManager.OnButtonClick), name);
}
