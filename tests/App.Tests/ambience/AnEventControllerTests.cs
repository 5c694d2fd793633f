/*
 * Checks AnEventController, which turns a character's animation events into effect copies, props
 * and sounds. Character() builds a small "fish_AN" object with one template for each of the three
 * emitters, and the tests call the event methods directly, as a clip would. Emitters work over
 * time, so their tests step the world and watch the number of children in the copies group;
 * one-shots, props and sounds are checked straight after the call. The animator parameter's name
 * comes from the object's name, so the fixture's "fish" names have to agree.
 */
using System.Numerics;
using App.Ambience;
using App.Ambience.Characters;
using App.Tests.Core;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;

namespace App.Tests.Ambience;

public sealed class AnEventControllerTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A "fish_AN" object with an event controller, a copies group and an emitter template per emitter.</summary>
    private (AnEventController Events, GameObject Copies) Character(Action<AnEventController>? setup = null)
    {
        var world = _w.World;
        var animated = world.CreateGameObject("fish_AN");
        // The object stays inactive while it is put together, so the copies group, the templates
        // and whatever the setup adds are in place before the controller comes alive.
        animated.SetActive(false);
        var copies = world.CreateGameObject("FXCopies");
        copies.Transform.SetParent(animated.Transform, false);
        var events = animated.AddComponent<AnEventController>();
        events.FXCopyGrp = copies.Transform;
        foreach (var group in new[] { events.AnFX1Grp, events.AnFX2Grp, events.AnFX3Grp })
        {
            var template = world.CreateGameObject("spark" + group.Count);
            template.Transform.SetParent(animated.Transform, false);
            // Templates are inactive, yet their copies must come out active; the tests rely on
            // that difference.
            template.SetActive(false);
            group.Add(template);
        }
        setup?.Invoke(events);
        animated.SetActive(true);
        // No emitter is playing during this step, so the counters are still at 0 when a test
        // starts one.
        world.Step();
        return (events, copies);
    }

    /// <summary>The counts (1-based frames since the emitter started) on which a copy appeared.</summary>
    private static List<int> FiringCounts(ToolkitWorld w, GameObject copies, int frames)
    {
        var counts = new List<int>();
        // Comparing with the previous frame makes copies from before the call irrelevant. With
        // period 3 the child count goes 1, 1, 1, 2, which records frames 1 and 4; several copies
        // made in one frame record that frame once.
        int before = copies.Transform.ChildCount;
        for (int i = 1; i <= frames; i++)
        {
            w.World.Step();
            if (copies.Transform.ChildCount > before) counts.Add(i);
            before = copies.Transform.ChildCount;
        }
        return counts;
    }

    /// <summary>
    /// A copy appears when the count modulo the period is 1. Period 3 gives 1, 4, 7, 10. With
    /// period 1 the remainder is always 0, so nothing fires, and period 0 must also stay silent
    /// without failing on the division.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 1, 4, 7, 10 })]
    [InlineData(2, 2, new[] { 1, 3, 5, 7, 9 })]
    [InlineData(3, 2, new[] { 1, 3, 5, 7, 9 })]
    [InlineData(1, 1, new int[0])]
    [InlineData(2, 0, new int[0])]
    public void An_emitter_fires_on_counts_one_more_than_a_multiple_of_its_period(int emitter, int period, int[] expected)
    {
        var (events, copies) = Character(e =>
        {
            e.CreateSpeed1 = emitter == 1 ? period : 3;
            e.CreateSpeed2 = emitter == 2 ? period : 2;
            e.CreateSpeed3 = emitter == 3 ? period : 2;
        });
        events.AnFXPlay(emitter);
        Assert.Equal(expected, FiringCounts(_w, copies, 10));
    }

    [Fact]
    public void A_stop_keeps_the_counter_so_a_restart_goes_on_counting()
    {
        var (events, copies) = Character();
        events.AnFXPlay(1);
        // Counts 1 and 2 pass here, with a copy on count 1; the five frames after the stop must
        // leave the counter at 2. After the restart, frame 2 is count 4 and frame 5 is count 7.
        _w.World.StepFrames(2);
        events.AnFXStop(1);
        _w.World.StepFrames(5);
        Assert.Equal(2, events.AnFX1PlaySpeed);
        events.AnFXPlay(1);
        // Counts 3, 4, 5, ...: the next copy comes on count 4, the second frame after the restart.
        Assert.Equal(new[] { 2, 5 }, FiringCounts(_w, copies, 6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Emitter_numbers_other_than_one_to_three_do_nothing(int num)
    {
        var (events, copies) = Character();
        events.AnFXPlay(num);
        // Ten frames are well beyond the periods used here, so an emitter started by mistake would
        // have left a copy.
        _w.World.StepFrames(10);
        Assert.False(events.isAnFX1Play || events.isAnFX2Play || events.isAnFX3Play);
        Assert.Equal(0, copies.Transform.ChildCount);
    }

    [Fact]
    public void Every_template_of_an_emitter_is_copied_where_it_stands_into_the_copies_group()
    {
        var (events, copies) = Character();
        // This template joins the group after the character is live, so the emitter has to read
        // its group when it fires and not keep a list from the start.
        var second = _w.World.CreateGameObject("spark-b");
        second.Transform.SetParent(events.Transform, false);
        second.SetActive(false);
        events.AnFX1Grp.Add(second);
        var moving = events.AnFX1Grp[0].Transform;
        moving.LocalPosition = new Vector3(5, 1, 0);
        events.AnFXPlay(1);
        _w.World.Step();
        Assert.Equal(2, copies.Transform.ChildCount);
        var copy = copies.Transform.GetChild(0);
        Assert.True(copy.GameObject.ActiveSelf);
        Assert.Equal(moving.Position, copy.Position);
        // The template moves on; the copy stays where it was made.
        moving.LocalPosition = new Vector3(20, 1, 0);
        // This is count 2, which does not fire at the default period, so child 0 is still the copy
        // made at (5, 1, 0).
        _w.World.Step();
        Assert.Equal(new Vector3(5, 1, 0), copy.Position);
    }

    [Fact]
    public void The_one_shot_copies_element_zero_at_its_world_pose_and_an_effect_copy_removes_itself_after_21_frames()
    {
        var (events, copies) = Character();
        // The raised and turned holder makes the template's local and world poses differ; copying
        // the local pose would lose the height of 3 and the turn of one radian.
        var holder = _w.World.CreateGameObject("head");
        holder.Transform.SetParent(events.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0, 3, 0);
        holder.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var burst = _w.World.CreateGameObject("burst");
        burst.Transform.SetParent(holder.Transform, false);
        burst.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The copy inherits this component and counts its own frames: alive after 20, gone after
        // 21. The inactive template must not count, and so survives.
        burst.AddComponent<FXDieCtrl>();
        burst.SetActive(false);
        events.OnePlayFXGrp.Add(burst);

        events.AnFXOnceCreate();
        var copy = copies.Transform.GetChild(0);
        Assert.Equal(burst.Transform.Position, copy.Position);
        // The dot product of two unit quaternions is 1 for equal rotations, so this compares them
        // while allowing for rounding.
        Assert.True(Quaternion.Dot(burst.Transform.Rotation, copy.Rotation) > 0.9999f);
        _w.World.StepFrames(20);
        Assert.True(copy.IsAlive);
        _w.World.Step();
        Assert.False(copy.IsAlive);
        Assert.True(burst.IsAlive);
    }

    [Fact]
    public void A_one_shot_without_a_template_does_nothing()
    {
        var (events, copies) = Character();
        events.AnFXOnceCreate();
        Assert.Equal(0, copies.Transform.ChildCount);
    }

    [Fact]
    public void Props_show_with_their_clip_and_hiding_the_entrance_props_returns_the_character_to_idle()
    {
        var (events, _) = Character(e =>
        {
            var controller = new AnimatorController("fish");
            controller.AddState("fishIdle", null);
            controller.AddState("fishTap", null);
            controller.AddParameter("fishAnInt", AnimatorParameterType.Int);
            e.GetOrAddComponent<Animator>().Controller = controller;
            e.PropsGrp = Group("Props", e.PropsAnName);
            e.An1PropsGrp = Group("Props1", e.An1PropsAnName);
        });
        var animator = events.GetComponent<Animator>()!;
        // A value other than 0 shows which call resets it: hiding the tap props must leave 3
        // alone, hiding the entrance props must write 0.
        animator.SetInteger("fishAnInt", 3);

        events.PropsShow();
        events.An1PropsShow();
        Assert.True(events.PropsGrp!.ActiveSelf);
        Assert.True(events.PropsGrp.GetComponent<Animation>()!.IsPlaying("PropsAnStart"));
        Assert.True(events.An1PropsGrp!.GetComponent<Animation>()!.IsPlaying("PropsAn1"));

        events.An1PropsHide();
        Assert.False(events.An1PropsGrp.ActiveSelf);
        Assert.Equal(3, animator.GetInteger("fishAnInt"));
        events.PropsHide();
        Assert.False(events.PropsGrp.ActiveSelf);
        Assert.Equal(0, animator.GetInteger("fishAnInt"));

        animator.SetInteger("fishAnInt", 1);
        events.CharAnSetIdle();
        Assert.Equal(0, animator.GetInteger("fishAnInt"));
        events.CheckIsTrackCard();
        _w.World.Step();
        Assert.Equal("fishIdle", animator.GetCurrentStateInfo().Name);
    }

    private GameObject Group(string name, string clip)
    {
        var go = _w.World.CreateGameObject(name);
        go.SetActive(false);
        var animation = go.AddComponent<Animation>();
        // With automatic play off, a clip found playing must have been started by the call that
        // shows the props.
        animation.PlayAutomatically = false;
        var c = new AnimationClip(clip) { WrapMode = WrapMode.Loop };
        c.SetLocalPosition("", (0f, Vector3.Zero), (1f, Vector3.One));
        animation.AddClip(c, clip);
        return go;
    }

    [Fact]
    public void Sounds_play_by_number_and_a_number_outside_the_list_plays_nothing()
    {
        var device = new SilentAudioDevice();
        _w.World.AddSystem(new AudioSystem(device));
        var (events, _) = Character(e =>
        {
            var source = e.GameObject.AddComponent<AudioSource>();
            // Play on awake is off so that activating the character adds nothing to the log; an
            // entry can then come only from AnAudioSourcePlay. The list holds one source, so 0 is
            // its one valid number, 1 lies past the end and -1 before the start.
            source.PlayOnAwake = false;
            source.Clip = AudioClip.Create("roar", new float[2205], 1, 22050);
            e.AudioSourceGrp.Add(source);
        });
        events.AnAudioSourcePlay(1);
        events.AnAudioSourcePlay(-1);
        Assert.Empty(device.PlayLog);
        events.AnAudioSourcePlay(0);
        Assert.Equal("roar", Assert.Single(device.PlayLog).ClipName);
    }

    [Fact]
    public void The_character_name_drops_the_animated_suffix()
    {
        var (events, _) = Character();
        Assert.Equal("fish", events.ObjName);
        Assert.Equal("fishAnInt", events.AnInt);
    }
}
