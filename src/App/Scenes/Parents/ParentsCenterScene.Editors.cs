/*
 * Builds two dialogs of the parents' centre: the frame holding the editors for the baby's name,
 * birthday and gender, and the box that asks before calling the service number. Each builder fills
 * a given panel and stores what must be reached later (input field, date selector, sprites, groups
 * of transforms) in the PCUIManager it is handed. The buttons call back to that manager's
 * OnButtonClick with their own name as the argument. The name strings and the order of the stored
 * arrays are therefore a contract with the manager and must change on both sides together.
 */
using System.Numerics;
using App.Content.Parents;
using App.Menus;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes.Parents;

public static partial class ParentsCenterScene
{
    /// <summary>Row spacing of the date wheels, canvas units.</summary>
    public const float WheelSpace = 58f;

    /// <summary>
    /// The three editors are siblings in one frame and share its Cancel and Confirm buttons. All of
    /// them are left active here; UIBabyMenuGrp is the handle for showing one at a time.
    /// </summary>
    private static void BuildEditors(Transform panel, PCUIManager ui)
    {
        var dim = SceneUi.Image(panel, "Dim", Palette.Dim, raycastTarget: true);
        SceneUi.Stretch(dim.RectTransform);
        // The frame moves between -1200 (hidden) and -350 (raised) below this point near the top.
        var lift = SceneUi.Panel(panel, "EditorLift").GetComponent<RectTransform>()!;
        // The lift has no size and serves only as an origin. At 330 above the centre, a raised
        // frame rests at 330 - 350 = -20 and a hidden one at 330 - 1200 = -870, so changing 330
        // shifts both positions.
        Kit.Place(lift, Centre, new Vector2(0f, 330f), Vector2.Zero);
        var frame = Kit.Box(lift, "BabyMenuFrame", KitNames.Panel, raycast: true);
        Kit.Place(frame.RectTransform, Centre, Vector2.Zero, new Vector2(760f, 540f));

        var name = SceneUi.Panel(frame.Transform, "BabyName").Transform;
        Title(name, "宝宝的昵称", -28f);
        ui.babyNameInput = Field(name, "InputBabyName", "请输入宝宝的昵称", new Vector2(0f, 40f), new Vector2(520f, 80f), multiLine: false, limit: 12);
        ui.babyNameInput.TextComponent!.FontSize = Metrics.TextLarge;

        var birthday = SceneUi.Panel(frame.Transform, "BabyBirthday").Transform;
        Title(birthday, "宝宝的生日", -28f);
        ui.dateSelector = BuildWheels(birthday);

        var gender = SceneUi.Panel(frame.Transform, "BabyGender").Transform;
        Title(gender, "宝宝是", -28f);
        var res = panel.GameObject.World.Resources;
        Sprite Face(KitTone tone) => res.Load<Sprite>(KitNames.Button(tone, KitState.Normal))!;
        // Coral and cream come first, then sky and cream, while UIGenderGrp below holds the girl
        // before the boy. These are plain arrays, so an entry is known only by its position.
        ui.GenderSpritGrp = [Face(KitTone.Coral), Face(KitTone.Cream), Face(KitTone.Sky), Face(KitTone.Cream)];
        ui.UIGenderGrp =
        [
            GenderButton(gender, "btnGirl", "小公主", ParentsArt.Girl, -150f, ui),
            GenderButton(gender, "btnBoy", "小王子", ParentsArt.Boy, 150f, ui),
        ];

        Kit.Button(frame.Transform, "btnBICancel", "取消", KitIcon.Cancel, KitTone.Coral, new Vector2(0.5f, 0f), new Vector2(-140f, 24f),
            new Vector2(220f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnBICancel");
        Kit.Button(frame.Transform, "btnBIConfirm", "确定", KitIcon.Confirm, KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(140f, 24f),
            new Vector2(220f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnBIConfirm");
        // Index 0 is the whole frame; the editors follow as 1 name, 2 birthday, 3 gender.
        ui.UIBabyMenuGrp = [frame.Transform, name, birthday, gender];
    }

    /// <summary>
    /// Returns the image of the button's face, not the picture on it, so that the caller can change
    /// the face's sprite later.
    /// </summary>
    private static Image GenderButton(Transform parent, string name, string label, string picture, float x, PCUIManager ui)
    {
        var button = Kit.Button(parent, name, label, null, KitTone.Cream, Centre, new Vector2(x, 10f), new Vector2(240f, 250f),
            ui, nameof(PCUIManager.OnButtonClick), name);
        // Tinting shows a press by colour and leaves the sprite alone, so a face sprite set on the
        // returned image stays in place.
        button.Transition = ButtonTransition.ColorTint;
        var text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        // The picture takes up 22 to 182 units from the top of the button, so the label's top edge
        // moves down to 190 and the text keeps to the strip beneath.
        text.RectTransform.OffsetMax = new Vector2(-Metrics.Margin - Metrics.SpaceS, -190f);
        var image = SceneUi.Image(button.Transform, "Picture", Color.White, raycastTarget: false);
        image.Sprite = parent.GameObject.World.Resources.Load<Sprite>(picture);
        image.PreserveAspect = true;
        Kit.Place(image.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(160f));
        return (Image)button.TargetGraphic!;
    }

    /// <summary>Three wheels (year, month, day), each masked to five rows, with a band behind the chosen row.</summary>
    private static DateSelector BuildWheels(Transform editor)
    {
        var world = editor.GameObject.World;
        // Made before the wheels, so as the earlier sibling it is drawn behind their rows. It
        // shares their height of 20, and at 58 + 10 = 68 units it stands 5 clear of the middle row
        // above and below.
        var band = Kit.Box(editor, "WheelBand", KitNames.Card);
        Kit.Place(band.RectTransform, Centre, new Vector2(0f, 20f), new Vector2(600f, WheelSpace + 10f));
        var holder = new GameObject(world, "DateSelector") { Layer = editor.GameObject.Layer };
        holder.AddComponent<RectTransform>().SetParent(editor, false);
        SceneUi.Stretch((RectTransform)holder.Transform);
        // The selector sleeps until its spacing, sound and three row templates are set, so that
        // its start-up code does not meet empty fields.
        holder.SetActive(false);
        var selector = holder.AddComponent<DateSelector>();
        selector.space = WheelSpace;
        selector.sound = world.Resources.Load<Engine.Audio.AudioClip>(App.Content.Sounds.SoundCatalog.Folder + App.Content.Sounds.SoundCatalog.Tick);
        (string Name, string Unit, float X, Action Press)[] wheels =
        [
            ("WheelYear", "年", -190f, selector.OnYearPress),
            ("WheelMonth", "月", 20f, selector.OnMonthPress),
            ("WheelDay", "日", 200f, selector.OnDayPress),
        ];
        var templates = new Text[3];
        for (int i = 0; i < wheels.Length; i++)
        {
            // The image gives the mask its shape and catches presses anywhere on the wheel,
            // between the rows too. It is not meant to be seen, hence the faint alpha and the
            // hidden mask graphic. Five rows of 58 make it 290 high, which leaves two rows visible
            // on each side of the chosen one.
            var area = SceneUi.Image(holder.Transform, wheels[i].Name, new Color(1f, 1f, 1f, 0.01f), raycastTarget: true);
            Kit.Place(area.RectTransform, Centre, new Vector2(wheels[i].X, 20f), new Vector2(i == 0 ? 150f : 110f, WheelSpace * 5f));
            area.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
            area.GameObject.AddComponent<PressReporter>().onPress = wheels[i].Press;
            var template = Kit.Label(area.Transform, "Row", "", Metrics.TextLarge, LabelStyle.OnFace);
            Kit.Place(template.RectTransform, Centre, Vector2.Zero, new Vector2(150f, WheelSpace));
            templates[i] = template;
            var unit = Kit.Label(holder.Transform, "Unit" + i, wheels[i].Unit, Metrics.TextBody, LabelStyle.OnFace);
            // The unit hangs on the holder, outside the mask, so it is not clipped with the rows.
            // The year's wheel is wider and needs the larger offset: its right edge is at -190 +
            // 75 = -115, and the 40 wide unit centred on -95 starts just there.
            Kit.Place(unit.RectTransform, Centre, new Vector2(wheels[i].X + (i == 0 ? 95f : 70f), 20f), new Vector2(40f, 50f));
        }
        // The indices follow the order of the wheels table above; reordering that table means
        // changing these three lines as well.
        selector.textYear = templates[0];
        selector.textMonth = templates[1];
        selector.textDay = templates[2];
        holder.SetActive(true);
        return selector;
    }

    /// <summary>Said in the call box when the build has no service number.</summary>
    public const string NoPhoneText = "这个版本还没有客服电话。\n有问题或建议，请在“意见反馈”里留言。";

    /// <summary>
    /// The number is read once, while the box is built, and decides between two layouts: a notice
    /// with one button, or a question with Cancel and Dial.
    /// </summary>
    private static void BuildCallConfirm(Transform panel, PCUIManager ui)
    {
        var dim = SceneUi.Image(panel, "Dim", Palette.Dim, raycastTarget: true);
        SceneUi.Stretch(dim.RectTransform);
        var box = Kit.Box(panel, "CallBox", KitNames.Panel, raycast: true);
        Kit.Place(box.RectTransform, Centre, Vector2.Zero, new Vector2(620f, 320f));
        string phone = App.Core.AppSettings.Current.ServicePhone;
        Title(box.Transform, "拨打客服电话", -28f);
        // Set before the branch, because the layout without a number returns early and the manager
        // needs the box in both cases.
        ui.UIConfirmGrp = [box.Transform];
        if (phone.Length == 0)
        {
            // No number to dial: no dial button, only the way back and where else to ask.
            Body(box.Transform, "CallText", NoPhoneText, new Vector2(0f, 20f), new Vector2(560f, 90f));
            // It keeps the name "btnNo", so closing the notice takes the same path through
            // OnButtonClick as Cancel does in the other layout.
            Kit.Button(box.Transform, "btnNo", "知道了", KitIcon.Confirm, KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, 28f),
                new Vector2(220f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnNo");
            return;
        }
        Body(box.Transform, "CallText", "要拨打 " + phone + " 吗？", new Vector2(0f, 20f), new Vector2(560f, 60f));
        Kit.Button(box.Transform, "btnNo", "取消", KitIcon.Cancel, KitTone.Coral, new Vector2(0.5f, 0f), new Vector2(-130f, 28f),
            new Vector2(220f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnNo");
        Kit.Button(box.Transform, "btnYes", "拨打", KitIcon.Voice, KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(130f, 28f),
            new Vector2(220f, Metrics.ButtonHeight), ui, nameof(PCUIManager.OnButtonClick), "btnYes");
    }
}
