using System.Numerics;
using App.Content.Look;
using App.Core;
using App.Input;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "Loading", which serves two ways in. Entered to load a scene (a faded switch through it, or
/// <see cref="SceneLoading.LoadLevel"/>) it is a progress screen: the title and a progress bar, with the
/// loader that was asked for. Entered from the main menu it is the chosen book's launch screen: the four
/// book panels (<see cref="LoadingScene"/> shows the right one), Play, the printable example sheet and Back.
/// </summary>
public static class LoadingScreenScene
{
    public const string Name = BTool.LoadingSceneName;

    public static readonly string[] PanelNames = ["Panel0", "Panel1", "Panel2", "Panel3"];

    /// <summary>Where the Land Animals panel keeps room for its second button, under Play and the example sheet.</summary>
    public static readonly Vector2 SecondButtonSlot = new(-Column, -150f);

    private const float Column = 250f;

    /// <summary>The bubble under the cover with the line for the child: two lines of its text, within the 4:3 middle.</summary>
    public static readonly Vector2 BlurbBoardSize = new(480f, 112f);

    private static readonly string[] Titles = ["海洋世界", "陆地动物", "远古时代", "交通工具"];

    public static readonly string[] Blurbs =
    [
        "鲨鱼、海龟、章鱼……给大海里的朋友涂上颜色，让它们游起来！",
        "骆驼、奶牛、大象、狮子……涂好颜色，和动物们一起玩！",
        "恐龙、猛犸象……涂好颜色，回到很久很久以前！",
        "汽车、火车、飞机……涂好颜色，出发去旅行！",
    ];

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        ScreenStart.Begin(world, SceneSounds.Help);
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");

        bool switching = BTool.useSyn && BTool.targetLevelName is { Length: > 0 };
        if (switching || SceneLoading.RequestPending) ProgressScreen(world, canvas.Transform, switching);
        else LaunchScreen(world, canvas.Transform);
    }

    private static void ProgressScreen(World world, Transform root, bool fadeSwitch)
    {
        Background(root, "Background", Math.Clamp(GlobeValue.SceneIndex, 0, 3));
        var box = Kit.Box(root, "Box", KitNames.Toast);
        Kit.Place(box.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 200f));
        var label = Kit.Label(box.Transform, "TextLoading", "正在打开，请稍等……", Metrics.TextLarge, LabelStyle.OnDark);
        Kit.Place(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(560f, 50f));
        var slider = ProgressBar(box.Transform);

        var loader = world.CreateGameObject("Loader");
        if (fadeSwitch) loader.AddComponent<LoadManager>().slider = slider;
        else loader.AddComponent<SceneLoading>().slider = slider;
    }

    /// <summary>The kit's slider track with its fill: a progress bar that nobody drags.</summary>
    private static Slider ProgressBar(Transform parent)
    {
        var track = Kit.Box(parent, "Progress", KitNames.SliderTrack);
        Kit.Place(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(520f, 36f));
        var fillArea = SceneUi.Panel(track.Transform, "FillArea");
        var fill = Kit.Box(fillArea.Transform, "Fill", KitNames.SliderFill);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        return slider;
    }

    private static void LaunchScreen(World world, Transform root)
    {
        var screen = world.CreateGameObject("LoadingScene");
        screen.SetActive(false);
        var launch = screen.AddComponent<LoadingScene>();
        var panels = new GameObject[4];
        for (int book = 0; book < 4; book++)
        {
            panels[book] = BookPanel(root, book);
            panels[book].SetActive(false);
        }
        launch.Panel0 = panels[0];
        launch.Panel1 = panels[1];
        launch.Panel2 = panels[2];
        launch.Panel3 = panels[3];

        // The buttons serve every book and stay above the panels.
        var buttons = SceneUi.Panel(root, "Buttons");
        var t = buttons.Transform;
        Kit.Button(t, "btnPlay", "开始涂色", KitIcon.Camera, KitTone.Sunshine, new Vector2(0.5f, 0.5f), new Vector2(-Column, 50f),
            new Vector2(300f, Metrics.ButtonHeight + 12f), launch, nameof(LoadingScene.ButtonPlay));
        Kit.Button(t, "btnExample", "打印画纸", KitIcon.Print, KitTone.Sky, new Vector2(0.5f, 0.5f), new Vector2(-Column, -50f),
            new Vector2(300f, Metrics.ButtonHeight), launch, nameof(LoadingScene.OpenURL));
        // Land Animals also has its contents screen, the way into the animals' own scene.
        var contents = Kit.Button(t, "btnBookContent", "动物乐园", KitIcon.Sheets, KitTone.Leaf, new Vector2(0.5f, 0.5f), SecondButtonSlot,
            new Vector2(300f, Metrics.ButtonHeight), launch, nameof(LoadingScene.ButtonBookContent));
        contents.GameObject.SetActive(GlobeValue.SceneIndex == 1);
        var back = Kit.IconButton(t, "btnBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(Metrics.SpaceL, -Metrics.SpaceL + Metrics.Margin),
            launch, nameof(LoadingScene.ButtonBack));
        BackKey.Add(screen, back);
        screen.SetActive(true);
    }

    /// <summary>One book's panel: its background filling the screen, its cover, title and a line for the child,
    /// all within the middle 853 units so that a 4:3 window shows them whole.</summary>
    private static GameObject BookPanel(Transform root, int book)
    {
        var panel = SceneUi.Panel(root, PanelNames[book]);
        Background(panel.Transform, "Background", book);
        var cover = Kit.Box(panel.Transform, "Cover", KitNames.Cover(book));
        CoverLanguage.Add(cover, book);
        cover.Type = ImageType.Simple;
        cover.PreserveAspect = true;
        Kit.Place(cover.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(180f, 40f), new Vector2(440f, 294f));
        var card = Kit.Box(panel.Transform, "BlurbBoard", KitNames.Toast);
        Kit.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(180f, -180f), BlurbBoardSize);
        var blurb = Kit.Label(card.Transform, "TextBlurb", Blurbs[book], Metrics.TextLabel, LabelStyle.OnDark);
        // Inside the bubble's rim (the sprite's margin), with room to breathe on every side.
        var rt = blurb.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(Metrics.Margin + Metrics.SpaceM, Metrics.Margin + Metrics.SpaceS);
        rt.OffsetMax = -rt.OffsetMin;
        var title = Kit.Label(panel.Transform, "TextTitle", Titles[book], Metrics.TextTitle + 8, LabelStyle.OverPicture);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(700f, 70f));
        return panel;
    }

    private static void Background(Transform parent, string name, int book)
    {
        var image = Kit.Box(parent, name, KitNames.Background(book));
        image.Type = ImageType.Simple;
        SceneUi.Stretch(image.RectTransform);
    }
}
