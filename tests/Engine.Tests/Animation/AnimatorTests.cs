/*
 * Drives Animator components through a headless world and checks which state they are in and what
 * pose they write. A test builds a controller of states, clips and transitions, gives it to an
 * Animator on a new object, sets parameters and steps the world; the results are read back from
 * the state info, the transform and the captured log. The expected numbers rest on a frame of 1/60
 * s, so 30 frames are half a second.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly World _world;
    private readonly CaptureLogSink _log;

    public AnimatorTests()
    {
        _world = HeadlessWorld.Create(out _log);
        _world.AddSystem(new AnimationSystem());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>The camel's wiring: "camelAnInt" picks idle (0), day (1) or tap (2); the tap clip returns to idle by itself.</summary>
    private static AnimatorController CamelController()
    {
        // The empty path targets the animator's own object. Idle writes a constant zero, which is
        // what brings the object back after another clip has moved it.
        var idle = new AnimationClip("idle") { WrapMode = WrapMode.Loop }.SetLocalPosition("", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var day = new AnimationClip("day") { WrapMode = WrapMode.Loop }.SetLocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(1, 0, 0)));
        // No wrap mode is set, so this clip plays once and holds its last key; that key, at 0.5 s,
        // also sets its length.
        var tap = new AnimationClip("tap").SetLocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 2, 0)));
        var controller = new AnimatorController("camel");
        var sIdle = controller.AddState("camelIdle", idle);
        var sDay = controller.AddState("camelDay", day);
        var sTap = controller.AddState("camelTap", tap);
        // The 0 is the blend time, so the state switches at once instead of mixing poses.
        controller.MapIntegerToStates("camelAnInt", 0f, (0, sIdle), (1, sDay), (2, sTap));
        controller.AddParameter("jump", AnimatorParameterType.Trigger);
        // This route reaches tap from whichever state is current, whatever the integer says.
        controller.AddAnyStateTransition(sTap).When("jump", AnimatorConditionMode.If);
        return controller;
    }

    private Animator NewAnimator(AnimatorController controller, string name = "camel_AN")
    {
        var animator = _world.CreateGameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// 7 has no state mapped to it, so the machine stays in idle, though the parameter itself still
    /// reads back as 7.
    /// </summary>
    [Theory]
    [InlineData(0, "camelIdle")]
    [InlineData(1, "camelDay")]
    [InlineData(2, "camelTap")]
    [InlineData(7, "camelIdle")]
    public void The_integer_parameter_picks_the_state_in_the_same_frame(int value, string expected)
    {
        var animator = NewAnimator(CamelController());
        // Lets the machine settle in its default state, so the next single step shows the change
        // alone.
        _world.Step();
        animator.SetInteger("camelAnInt", value);
        _world.Step();

        Assert.True(animator.GetCurrentStateInfo().IsName(expected));
        Assert.Equal(value, animator.GetInteger("camelAnInt"));
    }

    [Fact]
    public void A_state_plays_its_clip_and_a_Once_clip_holds_its_end_until_the_parameter_changes()
    {
        var animator = NewAnimator(CamelController());
        var t = animator.Transform;
        animator.SetInteger("camelAnInt", 1);
        _world.StepFrames(30);
        // 30 frames are 0.5 s of a 1 s clip that moves X from 0 to 1.
        Assert.Equal(0.5f, t.LocalPosition.X, 2);

        animator.SetInteger("camelAnInt", 2);
        _world.StepFrames(60);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("camelTap"));
        // 60 frames are 1 s, twice the length of the tap clip: normalized time runs on past 1
        // while the pose stays at the last key.
        Assert.True(info.NormalizedTime > 1f);
        Assert.Equal(new Vector3(0, 2, 0), t.LocalPosition);

        animator.SetInteger("camelAnInt", 0);
        _world.Step();
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var animator = NewAnimator(CamelController());
        _world.Step();
        animator.SetTrigger("jump");
        _world.Step();

        Assert.True(animator.GetCurrentStateInfo().IsName("camelTap"));
        // A trigger left set would fire the transition again, so taking the transition has to
        // reset it.
        Assert.False(animator.GetBool("jump"));
    }

    [Fact]
    public void Play_jumps_to_a_state_by_name_and_speed_scales_time()
    {
        var animator = NewAnimator(CamelController());
        animator.Speed = 0.5f;
        animator.SetInteger("camelAnInt", 1);
        _world.StepFrames(30);
        // 30 frames at half speed advance 0.25 s, a quarter of the 1 s clip.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        animator.Play("camelIdle");
        // An unknown state name is logged as a warning and does not throw.
        animator.Play("nowhere");
        _world.Step();
        // The parameter still says 1, so the machine goes straight back, as the controller's wiring asks.
        _world.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("camelDay"));
        Assert.True(_log.Contains(LogLevel.Warning, "no state 'nowhere'"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_end_of_the_clip()
    {
        var controller = new AnimatorController();
        // The clip has no curves, so its length is given by hand; 0.5 s is 30 frames. The clip
        // reaches its end in frame 30 and the transition is taken in frame 31.
        var once = controller.AddState("once", new AnimationClip("once") { Length = 0.5f });
        var after = controller.AddState("after", null);
        once.AddTransition(after).AfterExitTime(1f);
        var animator = NewAnimator(controller);

        _world.StepFrames(30);
        Assert.True(animator.GetCurrentStateInfo().IsName("once"));
        _world.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("after"));
    }

    [Fact]
    public void A_blended_transition_moves_between_the_poses()
    {
        var controller = new AnimatorController();
        // Both clips hold one fixed pose, X = 0 and X = 10, so the X read back shows the blend
        // weight directly.
        var a = controller.AddState("a", new AnimationClip("a") { WrapMode = WrapMode.Loop, Length = 1f }.SetLocalPosition("", (0f, Vector3.Zero)));
        var b = controller.AddState("b", new AnimationClip("b") { WrapMode = WrapMode.Loop, Length = 1f }.SetLocalPosition("", (0f, new Vector3(10, 0, 0))));
        controller.MapIntegerToStates("n", 0.5f, (0, a), (1, b));
        var animator = NewAnimator(controller);
        // Enters state a first, so that the blend has a pose to start from.
        _world.Step();
        animator.SetInteger("n", 1);
        _world.StepFrames(15);

        Assert.True(animator.IsInTransition);
        // 15 of the 30 blend frames give half the weight: 0.5 * 10 = 5.
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 1);
        _world.StepFrames(15);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Parameters_survive_a_hide_and_the_machine_restarts_from_its_default_state()
    {
        var animator = NewAnimator(CamelController());
        animator.SetInteger("camelAnInt", 1);
        _world.StepFrames(10);
        animator.GameObject.SetActive(false);
        // Set while the object is inactive, and it still has to count once the object is shown
        // again.
        animator.SetInteger("camelAnInt", 2);
        animator.GameObject.SetActive(true);
        _world.Step();

        Assert.True(animator.GetCurrentStateInfo().IsName("camelTap"));
        // One frame into the 0.5 s tap clip is about 0.03. A machine that had kept its earlier
        // time would be further on.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 0.1f);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_change_nothing_and_are_reported()
    {
        var animator = NewAnimator(CamelController());
        animator.SetInteger("cowAnInt", 1);
        // The parameter exists but is an integer, so the float is refused and the value stays 0.
        animator.SetFloat("camelAnInt", 2f);

        Assert.Equal(0, animator.GetInteger("camelAnInt"));
        Assert.True(_log.Contains(LogLevel.Warning, "'cowAnInt' does not exist"));
        Assert.True(_log.Contains(LogLevel.Warning, "'camelAnInt' is a Int, not a Float"));
    }
}
