/*
 * Supplies two dialog templates that are assembled in code rather than loaded from a file.
 * Register gives the world's resource registry a builder method for each path. Each builder
 * creates a root, adds its dialog component and a rounded box, and fills the component's fields
 * with the objects it has just made. AddText and AddButton create the child objects. Buttons reach
 * the dialog through a target and a method name, so the dialog component must exist before they
 * are added.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// The toolkit's dialog templates as resources: "AlertText" (the toast: a dark rounded box with a white
/// title and message) and "DialogConfirm" (a question with yes and no buttons over a dimmed screen).
/// Dark boxes with white text stay readable over any scene.
/// </summary>
public static class ToolkitContent
{
    public const string AlertTextPath = "AlertText";
    public const string ConfirmPath = "DialogConfirm";

    /// <summary>The UI font; the backend maps it to the shipped font that covers Chinese, French and German.</summary>
    public const string FontName = "default";

    public static readonly Vector2 AlertBoxSize = new(600f, 140f);
    public static readonly Vector2 ConfirmBoxSize = new(640f, 320f);
    public static readonly Color BoxColor = new(0.1f, 0.1f, 0.12f, 0.85f);

    /// <summary>
    /// Hands over the builder methods themselves, not finished templates, so building is left to
    /// the registry.
    /// </summary>
    public static void Register(World world)
    {
        world.Resources.Register(AlertTextPath, CreateAlertTemplate);
        world.Resources.Register(ConfirmPath, CreateConfirmTemplate);
    }

    private static GameObject CreateAlertTemplate(World world)
    {
        var root = world.CreateTemplate(AlertTextPath);
        var alert = root.AddComponent<DialogAlert>();
        var box = root.AddComponent<Image>();
        // The sprite and the rectangle both take their size from AlertBoxSize, which keeps the
        // picture's proportions equal to the box's.
        box.Sprite = RoundedBox.CreateSprite((int)AlertBoxSize.X, (int)AlertBoxSize.Y, 28f);
        box.Color = BoxColor;
        box.RectTransform.SizeDelta = AlertBoxSize;
        // The width leaves 20 units free on each side of a centred text: 600 - 40 = 560.
        alert.texTitle = AddText(world, root, "Title", new Vector2(AlertBoxSize.X - 40f, 36f), 24);
        alert.texContent = AddText(world, root, "Content", new Vector2(AlertBoxSize.X - 40f, 60f), 30);
        return root;
    }

    private static GameObject CreateConfirmTemplate(World world)
    {
        var root = world.CreateTemplate(ConfirmPath);
        var confirm = root.AddComponent<DialogConfirm>();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.5f);
        // Anchors at the parent's opposite corners with a zero SizeDelta stretch the dimming image
        // over the whole parent, whatever its size.
        dim.RectTransform.AnchorMin = Vector2.Zero;
        dim.RectTransform.AnchorMax = Vector2.One;
        dim.RectTransform.SizeDelta = Vector2.Zero;

        var boxObject = world.CreateTemplate("Box");
        boxObject.Transform.SetParent(root.Transform, false);
        var box = boxObject.AddComponent<Image>();
        box.Sprite = RoundedBox.CreateSprite((int)ConfirmBoxSize.X, (int)ConfirmBoxSize.Y, 32f);
        box.Color = BoxColor;
        box.RectTransform.SizeDelta = ConfirmBoxSize;
        // Points at the box, not the root, so the dimming layer stays outside what the dialog
        // treats as its box.
        confirm.dialog = boxObject.Transform;
        confirm.text = AddText(world, boxObject, "Text", new Vector2(ConfirmBoxSize.X - 60f, 160f), 30);
        // Raised to leave room for the buttons: 160 high and centred at 50, the text ends at -30,
        // while the 64-high buttons centred at -100 reach up to -68.
        confirm.text.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        AddButton(world, boxObject, confirm, "btnYes", "确定", new Vector2(-140f, -100f), nameof(DialogConfirm.BtnYesCli));
        AddButton(world, boxObject, confirm, "btnNo", "取消", new Vector2(140f, -100f), nameof(DialogConfirm.BtnNoCli));
        return root;
    }

    private static Text AddText(World world, GameObject parent, string name, Vector2 size, int fontSize)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        var text = go.AddComponent<Text>();
        text.FontName = FontName;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // Text takes no pointer hits, so a press on a caption lands on the button image behind it.
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = size;
        return text;
    }

    private static void AddButton(World world, GameObject parent, DialogConfirm target, string name, string label, Vector2 position, string method)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        var image = go.AddComponent<Image>();
        image.Sprite = RoundedBox.CreateSprite(200, 64, 20f);
        image.Color = new Color(0.25f, 0.55f, 0.95f, 1f);
        image.RectTransform.SizeDelta = new Vector2(200f, 64f);
        image.RectTransform.AnchoredPosition = position;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // The method is bound by name; callers pass nameof, so renaming the handler cannot leave a
        // stale string.
        button.OnClick.AddPersistentListener(target, method);
        var caption = AddText(world, go, "Text", new Vector2(200f, 64f), 28);
        caption.Content = label;
    }
}
