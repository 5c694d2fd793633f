/*
 * Checks which registered objects hear a touch sent by TouchRayEvent, in what order, and with
 * which screen and hit points. Each test builds its own Fixture, registers Ear objects through
 * AddListen, feeds a click or fingers into the world's input and steps frames. The ears of a
 * fixture append to one list, so the order of its entries is the order of delivery. An object
 * registered with a false first flag hears touches that miss it, while a true one needs a hit on
 * its own collider.
 */
using System.Numerics;
using App.Core;
using App.Input;
using App.Tests.Core;
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace App.Tests.Input;

public class TouchRayEventTests
{
    /// <summary>Writes every message it hears, with its two points, into the fixture's shared log.</summary>
    private sealed class Ear : ScriptBehaviour, ITouchRayReceiver
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, so a message that arrived before then
        /// would throw on the null list.
        /// </summary>
        public List<(string Who, string Kind, Vector3 Screen, Vector3 Hit)>? Log;

        public void OnTouchDown(Vector3[] points) => Log!.Add((Name, "down", points[0], points[1]));

        public void OnTouchMove(Vector3[] points) => Log!.Add((Name, "move", points[0], points[1]));

        public void OnTouchUp(Vector3[] points) => Log!.Add((Name, "up", points[0], points[1]));
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture(bool camera = true)
        {
            if (camera) T.AddMainCamera();
            Touch = T.World.CreateGameObject("TouchRayEvent").AddComponent<TouchRayEvent>();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which is why the constructor can
        /// already use this world.
        /// </summary>
        public ToolkitWorld T { get; } = new();

        public TouchRayEvent Touch { get; }

        public List<(string Who, string Kind, Vector3 Screen, Vector3 Hit)> Log { get; } = new();

        /// <summary>A listening object at x (world units; 100 screen pixels each from the centre), with a unit box unless told.</summary>
        public GameObject Object(string name, float x, bool collider = true)
        {
            var go = T.World.CreateGameObject(name);
            // Click uses the same scale as this position: a unit box at x = 0 spans -0.5 to 0.5,
            // which is pixels 590 to 690.
            go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            if (collider) go.AddComponent<BoxCollider>();
            go.AddComponent<Ear>().Log = Log;
            return go;
        }

        public void Click(float worldX)
        {
            // World x = 2 becomes pixel 840 and x = -3 becomes 340. Two frames follow because the
            // release is delivered one frame after the press.
            T.Input.Click(new Vector2(640f + 100f * worldX, 320f));
            T.World.StepFrames(2);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_tap_serves_the_hit_object_first_then_everyone_who_hears_every_touch_and_nobody_else()
    {
        using var f = new Fixture();
        // Registered first but expected second in the log, so a pass cannot come from plain
        // registration order.
        var all = f.Object("all", 5f, collider: false);
        var hit = f.Object("hit", 0f);
        var other = f.Object("other", -3f);
        f.Touch.AddListen(all, false, true, true);
        f.Touch.AddListen(hit, true, true, true);
        f.Touch.AddListen(other, true, true, true);

        f.Click(0f);
        var downs = f.Log.Where(e => e.Kind == "down").ToList();
        Assert.Equal(new[] { "hit", "all" }, downs.Select(e => e.Who));
        Assert.All(downs, e => Assert.Equal(new Vector3(640f, 320f, 0f), e.Screen));
        Assert.All(downs, e => Assert.Equal(-0.5f, e.Hit.Z, 3)); // the box's near face
        // Only the final entry is checked: hit's release must come last, and nothing is said about
        // when the others hear theirs.
        Assert.Equal(new[] { "hit", "up" }, new[] { f.Log[^1].Who, f.Log[^1].Kind });

        f.Log.Clear();
        // Pixel 840 lies beyond hit's box, which ends at 690, so the ray meets nothing. Only the
        // listener with the false first flag hears it, and its hit point is zero.
        f.Click(2f);
        Assert.Equal(new[] { ("all", "down", Vector3.Zero) }, f.Log.Where(e => e.Kind == "down").Select(e => (e.Who, e.Kind, e.Hit)));
    }

    [Fact]
    public void A_hit_on_a_childs_collider_is_no_hit_on_the_registered_parent()
    {
        using var f = new Fixture();
        var parent = f.Object("parent", 0f, collider: false);
        var child = f.T.World.CreateGameObject("child");
        // Passing false keeps the child's local position, so its box sits exactly on the parent
        // and the click at x = 0 does strike it.
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<BoxCollider>();
        f.Touch.AddListen(parent, true, true, true);
        f.Click(0f);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_mouse_click_sends_down_and_move_in_its_frame_and_up_in_the_next()
    {
        using var f = new Fixture();
        // The press lands far from this object, which has no collider either, so the false first
        // flag is what lets it hear anything.
        f.Touch.AddListen(f.Object("ear", 9f, collider: false), false, false, false);
        f.T.Input.Click(new Vector2(100f, 100f));
        f.T.World.Step();
        Assert.Equal(new[] { "down", "move" }, f.Log.Select(e => e.Kind));
        f.T.World.Step();
        Assert.Equal(new[] { "down", "move", "up" }, f.Log.Select(e => e.Kind));
    }

    [Fact]
    public void Registering_twice_keeps_the_first_flags_and_removed_cleared_inactive_and_destroyed_objects_hear_nothing()
    {
        using var f = new Fixture();
        var a = f.Object("a", 0f);
        f.Touch.AddListen(a, true, true, true);
        // Had these flags replaced the first ones, a would hear the click at x = 3, which misses
        // its box. The null must add no entry.
        f.Touch.AddListen(a, false, false, false);
        f.Touch.AddListen(null, false, false, false);
        Assert.Single(f.Touch.targets);
        f.Click(3f);
        Assert.Empty(f.Log);

        var b = f.Object("b", 5f, collider: false);
        var c = f.Object("c", 6f, collider: false);
        // Both would hear any click with these flags, so the silence that follows is due to b
        // being inactive and c destroyed.
        f.Touch.AddListen(b, false, false, false);
        f.Touch.AddListen(c, false, false, false);
        b.SetActive(false);
        f.T.World.Destroy(c);
        f.Click(3f);
        Assert.Empty(f.Log);

        b.SetActive(true);
        f.Touch.RemoveListen(b);
        f.Click(3f);
        Assert.Empty(f.Log);
        // Object a has not been removed until now, so it is this call that has to empty the list.
        f.Touch.ClearEventListener(TouchType.OnUp);
        Assert.Empty(f.Touch.targets);
    }

    [Fact]
    public void On_a_device_only_the_first_finger_counts_and_a_resting_or_cancelled_finger_sends_nothing()
    {
        using var f = new Fixture();
        BTool.Platform = new TouchDevice();
        f.Touch.AddListen(f.Object("ear", 9f, collider: false), false, false, false);
        var first = new Vector2(300f, 200f);
        var second = new Vector2(900f, 400f);
        void Frame(TouchPhase a, TouchPhase b)
        {
            f.T.Input.SetTouches(new Touch(0, a, first, Vector2.Zero), new Touch(1, b, second, Vector2.Zero));
            f.T.World.Step();
        }
        // Finger 0 goes Began, Stationary, Moved, Canceled and yields down, nothing, move,
        // nothing. Finger 1 also begins, moves and ends, so any attention paid to it would add
        // entries at (900, 400).
        Frame(TouchPhase.Began, TouchPhase.Began);
        Frame(TouchPhase.Stationary, TouchPhase.Moved);
        Frame(TouchPhase.Moved, TouchPhase.Ended);
        Frame(TouchPhase.Canceled, TouchPhase.Ended);
        Assert.Equal(new[] { "down", "move" }, f.Log.Select(e => e.Kind));
        Assert.All(f.Log, e => Assert.Equal(new Vector3(first, 0f), e.Screen));
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_sent()
    {
        using var f = new Fixture(camera: false);
        f.Touch.AddListen(f.Object("ear", 0f), false, false, false);
        f.Click(0f);
        Assert.Empty(f.Log);
        Assert.Same(f.Touch, TouchRayEvent.instance);
    }
}
