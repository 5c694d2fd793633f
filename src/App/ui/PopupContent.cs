using System.Numerics;
using App.Core;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// The popup layer's templates as resources: the blackboard at "Prefabs/BlackBoard" (the screen dimmed in the
/// look's warm dark, stretched over any screen by its <see cref="FitScreen"/>, and hit-tested so a tap on it
/// never reaches what lies behind), and three kit-styled windows on cream panels: a titled message with a
/// close button, an <see cref="Alert"/> with an OK button, and a <see cref="Confirm"/> with yes and no.
/// </summary>
public static class PopupContent
{
    public const string WindowPath = "Popups/Window";
    public const string AlertPath = "Popups/Alert";
    public const string ConfirmPath = "Popups/Confirm";

    public static readonly Vector2 WindowSize = new(600f, 360f);
    public static readonly Vector2 AlertSize = new(560f, 260f);
    public static readonly Vector2 ConfirmSize = new(600f, 300f);

    public static void Register(World world)
    {
        App.Content.Look.LookContent.Register(world);
        world.Resources.Register(Window.BlackBoardPath, CreateBlackBoard);
        world.Resources.Register(WindowPath, CreateWindow);
        world.Resources.Register(AlertPath, CreateAlert);
        world.Resources.Register(ConfirmPath, CreateConfirm);
    }

    private static GameObject CreateBlackBoard(World world)
    {
        var root = world.CreateTemplate("BlackBoard");
        var image = root.AddComponent<Image>();
        image.Color = Palette.Dim with { A = 1f };
        image.RaycastTarget = true;
        image.RectTransform.SizeDelta = FitScreen.resolution;
        var fit = root.AddComponent<FitScreen>();
        fit.type = FitScreen.Type.UI;
        fit.scaleX = FitScreen.Scale.Screen;
        fit.scaleY = FitScreen.Scale.Screen;
        return root;
    }

    private static GameObject CreateWindow(World world)
    {
        var (root, window) = Panel(world, WindowPath, WindowSize);
        var title = Kit.Label(root.Transform, "TextTitle", "", Metrics.TextLarge, LabelStyle.OnFace);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(WindowSize.X - 200f, 56f));
        var message = Kit.Label(root.Transform, "TextMessage", "", Metrics.TextBody, LabelStyle.OnFace);
        Kit.Place(message.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(WindowSize.X - 80f, 200f));
        // The close button sits on the panel's corner, half outside, where a child looks for it.
        Kit.IconButton(root.Transform, "btnClose", KitIcon.Close, null, KitTone.Coral, new Vector2(1f, 1f), new Vector2(Metrics.SpaceL, Metrics.SpaceL),
            window, nameof(Window.Out));
        return root;
    }

    private static GameObject CreateAlert(World world)
    {
        var (root, window) = Panel(world, AlertPath, AlertSize);
        var alert = root.AddComponent<Alert>();
        alert.text = Kit.Label(root.Transform, "Text", "", Metrics.TextBody, LabelStyle.OnFace);
        Kit.Place(alert.text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(AlertSize.X - 60f, 120f));
        Kit.Button(root.Transform, "btnOK", "好的", KitIcon.Confirm, KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, Metrics.SpaceL),
            new Vector2(200f, Metrics.ButtonHeight), window, nameof(Window.Out));
        return root;
    }

    private static GameObject CreateConfirm(World world)
    {
        var (root, _) = Panel(world, ConfirmPath, ConfirmSize);
        var confirm = root.AddComponent<Confirm>();
        confirm.text = Kit.Label(root.Transform, "Text", "", Metrics.TextBody, LabelStyle.OnFace);
        Kit.Place(confirm.text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(ConfirmSize.X - 60f, 140f));
        var face = new Vector2(200f, Metrics.ButtonHeight);
        Kit.Button(root.Transform, "btnYes", "确定", KitIcon.Confirm, KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(-130f, Metrics.SpaceL), face,
            confirm, nameof(Confirm.BtnYesCli));
        Kit.Button(root.Transform, "btnNo", "取消", KitIcon.Cancel, KitTone.Coral, new Vector2(0.5f, 0f), new Vector2(130f, Metrics.SpaceL), face,
            confirm, nameof(Confirm.BtnNoCli));
        return root;
    }

    /// <summary>A window's root: the kit's cream panel, hit-tested so taps on it do not close it through the blackboard.</summary>
    private static (GameObject Root, Window Window) Panel(World world, string name, Vector2 size)
    {
        var root = world.CreateTemplate(name);
        var panel = root.AddComponent<Image>();
        panel.RaycastTarget = true;
        panel.RectTransform.SizeDelta = size;
        if (world.Resources.Exists(KitNames.Panel) && world.Resources.Load<Sprite>(KitNames.Panel) is { } sprite)
        {
            panel.Sprite = sprite;
            panel.Type = ImageType.Sliced;
        }
        else panel.Color = Palette.Cream;
        return (root, root.AddComponent<Window>());
    }
}
