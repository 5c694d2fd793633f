using System.Numerics;
using App.Content.Look;
using App.Menus;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "Help": two pages for a parent on one strip, 1600 units apart (how to print, colour and scan a sheet;
/// colouring on the virtual desk with its buttons, and the webcam), the arrows btnRight (to the second page)
/// and btnLeft (back to the first), and btnHelpBack to the main menu. The one command a parent may type is
/// shown in the Latin font, which draws its two hyphens apart.
/// </summary>
public static class HelpScene
{
    public const string Name = "Help";

    public const string PageOneTitle = "怎么玩";
    public const string PageTwoTitle = "虚拟书桌和摄像头";

    /// <summary>How to start the program with the webcam, shown exactly as it is typed.</summary>
    public const string WebcamCommand = "colouring --camera webcam";

    /// <summary>A page, narrow enough that at 4:3 the arrows and the back button stay clear of it.</summary>
    public static readonly Vector2 PageSize = new(580f, 500f);

    public static readonly string[] PageOne =
    [
        "1. 打印画纸：在主菜单点一本书，再点“打印画纸”，打开这本书的 8 张画纸（PDF），用 A4 纸打印出来。",
        "2. 涂上颜色：让孩子用蜡笔或水彩笔随意涂色，不用涂满，也不怕涂出线。",
        "3. 扫一扫：点“开始涂色”，把涂好的画纸平放在桌上，让摄像头看到整张纸，模型就会穿着孩子的颜色站在纸上。",
        "4. 玩一玩：拖动可以转动模型，滚轮可以放大缩小；点“声音”听它的名字，点“定格”留住颜色。",
    ];

    /// <summary>The second page's paragraphs, each with the rows of text it takes.</summary>
    public static readonly (string Text, int Rows)[] PageTwo =
    [
        ("没有摄像头也能玩：画纸都摆在程序自带的虚拟书桌上。进入一本书后，点右上角叠着两张纸的按钮，选一张画纸，镜头就飞到它上方。", 2),
        ("涂色：点左边的调色盘，选一支画笔或油漆桶，再点右边的蜡笔换颜色；弯箭头撤销，垃圾桶擦掉整张。点眼睛回到看的状态，按住鼠标右键拖动可以转动视角。", 3),
        ("涂好的颜色会自动保存。向下的箭头能把工具收起来；拍照时工具不会出现在照片里。", 2),
        ("用真的摄像头：请大人用下面这行命令启动程序，把画纸放在明亮处，摄像头从上方对准整张纸。", 2),
    ];

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        ScreenStart.Begin(world, SceneSounds.Help);
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var root = canvas.Transform;
        var backdrop = Kit.Box(root, "Background", KitNames.Background(0));
        backdrop.Type = ImageType.Simple;
        SceneUi.Stretch(backdrop.RectTransform);

        var managerObject = world.CreateGameObject("HelpUIManager");
        managerObject.SetActive(false);
        var help = managerObject.AddComponent<HelpUIManager>();

        var strip = SceneUi.Panel(root, "PageStrip");
        var stripRect = strip.GetComponent<RectTransform>()!;
        Kit.Place(stripRect, new Vector2(0.5f, 0.5f), Vector2.Zero, PageSize);
        Page(strip.Transform, "PageOne", 0f, PageOneTitle, PageOne.Select(l => (l, 2)).ToArray(), gap: 26f);
        var two = Page(strip.Transform, "PageTwo", HelpUIManager.PageDistance, PageTwoTitle, PageTwo, gap: 8f);
        Command(two, WebcamCommand);
        help.UIGrp = [null, strip.Transform];

        var toFirst = Kit.IconButton(root, "btnLeft", KitIcon.Previous, null, KitTone.Sky, new Vector2(0f, 0.5f), new Vector2(Metrics.SpaceL, 0f), help,
            nameof(HelpUIManager.OnButtonClick), "btnLeft");
        var toSecond = Kit.IconButton(root, "btnRight", KitIcon.Next, null, KitTone.Sky, new Vector2(1f, 0.5f), new Vector2(-Metrics.SpaceL, 0f), help,
            nameof(HelpUIManager.OnButtonClick), "btnRight");
        help.UIBtnGrp = [toFirst.GameObject, toSecond.GameObject];
        Kit.IconButton(root, "btnHelpBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(Metrics.SpaceL, -Metrics.SpaceL + Metrics.Margin),
            help, nameof(HelpUIManager.OnButtonClick), "btnHelpBack");
        managerObject.SetActive(true);
    }

    /// <summary>Height of one row of a paragraph, in canvas units.</summary>
    private const float RowHeight = 30f;

    private const float TextTop = -84f;

    /// <summary>A page at <paramref name="x"/> on the strip: its title, then its paragraphs from the top, <paramref name="gap"/> canvas units apart.</summary>
    private static Transform Page(Transform strip, string name, float x, string title, (string Text, int Rows)[] lines, float gap)
    {
        var box = Kit.Box(strip, name, KitNames.Panel);
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = box.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        box.RectTransform.SizeDelta = PageSize;
        // A little below the middle, clear of the back button; the strip itself stays at the height the help slides it on.
        box.Transform.LocalPosition = new Vector3(x, -30f, 0f);
        var heading = Kit.Label(box.Transform, "TextTitle", title, Metrics.TextTitle, LabelStyle.OnFace);
        Kit.Place(heading.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceM), new Vector2(PageSize.X - 60f, 56f));
        float y = TextTop;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Kit.Label(box.Transform, "TextLine" + i, lines[i].Text, Metrics.TextLabel - 2, LabelStyle.OnFace);
            line.Alignment = TextAnchor.UpperLeft;
            line.LineSpacing = 1.15f;
            float height = lines[i].Rows * RowHeight + 6f;
            Kit.Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(PageSize.X - 60f, height));
            y -= height + gap;
        }
        return box.Transform;
    }

    /// <summary>A command on its own light strip at the page's foot, in the Latin font so it reads exactly as typed.</summary>
    private static void Command(Transform page, string command)
    {
        var strip = SceneUi.Image(page, "CommandStrip", new Color(1f, 1f, 1f, 0.75f), raycastTarget: false);
        Kit.Place(strip.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, Metrics.SpaceM + 24f), new Vector2(PageSize.X - 60f, 44f));
        var text = Kit.Label(strip.Transform, "TextCommand", command, Metrics.TextLabel - 2, LabelStyle.OnFace);
        text.FontName = null;
        SceneUi.Stretch(text.RectTransform);
    }
}
