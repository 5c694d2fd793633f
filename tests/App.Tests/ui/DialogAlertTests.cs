/*
 * Checks the toast box: its pop-in, its timed or tap-driven closing, its replacement by a newer
 * toast and its look. Setup must register the toolkit's templates first, because DialogAlert.Show
 * builds the toast from a template name and returns null if there is none. A hold time above zero
 * makes the toast close by itself after a fade, and without one it waits for a pointer release.
 * The tests step the world frame by frame and follow the toast's scale, alpha, callback and
 * lifetime.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace App.Tests.UI;

public class DialogAlertTests
{
    private const string Message = "再按一次返回键退出程序！";

    private static Canvas Setup(ToolkitWorld t)
    {
        ToolkitContent.Register(t.World);
        return BTool.CreateCanvas(1280, 640);
    }

    [Fact]
    public void A_timed_toast_pops_in_over_0_2_s_holds_fades_from_2_s_and_is_gone_at_3_s_whatever_is_tapped()
    {
        using var t = new ToolkitWorld();
        var canvas = Setup(t);
        int closed = 0;
        var alert = DialogAlert.Show("AlertText", canvas.Transform, Message, 2f, () => closed++)!;
        var box = alert.dialog!;
        var content = alert.texContent!;
        Assert.Equal(Message, content.Content);
        // The toast starts at scale zero, so nothing is visible until the first frame runs.
        Assert.Equal(Vector3.Zero, box.LocalScale);

        // The overshoot lasts only a few frames, so the largest scale seen is kept instead of
        // checking one chosen frame.
        float peak = 0f;
        for (int frame = 1; frame <= 12; frame++)
        {
            t.World.Step();
            peak = MathF.Max(peak, box.LocalScale.X);
        }
        Assert.True(peak > 1f, "the pop-in overshoots");
        t.World.Step();                                  // frame 13: 0.2 s reached
        Assert.Equal(Vector3.One, box.LocalScale);

        t.Input.Click(new Vector2(640, 320));          // a tap on the toast itself
        t.World.StepFrames(3);
        Assert.True(alert.IsAlive);

        // The toast was opened before the first step here, so the test takes world time as its
        // age. Each wait is the target time minus the time already passed, which keeps earlier
        // steps from adding up. This one stops a frame short of 2 s, where the alpha must still be
        // full.
        t.World.StepSeconds(2.0 - t.World.Time.TimeSecondsPrecise - 1.0 / 60);
        Assert.Equal(1f, content.Color.A);             // held until 2 s
        t.World.StepFrames(3);
        Assert.InRange(content.Color.A, 0.9f, 0.999f); // fading
        t.World.StepSeconds(2.9 - t.World.Time.TimeSecondsPrecise);
        Assert.True(alert.IsAlive);
        // About a tenth of the one-second fade is left at 2.9 s, so the alpha is low but not yet
        // zero.
        Assert.InRange(content.Color.A, 0.01f, 0.2f);
        Assert.True(t.World.Until(() => !alert.IsAlive, 10));
        Assert.InRange(t.World.Time.TimeSeconds, 3.0f, 3.06f);
        // The callback has to run once, however many frames the closing took.
        Assert.Equal(1, closed);
        Assert.Null(t.World.Find("AlertText(Clone)"));
    }

    [Fact]
    public void An_untimed_toast_closes_on_the_next_release_anywhere_but_not_on_the_release_that_opened_it()
    {
        using var t = new ToolkitWorld();
        var canvas = Setup(t);
        int closed = 0;
        // A click takes two frames, one for the press and one for the release. The toast is opened
        // right after the release frame, and the 60 frames that follow show that this earlier
        // release is not held against it.
        t.Input.Click(new Vector2(5, 5));
        t.World.Step(); // pressed
        t.World.Step(); // released: a button would show the toast now
        var alert = DialogAlert.Show("AlertText", canvas.Transform, "hello", () => closed++)!;
        t.World.StepFrames(60);
        Assert.True(alert.IsAlive);

        t.Input.Click(new Vector2(5, 5)); // far from the toast
        t.World.StepFrames(2);
        Assert.False(alert.IsAlive);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_untimed_toast_opened_by_a_button_survives_the_release_that_clicked_the_button()
    {
        using var t = new ToolkitWorld();
        var canvas = Setup(t);
        var go = t.World.CreateGameObject("btnToast");
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(200, 80);
        // Declared before the listener because the click handler fills it in. It stays null if the
        // click never reaches the button.
        DialogAlert? alert = null;
        go.AddComponent<Button>().OnClick.AddListener(() => alert = DialogAlert.Show("AlertText", canvas.Transform, "hi"));

        t.Input.Click(new Vector2(640, 320)); // the click fires on release, before the frame's scripts run
        t.World.StepFrames(2);
        Assert.NotNull(alert);
        // The toast is born in the same frame as the release, so its own first update could still
        // see that release. A few more frames give a wrong close time to appear.
        t.World.StepFrames(5);
        Assert.True(alert!.IsAlive);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void A_new_toast_replaces_the_one_showing_which_closes_with_its_own_callback(float secondTime)
    {
        using var t = new ToolkitWorld();
        var canvas = Setup(t);
        // The second toast goes under another canvas, so the replacement cannot depend on the two
        // sharing a parent.
        var other = BTool.CreateCanvas(1280, 640);
        var calls = new List<string>();
        var first = DialogAlert.Show("AlertText", canvas.Transform, "保存照片成功！", 2f, () => calls.Add("first"))!;
        t.World.StepSeconds(1.0);
        // Within the first one's 2 s, and under another canvas: still only one toast is on screen.
        var second = DialogAlert.Show("AlertText", other.Transform, "再按一次返回键退出程序！", secondTime, () => calls.Add("second"))!;
        // No frame has run since the second Show, so the first toast's callback is called from
        // within it. The object itself is checked only after the next step.
        Assert.Equal(["first"], calls);
        t.World.Step();
        Assert.False(first.IsAlive);
        Assert.Equal([second], t.World.FindObjectsOfType<DialogAlert>());

        // A time of 0 means untimed, so that case is closed by a tap. The timed one needs its hold
        // time, the fade and a small margin.
        if (secondTime > 0f) t.World.StepSeconds(secondTime + DialogAlert.FadeSeconds + 0.1);
        else
        {
            t.World.StepFrames(5);
            t.Input.Click(new Vector2(100, 100));
            t.World.StepFrames(2);
        }
        Assert.False(second.IsAlive);
        Assert.Equal(["first", "second"], calls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("提示")]
    public void The_title_shows_only_when_given_and_the_texts_sit_where_the_box_expects_them(string? title)
    {
        using var t = new ToolkitWorld();
        var canvas = Setup(t);
        var alert = DialogAlert.Show("AlertText", canvas.Transform, title, "message")!;
        var titleText = alert.texTitle!;
        // The title text exists in both cases and is only deactivated when the title is null, so
        // the reference can be used either way.
        Assert.Equal(title is not null, titleText.GameObject.ActiveSelf);
        if (title is not null)
        {
            Assert.Equal(title, titleText.Content);
            Assert.Equal(new Vector3(0, 30, 0), titleText.Transform.LocalPosition);
        }
        Assert.Equal(new Vector3(0, 2, 0), alert.texContent!.Transform.LocalPosition);
        Assert.Same(canvas.Transform, alert.Transform.Parent);
        Assert.Equal(App.UI.Look.Kit.DisplayFont, alert.texContent.FontName);
    }

    [Fact]
    public void A_missing_template_shows_nothing_and_says_so()
    {
        using var t = new ToolkitWorld();
        // Setup is left out on purpose: with no templates registered, the name cannot be found.
        // Show then returns null and logs a warning with the name, and it does not throw.
        var canvas = BTool.CreateCanvas(1280, 640);
        Assert.Null(DialogAlert.Show("NoSuchToast", canvas.Transform, "x", 2f));
        Assert.True(t.Sink.Contains(LogLevel.Warning, "NoSuchToast"));
    }

    [Fact]
    public void The_box_is_the_kits_dark_rounded_box_sliced_to_the_size_of_the_toast()
    {
        using var t = new ToolkitWorld();
        var canvas = Setup(t);
        var box = DialogAlert.Show("AlertText", canvas.Transform, "x")!.GetComponent<Image>()!;
        var sprite = box.Sprite!;
        var texture = sprite.Texture;
        Assert.Equal(ImageType.Sliced, box.Type);
        Assert.Equal(ToolkitContent.AlertBoxSize, box.RectTransform.SizeDelta);
        // Slicing keeps the border areas at their own size and stretches only the rest. With a
        // border of zero the rounded corners would be stretched along with the box.
        Assert.True(sprite.Border.X > 0 && sprite.Border.W > 0, "its corners are kept round at any size");
        // Alpha is compared to two decimals, so a faint trace from edge smoothing is tolerated.
        Assert.Equal(0, texture.GetPixel(0, 0).A, 2);                                  // the corner is cut
        var middle = texture.GetPixel(texture.Width / 2, texture.Height / 2);
        Assert.True(middle.A > 0.85f && middle.R < 0.3f && middle.B < 0.2f, $"the middle is dark ink: {middle}");
    }
}
