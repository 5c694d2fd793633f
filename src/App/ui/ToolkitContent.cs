using System.Numerics;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// The toolkit's dialog templates as resources: "AlertText" (the toast: the look's dark rounded box with
/// white letters) and "DialogConfirm" (a question on a cream panel with confirm and cancel buttons over a
/// dimmed screen). Dark boxes with white text stay readable over any scene.
/// </summary>
public static class ToolkitContent
{
    public const string AlertTextPath = "AlertText";
    public const string ConfirmPath = "DialogConfirm";

    /// <summary>The display font; the backend falls back to the UI font, which covers Chinese, French and German too.</summary>
    public const string FontName = Kit.DisplayFont;

    public static readonly Vector2 AlertBoxSize = new(600f, 140f);
    public static readonly Vector2 ConfirmBoxSize = new(640f, 320f);
    public static readonly Color BoxColor = new(0.1f, 0.1f, 0.12f, 0.85f);

    public static void Register(World world)
    {
        App.Content.Look.LookContent.Register(world);
        world.Resources.Register(AlertTextPath, CreateAlertTemplate);
        world.Resources.Register(ConfirmPath, CreateConfirmTemplate);
    }

    private static GameObject CreateAlertTemplate(World world)
    {
        var root = world.CreateTemplate(AlertTextPath);
        var alert = root.AddComponent<DialogAlert>();
        var box = root.AddComponent<Image>();
        Skin(world, box, KitNames.Toast, BoxColor);
        box.RectTransform.SizeDelta = AlertBoxSize;
        alert.texTitle = AddText(world, root, "Title", new Vector2(AlertBoxSize.X - 40f, 36f), 24);
        alert.texContent = AddText(world, root, "Content", new Vector2(AlertBoxSize.X - 40f, 60f), 30);
        return root;
    }

    private static GameObject CreateConfirmTemplate(World world)
    {
        var root = world.CreateTemplate(ConfirmPath);
        var confirm = root.AddComponent<DialogConfirm>();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;
        dim.RectTransform.AnchorMin = Vector2.Zero;
        dim.RectTransform.AnchorMax = Vector2.One;
        dim.RectTransform.SizeDelta = Vector2.Zero;

        var boxObject = world.CreateTemplate("Box");
        boxObject.Transform.SetParent(root.Transform, false);
        var box = boxObject.AddComponent<Image>();
        Skin(world, box, KitNames.Panel, Palette.Cream);
        box.RectTransform.SizeDelta = ConfirmBoxSize;
        confirm.dialog = boxObject.Transform;
        confirm.text = AddText(world, boxObject, "Text", new Vector2(ConfirmBoxSize.X - 60f, 160f), 30);
        confirm.text.Color = Palette.Ink;
        confirm.text.Effect = TextEffect.None;
        confirm.text.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        AddButton(boxObject, confirm, "btnYes", "确定", KitIcon.Confirm, KitTone.Leaf, new Vector2(-140f, -90f), nameof(DialogConfirm.BtnYesCli));
        AddButton(boxObject, confirm, "btnNo", "取消", KitIcon.Cancel, KitTone.Coral, new Vector2(140f, -90f), nameof(DialogConfirm.BtnNoCli));
        return root;
    }

    /// <summary>The kit's sliced box when the look is registered, else a plain box of the fallback colour.</summary>
    private static void Skin(World world, Image image, string sprite, Color fallback)
    {
        if (world.Resources.Exists(sprite) && world.Resources.Load<Sprite>(sprite) is { } s)
        {
            image.Sprite = s;
            image.Type = ImageType.Sliced;
            image.Color = Color.White;
        }
        else image.Color = fallback;
    }

    private static Text AddText(World world, GameObject parent, string name, Vector2 size, int fontSize)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        var text = go.AddComponent<Text>();
        text.FontName = FontName;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        Kit.Style(text, LabelStyle.OnDark);
        text.RectTransform.SizeDelta = size;
        return text;
    }

    private static void AddButton(GameObject parent, DialogConfirm target, string name, string label, KitIcon icon, KitTone tone, Vector2 position, string method)
    {
        Kit.Button(parent.Transform, name, label, icon, tone, new Vector2(0.5f, 0.5f), position, new Vector2(200f, Metrics.ButtonHeight), target, method);
    }
}
