using System.Numerics;
using App.Content.Look;
using App.Input;
using App.Menus;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "MainMenu": the book carousel in the middle (covers as buttons btnSW, btnLA, btnAC, btnTT; the arrows
/// btnLeft on the right edge and btnRight on the left edge, named for the way the strip slides), the title,
/// a bottom row with help, parents' centre, reward wall and language, the language panel with its three
/// flags, and the scene's named sounds.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const string Title = "涂色魔法书";

    /// <summary>The covers' buttons in book order.</summary>
    public static readonly string[] CoverButtons = ["btnSW", "btnLA", "btnAC", "btnTT"];

    /// <summary>The language buttons, English, French, German.</summary>
    public static readonly string[] LanguageButtons = ["btnEnglish", "btnFrench", "btnGerman"];

    private static readonly string[] LanguageLabels = ["English", "Français", "Deutsch"];
    private static readonly KitIcon[] Flags = [KitIcon.FlagUK, KitIcon.FlagFrance, KitIcon.FlagGermany];

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        ScreenStart.Begin(world, SceneSounds.MainMenu, "MenuCamera");

        world.CreateGameObject("NewMainMenuManager").AddComponent<NewMainMenuManager>();
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var root = canvas.Transform;
        var backdrop = SceneUi.Image(root, "Background", Color.White, raycastTarget: false);
        SceneUi.Stretch(backdrop.RectTransform);

        // Built inactive: the menu places the carousel when it wakes, so its scene data must be set first.
        var menuObject = world.CreateGameObject("NMMUIManager");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<NMMUIManager>();

        var title = Kit.Label(root, "TextTitle", Title, Metrics.TextTitle + 8, LabelStyle.OverPicture);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(800f, 70f));

        var strip = SceneUi.Panel(root, "BookStrip");
        var stripRect = strip.GetComponent<RectTransform>()!;
        Kit.Place(stripRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 320f));
        stripRect.Pivot = new Vector2(0.5f, 0.5f);
        strip.Transform.LocalPosition = new Vector3(0f, NMMUIManager.StripY, 0f);
        strip.AddComponent<CarouselDragGuard>();
        menu.bookCtrlObj = strip.Transform;
        menu.bookObjGrp = new Image[4];
        float[] startX = [0f, 600f, 1200f, -600f];
        for (int book = 0; book < 4; book++)
        {
            var cover = Cover(strip.Transform, book, menu);
            cover.Transform.LocalPosition = new Vector3(startX[book], 0f, 0f);
            menu.bookObjGrp[book] = cover;
        }

        float side = Metrics.SpaceL;
        Kit.IconButton(root, "btnRight", KitIcon.Previous, null, KitTone.Sky, new Vector2(0f, 0.5f), new Vector2(side, NMMUIManager.StripY), menu,
            nameof(NMMUIManager.OnButtonClick), "btnRight");
        Kit.IconButton(root, "btnLeft", KitIcon.Next, null, KitTone.Sky, new Vector2(1f, 0.5f), new Vector2(-side, NMMUIManager.StripY), menu,
            nameof(NMMUIManager.OnButtonClick), "btnLeft");

        BottomRow(root, menu);
        menu.QuitAppPanel = SceneUi.Panel(root, "QuitAppPanel");
        menu.LGPanel = LanguagePanel(world, root, menu, out var closeLanguages);
        // Back closes the language panel when it is open, else it is the menu's own quit guard.
        BackKey.Add(canvas.GameObject, closeLanguages).Otherwise = menu.BackPressed;

        // The covers' look is the carousel's; help, parents' centre and reward wall play the click in their handler.
        ButtonChange.AddClickSound(root, SceneUi.ClickSound(world), [.. CoverButtons, "btnHelp", "btnPC", "btnRW"]);

        var backdropView = menuObject.AddComponent<MenuBackdrop>();
        backdropView.menu = menu;
        backdropView.image = backdrop;
        menuObject.SetActive(true);
    }

    private static Image Cover(Transform strip, int book, NMMUIManager menu)
    {
        var image = SceneUi.Image(strip, CoverButtons[book], Color.White, raycastTarget: true);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // A little under the cover art's size, so the centre cover stays clear of the bottom row.
        image.RectTransform.SizeDelta = new Vector2(420f, 280f);
        CoverLanguage.Add(image, book);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The menu tints the covers itself (bright centre, dimmed sides).
        button.Transition = ButtonTransition.None;
        button.OnClick.AddPersistentListener(menu, nameof(NMMUIManager.OnButtonClick), CoverButtons[book]);
        return image;
    }

    private static void BottomRow(Transform root, NMMUIManager menu)
    {
        float y = Metrics.SpaceL + Kit.LabelHeight - 6f;
        float step = Metrics.RoundButton + 2f * Metrics.Margin + Metrics.SpaceXL;
        (string Name, KitIcon Icon, string Label, KitTone Tone)[] row =
        [
            ("btnHelp", KitIcon.Help, "帮助", KitTone.Sky),
            ("btnPC", KitIcon.Parents, "家长中心", KitTone.Leaf),
            ("btnRW", KitIcon.Reward, "奖励墙", KitTone.Sunshine),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            var (name, icon, label, tone) = row[i];
            Kit.IconButton(root, name, icon, label, tone, new Vector2(0f, 0f), new Vector2(Metrics.SpaceL + i * step, y), menu,
                nameof(NMMUIManager.OnButtonClick), name);
        }
        Kit.IconButton(root, "btnLanguage", KitIcon.Language, "语言", KitTone.Grape, new Vector2(1f, 0f), new Vector2(-Metrics.SpaceL, y), menu,
            nameof(NMMUIManager.LGSelectionFrame), true);
    }

    /// <summary>
    /// The language panel over a dimmed screen: three flag buttons and the marker ring round the chosen one.
    /// Its controller sits on an object that stays active, so the stored language is applied when the menu
    /// starts, whether or not the panel is open.
    /// </summary>
    private static GameObject LanguagePanel(World world, Transform root, NMMUIManager menu, out Button close)
    {
        var holder = SceneUi.Panel(root, "LanguageSelection");
        holder.SetActive(false);
        var controller = holder.AddComponent<LanguageSelectionController>();

        var panel = SceneUi.Panel(holder.Transform, "LGPanel");
        var dim = SceneUi.Image(panel.Transform, "Dim", Palette.Dim, raycastTarget: true);
        SceneUi.Stretch(dim.RectTransform);
        var box = Kit.Box(panel.Transform, "Box", KitNames.Panel, raycast: true);
        Kit.Place(box.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(760f, 340f));
        var heading = Kit.Label(box.Transform, "TextHeading", "选择第二语言", Metrics.TextLarge, LabelStyle.OnFace);
        Kit.Place(heading.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(600f, 50f));

        var buttons = SceneUi.Panel(box.Transform, "Buttons");
        var marker = Kit.Box(buttons.Transform, "Marker", KitNames.Ring);
        marker.RectTransform.AnchorMin = marker.RectTransform.AnchorMax = marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        marker.RectTransform.SizeDelta = new Vector2(210f, 210f);
        marker.Color = Palette.Tangerine;
        controller.LGSelectUIGrp = new Transform?[4];
        controller.LGSelectUIGrp[0] = marker.Transform;
        for (int i = 0; i < 3; i++)
        {
            var button = Kit.IconButton(buttons.Transform, LanguageButtons[i], Flags[i], LanguageLabels[i], KitTone.Cream,
                new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 230f, -10f), controller, nameof(LanguageSelectionController.LGButtonClick), i + 1);
            controller.LGSelectUIGrp[i + 1] = button.Transform;
            // Flags keep their own colours.
            if (button.Transform.Find("Icon")?.GetComponent<Image>() is { } flag) flag.Color = Color.White;
        }
        marker.Transform.SetSiblingIndex(3);
        close = Kit.IconButton(box.Transform, "btnLanguageClose", KitIcon.Close, null, KitTone.Coral, new Vector2(1f, 1f), new Vector2(Metrics.SpaceM, Metrics.SpaceM), menu,
            nameof(NMMUIManager.LGSelectionFrame), false);
        holder.SetActive(true);
        return panel;
    }
}
