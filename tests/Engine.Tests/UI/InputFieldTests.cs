/*
 * Drives a text field with scripted keys and pointer input and checks its text, caret, focus and
 * events. Build assembles the field with its label, and Type and Tap each queue input and then
 * step one frame, so the input has been handled before the next line runs. Lengths and caret moves
 * count whole characters: 👍 takes two UTF-16 units but counts as one.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The caller receives the world along with the field and must dispose it, which is why each
    /// test puts it in a using variable.
    /// </summary>
    private static (UITestWorld World, InputField Field, Text Label) Build(int characterLimit = 0)
    {
        var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var image = t.AddImage(canvas.Transform, "InputName", Vector2.Zero, new Vector2(300, 60));
        var field = image.GameObject.AddComponent<InputField>();
        var label = t.World.CreateGameObject("Text").AddComponent<Text>();
        label.Transform.SetParent(image.Transform, false);
        label.RaycastTarget = false;
        field.TextComponent = label;
        field.CharacterLimit = characterLimit;
        return (t, field, label);
    }

    private static void Type(UITestWorld t, string text)
    {
        t.Input.Type(text);
        t.World.Step();
    }

    private static void Tap(UITestWorld t, KeyCode key)
    {
        t.Input.TapKey(key);
        t.World.Step();
    }

    [Fact]
    public void Typing_Chinese_and_backspacing_edits_whole_characters()
    {
        var (t, field, label) = Build();
        using var _ = t;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // The field has no focus yet, so this text is dropped and raises no change event.
        Type(t, "没有焦点");
        Assert.Equal("", field.Text);

        t.Click(new Vector2(640f, 320f));
        Assert.True(field.IsFocused);
        Type(t, "王小");
        Type(t, "明👍");
        // One backspace removes both UTF-16 units of the emoji, never half of it.
        Tap(t, KeyCode.Backspace);
        Assert.Equal("王小明", field.Text);
        // Two backspace characters arrive in one frame but are applied one by one, so they add two
        // entries to changes.
        Type(t, "\b\b");
        Assert.Equal("王", field.Text);
        Assert.Equal("王", label.Content);
        Assert.Equal(new[] { "王小", "王小明👍", "王小明", "王小", "王" }, changes);
    }

    [Fact]
    public void The_caret_moves_by_characters_and_typing_inserts_at_it()
    {
        var (t, field, _) = Build();
        using var _w = t;
        field.Text = "小明";
        field.ActivateInputField();

        // The caret starts at the end, so one step left puts it between the two characters and
        // typing gives 小👍明. Home and Delete then remove 小 and leave the caret at 0.
        Tap(t, KeyCode.LeftArrow);
        Type(t, "👍");
        Tap(t, KeyCode.Home);
        Tap(t, KeyCode.Delete);

        Assert.Equal("👍明", field.Text);
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void The_character_limit_counts_characters_and_cuts_typing_and_pasting()
    {
        var (t, field, _) = Build(characterLimit: 4);
        using var _w = t;
        field.ActivateInputField();

        Type(t, "张三");
        EventSystem.EnsureExists(t.World).Clipboard.SetText("👍李四五");
        // Control must stay down during the step that handles V, so that it pastes. Two of the
        // four places are taken, so only 👍李 fits.
        t.Input.SetKey(KeyCode.LeftControl, true);
        Tap(t, KeyCode.V);
        t.Input.SetKey(KeyCode.LeftControl, false);

        Assert.Equal("张三👍李", field.Text);
        Assert.Equal(4, field.CharacterCount);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_the_edit_once_with_the_text()
    {
        var (t, field, _) = Build();
        using var _w = t;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        field.ActivateInputField();
        // The newline ends the edit and does not become part of the text.
        Type(t, "宝宝\n");
        Assert.False(field.IsFocused);
        Assert.Equal("宝宝", field.Text);

        t.Click(new Vector2(640f, 320f));
        Assert.True(field.IsFocused);
        // This point is outside the field, so the press takes the focus away and raises the second
        // end event. The x typed afterwards changes nothing.
        t.Click(new Vector2(10f, 10f));
        Assert.False(field.IsFocused);
        Type(t, "x");

        Assert.Equal(new[] { "宝宝", "宝宝" }, ended);
        Assert.Equal("宝宝", field.Text);
    }
}
