/*
 * Checks that clip events call the method they name on the object's components, once per pass and
 * in time order. Animator and the clip player, aliased ClipPlayer here, both play clips in a
 * headless world, and an EventRecorder on the same object lists the calls it gets. The tests vary
 * frame length and wrap mode, restart a clip, leave out the receiver and switch state from within
 * a handler.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.Support;
using ClipPlayer = Engine.Animation.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipEventTests
{
    /// <summary>A clip of 1 s with events at its start, in its middle and at its very end.</summary>
    private static AnimationClip Clip(WrapMode mode) => new AnimationClip("walk") { WrapMode = mode, Length = 1f }
        .AddEvent(0f, "Step", 0)
        .AddEvent(0.5f, "Step", 1)
        .AddEvent(1f, "Hit");

    /// <summary>
    /// A frame may be longer than the clip, and the events it passes must still fire in order. One
    /// frame of 2.25 s in a loop covers two whole passes and a quarter, so three events fire twice
    /// and "Step 0" once more. The event at the very end comes before the next pass's event at 0.
    /// </summary>
    [Theory]
    // frame length, wrap, seconds run, expected calls
    [InlineData(1 / 60.0, WrapMode.Once, 3.0, "Step 0,Step 1,Hit")]
    [InlineData(0.4, WrapMode.Once, 3.0, "Step 0,Step 1,Hit")]
    [InlineData(5.0, WrapMode.Once, 5.0, "Step 0,Step 1,Hit")]
    [InlineData(1 / 60.0, WrapMode.Loop, 1.6, "Step 0,Step 1,Hit,Step 0,Step 1")]
    [InlineData(0.7, WrapMode.Loop, 2.1, "Step 0,Step 1,Hit,Step 0,Step 1,Hit,Step 0")]
    [InlineData(2.25, WrapMode.Loop, 2.25, "Step 0,Step 1,Hit,Step 0,Step 1,Hit,Step 0")]
    [InlineData(0.25, WrapMode.ClampForever, 4.0, "Step 0,Step 1,Hit")]
    public void Each_event_fires_once_per_pass_whatever_the_frame_length(double frameSeconds, WrapMode mode, double seconds, string expected)
    {
        using var world = HeadlessWorld.Create(out _, frameSeconds);
        var controller = new AnimatorController();
        controller.AddState("walk", Clip(mode));
        var go = world.CreateGameObject("walker");
        var recorder = go.AddComponent<EventRecorder>();
        go.AddComponent<Animator>().Controller = controller;

        world.StepSeconds(seconds);

        Assert.Equal(expected, string.Join(",", recorder.Heard));
    }

    [Fact]
    public void The_clip_player_fires_events_too_and_restarting_fires_them_again()
    {
        using var world = HeadlessWorld.Create(out _);
        var go = world.CreateGameObject("prop");
        var recorder = go.AddComponent<EventRecorder>();
        var player = go.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("show") { Length = 0.5f }.AddEvent(0.25f, "Say", "hello").AddEvent(0.4f, "Scale", 1.5f), "show");

        player.Play("show");
        // 40 frames are about 0.67 s, past the 0.5 s clip, so it stops by itself and the second
        // Play starts from the beginning.
        world.StepFrames(40);
        Assert.False(player.IsPlaying("show"));
        player.Play("show");
        world.StepFrames(40);

        Assert.Equal(new[] { "Say hello", "Scale 1.5", "Say hello", "Scale 1.5" }, recorder.Heard);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        using var world = HeadlessWorld.Create(out var log);
        var controller = new AnimatorController();
        controller.AddState("loop", new AnimationClip("loop") { WrapMode = WrapMode.Loop, Length = 0.1f }.AddEvent(0.05f, "Missing"));
        world.CreateGameObject("mute").AddComponent<Animator>().Controller = controller;

        // 60 frames are 1 s, or about ten passes of the 0.1 s loop, yet the log must hold a single
        // warning.
        world.StepFrames(60);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Missing'"));
    }

    /// <summary>
    /// "Switch" fires at 0.2 s and calls Play while events are being delivered. The event at time 0
    /// of the second clip must still fire, and just once: the remaining 0.3 s do not finish that 1
    /// s clip.
    /// </summary>
    [Fact]
    public void A_handler_that_switches_state_takes_effect_without_losing_other_events()
    {
        using var world = HeadlessWorld.Create(out _);
        var controller = new AnimatorController();
        var first = controller.AddState("first", new AnimationClip("first") { Length = 1f }.AddEvent(0.2f, "Switch"));
        controller.AddState("second", new AnimationClip("second") { Length = 1f }.AddEvent(0f, "Hit"));
        var go = world.CreateGameObject("switcher");
        var recorder = go.AddComponent<EventRecorder>();
        go.AddComponent<Switcher>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;

        world.StepFrames(30);

        Assert.True(animator.GetCurrentStateInfo().IsName("second"));
        Assert.Equal(new[] { "Hit" }, recorder.Heard);
    }

    /// <summary>
    /// Needs an Animator on the same object. It is looked up when the event arrives, so the
    /// Animator may be added after this component.
    /// </summary>
    public sealed class Switcher : ScriptBehaviour
    {
        public void Switch() => GetComponent<Animator>()!.Play("second");
    }
}
