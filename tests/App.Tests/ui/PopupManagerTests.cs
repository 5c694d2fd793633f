/*
 * Pops windows up and sends them out through PopupManager, stepping the world frame by frame to
 * catch the animations part-way and at their end. PopupFixture supplies the templates and the
 * tagged layer, and BoardAlpha gives -1 for a hidden or missing blackboard. Windows are kept per
 * template, so popping the same one again reuses its window, and many tests turn on what carries
 * over. An entrance or exit by scale is given 14 frames to finish and one by sliding 20.
 */
using System.Numerics;
using App.UI;
using Engine.Diagnostics;
using Engine.UI;
using static App.Tests.UI.PopupFixture;

namespace App.Tests.UI;

public class PopupManagerTests
{
    [Fact]
    public void A_scale_in_grows_from_nothing_with_an_overshoot_and_the_same_template_reuses_its_window()
    {
        using var f = new PopupFixture();
        int inFinished = 0;
        var window = f.Pop(PopupContent.WindowPath);
        // Set after the popup but still in time, as the entrance moves only when the world steps.
        window.SetInFinishEvent(() => inFinished++);
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);
        Assert.True(window.IsShow);
        Assert.True(window.useScale);

        float largest = 0f;
        for (int i = 0; i < 14; i++)
        {
            f.World.Step();
            largest = MathF.Max(largest, window.Transform.LocalScale.X);
        }
        // The scale must pass 1 on its way, by no more than a fifth, and then land on exactly 1.
        Assert.InRange(largest, 1.01f, 1.2f);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(1, inFinished);

        Assert.Same(window, f.Pop(PopupContent.WindowPath));
        // Reuse starts the entrance over from zero, even though the window was already at full
        // size.
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);
        Assert.Single(PopupManager.Self.windows);
        // The search finds the one live window and not the template it was made from.
        Assert.Single(f.World.FindObjectsOfType<Window>());
    }

    [Fact]
    public void A_move_in_slides_past_and_back_onto_its_place_and_out_slides_back_to_where_it_came_from()
    {
        using var f = new PopupFixture();
        var from = new Vector3(0f, -700f, 0f);
        // Giving a start and an end position chooses the slide; the other overload, with one
        // position, scales instead. The window remembers the choice in useScale.
        var window = PopupManager.Self.Popup(f.Template(PopupContent.WindowPath), from, Vector3.Zero)!;
        Assert.Equal(from, window.Transform.LocalPosition);
        Assert.False(window.useScale);

        float highest = float.MinValue;
        for (int i = 0; i < 20; i++)
        {
            f.World.Step();
            highest = MathF.Max(highest, window.Transform.LocalPosition.Y);
        }
        // The slide comes from below, at y = -700, so a height above 0 shows that it overshot its
        // place.
        Assert.True(highest > 1f);
        Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);

        window.Out();
        f.World.StepFrames(20);
        Assert.Equal(from, window.Transform.LocalPosition);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(window.IsShow);
    }

    [Fact]
    public void A_window_first_slid_in_later_grows_to_the_scale_its_template_gives()
    {
        using var f = new PopupFixture();
        var template = f.Template(PopupContent.WindowPath);
        // Changed on the template before the first popup, so the window made from it carries 0.8.
        template.GetComponent<Window>()!.defaultScale = new Vector3(0.8f);
        var window = PopupManager.Self.Popup(template, new Vector3(0f, -700f, 0f), Vector3.Zero)!;
        f.World.StepFrames(20);
        window.Out();
        f.World.StepFrames(20);

        // The first entrance was a slide, so this is the window's first growth. It must aim for
        // the template's 0.8 and not for 1.
        PopupManager.Self.Popup(template, Vector3.Zero);
        f.World.StepFrames(14);
        Assert.Equal(new Vector3(0.8f), window.Transform.LocalScale);
        Assert.True(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_popup_comes_in_front_with_its_blackboard_just_behind_it_even_when_reused()
    {
        using var f = new PopupFixture();
        var a = f.Pop(PopupContent.WindowPath);
        var b = f.Pop(PopupContent.AlertPath);
        // Spells the layer's children from back to front: a capital is a window and the small
        // letter its blackboard. Later siblings are drawn in front.
        string Order() => string.Join(" ", f.Layer!.Children.Select(c =>
            c == a.Transform ? "A" : c == b.Transform ? "B" : c == a.blackBoard!.Transform ? "a" : c == b.blackBoard!.Transform ? "b" : "?"));
        Assert.Equal("a A b B", Order());

        // Popping the older window again must move both it and its board to the end, or the board
        // would stay behind the other window.
        f.Pop(PopupContent.WindowPath);
        Assert.Equal("b B a A", Order());
        Assert.NotSame(a.blackBoard, b.blackBoard);
    }

    [Fact]
    public void The_blackboard_fades_to_seven_tenths_in_a_tenth_of_a_second_and_goes_with_the_window()
    {
        using var f = new PopupFixture();
        var window = f.Pop(PopupContent.WindowPath);
        Assert.Equal(0f, BoardAlpha(window));
        f.World.StepFrames(3);
        // Three frames in, the fade is part-way; after five more it has reached its end value.
        Assert.InRange(BoardAlpha(window), 0.2f, 0.6f);
        f.World.StepFrames(5);
        Assert.Equal(Window.BlackAlpha, BoardAlpha(window));
        var board = (RectTransform)window.blackBoard!.Transform;
        Assert.Equal(new Engine.Rendering.Rect(0, 0, 1280, 640), board.GetScreenRect());

        window.Out();
        f.World.StepFrames(6);
        // The board does not fade with the exit: six frames in it still has its full alpha, and it
        // is hidden by the time the window has gone.
        Assert.Equal(Window.BlackAlpha, BoardAlpha(window));
        f.World.StepFrames(10);
        Assert.Equal(-1f, BoardAlpha(window));
    }

    [Fact]
    public void Without_a_blackboard_asked_for_or_available_the_window_still_shows()
    {
        // Each case disposes its fixture before the next begins, because the manager is reached
        // through the static Self.
        using (var f = new PopupFixture())
        {
            var window = PopupManager.Self.Popup(f.Template(PopupContent.WindowPath), Vector3.Zero, bgBlack: false)!;
            f.World.StepFrames(14);
            Assert.Null(window.blackBoard);
            Assert.Equal(Vector3.One, window.Transform.LocalScale);
        }
        using (var f = new PopupFixture(withBlackBoard: false))
        {
            var window = f.Pop(PopupContent.WindowPath);
            f.World.StepFrames(14);
            Assert.Null(window.blackBoard);
            Assert.Equal(Vector3.One, window.Transform.LocalScale);
            // A board template without an image is reported as an error, but the window comes in
            // without a board.
            Assert.Contains(f.T.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no image", StringComparison.Ordinal));
            // The exit has to cope with a null blackBoard too.
            window.Out();
            f.World.StepFrames(14);
            Assert.False(window.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Without_a_layer_in_the_scene_nothing_is_shown_and_the_reason_is_logged()
    {
        using var f = new PopupFixture(withLayer: false);
        Assert.Null(PopupManager.Self.Popup(f.Template(PopupContent.WindowPath), Vector3.Zero));
        // The failed popup must not leave a stray window behind in the world.
        Assert.Empty(f.World.FindObjectsOfType<Window>());
        Assert.Contains(f.T.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("UICamera2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit on pointer travel lies between 15 and 30 pixels. At 30 the pointer, at x = 90, is
    /// still over the board, which fills the screen, so it is the distance that stops the close.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(15f, true)]
    [InlineData(30f, false)]
    public void A_tap_on_the_blackboard_closes_a_window_that_allows_it_and_a_drag_off_it_does_not(float dragPixels, bool closes)
    {
        using var f = new PopupFixture();
        // The first true asks for the blackboard, the second lets a tap on it close the window.
        var window = PopupManager.Self.Popup(f.Template(PopupContent.WindowPath), Vector3.Zero, true, true)!;
        f.World.StepFrames(14);
        var corner = new Vector2(60f, 60f);
        f.T.Input.MouseDown(corner);
        f.World.Step();
        f.T.Input.MousePosition = corner + new Vector2(dragPixels, 0f);
        f.World.Step();
        f.T.Input.MouseUp();
        f.World.StepFrames(20);
        Assert.Equal(!closes, window.IsShow);
        Assert.Equal(closes ? -1f : Window.BlackAlpha, BoardAlpha(window));
    }

    [Fact]
    public void A_tap_on_the_window_or_on_a_blackboard_that_may_not_close_leaves_it_open()
    {
        using var f = new PopupFixture();
        var window = f.Pop(PopupContent.WindowPath);
        f.World.StepFrames(14);
        // The first tap lands on the board, near the screen's corner, and the second on the window
        // in the middle. Pop does not ask for closing by tap, so neither may start an exit.
        f.Click(new Vector2(60f, 60f));
        f.Click(new Vector2(640f, 320f));
        f.World.StepFrames(20);
        Assert.True(window.IsShow);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }

    [Fact]
    public void The_close_button_of_the_window_template_sends_it_out()
    {
        using var f = new PopupFixture();
        int outs = 0;
        var window = f.Pop(PopupContent.WindowPath);
        window.SetOutFinishEvent(() => outs++);
        f.World.StepFrames(14);
        f.Press(window, "btnClose");
        f.World.StepFrames(14);
        Assert.False(window.IsShow);
        // Exactly once, although the frames run on after the exit has ended.
        Assert.Equal(1, outs);
    }

    [Fact]
    public void UnPopups_callback_runs_once_the_window_has_gone_and_leaves_the_entry_callback_alone()
    {
        using var f = new PopupFixture();
        var template = f.Template(PopupContent.WindowPath);
        var log = new List<string>();
        var window = f.Pop(PopupContent.WindowPath);
        window.SetInFinishEvent(() => log.Add("in"));
        window.SetStartOutEvent(() => log.Add("start out"));
        window.SetOutFinishEvent(() => log.Add("out"));
        f.World.StepFrames(14);

        // The message records the window's state at the moment of the call, which shows whether
        // the callback came before or after the window was hidden.
        PopupManager.Self.UnPopup(template, () => log.Add($"unpopped, showing {window.IsShow}, active {window.GameObject.ActiveSelf}"));
        // The start event runs inside UnPopup itself, before a frame has passed.
        Assert.Equal(new[] { "in", "start out" }, log);
        f.World.StepFrames(11);
        Assert.Equal(new[] { "in", "start out" }, log);
        Assert.True(window.GameObject.ActiveSelf);
        // Eleven frames in, the window is still shrinking, so neither end callback may have run.
        Assert.InRange(window.Transform.LocalScale.X, 0.05f, 0.95f);
        f.World.StepFrames(3);
        // The window's own out event comes first and UnPopup's callback second, when the window is
        // already inactive.
        Assert.Equal(new[] { "in", "start out", "out", "unpopped, showing False, active False" }, log);
        Assert.Equal(-1f, BoardAlpha(window));

        f.Pop(PopupContent.WindowPath);
        f.World.StepFrames(14);
        // The events set on the window survive reuse, so "in" is logged a second time, while
        // UnPopup's callback was good for one exit and does not return.
        Assert.Equal("in", log[^1]);
        Assert.Equal(2, log.Count(e => e == "in"));
    }

    [Fact]
    public void A_popup_during_the_exit_drops_UnPopups_callback_and_the_window_stays()
    {
        using var f = new PopupFixture();
        var template = f.Template(PopupContent.WindowPath);
        var window = f.Pop(PopupContent.WindowPath);
        f.World.StepFrames(14);
        int unpopped = 0;
        PopupManager.Self.UnPopup(template, () => unpopped++);
        f.World.StepFrames(5);
        // Five frames into the exit the window is still active; the new popup takes it over and
        // cancels the exit along with its pending callback.
        f.Pop(PopupContent.WindowPath);
        // Long enough for both the dropped exit and the new entrance to have ended, so a late
        // callback would show.
        f.World.StepFrames(30);
        Assert.Equal(0, unpopped);
        Assert.True(window.IsShow);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(Window.BlackAlpha, BoardAlpha(window));
    }

    [Fact]
    public void UnPopup_of_a_window_already_gone_calls_back_at_once_and_of_one_never_popped_does_nothing()
    {
        using var f = new PopupFixture();
        var template = f.Template(PopupContent.WindowPath);
        int calls = 0;
        PopupManager.Self.UnPopup(template, () => calls++);
        // With no window for the template there is nothing to wait for, and the callback is not
        // run. The call must not create an entry either.
        Assert.Equal(0, calls);
        Assert.Empty(PopupManager.Self.windows);

        var window = f.Pop(PopupContent.WindowPath);
        int starts = 0;
        window.SetStartOutEvent(() => starts++);
        window.Out();
        f.World.StepFrames(14);
        PopupManager.Self.UnPopup(template, () => calls++);
        // No frame has passed since the call, so the callback ran inside it.
        Assert.Equal(1, calls);
        // The one start comes from Out above: UnPopup does not begin a second exit on a window
        // that has gone.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ShowAll_hides_every_window_and_blackboard_and_brings_back_even_windows_that_had_gone_out()
    {
        using var f = new PopupFixture();
        var a = f.Pop(PopupContent.WindowPath);
        var b = f.Pop(PopupContent.AlertPath);
        f.World.StepFrames(14);
        // Sent out on its own, so b is already hidden when ShowAll runs.
        b.Out();
        f.World.StepFrames(14);

        PopupManager.Self.ShowAll(false);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(-1f, BoardAlpha(a));

        PopupManager.Self.ShowAll(true);
        Assert.True(a.GameObject.ActiveSelf);
        // ShowAll goes by the manager's list and not by what was showing before, so b returns with
        // its board although it had been sent out.
        Assert.True(b.GameObject.ActiveSelf);
        Assert.True(b.blackBoard!.Enabled);
    }

    [Fact]
    public void Destroying_a_window_tears_the_layer_down_and_the_next_manager_starts_empty()
    {
        using var f = new PopupFixture();
        var first = PopupManager.Self;
        var a = f.Pop(PopupContent.WindowPath);
        var b = f.Pop(PopupContent.AlertPath);
        var boardA = a.blackBoard!;
        // Destroying only a is enough: after the step its board, the other window and the manager
        // itself have been replaced or are gone.
        f.World.Destroy(a.GameObject);
        f.World.Step();

        Assert.False(b.IsAlive);
        Assert.False(boardA.IsAlive);
        Assert.False(b.GameObject.IsAlive);
        Assert.NotSame(first, PopupManager.Self);
        Assert.Empty(PopupManager.Self.windows);
        // The new manager holds nothing from before, so the same template gives a fresh window
        // that works as usual.
        var again = f.Pop(PopupContent.WindowPath);
        Assert.NotSame(a, again);
        f.World.StepFrames(14);
        Assert.Equal(Window.BlackAlpha, BoardAlpha(again));
    }
    [Fact]
    public void A_window_that_shrank_away_slides_back_in_at_its_full_size()
    {
        using var f = new PopupFixture();
        var window = f.Pop(PopupContent.WindowPath);
        f.World.StepFrames(14);
        window.Out();
        f.World.StepFrames(14);
        // The exit by scale leaves the hidden window at scale zero.
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);

        // A slide does not animate the scale, so it has to set the scale back itself; otherwise
        // the window would arrive at zero size.
        PopupManager.Self.Popup(f.Template(PopupContent.WindowPath), new Vector3(0f, -700f, 0f), Vector3.Zero);
        f.World.StepFrames(20);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);
        window.Out();
        f.World.StepFrames(20);
        // The exit follows the latest entrance, a slide, and goes back to its start although the
        // window first came in by scale.
        Assert.Equal(new Vector3(0f, -700f, 0f), window.Transform.LocalPosition);
    }
}
