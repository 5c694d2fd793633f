/*
 * Drives an animation player through a headless world frame by frame and checks the pose and
 * playing state that result. Each test builds a player, most through NewPlayer, starts clips by
 * name, steps the world and then reads the transform or the clip states. xUnit makes a new
 * instance of the class for each test case, so no case sees another's world or log. The expected
 * numbers rest on a step of 1/60 second, so 30 frames are half a second.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.Support;
using ClipPlayer = Engine.Animation.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly World _world;
    private readonly CaptureLogSink _log;

    public ClipPlayerTests()
    {
        _world = HeadlessWorld.Create(out _log);
        _world.AddSystem(new AnimationSystem());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A single key keeps X constant for the whole clip, so playback time cannot affect the
    /// position and the X read back shows the blend weights alone: idle at 0 and walk at 10 give 5
    /// at equal weights.
    /// </summary>
    private static AnimationClip Hold(string name, float x) =>
        new AnimationClip(name) { WrapMode = WrapMode.Loop, Length = 1f }.SetLocalPosition("", (0f, new Vector3(x, 0, 0)));

    private ClipPlayer NewPlayer()
    {
        var player = _world.CreateGameObject("npc").AddComponent<ClipPlayer>();
        player.AddClip(Hold("idle", 0f), "idle");
        player.AddClip(Hold("walk", 10f), "walk");
        return player;
    }

    [Fact]
    public void CrossFade_blends_over_the_default_time_then_stops_the_old_clip()
    {
        var player = NewPlayer();
        player.Play("idle");
        _world.StepFrames(5);
        player.CrossFade("walk");
        // Nine frames are 0.15 s. X reading 5 there means the fade is halfway, so the default fade
        // lasts 18 frames, or 0.3 s.
        _world.StepFrames(9);

        Assert.Equal(5f, player.Transform.LocalPosition.X, 1);
        Assert.True(player.IsPlaying("idle"));
        Assert.True(player.IsPlaying("walk"));

        _world.StepFrames(9);
        Assert.Equal(10f, player.Transform.LocalPosition.X, 4);
        Assert.False(player.IsPlaying("idle"));
        Assert.True(player.IsPlaying());
    }

    [Fact]
    public void Cross_fading_to_the_clip_already_playing_does_not_rewind_it()
    {
        var player = NewPlayer();
        player.CrossFade("walk");
        _world.StepFrames(30);
        // A rewind here would leave the time at 1/60 after the next step instead of 31/60.
        player.CrossFade("walk");
        _world.Step();

        Assert.Equal(31 / 60f, player["walk"]!.Time, 3);
    }

    /// <summary>
    /// The clip lasts 0.5 s, so a Once clip is still playing at frame 29 and stopped at frame 30.
    /// The 90 frames of the other modes are three clip lengths.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 30, false)]
    [InlineData(WrapMode.Once, 29, true)]
    [InlineData(WrapMode.Loop, 90, true)]
    [InlineData(WrapMode.ClampForever, 90, true)]
    public void A_Once_clip_stops_at_its_end_while_others_keep_playing(WrapMode mode, int frames, bool playing)
    {
        var player = _world.CreateGameObject("tree").AddComponent<ClipPlayer>();
        var state = player.AddClip(new AnimationClip("shake") { Length = 0.5f }.SetLocalEulerAngles("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 20))), "shake");
        state.WrapMode = mode;
        player.Play("shake");
        _world.StepFrames(frames);

        Assert.Equal(playing, player.IsPlaying("shake"));
        // A clip that ran out leaves the pose of its last key, 20 degrees, rather than returning
        // to the start.
        if (!playing) Assert.Equal(20f, player.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_higher_layer_overrides_a_lower_one()
    {
        var player = NewPlayer();
        player["walk"]!.Layer = 1;
        player.Play("idle");
        // On separate layers the second Play leaves idle running, yet the position is walk's full
        // 10 and not a mix of the two.
        player.Play("walk");
        _world.Step();

        Assert.True(player.IsPlaying("idle"));
        Assert.Equal(10f, player.Transform.LocalPosition.X, 4);
        // Stopping the upper layer uncovers idle, and X is back at 0 after one step.
        player.Stop("walk");
        _world.Step();
        Assert.Equal(0f, player.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Playing_an_unknown_name_does_nothing_and_says_so()
    {
        var player = NewPlayer();
        Assert.False(player.Play("run"));
        player.CrossFade("run");

        Assert.False(player.IsPlaying());
        Assert.Equal(2, _log.Entries.Count(e => e.Message.Contains("'run'")));
    }

    [Fact]
    public void Tracks_drive_children_by_path_their_active_switch_and_named_properties()
    {
        var root = _world.CreateGameObject("bucket");
        var lid = _world.CreateGameObject("lid");
        lid.Transform.SetParent(root.Transform, false);
        var sink = lid.AddComponent<PropertySink>();
        var clip = new AnimationClip("fade") { Length = 1f }
            .SetActive("lid", (0f, true), (0.5f, false))
            .SetFloat("lid", "_Amount", AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetColor("lid", "_TintColor", (0f, new Vector4(1, 1, 1, 0)), (1f, new Vector4(1, 1, 1, 1)))
            .SetLocalScale("lid", (0f, Vector3.One), (1f, new Vector3(3)));
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip, "fade");
        player.Play("fade");

        // A quarter of the clip has passed: the linear tracks read 0.25, the scale is 1 + 0.25 * 2
        // = 1.5, and the switch has not yet reached its key at 0.5 s.
        _world.StepFrames(15);
        Assert.True(lid.ActiveSelf);
        Assert.Equal(0.25f, sink.Floats["_Amount"], 3);
        Assert.Equal(0.25f, sink.Colors["_TintColor"].W, 3);
        Assert.Equal(1.5f, lid.Transform.LocalScale.X, 3);

        _world.StepFrames(15);
        Assert.False(lid.ActiveSelf);
    }

    [Fact]
    public void Copies_keep_their_clips_and_settings_but_not_the_playback()
    {
        var template = _world.CreateTemplate("npc");
        var original = template.AddComponent<ClipPlayer>();
        original.AddClip(Hold("idle", 1f), "idle").WrapMode = WrapMode.ClampForever;
        // No line here calls Play, so the copy starts idle by itself from its default clip, while
        // the template stays still.
        original.Clip = original["idle"]!.Clip;

        var copy = _world.Instantiate(template).GetComponent<ClipPlayer>()!;
        _world.StepFrames(3);

        Assert.NotSame(original["idle"], copy["idle"]);
        Assert.Equal(WrapMode.ClampForever, copy["idle"]!.WrapMode);
        Assert.True(copy.IsPlaying("idle"));
        Assert.False(original.IsPlaying("idle"));
    }
}
