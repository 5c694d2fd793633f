using System.Numerics;
using App.Coloring;
using App.Input;
using App.Content.Look;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// The screens of a colouring scene, wired to its <see cref="PlayScene"/>: the scanning overlay (an animated
/// guide with the hint to show a sheet), the play panel (voice, reset, freeze and photo buttons, the model's
/// name on its banner), an empty photo panel for the photo flow, and the back button, which stays on every
/// screen. Buttons are round icon buttons with their Chinese labels; everything is anchored to the canvas's
/// edges, so from 4:3 to 21:9 nothing leaves the screen or runs into anything else.
/// </summary>
public static class ColoringSceneUi
{
    public const string HintChinese = "请把涂好颜色的画纸放到摄像头前";

    /// <summary>Gap from the canvas's edges to the controls.</summary>
    public const float Edge = Metrics.SpaceL;

    /// <summary>Height above the bottom edge where the bottom row of buttons starts (room for their labels).</summary>
    public const float BottomRow = Edge + Kit.LabelHeight - 6f;

    private static readonly float Step = Metrics.RoundButton + 2f * Metrics.Margin + Metrics.SpaceM;

    /// <summary>Size of the photo's frame on the photo panel.</summary>
    public static readonly Vector2 PhotoFrame = new(700f, 394f);

    public static void Build(World world, PlayScene scene, TakeOnePhoto photo)
    {
        LookContent.Register(world);
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var root = canvas.Transform;
        scene.MyCanvas = canvas;

        scene.UIMask = ScanningOverlay(root, HintChinese);

        var play = SceneUi.Panel(root, "PanelVoiceResetPhoto");
        var t = play.Transform;
        var banner = Kit.Box(t, "NameBoard", KitNames.Banner);
        Kit.Place(banner.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Edge + Metrics.Margin), new Vector2(440f, 96f));
        banner.GameObject.AddComponent<NameBoardPlacement>();
        var name = Kit.Label(banner.Transform, "TextName", "", Metrics.TextTitle, LabelStyle.OnFace);
        SceneUi.Stretch(name.RectTransform);
        scene.TextName = name;

        Kit.IconButton(t, "btnVoice", KitIcon.Voice, "声音", KitTone.Grape, new Vector2(0f, 0f), new Vector2(Edge, BottomRow), scene, nameof(PlayScene.ButttonVoice));
        Kit.IconButton(t, "btnReset", KitIcon.Reset, "重置", KitTone.Coral, new Vector2(0f, 0f), new Vector2(Edge + Step, BottomRow), scene, nameof(PlayScene.ButttonReset));
        Kit.IconButton(t, "btnPhoto", KitIcon.Photo, "拍照", KitTone.Sunshine, new Vector2(1f, 0f), new Vector2(-Edge, BottomRow), scene, nameof(PlayScene.ButttonPhoto));
        var save = Kit.IconButton(t, "btnSaveTexture", KitIcon.Freeze, "定格", KitTone.Leaf, new Vector2(1f, 0f), new Vector2(-Edge - Step, BottomRow), scene,
            nameof(PlayScene.ButttonSaveTexture));
        scene.ButtonSaveTexture = save.GameObject;
        scene.PanelVoiceResetPhoto = play;

        scene.PanelTakePhoto = PhotoPanel(root, photo, out var photoBack);

        var back = Kit.IconButton(root, "btnBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(Edge, -Edge + Metrics.Margin), scene,
            nameof(PlayScene.ButttonBackToMaiMenu));
        // On the photo the back key leaves the photo, as its back button does; elsewhere it leaves the book.
        BackKey.Add(canvas.GameObject, photoBack, back);
        ButtonChange.AddClickSound(root, SceneUi.ClickSound(world));
    }

    /// <summary>
    /// The photo panel: the picture in a white frame, a little tilted like a print, and under it back, share
    /// to a chat and share to the moments timeline.
    /// </summary>
    private static GameObject PhotoPanel(Transform root, TakeOnePhoto photo, out Button back)
    {
        var panel = SceneUi.Panel(root, "PanelTakePhoto");
        var t = panel.Transform;
        photo.ImagePhoto = PhotoPrint(t, Color.Clear);

        back = Kit.IconButton(t, "btnPhotoBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0.5f, 0f), new Vector2(-Step, BottomRow), photo, nameof(TakeOnePhoto.ToBack));
        Kit.IconButton(t, "btnShareChat", KitIcon.ShareChat, "发给好友", KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, BottomRow), photo,
            nameof(TakeOnePhoto.SharePhotoToWechat));
        Kit.IconButton(t, "btnShareMoments", KitIcon.ShareMoments, "朋友圈", KitTone.Grape, new Vector2(0.5f, 0f), new Vector2(Step, BottomRow), photo,
            nameof(TakeOnePhoto.SharePhotoToMoments));
        return panel;
    }

    /// <summary>A photo panel's ground: the screen dimmed, and the picture in a white frame tilted like a print; returns the picture.</summary>
    internal static Image PhotoPrint(Transform panel, Color pictureColour)
    {
        var dim = SceneUi.Image(panel, "Dim", new Color(0.1f, 0.08f, 0.16f, 0.45f), raycastTarget: true);
        SceneUi.Stretch(dim.RectTransform);
        var frame = Kit.Box(panel, "PhotoFrame", KitNames.Card);
        Kit.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), PhotoFrame);
        frame.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.5f * MathF.PI / 180f);
        var picture = SceneUi.Image(frame.Transform, "ImagePhoto", pictureColour, raycastTarget: false);
        picture.PreserveAspect = true;
        Kit.Inset(picture.RectTransform, Metrics.SpaceM + Metrics.Margin);
        return picture;
    }

    /// <summary>The scanning guide: four corner brackets that breathe around where a sheet should go, and the hint on a dark pill.</summary>
    internal static GameObject ScanningOverlay(Transform root, string hint)
    {
        // The overlay lets presses through: a child may still tap a parked model behind it.
        var mask = SceneUi.Image(root, "UIMask", new Color(0f, 0f, 0f, 0.18f), raycastTarget: false);
        SceneUi.Stretch(mask.RectTransform);

        var frame = SceneUi.Panel(mask.Transform, "ScanFrame");
        Kit.Place(frame.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), ScanGuide.FrameSize);
        for (int i = 0; i < 4; i++)
        {
            var corner = Kit.Box(frame.Transform, "Corner" + i, KitNames.ScanCorner);
            corner.Type = ImageType.Simple;
            corner.Color = Color.White;
            bool left = i % 2 == 0, top = i / 2 == 0;
            var rt = corner.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(left ? 0f : 1f, top ? 1f : 0f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(96f);
            rt.AnchoredPosition = new Vector2(left ? 48f : -48f, top ? -48f : 48f);
            // The sprite is the top-left bracket; mirroring about its centre gives the other three.
            corner.Transform.LocalScale = new Vector3(left ? 1f : -1f, top ? 1f : -1f, 1f);
        }
        frame.AddComponent<ScanGuide>();

        var pill = Kit.Box(mask.Transform, "HintBoard", KitNames.Toast);
        Kit.Place(pill.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, Edge), new Vector2(720f, 84f));
        var cn = Kit.Label(pill.Transform, "TextHintCN", hint, Metrics.TextLarge, LabelStyle.OnDark);
        Kit.Inset(cn.RectTransform, Metrics.SpaceM);
        return mask.GameObject;
    }
}
