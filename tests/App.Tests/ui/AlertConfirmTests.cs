/*
 * Tests the confirm and alert popups from the answer to the closed window. PopupFixture opens a
 * window by its content path, the test sets the text and callbacks, waits 14 frames for the
 * entrance, presses a button and waits 14 more for the exit. What counts afterwards is which
 * callbacks ran, whether the window still shows and what became of the blackboard behind it.
 */
using App.UI;
using static App.Tests.UI.PopupFixture;

namespace App.Tests.UI;

public class AlertConfirmTests
{
    /// <summary>
    /// The first flag belongs to btnYes and the second to btnNo. The window leaves either way; a
    /// false flag for the pressed button keeps the blackboard at 0.7, and -1 stands for no board.
    /// </summary>
    [Theory]
    [InlineData("btnYes", true, true, "yes", -1f)]
    [InlineData("btnNo", true, true, "no", -1f)]
    [InlineData("btnYes", false, true, "yes", 0.7f)]
    [InlineData("btnNo", true, false, "no", 0.7f)]
    public void Each_answer_calls_its_callback_and_sends_the_window_out_with_or_without_its_blackboard(
        string button, bool leftCloses, bool rightCloses, string expected, float boardAfter)
    {
        using var f = new PopupFixture();
        var window = f.Pop(PopupContent.ConfirmPath);
        var confirm = window.GetComponent<Confirm>()!;
        var calls = new List<string>();
        confirm.SetContent("要删除这张照片吗？", leftCloses, rightCloses, () => calls.Add("yes"), () => calls.Add("no"));
        Assert.Equal("要删除这张照片吗？", confirm.text!.Content);
        f.World.StepFrames(14);

        f.Press(window, button);
        f.World.StepFrames(14);
        Assert.Equal(new[] { expected }, calls);
        Assert.False(window.IsShow);
        Assert.Equal(boardAfter, BoardAlpha(window));
    }

    [Fact]
    public void A_second_tap_while_the_window_leaves_answers_nothing_and_no_callback_only_closes()
    {
        using var f = new PopupFixture();
        var window = f.Pop(PopupContent.ConfirmPath);
        var confirm = window.GetComponent<Confirm>()!;
        int yes = 0;
        confirm.SetContent("?", () => yes++);
        f.World.StepFrames(14);
        confirm.BtnYesCli();
        // Three frames later the window is still on its way out, so both further taps arrive
        // during the exit and must be ignored.
        f.World.StepFrames(3);
        confirm.BtnYesCli();
        confirm.BtnNoCli();
        f.World.StepFrames(14);
        Assert.Equal(1, yes);
        // SetContent was given only the yes callback, so there is nothing to call for no.
        Assert.Null(confirm.CancelEvent);
        Assert.False(window.IsShow);

        // The second pop brings back the same window, which is why the earlier confirm reference
        // still works. Answering no without a callback must simply close it.
        f.Pop(PopupContent.ConfirmPath);
        f.World.StepFrames(14);
        confirm.BtnNoCli();
        f.World.StepFrames(14);
        Assert.False(window.IsShow);
        Assert.Equal(1, yes);
    }

    [Fact]
    public void An_alert_shows_its_message_and_its_OK_button_closes_it()
    {
        using var f = new PopupFixture();
        var window = f.Pop(PopupContent.AlertPath);
        window.GetComponent<Alert>()!.SetContent("照片保存好啦！");
        Assert.Equal("照片保存好啦！", window.GetComponent<Alert>()!.text!.Content);
        f.World.StepFrames(14);
        // The alert has one button and takes no callback; pressing it removes both window and
        // blackboard.
        f.Press(window, "btnOK");
        f.World.StepFrames(14);
        Assert.False(window.IsShow);
        Assert.Equal(-1f, BoardAlpha(window));
    }
}
