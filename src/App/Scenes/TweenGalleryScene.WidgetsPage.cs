/*
 * Builds the widgets page in two parts, a panel on the canvas and a group on the stage, because
 * the toy block and the water are meshes rather than UI. AddWidgetsPage calls a helper for each
 * widget, wires the left column of buttons to them through GalleryButtons.Actions, and hides both
 * parts. It returns the two parts with an action to run once they are shown, which restarts the
 * typing and the flip-book and re-applies the scroll page. Windows open on a separate popup canvas
 * through PopupButtons. Several helpers configure their objects while inactive and activate them
 * last.
 */
using System.Numerics;
using App.Core;
using App.Input;
using App.Tween;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

public static partial class TweenGalleryScene
{
    public const string TypedText = "你好！我们一起来涂颜色吧。";
    public const string WindowTitle = "你好！";
    public const string WindowMessage = "这是一个弹出窗口。\n点右上角关上它，或者点旁边暗的地方。";
    public const string SlideMessage = "这个窗口是从下面滑进来的，\n关上时会滑回去。";
    public const string AlertMessage = "照片保存好啦！";
    public const string ConfirmQuestion = "要把方块放回原处吗？";
    public const string TouchHint = "拖动方块转一转，两指捏一捏";
    public const string TouchHit = "点到方块啦！";
    public const string TouchMiss = "没点到方块";

    /// <summary>Pages of the scroll view, three pictures each.</summary>
    public const int ScrollPages = 3;

    /// <summary>
    /// Read by the same index as s_scrollTones, so both need an entry for each picture: ScrollPages
    /// times three, nine in all.
    /// </summary>
    private static readonly KitIcon[] s_scrollIcons =
    {
        KitIcon.Reward, KitIcon.Photo, KitIcon.Voice, KitIcon.Brush, KitIcon.Bucket, KitIcon.Crayon, KitIcon.Camera, KitIcon.Help, KitIcon.SoundOn,
    };

    private static readonly KitTone[] s_scrollTones = { KitTone.Sunshine, KitTone.Sky, KitTone.Leaf, KitTone.Coral, KitTone.Grape, KitTone.Sunshine, KitTone.Sky, KitTone.Leaf, KitTone.Coral };

    // Scroll view: three items of 100 with gaps of 20 fill one page exactly.
    private static readonly Vector2 ScrollPosition = new(0f, 165f);
    private static readonly Vector2 ScrollMaskSize = new(380f, 130f);

    /// <summary>The stage's place of the toy block's pivot (stage units are a hundredth of the canvas's).</summary>
    public static readonly Vector3 ToyRest = new(0f, -1.75f, 0f);

    /// <summary>The widgets page: its canvas part and its part on the stage, both hidden until its tab is chosen.</summary>
    private static (GameObject Page, GameObject World, Action OnShown) AddWidgetsPage(GalleryButtons gallery, Transform canvas, Transform stage)
    {
        var world = canvas.GameObject.World;
        // Comes before the buttons are wired, since PopupButtons loads its templates by the paths
        // PopupContent defines.
        PopupContent.Register(world);
        var layer = SceneUi.OverlayCanvas(world, "PopupLayer", sortingOrder: 10);
        // Marks this canvas with the tag PopupManager names for the parent of its popups. Its
        // sorting order of 10 puts it above a canvas left at the default of 0.
        layer.GameObject.Tag = PopupManager.ParentTag;

        var page = new GameObject(world, "WidgetsPage");
        var pageRect = page.AddComponent<RectTransform>();
        page.Transform.SetParent(canvas, false);
        Kit.Inset(pageRect, 0f);
        var stagePart = new GameObject(world, "WidgetsStage");
        // Hangs under the stage, not the page, so hiding the page alone would leave the block and
        // the water visible; both parts are returned for that reason.
        stagePart.Transform.SetParent(stage, false);

        var scroll = AddScrollView(gallery, page.Transform);
        var writer = AddWriter(page.Transform);
        var (flipbook, _) = AddEffectsCard(page.Transform);
        var touch = AddToy(world, stagePart.Transform, page.Transform);
        AddWater(stagePart.Transform);

        var popups = new PopupButtons(world);
        string[] names = { "btnWindow", "btnSlide", "btnAlert", "btnConfirm", "btnType", "btnFrames" };
        string[] captions = { "窗口 window", "滑入 slide", "提示 alert", "确认 confirm", "打字 type", "动画 frames" };
        Action[] actions =
        {
            () => popups.Window(Vector3.Zero, WindowMessage),
            () => popups.Window(new Vector3(0f, -720f, 0f), SlideMessage),
            popups.Alert,
            () => popups.Confirm(touch.ResetToy),
            () => writer.SetTextWriting(TypedText),
            () => flipbook.Play(),
        };
        // The three arrays are matched by position, so a new button needs its name, caption and
        // action at the same index in each. The first row lies 30 units under ColumnTop and each
        // later one 46 lower.
        for (int i = 0; i < names.Length; i++)
        {
            gallery.Actions[names[i]] = actions[i];
            var button = Kit.Button(page.Transform, names[i], captions[i], null, KitTone.Sky, LeftEdge, new Vector2(Metrics.SpaceS, ColumnTop - 30f - i * RowStep),
                ButtonFace, gallery, nameof(GalleryButtons.Run), names[i]);
            button.GetComponentInChildren<Text>()!.FontSize = 20;
        }

        // Hidden only after everything is built; the caller shows both parts and then runs the
        // returned action.
        page.SetActive(false);
        stagePart.SetActive(false);
        return (page, stagePart, () =>
        {
            writer.SetTextWriting(TypedText);
            flipbook.Play();
            // Asks for the page the view is already on, so returning to the tab keeps the pictures
            // the user had swiped to.
            scroll.SetPageIndex(scroll.currPageIndex);
        });
    }

    /// <summary>A paged scroll view of nine pictures with dots for its pages and buttons either side of them.</summary>
    private static BScroll AddScrollView(GalleryButtons gallery, Transform page)
    {
        var world = page.GameObject.World;
        var frame = Kit.Box(page, "ScrollFrame", KitNames.Card);
        Kit.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), ScrollPosition, ScrollMaskSize + new Vector2(2f * Metrics.SpaceL));
        var maskObject = new GameObject(world, "ScrollMask");
        maskObject.AddComponent<RectTransform>().SizeDelta = ScrollMaskSize;
        maskObject.Transform.SetParent(frame.Transform, false);
        // Hides the cards of the other pages, which lie outside the one-page window.
        maskObject.AddComponent<Mask>();
        var content = new GameObject(world, "ScrollContent");
        content.AddComponent<RectTransform>();
        content.Transform.SetParent(maskObject.Transform, false);
        var scroll = content.AddComponent<BScroll>();
        scroll.type = BScroll.Type.Page;
        scroll.colCount = 3;
        scroll.rowCount = 1;
        scroll.pageCount = ScrollPages;
        scroll.colSpace = 20f;
        scroll.rowSpace = 15f;
        scroll.pageSpace = 20f;
        // Only presses on the view's band of the screen swipe it, so the buttons around it stay buttons.
        scroll.touchLimitB = (320f + ScrollPosition.Y - ScrollMaskSize.Y / 2f) / 640f;
        // Canvas y counts from the middle, while the limits are fractions of the height counted
        // from the bottom. The view spans y = 100 to 230, so the limits are 420 / 640 = 0.656 and
        // 550 / 640 = 0.859. The canvas scales by its height, so they hold for any window width.
        scroll.touchLimitT = (320f + ScrollPosition.Y + ScrollMaskSize.Y / 2f) / 640f;

        var items = new Transform[s_scrollIcons.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var card = Kit.Box(page, "item" + (i + 1), KitNames.Round(s_scrollTones[i], KitState.Normal));
            card.Type = ImageType.Simple;
            // The size is read from the scroll view, so the cards match the grid it lays out.
            card.RectTransform.SizeDelta = scroll.itemSize;
            var icon = Kit.Icon(card.Transform, "Icon", s_scrollIcons[i], Palette.Ink);
            Kit.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(54f));
            items[i] = card.Transform;
        }

        var dots = new Image[ScrollPages];
        // The frame reaches SpaceL below the mask, and the dots' centres lie another 40 units
        // down: 165 - 65 - SpaceL - 40, or 60 - SpaceL. The page buttons share this height.
        float dotsY = ScrollPosition.Y - ScrollMaskSize.Y / 2f - Metrics.SpaceL - 40f;
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = Kit.Box(page, "PageDot" + (i + 1), KitNames.Dot);
            dots[i].Type = ImageType.Simple;
            // Subtracting half of the last index centres the row: three pages give x = -28, 0 and
            // 28.
            Kit.Place(dots[i].RectTransform, new Vector2(0.5f, 0.5f), new Vector2((i - (ScrollPages - 1) / 2f) * 28f, dotsY), new Vector2(18f));
        }
        // Assigned before SetPos, so a page change raised while the items are laid out already
        // colours the dots.
        scroll.OnPageChangeEvent = index =>
        {
            for (int i = 0; i < dots.Length; i++) dots[i].Color = i == index ? Palette.Tangerine : Palette.Ink with { A = 0.25f };
        };
        scroll.SetPos(items, Vector3.One);

        // Stored directly instead of through AddButton, because these are icon buttons beside the
        // dots, not captioned ones in a side column.
        gallery.Actions["btnPagePrevious"] = scroll.PriviousPage;
        gallery.Actions["btnPageNext"] = scroll.NextPage;
        Kit.ToolButton(page, "btnPagePrevious", KitIcon.Previous, KitTone.Sky, new Vector2(0.5f, 0.5f), new Vector2(-100f, dotsY), Metrics.MinHit,
            gallery, nameof(GalleryButtons.Run), "btnPagePrevious");
        Kit.ToolButton(page, "btnPageNext", KitIcon.Next, KitTone.Sky, new Vector2(0.5f, 0.5f), new Vector2(100f, dotsY), Metrics.MinHit,
            gallery, nameof(GalleryButtons.Run), "btnPageNext");
        return scroll;
    }

    /// <summary>
    /// The label starts empty; the text is typed when the page is shown or its button is pressed,
    /// through the writer returned here.
    /// </summary>
    private static UITextWriter AddWriter(Transform page)
    {
        var banner = Kit.Box(page, "WriterBanner", KitNames.Banner);
        Kit.Place(banner.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), new Vector2(420f, 76f));
        var text = Kit.Label(banner.Transform, "TextWriter", "", Metrics.TextBody, LabelStyle.OnFace);
        Kit.Inset(text.RectTransform, Metrics.Margin + Metrics.SpaceS);
        return text.GameObject.AddComponent<UITextWriter>();
    }

    /// <summary>A card down the right edge with the flip-book above the spinning star.</summary>
    private static (EffectPlayer Flipbook, Rotate Spinner) AddEffectsCard(Transform page)
    {
        var card = Kit.Box(page, "EffectsCard", KitNames.Card);
        Kit.Place(card.RectTransform, RightEdge, new Vector2(-Metrics.SpaceM, 80f), new Vector2(200f, 380f));

        var ballObject = new GameObject(page.GameObject.World, "Flipbook");
        // Inactive until the sprites, rate and loop flag are set, so the player cannot start
        // without its frames.
        ballObject.SetActive(false);
        ballObject.Transform.SetParent(card.Transform, false);
        var ball = ballObject.AddComponent<Image>();
        ball.RaycastTarget = false;
        Kit.Place(ball.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(120f));
        var flipbook = ballObject.AddComponent<EffectPlayer>();
        flipbook.sprites = BallFrames();
        // The eight frames of BallFrames at this rate make one bounce last about 0.67 seconds.
        flipbook.fps = 12;
        flipbook.loop = true;
        ballObject.SetActive(true);
        Caption(card.Transform, "EffectPlayer", -Metrics.SpaceL - 130f);

        var star = Kit.Icon(card.Transform, "Spinner", KitIcon.Reward, Palette.Sunshine);
        Kit.Place(star.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(104f));
        // Moves the pivot from the top edge to the centre, so the star spins on the spot instead
        // of swinging from its top. The offset must change with it: -200 - 104 / 2 = -252 keeps
        // the star where it was placed.
        star.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        star.RectTransform.AnchoredPosition = new Vector2(0f, -252f);
        var spinner = star.GameObject.AddComponent<Rotate>();
        spinner.speed = new Vector3(0f, 0f, -90f);
        Caption(card.Transform, "Rotate", -316f);
        return (flipbook, spinner);
    }

    /// <summary>
    /// The y is the caption's top edge, counted down from the top of the card, so it is negative.
    /// </summary>
    private static void Caption(Transform card, string caption, float y)
    {
        var label = Kit.Label(card, "Text" + caption, caption, Metrics.TextLabel, LabelStyle.OnFace);
        Kit.Place(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(180f, 32f));
    }

    /// <summary>The toy block on the stage: one finger on it turns and tilts it, two fingers scale, twist and move it.</summary>
    private static GalleryToy AddToy(World world, Transform stagePart, Transform page)
    {
        var rays = world.CreateGameObject("TouchRayEvent").AddComponent<TouchRayEvent>();
        var status = Kit.Label(page, "TextTouch", TouchHint, Metrics.TextLabel, LabelStyle.OnFace);
        Kit.Place(status.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -92f), new Vector2(420f, 34f));

        // The block turns and tilts about its own centre: the manipulator's tilting parent is made at the
        // origin of the block's parent, so the block hangs at the origin of a pivot placed where it stands.
        var pivot = new GameObject(world, "ToyPivot");
        pivot.Transform.SetParent(stagePart, false);
        pivot.Transform.LocalPosition = ToyRest;
        var block = new GameObject(world, "ToyBlock");
        // Inactive while the mesh, collider, touch limits and references are assigned; it is
        // activated once the toy has its rotate and status fields.
        block.SetActive(false);
        block.Transform.SetParent(pivot.Transform, false);
        block.Transform.LocalEulerAngles = GalleryToy.RestAngles;
        block.AddComponent<MeshFilter>().SharedMesh = BlockMesh();
        block.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.SimpleLit) { Name = "Toy block", MainTexture = BlockTexture() };
        block.AddComponent<BoxCollider>();
        var rotate = block.AddComponent<TouchRotateByOneFinger>();
        // Turning by one finger starts switched off. The toy receives this component below, and
        // nothing in this method enables it.
        rotate.Enabled = false;
        var pinch = block.AddComponent<TouchScaleByTwoFinger>();
        pinch.scaleMin = 0.5f;
        pinch.scaleMax = 1.8f;
        pinch.limitL = -2.2f;
        pinch.limitR = 2.2f;
        pinch.limitB = -0.6f;
        pinch.limitT = 0.6f;
        pinch.moveRatio = 0.01f;
        // Four times the toolkit's default, so a small pinch on a desk screen shows.
        pinch.scaleRatio = 0.004f;
        var toy = block.AddComponent<GalleryToy>();
        toy.rotate = rotate;
        toy.status = status;
        block.SetActive(true);
        // Applied after activation, so anything that reads the scale while waking sees the default
        // one and not RestSize.
        block.Transform.LocalScale = new Vector3(GalleryToy.RestSize);

        // Sits on the status label rather than the block, so it can be registered as a listener of
        // its own and hear presses that do not land on the block.
        var misses = status.GameObject.AddComponent<GalleryToy.MissReporter>();
        misses.toy = toy;
        // The block hears its own presses; the status hears every press, after the block.
        rays.AddListen(block, true, true, false);
        rays.AddListen(status.GameObject, false, true, true);
        return toy;
    }

    private static void AddWater(Transform stagePart)
    {
        var water = new GameObject(stagePart.GameObject.World, "Water");
        water.SetActive(false);
        water.Transform.SetParent(stagePart, false);
        water.Transform.LocalPosition = new Vector3(0f, -2.86f, 0.5f);
        water.AddComponent<MeshFilter>().SharedMesh = ContentGalleryScene.SheetQuad(7.6f, 0.5f);
        var material = new Material(ShaderNames.UnlitTexture) { Name = "Water", MainTexture = WaveTexture() };
        // Seven repeats across 7.6 units make each wave about 1.09 by 0.5, close to the 2:1 shape
        // of the 64 by 32 texture, so it is hardly stretched. This and the scrolling rely on the
        // Repeat wrap mode that WaveTexture sets.
        material.MainTextureScale = new Vector2(7f, 1f);
        water.AddComponent<MeshRenderer>().SharedMaterial = material;
        var scroll = water.AddComponent<ScrollUV>();
        scroll.direction = ScrollUV.Direction.Horizontal;
        scroll.speed = 0.25f;
        water.SetActive(true);
    }

    /// <summary>Opens the gallery's windows through the popup layer.</summary>
    private sealed class PopupButtons(World world)
    {
        /// <summary>
        /// Looks the template up by path at each use, so PopupContent.Register must have run on
        /// this world first.
        /// </summary>
        private GameObject Template(string path) => world.Resources.Load<GameObject>(path)!;

        /// <summary>
        /// The window travels from the given point to the centre. A start of zero opens it in
        /// place; the slide button passes y = -720, well below the canvas's bottom edge at -320, so
        /// it enters from off screen.
        /// </summary>
        public void Window(Vector3 from, string message)
        {
            var window = PopupManager.Self.Popup(Template(PopupContent.WindowPath), from, Vector3.Zero, true, true);
            // Without a window there are no texts to fill in, so the request is dropped.
            if (window is null) return;
            // The texts are found by object name, so the window template must keep children called
            // TextTitle and TextMessage, each with a Text component.
            window.Transform.Find("TextTitle")!.GameObject.GetComponent<Text>()!.Content = WindowTitle;
            window.Transform.Find("TextMessage")!.GameObject.GetComponent<Text>()!.Content = message;
        }

        /// <summary>
        /// The ?. skips the whole rest of the chain when no popup is returned, so SetContent runs
        /// only on an alert that opened.
        /// </summary>
        public void Alert() =>
            PopupManager.Self.Popup(Template(PopupContent.AlertPath), Vector3.Zero, true, true)?.GetComponent<UI.Alert>()!.SetContent(AlertMessage);

        /// <summary>
        /// Hands onYes to the dialog instead of calling it here; the gallery passes the toy's
        /// ResetToy, so the block is left alone until the dialog invokes it.
        /// </summary>
        public void Confirm(UI.Confirm.ConfirmDelegate onYes) =>
            PopupManager.Self.Popup(Template(PopupContent.ConfirmPath), Vector3.Zero)?.GetComponent<UI.Confirm>()!.SetContent(ConfirmQuestion, onYes);
    }
}
