/*
 * Registers the parents' centre with the world and builds its object tree in code. Build sets up
 * the camera, the sounds and the two manager objects first, then one canvas with four panels, and
 * passes the same PCUIManager to each builder. The builders bind their buttons to that manager by
 * method name, while Build stores the panels and pages in its arrays, where a position is the only
 * key. BackButton, Page, Title and Body are shared helpers that give the pages the same shell and
 * text style.
 */
using System.Numerics;
using App.Content.Parents;
using App.Menus;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes.Parents;

/// <summary>
/// "ParentsCenter": the gate, then the centre's home page with its four sections (baby information, rest
/// reminder, about, feedback) and the service call; the baby-information editors rise over it.
/// </summary>
public static partial class ParentsCenterScene
{
    /// <summary>
    /// Taken from RestReminder, so the name held there and the name registered here cannot drift
    /// apart.
    /// </summary>
    public const string SceneName = RestReminder.ParentsCenterScene;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 CardSize = new(940f, 470f);

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        ParentsArt.Register(world);
        var camera = world.CreateGameObject("Main Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Hex(0xBFE6F5);
        SceneSounds.Add(world, SceneSounds.ParentsCenter);
        world.CreateGameObject("ParentsCenterManager").AddComponent<ParentsCenterManager>();
        // Created before the UI because the buttons need it as their target. Its arrays and text
        // fields are filled only afterwards, so code that runs as the component is added can't
        // count on them.
        var ui = world.CreateGameObject("PCUIManager").AddComponent<PCUIManager>();

        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var background = SceneUi.Image(canvas.Transform, "Background", Color.White, raycastTarget: false);
        // Checked first, so that a missing picture leaves the image without a sprite instead of
        // asking for a resource that isn't there.
        background.Sprite = world.Resources.Exists(KitNames.Background(1)) ? world.Resources.Load<Sprite>(KitNames.Background(1)) : null;
        SceneUi.Stretch(background.RectTransform);

        var gate = SceneUi.Panel(canvas.Transform, "GatePanel");
        var centre = SceneUi.Panel(canvas.Transform, "CentrePanel");
        var editor = SceneUi.Panel(canvas.Transform, "EditorPanel");
        var call = SceneUi.Panel(canvas.Transform, "CallPanel");
        // Indices are 0 gate, 1 centre, 2 editor and 3 call. The panels are created in this order
        // too, so that the editors and the call question can lie over the centre.
        ui.UIPanelGrp = [gate, centre, editor, call];

        BuildGate(gate.Transform, ui);
        var pages = SceneUi.Panel(centre.Transform, "Pages").Transform;
        // Elements are evaluated left to right, so a page's index is also its creation order: 0
        // home, 1 baby, 2 rest, 3 about, 4 feedback.
        ui.UIGrp =
        [
            BuildHome(pages, ui),
            BuildBabyPage(pages, ui),
            BuildRestPage(pages, ui),
            BuildAboutPage(pages, ui),
            BuildFeedbackPage(pages, ui),
        ];
        BuildEditors(editor.Transform, ui);
        BuildCallConfirm(call.Transform, ui);
    }

    private static void BuildGate(Transform panel, PCUIManager ui)
    {
        BackButton(panel, "btnUnlockBack", ui);
        var card = Kit.Box(panel, "GateCard", KitNames.Panel);
        Kit.Place(card.RectTransform, Centre, new Vector2(0f, -10f), new Vector2(660f, 440f));
        var icon = Kit.Icon(card.Transform, "GateIcon", KitIcon.Parents, Palette.Tangerine);
        Kit.Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(96f));
        Title(card.Transform, "家长中心", -136f);
        var words = Kit.Label(card.Transform, "GateWords", "这里是爸爸妈妈的设置。\n请家长按住圆钮，向右滑到头。", Metrics.TextBody, LabelStyle.OnFace);
        Kit.Place(words.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(600f, 90f));
        // The slider takes a callback instead of a method name, so the lambda sends its result
        // down the same OnButtonClick path as an ordinary button.
        Gate.Build(card.Transform, "btnUnlock", "向右滑动解锁", new Vector2(0f, 44f), () => ui.OnButtonClick("btnUnlock"));
    }

    private static Transform BuildHome(Transform pages, PCUIManager ui)
    {
        var page = SceneUi.Panel(pages, "PageHome").Transform;
        BackButton(page, "btnPCBack", ui);
        var title = Kit.Label(page, "HomeTitle", "家长中心", Metrics.TextTitle, LabelStyle.OverPicture);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(600f, 70f));
        (string Name, string Label, KitIcon Icon, KitTone Tone, Vector2 At)[] sections =
        [
            ("btnBabyMessage", "宝宝信息", KitIcon.Reward, KitTone.Sunshine, new Vector2(-215f, 95f)),
            ("btnSetRest", "休息提醒", KitIcon.Hide, KitTone.Sky, new Vector2(215f, 95f)),
            ("btnAbout", "关于我们", KitIcon.Help, KitTone.Grape, new Vector2(-215f, -45f)),
            ("btnFeedback", "意见反馈", KitIcon.ShareChat, KitTone.Leaf, new Vector2(215f, -45f)),
        ];
        // The centres are 430 apart across and 140 down; with buttons of 380 by 110 that leaves
        // gaps of 50 and 30.
        foreach (var s in sections)
            Kit.Button(page, s.Name, s.Label, s.Icon, s.Tone, Centre, s.At, new Vector2(380f, 110f), ui, nameof(PCUIManager.OnButtonClick), s.Name);
        string phone = App.Core.AppSettings.Current.ServicePhone;
        // The button is built even when no number is set; only the number is left out of its
        // label.
        Kit.Button(page, "btnCall", phone.Length > 0 ? "客服电话 " + phone : "客服电话", KitIcon.Voice, KitTone.Cream,
            new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnCall");
        return page;
    }

    private static void BackButton(Transform parent, string name, PCUIManager ui) =>
        Kit.IconButton(parent, name, KitIcon.Back, null, KitTone.Sky, TopLeft, new Vector2(20f, -16f), ui, nameof(PCUIManager.OnButtonClick), name);

    /// <summary>A page: its own back button and a card with the page's title.</summary>
    private static (Transform Page, Transform Card) Page(Transform pages, string name, string title, string back, PCUIManager ui)
    {
        var page = SceneUi.Panel(pages, name).Transform;
        BackButton(page, back, ui);
        var card = Kit.Box(page, "Card", KitNames.Panel);
        Kit.Place(card.RectTransform, Centre, new Vector2(0f, -20f), CardSize);
        Title(card.Transform, title, -22f);
        return (page, card.Transform);
    }

    /// <summary>
    /// y is measured from the card's top edge, so it is negative to go down. The gate passes -136
    /// because its icon takes the space above, while the pages pass -22.
    /// </summary>
    private static Text Title(Transform card, string content, float y)
    {
        var title = Kit.Label(card, "Title", content, Metrics.TextLarge, LabelStyle.OnFace);
        title.Color = Palette.Tangerine;
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(600f, 56f));
        return title;
    }

    /// <summary>
    /// The offset is measured from the parent's centre, so (0, 0) is the middle of whatever row or
    /// card is passed in. Text is centred unless align says otherwise.
    /// </summary>
    private static Text Body(Transform parent, string name, string content, Vector2 at, Vector2 size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = Kit.Label(parent, name, content, Metrics.TextBody, LabelStyle.OnFace);
        text.Alignment = align;
        Kit.Place(text.RectTransform, Centre, at, size);
        return text;
    }
}
