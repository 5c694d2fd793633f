/*
 * Checks the yes/no dialog that DialogConfirm.Show builds from its registered template, once
 * through real clicks on its buttons and once by calling the yes handler directly. Either way the
 * dialog must be gone after the following frames, with no callback run but the chosen one.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.UI;
using Engine.Core;
using Engine.UI;

namespace App.Tests.UI;

public class DialogConfirmTests
{
    [Theory]
    [InlineData("btnYes", "yes")]
    [InlineData("btnNo", "no")]
    public void Clicking_a_button_calls_its_callback_once_and_closes_the_dialog(string button, string expected)
    {
        using var t = new ToolkitWorld();
        ToolkitContent.Register(t.World);
        var canvas = BTool.CreateCanvas(1280, 640);
        var calls = new List<string>();
        var dialog = DialogConfirm.Show(ToolkitContent.ConfirmPath, canvas.Transform, "确定退出吗？", () => calls.Add("yes"), () => calls.Add("no"))!;
        Assert.Equal("确定退出吗？", dialog.text!.Content);
        Assert.Equal(Vector2.Zero, ((RectTransform)dialog.Transform).SizeDelta);
        Assert.Equal(Vector3.Zero, dialog.dialog!.LocalScale);
        // The pop-in reaches full size on frame 13. The button's screen rectangle is read only
        // after that, since at scale 0 it would have no area to click.
        t.World.StepFrames(13);
        Assert.Equal(Vector3.One, dialog.dialog.LocalScale);

        var target = (RectTransform)dialog.dialog.Find(button)!;
        t.Input.Click(target.GetScreenRect().Center);
        t.World.StepFrames(3);

        Assert.Equal(new[] { expected }, calls);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Yes_without_a_confirm_callback_only_closes()
    {
        using var t = new ToolkitWorld();
        ToolkitContent.Register(t.World);
        var canvas = BTool.CreateCanvas(1280, 640);
        int cancels = 0;
        var dialog = DialogConfirm.Show(ToolkitContent.ConfirmPath, canvas.Transform, "?", null, () => cancels++)!;
        // The handler runs twice before any frame passes, so a second call on a closing dialog
        // must do no harm. A null confirm callback must not fall through to the cancel one, and
        // CancelEvent is cleared.
        dialog.BtnYesCli();
        dialog.BtnYesCli();
        t.World.Step();
        Assert.False(dialog.IsAlive);
        Assert.Equal(0, cancels);
        Assert.Null(dialog.CancelEvent);
    }
}
