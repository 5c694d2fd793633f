using System.Numerics;
using App.Core;
using App.Input;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// The consent overlay's template "GUIServerPrivacy": a canvas above every scene's, a dimmed screen that
/// takes every press, and three pages on a cream panel: the notice (with links to the two documents, Agree
/// and Disagree), the terms of service and the privacy policy (each with a way back to the notice).
/// </summary>
public static class PrivacyOverlay
{
    /// <summary>Above every scene canvas and the toasts, so nothing behind it can be pressed.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Narrow enough for a 4:3 window (853 canvas units wide).</summary>
    public static readonly Vector2 BoxSize = new(800f, 580f);

    // The notice's text ends above its four buttons; a document's reaches down to its one back button.
    private const float NoticeBodyHeight = 300f, DocumentBodyHeight = 370f;

    public static void Register(World world) => world.Resources.Register(GUIServerPrivacy.ResourcePath, Create);

    private static GameObject Create(World world)
    {
        var root = world.CreateTemplate(GUIServerPrivacy.ResourcePath);
        root.Layer = RenderLayers.Ui;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        SceneUi.Scale(root);
        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<GUIServerPrivacy>();
        var dim = Element<Image>(root.Transform, "Dim");
        dim.Color = Palette.Dim;
        dim.RaycastTarget = true;
        SceneUi.Stretch(dim.RectTransform);

        overlay.GoInform = Page(root.Transform, "GoInform", PrivacyTexts.NoticeTitle, PrivacyTexts.Notice, 24, NoticeBodyHeight);
        var inform = overlay.GoInform.Transform;
        Kit.Button(inform, "btnServer", "《用户协议》", null, KitTone.Cream, new Vector2(0.5f, 0f), new Vector2(-150f, 120f), new Vector2(260f, 64f),
            overlay, nameof(GUIServerPrivacy.SetUIPage), 2);
        Kit.Button(inform, "btnPrivacy", "《隐私政策》", null, KitTone.Cream, new Vector2(0.5f, 0f), new Vector2(150f, 120f), new Vector2(260f, 64f),
            overlay, nameof(GUIServerPrivacy.SetUIPage), 3);
        Kit.Button(inform, "btnDisagree", "不同意", KitIcon.Cancel, KitTone.Coral, new Vector2(0.5f, 0f), new Vector2(-150f, 30f), new Vector2(260f, Metrics.ButtonHeight),
            overlay, nameof(GUIServerPrivacy.Agree), false);
        Kit.Button(inform, "btnAgree", "同意", KitIcon.Confirm, KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(150f, 30f), new Vector2(260f, Metrics.ButtonHeight),
            overlay, nameof(GUIServerPrivacy.Agree), true);

        overlay.GoServer = Page(root.Transform, "GoServer", PrivacyTexts.TermsTitle, PrivacyTexts.Terms, 22, DocumentBodyHeight);
        var serverBack = BackButton(overlay.GoServer.Transform, "btnServerBack", overlay);
        overlay.GoPrivacy = Page(root.Transform, "GoPrivacy", PrivacyTexts.PolicyTitle, PrivacyTexts.Policy, 21, DocumentBodyHeight);
        var privacyBack = BackButton(overlay.GoPrivacy.Transform, "btnPrivacyBack", overlay);
        // Back leads from a document to the notice. On the notice itself it does nothing: the app may only be
        // left or used through an explicit answer, and the screens underneath must not take the key either.
        BackKey.Add(root, serverBack, privacyBack).Modal = true;
        overlay.GoServer.SetActive(false);
        overlay.GoPrivacy.SetActive(false);
        return root;
    }

    private static GameObject Page(Transform root, string name, string title, string body, int fontSize, float bodyHeight)
    {
        var box = Kit.Box(root, name, KitNames.Panel, raycast: true);
        Kit.Place(box.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize);
        var heading = Kit.Label(box.Transform, "TextTitle", title, Metrics.TextLarge, LabelStyle.OnFace);
        Kit.Place(heading.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(BoxSize.X - 80f, 50f));
        var text = Kit.Label(box.Transform, "TextBody", body, fontSize, LabelStyle.OnFace);
        text.Alignment = TextAnchor.UpperLeft;
        text.LineSpacing = 1.2f;
        Kit.Place(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(BoxSize.X - 100f, bodyHeight));
        return box.GameObject;
    }

    private static Button BackButton(Transform page, string name, GUIServerPrivacy overlay) =>
        Kit.Button(page, name, "返回", KitIcon.Back, KitTone.Sky, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(260f, Metrics.ButtonHeight),
            overlay, nameof(GUIServerPrivacy.SetUIPage), 1);

    private static T Element<T>(Transform parent, string name) where T : Graphic, new()
    {
        var go = parent.GameObject.World.CreateTemplate(name);
        go.Layer = parent.GameObject.Layer;
        var element = go.AddComponent<T>();
        element.RectTransform.SetParent(parent, false);
        return element;
    }
}
