/*
 * Builds the contents of the baby, rest, about and feedback pages, plus the text field the
 * feedback page uses. Each page builder asks Page for a shell with a back button and a titled
 * card, places its own widgets on that card and returns the page's transform, which Build puts in
 * ui.UIGrp. Widgets the manager needs are handed over through fields of PCUIManager, so the
 * builders keep no state. Buttons here report to PCUIManager.OnButtonClick with their own object
 * name as the argument, so a renamed button sends a different argument.
 */
using System.Numerics;
using App.Menus;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes.Parents;

public static partial class ParentsCenterScene
{
    private static Transform BuildBabyPage(Transform pages, PCUIManager ui)
    {
        var (page, card) = Page(pages, "PageBaby", "宝宝信息", "btnBIBack", ui);
        (string Label, string Button, float Y)[] rows = [("宝宝昵称", "btnBabyName", 90f), ("宝宝生日", "btnBabyBirthday", -10f), ("宝宝性别", "btnBabyGender", -110f)];
        // Holds the value texts in row order: index 0 is the nickname, 1 the birthday and 2 the
        // gender. They start empty.
        var shown = new Text[3];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Kit.Box(card, "Row" + i, KitNames.Card);
            // Rows are 100 apart and 86 high, which leaves a gap of 14. The extra 20 lowers them
            // all: the first row's Y of 90 becomes 70, the last one's -110 becomes -130.
            Kit.Place(row.RectTransform, Centre, new Vector2(0f, rows[i].Y - 20f), new Vector2(820f, 86f));
            var label = Body(row.Transform, "Label", rows[i].Label, new Vector2(-270f, 0f), new Vector2(220f, 60f));
            label.Color = Palette.Ink.WithAlpha(0.7f);
            shown[i] = Body(row.Transform, "Value", "", new Vector2(20f, 0f), new Vector2(360f, 60f));
            shown[i].FontSize = Metrics.TextLarge;
            Kit.Button(row.Transform, rows[i].Button, "修改", KitIcon.Brush, KitTone.Sunshine, new Vector2(1f, 0.5f), new Vector2(-8f, 0f),
                new Vector2(150f, 60f), ui, nameof(PCUIManager.OnButtonClick), rows[i].Button);
        }
        // Reordering the rows changes which value each index of this group means, so code that
        // uses the indices must change with it.
        ui.UITextObjGrp = [shown[0], shown[1], shown[2]];
        return page;
    }

    private static Transform BuildRestPage(Transform pages, PCUIManager ui)
    {
        var (page, card) = Page(pages, "PageRest", "休息提醒", "btnSRBack", ui);
        ui.ResetTimeText = Body(card, "RestText", "", new Vector2(0f, 130f), new Vector2(700f, 50f));
        var hint = Body(card, "RestHint", "到了时间，屏幕会提醒宝宝休息，家长滑动解锁后才能继续玩。", new Vector2(0f, 85f), new Vector2(820f, 40f));
        hint.FontSize = Metrics.TextLabel;
        hint.Color = Palette.Ink.WithAlpha(0.65f);
        var choices = SceneUi.Panel(card, "RestChoices").Transform;
        var faces = new Image[3];
        // Slots 0 to 2 hold the choice buttons, 3 the marker and 4 the cancel button. The first
        // three share their index with names, labels, faces and RestChoiceX, so RestChoiceX needs
        // at least three entries.
        var groups = new Transform[5];
        string[] names = ["btnSetTime1", "btnSetTime2", "btnSetTime3"];
        string[] labels = ["15分钟", "30分钟", "60分钟"];
        for (int i = 0; i < 3; i++)
        {
            var button = Kit.Button(choices, names[i], labels[i], null, KitTone.Cream, Centre, new Vector2(PCUIManager.RestChoiceX[i], 0f),
                new Vector2(220f, 96f), ui, nameof(PCUIManager.OnButtonClick), names[i]);
            ((Text)button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!).FontSize = Metrics.TextLarge;
            // The face shows the choice, so pressing only tints it.
            button.Transition = ButtonTransition.ColorTint;
            faces[i] = (Image)button.TargetGraphic!;
            groups[i] = button.Transform;
        }
        var marker = Kit.Icon(choices, "RestMarker", KitIcon.Confirm, Palette.Leaf);
        Kit.Place(marker.RectTransform, Centre, Vector2.Zero, new Vector2(48f));
        groups[3] = marker.Transform;
        // Starts at the centre of the choices panel, as the marker does; neither is lined up with
        // a choice here.
        var cancel = Kit.Button(choices, "btnCancelRest", "取消提醒", KitIcon.Cancel, KitTone.Coral, Centre, Vector2.Zero,
            new Vector2(240f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnCancelRest");
        groups[4] = cancel.Transform;
        ui.UIRestGrp = groups;
        ui.UIRestImages = faces;
        var res = page.GameObject.World.Resources;
        Sprite Face(KitTone tone) => res.Load<Sprite>(KitNames.Button(tone, KitState.Normal))!;
        // Two sprites per choice, cream then sunshine: choice i has entries 2i and 2i + 1, so the
        // 30-minute button, index 1, has entries 2 and 3.
        ui.RestSpritGrp = [Face(KitTone.Cream), Face(KitTone.Sunshine), Face(KitTone.Cream), Face(KitTone.Sunshine), Face(KitTone.Cream), Face(KitTone.Sunshine)];
        return page;
    }

    private static Transform BuildAboutPage(Transform pages, PCUIManager ui)
    {
        var (page, card) = Page(pages, "PageAbout", "关于我们", "btnAUBack", ui);
        // Read once while the page is built, so the text keeps this number until the scene is
        // built again. An empty number shows ParentsStore.NotSet instead.
        string phone = App.Core.AppSettings.Current.ServicePhone;
        string about =
            "宝宝在纸上涂色，拿到摄像头前一照，\n画里的小动物就穿着宝宝涂的颜色站出来啦。\n\n" +
            "宝宝的昵称、生日和性别只保存在这台电脑上。\n意见反馈只发送您填写的内容和联系方式。\n\n" +
            "客服电话：" + (phone.Length > 0 ? phone : ParentsStore.NotSet);
        Body(card, "AboutText", about, new Vector2(0f, -30f), new Vector2(820f, 330f));
        return page;
    }

    private static Transform BuildFeedbackPage(Transform pages, PCUIManager ui)
    {
        var (page, card) = Page(pages, "PageFeedback", "意见反馈", "btnFBBack", ui);
        ui.content = Field(card, "InputContent", "写下您的意见或建议……", new Vector2(0f, 75f), new Vector2(820f, 170f), multiLine: true, limit: 500);
        ui.contact = Field(card, "InputContact", "您的手机号（选填）", new Vector2(-130f, -65f), new Vector2(560f, 70f), multiLine: false, limit: 20);
        Kit.Button(card, "btnSubmit", "提交", KitIcon.Confirm, KitTone.Leaf, Centre, new Vector2(300f, -65f), new Vector2(200f, Metrics.ButtonHeight),
            ui, nameof(PCUIManager.OnButtonClick), "btnSubmit");
        // Starts empty, so nothing shows below the fields until a message is written into it.
        ui.ShowMessageText = Body(card, "MessageText", "", new Vector2(0f, -160f), new Vector2(860f, 50f));
        ui.ShowMessageText.Color = Palette.Tangerine;
        return page;
    }

    /// <summary>A text field on a white card: the card takes the press, the text and its placeholder sit inside.</summary>
    internal static InputField Field(Transform parent, string name, string placeholder, Vector2 at, Vector2 size, bool multiLine, int limit)
    {
        var box = Kit.Box(parent, name, KitNames.Card, raycast: true);
        Kit.Place(box.RectTransform, Centre, at, size);
        var field = box.GameObject.AddComponent<InputField>();
        // The typed text and the placeholder share this anchor and the same inset of 22, so the
        // hint stands where typing begins: top left for many lines, middle left for one.
        var anchor = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var text = Kit.Label(box.Transform, "Text", "", Metrics.TextBody, LabelStyle.OnFace);
        text.Alignment = anchor;
        Kit.Inset(text.RectTransform, 22f);
        var hint = Kit.Label(box.Transform, "Placeholder", placeholder, Metrics.TextBody, LabelStyle.OnFace);
        hint.Alignment = anchor;
        hint.Color = Palette.Ink.WithAlpha(0.4f);
        Kit.Inset(hint.RectTransform, 22f);
        field.TextComponent = text;
        field.Placeholder = hint;
        field.MultiLine = multiLine;
        field.CharacterLimit = limit;
        return field;
    }
}
