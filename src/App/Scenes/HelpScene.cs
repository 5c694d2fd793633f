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
/// the webcam and the virtual desk), the arrows btnRight (to the second page) and btnLeft (back to the
/// first), and btnHelpBack to the main menu.
/// </summary>
public static class HelpScene
{
    public const string Name = "Help";

    public const string PageOneTitle = "怎么玩";
    public const string PageTwoTitle = "摄像头和虚拟书桌";

    /// <summary>A page, narrow enough that at 4:3 the arrows and the back button stay clear of it.</summary>
    public static readonly Vector2 PageSize = new(580f, 470f);

    public static readonly string[] PageOne =
    [
        "1. 打印画纸：在主菜单点一本书，再点“打印画纸”，打开这本书的 8 张画纸（PDF），用 A4 纸打印出来。",
        "2. 涂上颜色：让孩子用蜡笔或水彩笔随意涂色，不用涂满，也不怕涂出线。",
        "3. 扫一扫：点“开始涂色”，把涂好的画纸平放在桌上，让摄像头看到整张纸，模型就会穿着孩子的颜色站在纸上。",
        "4. 玩一玩：拖动可以转动模型，滚轮可以放大缩小；点“声音”听它的名字，点“定格”留住颜色。",
    ];

    public static readonly string[] PageTwo =
    [
        "有摄像头：启动时加上 --camera webcam，把画纸放在光线明亮的地方，摄像头从上方对准整张纸，不要有反光。",
        "没有摄像头：程序自带一张虚拟书桌，32 张画纸都放在桌上。按住鼠标右键转动视角，W A S D 移动，数字键 1 到 8 飞到这本书的画纸上方。",
        "在虚拟书桌上涂色：按 P 后用鼠标左键涂色，B 换成油漆桶，Ctrl+Z 撤销；涂好的颜色会保存下来。",
        "隐私：摄像头的画面只在这台电脑上处理，照片只保存在这台电脑上，不会上传。",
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
        Page(strip.Transform, "PageOne", 0f, PageOneTitle, PageOne);
        Page(strip.Transform, "PageTwo", HelpUIManager.PageDistance, PageTwoTitle, PageTwo);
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

    private static void Page(Transform strip, string name, float x, string title, string[] lines)
    {
        var box = Kit.Box(strip, name, KitNames.Panel);
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = box.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        box.RectTransform.SizeDelta = PageSize;
        // A little below the middle, clear of the back button; the strip itself stays at the height the help slides it on.
        box.Transform.LocalPosition = new Vector3(x, -30f, 0f);
        var heading = Kit.Label(box.Transform, "TextTitle", title, Metrics.TextTitle, LabelStyle.OnFace);
        Kit.Place(heading.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceM), new Vector2(PageSize.X - 60f, 56f));
        float y = -84f;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Kit.Label(box.Transform, "TextLine" + i, lines[i], Metrics.TextLabel - 2, LabelStyle.OnFace);
            line.Alignment = TextAnchor.UpperLeft;
            line.LineSpacing = 1.15f;
            Kit.Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(PageSize.X - 60f, 96f));
            y -= 92f;
        }
    }
}
