/*
 * Checks a character that runs through a list of states, standing for a time or walking to a
 * point, and breaks off to look at a visitor that enters its trigger. Npc builds the character,
 * Stand and Walk make its states, and Visitor places a box for it to notice. The tests then step
 * the world at 60 frames a second, so that navigation, physics and the state script act on each
 * other. Set-up happens when the finished character is switched on, so states and clips must be
 * given before that.
 */
using System.Numerics;
using App.Ambience.Npc;
using App.Tests.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Physics;

namespace App.Tests.Ambience;

public sealed class NPCStatesTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The keys hold Body at zero, so the clip moves nothing; what matters is its length, which
    /// sets how long a non-looping state lasts.
    /// </summary>
    private static AnimationClip Clip(string name, float seconds = 1f)
    {
        var clip = new AnimationClip(name);
        clip.SetLocalPosition("Body", (0f, Vector3.Zero), (seconds, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// Leaving out the agent or the capsule gives the incomplete characters that the logging test
    /// needs.
    /// </summary>
    private NPCStates Npc(List<NPCStates.State> states, bool agent = true, bool capsule = true, AnimationClip? trigger = null, Vector3? at = null)
    {
        var world = _w.World;
        var go = world.CreateGameObject("diver");
        go.SetActive(false);
        go.Transform.Position = at ?? Vector3.Zero;
        // Clips address this child by name.
        world.CreateGameObject("Body").Transform.SetParent(go.Transform, false);
        go.AddComponent<Animation>();
        if (agent) go.AddComponent<NavMeshAgent>();
        if (capsule)
        {
            // Visitors carry a collider alone, so the character brings the rigidbody to the
            // contact.
            go.AddComponent<Rigidbody>();
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = 0.5f;
            c.Height = 2f;
        }
        var npc = go.AddComponent<NPCStates>();
        npc.states = states;
        npc.triggerAnim = trigger ?? Clip("look");
        // Activation comes last, when position, components and states are in place.
        go.SetActive(true);
        return npc;
    }

    /// <summary>
    /// Equal limits fix the duration: 10 and 10 keep the character in this state for the rest of a
    /// short test.
    /// </summary>
    private static NPCStates.State Stand(string clip, float min = 1f, float max = 2f, float heading = 0f) =>
        new() { anim = Clip(clip), timeMinMax = new Vector2(min, max), angleY = heading };

    private static NPCStates.State Walk(Vector3 to, float speed = 2f) => new() { anim = Clip("walk"), walkSpeed = speed, moveToPos = to };

    /// <summary>
    /// A cube of side 1 reaches 0.5 from its centre. With the capsule's radius of 0.5 it overlaps
    /// the character when placed beside it less than 1 unit away along an axis.
    /// </summary>
    private GameObject Visitor(Vector3 at)
    {
        var go = _w.World.CreateGameObject("ball");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go;
    }

    [Fact]
    public void Creation_sets_up_the_agent_the_trigger_and_the_clips()
    {
        var npc = Npc([Stand("idle"), new NPCStates.State { anim = Clip("wave"), animLoop = false }]);
        var nav = npc.nav!;
        // Compared as one tuple, so both sides must list the settings in the same order.
        Assert.Equal((0.3f, 360f, 100f, 0f, ObstacleAvoidanceType.NoObstacleAvoidance, 0),
            (nav.Radius, nav.AngularSpeed, nav.Acceleration, nav.StoppingDistance, nav.ObstacleAvoidanceType, nav.AvoidancePriority));
        // The helper adds an ordinary capsule, so it is the character's set-up that made it a
        // trigger.
        Assert.True(npc.coll!.IsTrigger);
        // States loop unless animLoop is false; the clip for visitors loops as well.
        Assert.Equal(WrapMode.Loop, npc.anim!["idle"]!.WrapMode);
        Assert.Equal(WrapMode.Once, npc.anim["wave"]!.WrapMode);
        Assert.Equal(WrapMode.Loop, npc.anim["look"]!.WrapMode);
        Assert.Equal(0, npc.anim["idle"]!.Layer);
    }

    [Fact]
    public void Missing_clips_a_missing_agent_and_a_missing_capsule_are_logged_and_the_character_still_runs()
    {
        var npc = Npc([new NPCStates.State { anim = null, timeMinMax = new Vector2(0.5f, 0.5f) }, Walk(new Vector3(5, 0, 0))], agent: false, capsule: false);
        Assert.True(_w.Sink.Contains(LogLevel.Error, "state 0 has no clip"));
        Assert.True(_w.Sink.Contains(LogLevel.Error, "no navigation agent"));
        Assert.True(_w.Sink.Contains(LogLevel.Error, "no capsule collider"));
        _w.World.StepSeconds(2.5);
        // The walking state is taken as standing: it times out instead of walking.
        Assert.Equal(1, npc.currStateIndex);
        Assert.False(npc.isWalking);
        Assert.Equal(Vector3.Zero, npc.Transform.Position);
    }

    [Fact]
    public void An_empty_script_does_nothing()
    {
        var npc = Npc([]);
        _w.World.StepFrames(120);
        Assert.Null(npc.currState);
        // Direct calls on an empty list must neither throw nor select a state, though index 0 does
        // not exist there.
        npc.NextState();
        npc.SetState(0);
        Assert.Null(npc.currState);
        Assert.Equal(Vector3.Zero, npc.Transform.Position);
    }

    [Fact]
    public void A_script_of_one_looping_state_repeats_it_with_a_new_random_duration_each_time()
    {
        var npc = Npc([Stand("idle", 0.2f, 1f)]);
        _w.World.Step();
        var durations = new HashSet<float>();
        int repeats = 0;
        float previous = npc.timer;
        durations.Add(previous);
        for (int i = 0; i < 600; i++)
        {
            _w.World.Step();
            // The timer counts down, so a rise means that the state began again with a new
            // duration.
            if (npc.timer > previous)
            {
                repeats++;
                durations.Add(npc.timer);
                Assert.InRange(npc.timer, 0.2f, 1f);
            }
            previous = npc.timer;
        }
        Assert.Equal(0, npc.currStateIndex);
        // Durations are at most 1 second, so 10 seconds hold about ten plays; nine allows for the
        // one still running.
        Assert.True(repeats >= 9, $"only {repeats} repeats in 10 seconds");
        // Asks for distinct values in at least half the repeats, which a single reused duration
        // would fail.
        Assert.True(durations.Count >= repeats / 2);
        Assert.True(npc.anim!.IsPlaying("idle"));
    }

    [Fact]
    public void A_non_looping_state_lasts_one_play_of_its_clip()
    {
        var npc = Npc([new NPCStates.State { anim = Clip("wave", 0.5f), animLoop = false }, Stand("idle", 10f, 10f)]);
        // The clip lasts 0.5 seconds: after 0.4 the state still holds, and after 0.6 the next one
        // has begun.
        _w.World.StepSeconds(0.4);
        Assert.Equal(0, npc.currStateIndex);
        _w.World.StepSeconds(0.2);
        Assert.Equal(1, npc.currStateIndex);
    }

    [Fact]
    public void A_walk_ends_only_once_the_distance_has_been_reported_and_then_drops_to_a_tenth()
    {
        var npc = Npc([Walk(new Vector3(0, 0, 3)), Stand("idle", 10f, 10f)]);
        _w.World.Step();
        Assert.True(npc.isWalking);
        // The path is not made until the navigation step: the first reading is 0, which must not end the walk.
        Assert.Equal(0, npc.currStateIndex);
        // While canListenDis is false a remaining distance of 0 is not taken as arrival. It
        // becomes true on the next step, when there is a path to measure.
        Assert.False(npc.canListenDis);
        _w.World.Step();
        Assert.True(npc.canListenDis);
        Assert.Equal(0, npc.currStateIndex);
        // Three units at speed 2 take 1.5 seconds, so the walk is still going after one second and
        // over after three.
        _w.World.StepSeconds(1);
        Assert.Equal(0, npc.currStateIndex);
        _w.World.StepSeconds(2);
        Assert.Equal(1, npc.currStateIndex);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 3), npc.Transform.Position) <= 0.1f);
    }

    [Fact]
    public void A_visitor_stops_a_walk_the_character_faces_it_and_when_it_leaves_the_walk_goes_on_to_the_same_point()
    {
        var target = new Vector3(0, 0, 6);
        var npc = Npc([Walk(target), Stand("idle", 10f, 10f)]);
        _w.World.StepSeconds(0.5);
        var stoppedAt = npc.Transform.Position;
        // The box spans 0.1 to 1.1 to the right of the character and so overlaps the capsule.
        var visitor = Visitor(stoppedAt + new Vector3(0.6f, 0, 0));
        // A few frames let physics report the contact and the character answer it.
        _w.World.StepFrames(3);
        Assert.Same(visitor.Transform, npc.whoTriggerMe);
        Assert.False(npc.isWalking);
        // Remembers that a walk was interrupted, so that it can go on once the visitor has left.
        Assert.True(npc.isWalkingRemember);
        Assert.True(npc.anim!.IsPlaying("look"));
        var held = npc.Transform.Position;
        _w.World.StepSeconds(1);
        // At speed 2 an uninterrupted walk would cover 2 units in this second.
        Assert.True(Vector3.Distance(held, npc.Transform.Position) < 0.2f, "the character kept walking with a visitor in its trigger");
        // It has turned towards the visitor on its right (heading 90).
        Assert.InRange(npc.Transform.EulerAngles.Y, 60f, 91f);

        visitor.Transform.Position = new Vector3(50, 0, 0);
        _w.World.StepFrames(3);
        Assert.Null(npc.whoTriggerMe);
        Assert.True(npc.isWalking);
        Assert.True(npc.anim.IsPlaying("walk"));
        // About 5 units remain, which take 2.5 seconds at speed 2.
        _w.World.StepSeconds(5);
        Assert.Equal(1, npc.currStateIndex);
        Assert.True(Vector3.Distance(target, npc.Transform.Position) <= 0.1f);
    }

    /// <summary>
    /// In both cases the visitor vanishes without moving out of the trigger, yet the character has
    /// to let go of it and resume its walk.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_visitor_destroyed_or_switched_off_inside_the_trigger_counts_as_gone(bool destroy)
    {
        var target = new Vector3(0, 0, 6);
        var npc = Npc([Walk(target), Stand("idle", 10f, 10f)]);
        _w.World.StepSeconds(0.5);
        var visitor = Visitor(npc.Transform.Position);
        _w.World.StepFrames(3);
        Assert.NotNull(npc.whoTriggerMe);
        if (destroy) _w.World.Destroy(visitor);
        else visitor.SetActive(false);
        _w.World.StepFrames(3);
        Assert.Null(npc.whoTriggerMe);
        Assert.True(npc.isWalking);
        _w.World.StepSeconds(5);
        Assert.Equal(1, npc.currStateIndex);
    }

    [Fact]
    public void A_second_visitor_is_ignored_and_so_is_its_leaving()
    {
        var npc = Npc([Stand("idle", 10f, 10f)]);
        _w.World.Step();
        var first = Visitor(new Vector3(0.5f, 0, 0));
        _w.World.StepFrames(3);
        var second = Visitor(new Vector3(-0.5f, 0, 0));
        _w.World.StepFrames(3);
        Assert.Same(first.Transform, npc.whoTriggerMe);
        // Both boxes overlapped the capsule. The second one's leaving must not clear the first,
        // which is still inside.
        second.Transform.Position = new Vector3(0, 0, 40);
        _w.World.StepFrames(3);
        Assert.Same(first.Transform, npc.whoTriggerMe);
    }

    [Fact]
    public void A_visitor_behind_makes_the_character_turn_round_at_one_degree_a_frame_the_shorter_way()
    {
        var npc = Npc([Stand("idle", 100f, 100f, heading: 0f)]);
        // Starts off the state's own heading, so the shorter way round to the visitor is clearly
        // to the right.
        npc.Transform.EulerAngles = new Vector3(0, 10f, 0);
        _w.World.Step();
        // Behind and a little to the right: heading about 170, reached from 10 by turning right.
        Visitor(new Vector3(0.1f, 0, -0.6f));
        _w.World.StepFrames(2);
        Assert.NotNull(npc.whoTriggerMe);
        float before = npc.Transform.EulerAngles.Y;
        _w.World.StepFrames(10);
        // Ten frames add ten degrees; the reading starts after the visitor was noticed, so the
        // standing turn does not mix in.
        Assert.Equal(before + 10f, npc.Transform.EulerAngles.Y, 2);
        // More frames than the rest of the half turn needs, so this also checks that it stops at
        // the visitor's heading.
        _w.World.StepFrames(300);
        Assert.Equal(BMathHeading(npc.Transform.Position, new Vector3(0.1f, 0, -0.6f)), npc.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// Moves a negative angle into the 0 to 360 range that EulerAngles reports: -90 becomes 270,
    /// and 170 stays 170.
    /// </summary>
    private static float BMathHeading(Vector3 from, Vector3 to) => (App.Tween.BMath.GetAngle3D(from, to) + 360f) % 360f;

    [Fact]
    public void Standing_without_a_visitor_turns_to_the_states_heading_three_degrees_a_frame()
    {
        var npc = Npc([Stand("idle", 100f, 100f, heading: 90f)]);
        _w.World.StepFrames(10);
        // Ten frames at 3 degrees each. The heading of 90 is reached after 30 frames, and the 10
        // extra below show that it is held.
        Assert.Equal(30f, npc.Transform.EulerAngles.Y, 2);
        _w.World.StepFrames(30);
        Assert.Equal(90f, npc.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, npc.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void A_character_on_a_moving_board_walks_to_its_destination_in_the_boards_space()
    {
        var board = _w.World.CreateGameObject("sheet");
        board.Transform.Position = new Vector3(10, 2, 0);
        // A pitch of -90 degrees stands the board up, so its local Z axis points along world Y and
        // the walk goes upwards in the world.
        board.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f);
        var npc = Npc([Walk(new Vector3(0, 0, 3)), Stand("idle", 10f, 10f)]);
        // Makes the agent work in the parent's coordinates.
        npc.nav!.LocalSpace = true;
        npc.Transform.SetParent(board.Transform, false);
        npc.Transform.LocalPosition = Vector3.Zero;
        // Starts the walk again now that the character hangs on the board, since creation ran
        // before it had a parent.
        npc.SetState(0);
        _w.World.StepSeconds(1);
        // Moves the board in mid-walk, with about 2 of the 3 units covered; the destination has to
        // move with it.
        board.Transform.Position = new Vector3(-4, 0, 1);
        _w.World.StepSeconds(3);
        Assert.Equal(1, npc.currStateIndex);
        // Measured in local position, because the world position depends on where the board now
        // is.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 3), npc.Transform.LocalPosition) <= 0.1f);
    }
}
