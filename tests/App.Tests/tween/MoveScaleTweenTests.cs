/*
 * Checks, frame by frame, how BTool's move, anchored UI move and scale calls drive the components
 * StartMove, StartMoveUIAnchored and StartScale. Each test builds its own ToolkitWorld, starts a
 * tween on a fresh object, steps the world a counted number of frames and compares the transform
 * and the callbacks with exact values. The counts rest on one rule: a timed tween's first frame
 * shows its start and time runs from the next, so 0.1 s ends on frame 7 and 0.5 s on frame 31.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.Tween;
using Engine.Core;
using Engine.UI;
using static App.Tween.BTween;

namespace App.Tests.Tween;

public class MoveScaleTweenTests
{
    /// <summary>
    /// Start and target differ on all three axes and y runs downwards, so an axis that is skipped
    /// or takes another's value fails the comparison.
    /// </summary>
    private static readonly Vector3 s_from = new(1f, 2f, 3f);
    private static readonly Vector3 s_to = new(4f, -2f, 5.5f);

    // k + 1 frames, k the fewest 1/60 s frames whose float sum reaches d (1 s needs 61: the sum falls a hair short at 60).
    [Theory]
    [InlineData(EaseType.Linear, 0.1f, 7)]
    [InlineData(EaseType.BackEaseOut, 0.5f, 31)]
    [InlineData(EaseType.ElasticEaseOut, 1f, 62)]
    [InlineData(EaseType.BounceEaseIn, 0.2f, 13)]
    [InlineData((EaseType)99, 0.25f, 16)]
    public void A_move_shows_the_start_first_ends_exactly_on_the_target_and_calls_back_once_on_its_last_frame(EaseType method, float seconds, int frames)
    {
        // The value 99 names no curve, yet that move must keep the same timing and end as exactly
        // as the others.
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("mover");
        go.Transform.Position = s_from;
        int calls = 0, callFrame = -1;
        // The callback notes its frame as well as the count, so one that comes once but a frame
        // early or late still fails.
        BTool.Move(go.Transform, s_to, seconds, true, method, () => { calls++; callFrame = t.World.Time.FrameCount; });

        t.World.Step();
        Assert.Equal(s_from, go.Transform.Position);
        // One step is done and one is still to come, hence frames - 2: for 0.1 s that is 1 + 5 + 1
        // = 7. The move now stands one frame before its end.
        t.World.StepFrames(frames - 2);
        Assert.Equal(0, calls);
        Assert.NotEqual(s_to, go.Transform.Position);
        t.World.Step();
        Assert.Equal(s_to, go.Transform.Position);
        Assert.Equal(frames, callFrame);
        // Thirty idle frames would expose a repeated callback. The finished mover stays attached
        // but disabled.
        t.World.StepFrames(30);
        Assert.Equal(1, calls);
        Assert.False(go.GetComponent<StartMove>()!.Enabled);
    }

    [Fact]
    public void A_move_of_time_zero_places_at_once_keeps_disabled_local_axes_and_lets_a_running_move_go_on_without_its_callback()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("mover");
        int running = 0, instant = 0;
        BTool.Move(go.Transform, new Vector3(10, 0, 0), 0.5f, false, EaseType.Linear, () => running++);
        // Frame 1 shows the start and four more advance x to 10 * (4 / 60) / 0.5, about 1.33, so
        // the first move is under way when the second call comes.
        t.World.StepFrames(5);

        // Time 0 writes the position before Move returns, so it is read without a step. Y keeps
        // its 0 because its flag is false.
        BTool.Move(go.Transform, new Vector3(7, 8, 9), 0f, false, EaseType.Linear, () => instant++, xEnable: true, yEnable: false, zEnable: true);
        var placed = go.Transform.LocalPosition;
        Assert.Equal(7f, placed.X);
        Assert.Equal(0f, placed.Y);
        Assert.Equal(9f, placed.Z);

        // 5 + 40 frames pass the 31 that 0.5 s needs. The running move takes x to its own 10 in
        // place of the 7, while the 9 on z survives although that move's target has z = 0.
        t.World.StepFrames(40);
        Assert.Equal(new Vector3(10, 0, 9), go.Transform.LocalPosition);
        Assert.Equal(1, running);  // the earlier move kept its callback
        // The callback handed to an instant move is not called, neither at once nor in the frames
        // after.
        Assert.Equal(0, instant);
    }

    [Fact]
    public void A_world_move_of_time_zero_sets_every_axis_whatever_the_flags()
    {
        using var t = new ToolkitWorld();
        var parent = t.World.CreateGameObject("parent");
        // The parent's x of 100 separates world from local coordinates: s_to written as a local
        // position would give a world x of 104.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var go = t.World.CreateGameObject("child");
        go.Transform.SetParent(parent.Transform, false);
        BTool.Move(go.Transform, s_to, 0f, true, EaseType.Linear, null, false, false, false);
        Assert.Equal(s_to, go.Transform.Position);
    }

    [Fact]
    public void A_disabled_axis_follows_other_code_and_ends_where_that_code_put_it()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("mover");
        BTool.Move(go.Transform, new Vector3(6, 6, 6), 0.1f, false, EaseType.Linear, null, true, false, true);
        t.World.StepFrames(3);
        var p = go.Transform.LocalPosition;
        // Only y changes; x and z go back as read. Ten more frames pass the move's end on frame 7,
        // where y must still be -4 and not the target's 6.
        go.Transform.LocalPosition = new Vector3(p.X, -4f, p.Z);
        t.World.StepFrames(10);
        Assert.Equal(new Vector3(6, -4, 6), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_move_replaces_the_first_and_drops_its_callback()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("mover");
        var calls = new List<string>();
        BTool.Move(go.Transform, new Vector3(5, 0, 0), 0.5f, false, () => calls.Add("first"));
        t.World.StepFrames(3);
        BTool.Move(go.Transform, new Vector3(-5, 0, 0), 0.1f, false, () => calls.Add("second"));
        // Sixty frames outlast the 31 of the first move, so its callback would turn up in the list
        // if it were still pending. Both calls share one StartMove.
        t.World.StepFrames(60);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Single(go.GetComponents<StartMove>());
        Assert.Equal(new Vector3(-5, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_callback_that_restarts_its_own_move_runs_the_new_move_to_its_end()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("mover");
        var calls = new List<int>();
        // The first callback logs its frame as it is and the second logs it negated, so one list
        // shows order and owner. The restart happens inside the callback on frame 7; the new move
        // shows its start on frame 8 and ends on its seventh frame, 14. If the ending move
        // switched the mover off after its callback, the new move would stall.
        BTool.Move(go.Transform, new Vector3(1, 0, 0), 0.1f, false, EaseType.Linear, () =>
        {
            calls.Add(t.World.Time.FrameCount);
            BTool.Move(go.Transform, new Vector3(1, 2, 0), 0.1f, false, EaseType.Linear, () => calls.Add(-t.World.Time.FrameCount));
        });

        t.World.StepFrames(7);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition);
        t.World.Step();
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition); // the new move's first frame shows its start
        t.World.StepFrames(30);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        Assert.Equal(new[] { 7, -14 }, calls);
    }

    [Fact]
    public void StopMove_leaves_the_object_where_it_is_without_a_callback_and_attaches_an_idle_mover_when_there_was_none()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("mover");
        int calls = 0;
        BTool.Move(go.Transform, new Vector3(9, 0, 0), 0.5f, false, EaseType.Linear, () => calls++);
        t.World.StepFrames(10);
        BTool.StopMove(go.Transform);
        var stopped = go.Transform.LocalPosition;
        // The stopped move had 21 of its 31 frames left, so 60 more would reveal any further
        // motion or a late callback.
        t.World.StepFrames(60);
        Assert.Equal(stopped, go.Transform.LocalPosition);
        Assert.Equal(0, calls);

        var other = t.World.CreateGameObject("idle");
        // Stopping an object that has no tween is not a no-op: each of the three calls leaves its
        // component attached, and the mover must be disabled.
        BTool.StopMove(other.Transform);
        BTool.StopMoveUI(other.Transform);
        BTool.StopScale(other.Transform);
        Assert.False(other.GetComponent<StartMove>()!.Enabled);
        Assert.NotNull(other.GetComponent<StartMoveUIAnchored>());
        Assert.NotNull(other.GetComponent<StartScale>());
    }

    [Fact]
    public void A_UI_move_tweens_the_anchored_position_and_a_non_UI_object_gets_a_clear_message()
    {
        using var t = new ToolkitWorld();
        var canvas = BTool.CreateCanvas(1280, 640);
        var panel = t.World.CreateGameObject("panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var image = panel.AddComponent<Image>();
        image.RectTransform.AnchoredPosition = new Vector2(10, 20);
        int calls = 0;
        // The last two flags enable x and disable y, so the end is (-100, 20): the target's x with
        // the y the panel already had.
        BTool.MoveUIAnchored(panel.Transform, new Vector2(-100, 50), 0.1f, EaseType.Linear, () => calls++, true, false);

        t.World.StepFrames(6);
        Assert.Equal(0, calls);
        t.World.Step();
        Assert.Equal(new Vector2(-100, 20), image.RectTransform.AnchoredPosition);
        Assert.Equal(1, calls);

        // Without a time the panel is placed before the call returns, on both axes.
        BTool.MoveUIAnchored(panel.Transform, new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), image.RectTransform.AnchoredPosition);

        var plain = t.World.CreateGameObject("plain");
        BTool.MoveUIAnchored(plain.Transform, new Vector2(1, 1), 0.1f);
        Assert.True(t.Sink.Contains(Engine.Diagnostics.LogLevel.Error, "not a UI element"));
    }

    [Fact]
    public void A_scale_of_time_zero_completes_on_its_first_frame_with_the_exact_target_and_its_callback()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("box");
        int callFrame = -1;
        BTool.Scale(go.Transform, new Vector3(2, 3, 4), 0f, EaseType.ElasticEaseOut, () => callFrame = t.World.Time.FrameCount);
        // Unlike a move of time zero, the scale has not changed when the call returns: the first
        // step applies the target and runs the callback.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        t.World.Step();
        Assert.Equal(new Vector3(2, 3, 4), go.Transform.LocalScale);
        Assert.Equal(1, callFrame);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    public void A_scale_pauses_screen_fitting_and_resumes_it_at_the_end_unless_the_target_is_zero(float target, bool resumed)
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("box");
        var fit = go.AddComponent<FitScreen>();
        // Scale switches FitScreen off before it returns. The seventh frame, the end of 0.1 s,
        // decides whether it comes back: a target of 2 turns it on, 0 leaves it off.
        BTool.Scale(go.Transform, new Vector3(target), 0.1f);
        Assert.False(fit.Enabled);
        t.World.StepFrames(7);
        Assert.Equal(new Vector3(target), go.Transform.LocalScale);
        Assert.Equal(resumed, fit.Enabled);
    }

    [Fact]
    public void An_instant_scale_to_zero_pauses_fitting_without_stopping_a_running_scale()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("box");
        // The order matters: this scale starts before FitScreen is attached, so at its end it has
        // nothing to resume.
        BTool.Scale(go.Transform, new Vector3(3), 0.1f);
        var fit = go.AddComponent<FitScreen>();
        t.World.Step();
        BTool.Scale(go.Transform, Vector3.Zero);
        Assert.False(fit.Enabled);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        t.World.StepFrames(10);
        Assert.Equal(new Vector3(3), go.Transform.LocalScale);  // the tween went on to its end
        Assert.False(fit.Enabled);                              // it had found no FitScreen to resume

        // A new timed scale finds the FitScreen already disabled and still enables it at the end,
        // because its target is not zero; it does not restore the state it met.
        BTool.Scale(go.Transform, new Vector3(1), 0.1f);
        t.World.StepFrames(10);
        Assert.True(fit.Enabled);
    }
}

