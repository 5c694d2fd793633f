/*
 * Steps `PointerGestureSynth` frame by frame and checks the touches it writes into an
 * `InputFrame`. Touches come from two sources: timed gestures queued with `Drag` or `Pinch`, and a
 * live pointer passed to `Emit` as held state, position and modifier. The synth keeps its state
 * between calls, so the order and number of `Emit` calls are part of each test. With `drivesMouse`
 * on, a one-finger gesture also moves and presses the frame's mouse; with it off, the mouse is
 * left alone.
 */
using System.Numerics;
using Engine.Desktop.Input;
using Engine.Input;

namespace Engine.Desktop.Tests.Input;

public class PointerGestureSynthTests
{
    /// <summary>
    /// Plays one frame. The frame is cleared first so that it holds only this frame's touches, and
    /// they are copied out because the same `InputFrame` is reused by the next call. The defaults
    /// stand for an idle live pointer, as the timed gestures need.
    /// </summary>
    private static List<Touch> Emit(PointerGestureSynth synth, InputFrame frame, bool held = false, Vector2 at = default, bool ctrl = false)
    {
        frame.ClearTransient();
        synth.Emit(frame, held, at, ctrl);
        return [.. frame.Touches];
    }

    [Fact]
    public void Timed_drag_touches_down_moves_evenly_and_lifts_the_frame_after_it_arrives()
    {
        var synth = new PointerGestureSynth(drivesMouse: true);
        var frame = new InputFrame();
        // Three moves over (30, 60) make (10, 20) per frame.
        synth.Drag(new Vector2(0, 0), new Vector2(30, 60), 3);

        var phases = new List<(TouchPhase, Vector2, bool)>();
        // Six frames are touch-down, three moves, lift and one empty frame; the empty one adds
        // nothing to `phases`.
        for (int i = 0; i < 6; i++)
        {
            var touches = Emit(synth, frame);
            if (touches.Count > 0) phases.Add((touches.Single().Phase, touches.Single().Position, frame.MouseHeld[0]));
        }

        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(0, 0), true),
            (TouchPhase.Moved, new Vector2(10, 20), true),
            (TouchPhase.Moved, new Vector2(20, 40), true),
            (TouchPhase.Moved, new Vector2(30, 60), true),
            (TouchPhase.Ended, new Vector2(30, 60), false),
        ], phases);
        Assert.Equal(new Vector2(30, 60), frame.MousePosition);
        Assert.False(synth.IsAnimating);
    }

    [Fact]
    public void Click_is_down_for_exactly_one_frame()
    {
        var synth = new PointerGestureSynth(drivesMouse: true);
        var frame = new InputFrame();
        // Equal ends and zero move frames make a click: down in the first frame, lifted in the
        // second, nothing in the third.
        synth.Drag(new Vector2(5, 7), new Vector2(5, 7), 0);

        var first = Emit(synth, frame);
        bool heldFirst = frame.MouseHeld[0];
        var second = Emit(synth, frame);
        bool heldSecond = frame.MouseHeld[0];
        var third = Emit(synth, frame);

        Assert.Equal(TouchPhase.Began, Assert.Single(first).Phase);
        Assert.True(heldFirst);
        Assert.Equal(TouchPhase.Ended, Assert.Single(second).Phase);
        Assert.False(heldSecond);
        Assert.Empty(third);
    }

    [Fact]
    public void Live_pointer_reports_stationary_and_moved_with_delta()
    {
        var synth = new PointerGestureSynth(drivesMouse: false);
        var frame = new InputFrame();

        var t1 = Emit(synth, frame, held: true, at: new Vector2(10, 10)).Single();
        var t2 = Emit(synth, frame, held: true, at: new Vector2(10, 10)).Single();
        // The delta is measured from the previous frame: (14, 7) - (10, 10) = (4, -3).
        var t3 = Emit(synth, frame, held: true, at: new Vector2(14, 7)).Single();
        var t4 = Emit(synth, frame, held: false, at: new Vector2(20, 20)).Single();

        Assert.Equal((TouchPhase.Began, Vector2.Zero), (t1.Phase, t1.DeltaPosition));
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (t2.Phase, t2.DeltaPosition));
        Assert.Equal((TouchPhase.Moved, new Vector2(4, -3)), (t3.Phase, t3.DeltaPosition));
        // The finger lifts where it last was, not where the pointer went after release.
        Assert.Equal((TouchPhase.Ended, new Vector2(14, 7)), (t4.Phase, t4.Position));
        Assert.False(frame.MouseHeld[0]); // the live source owns the mouse; the synth leaves it alone
    }

    [Fact]
    public void Modifier_drag_gives_two_fingers_mirrored_around_the_press_point()
    {
        var synth = new PointerGestureSynth(drivesMouse: false);
        var frame = new InputFrame();
        var press = new Vector2(400, 300);

        var down = Emit(synth, frame, held: true, at: press, ctrl: true);
        // One finger follows the pointer and the other mirrors it through the press point, so 50
        // pixels to the right widen the pair by 100.
        var spread = Emit(synth, frame, held: true, at: press + new Vector2(50, 0), ctrl: true);
        var turned = Emit(synth, frame, held: true, at: press + new Vector2(-100, 100), ctrl: true);

        Assert.All(down, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal([0, 1], down.Select(t => t.FingerId));
        foreach (var pair in new[] { down, spread, turned })
            Assert.Equal(press, (pair[0].Position + pair[1].Position) / 2);
        float d0 = Vector2.Distance(down[0].Position, down[1].Position);
        float d1 = Vector2.Distance(spread[0].Position, spread[1].Position);
        Assert.Equal(2 * PointerGestureSynth.StartHalfSpanPixels, d0);
        Assert.Equal(d0 + 100, d1, 3);
        // Dragging up by the half-span turns the pair by 90 degrees.
        var dir = turned[0].Position - turned[1].Position;
        // The offset (-100, 100) is from the press point. It cancels the starting half-span along
        // X and leaves the pair upright, so the numbers here depend on `StartHalfSpanPixels`.
        Assert.Equal(0f, dir.X, 3);
        Assert.True(dir.Y > 0);
    }

    [Fact]
    public void Switching_gesture_ends_old_fingers_before_new_ones_begin()
    {
        var synth = new PointerGestureSynth(drivesMouse: false);
        var frame = new InputFrame();
        var p = new Vector2(100, 100);

        Emit(synth, frame, held: true, at: p);
        // The modifier goes down while one finger is held. This frame carries only that finger's
        // end; the pair begins in the next one, so the two gestures never share a frame.
        var switching = Emit(synth, frame, held: true, at: p, ctrl: true);
        var after = Emit(synth, frame, held: true, at: p, ctrl: true);

        Assert.Equal(TouchPhase.Ended, Assert.Single(switching).Phase);
        Assert.Equal(2, after.Count);
        Assert.All(after, t => Assert.Equal(TouchPhase.Began, t.Phase));
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, -45f)]
    public void Timed_pinch_reaches_its_factor_and_twist(float factor, float degrees)
    {
        var synth = new PointerGestureSynth(drivesMouse: true);
        var frame = new InputFrame();
        var centre = new Vector2(640, 360);
        synth.Pinch(centre, factor, 4, degrees);

        var frames = new List<List<Touch>>();
        bool mouseHeld = false;
        // Four move frames give seven in all: index 0 begins, 1 to 4 move, 5 ends and 6 is empty.
        for (int i = 0; i < 7; i++)
        {
            frames.Add(Emit(synth, frame));
            // Gathered over all frames, so a press in any single one is caught.
            mouseHeld |= frame.MouseHeld[0];
        }

        Assert.All(frames[0], t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.All(frames[5], t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Empty(frames[6]);
        var start = frames[0][0].Position - frames[0][1].Position;
        // Frame 4 is the last move, where the full factor and twist must be reached. For factor
        // 1.5 and -45 degrees, the finger distance has grown by half and the pair's angle has
        // dropped by 45.
        var end = frames[4][0].Position - frames[4][1].Position;
        Assert.Equal(factor, end.Length() / start.Length(), 3);
        float turned = MathF.Atan2(end.Y, end.X) * 180f / MathF.PI - MathF.Atan2(start.Y, start.X) * 180f / MathF.PI;
        Assert.Equal(degrees, turned, 2);
        Assert.False(mouseHeld); // two fingers are not a mouse button
    }

    [Fact]
    public void A_second_wheel_step_carries_the_running_pinch_on_without_a_new_touch_down()
    {
        var synth = new PointerGestureSynth(drivesMouse: false);
        var frame = new InputFrame();
        var centre = new Vector2(200, 200);
        synth.Pinch(centre, 2f, 2);
        Emit(synth, frame);
        // Two frames are the touch-down and the first of two moves, so the pinch is still running
        // when the next one arrives.
        Emit(synth, frame);

        // The far-off centre must be ignored: the fingers are already down, and jumping to (900,
        // 900) would read as a drag.
        synth.Pinch(new Vector2(900, 900), 2f, 2);
        var phases = new List<TouchPhase>();
        List<Touch> last = [];
        for (int i = 0; i < 2; i++)
        {
            last = Emit(synth, frame);
            phases.AddRange(last.Select(t => t.Phase));
        }

        Assert.DoesNotContain(TouchPhase.Began, phases);
        Assert.DoesNotContain(TouchPhase.Ended, phases);
        Assert.Equal(centre, (last[0].Position + last[1].Position) / 2);
        // The factors multiply, 2 * 2 = 4, and apply to the starting distance of two half-spans.
        Assert.Equal(4 * 2 * PointerGestureSynth.StartHalfSpanPixels, Vector2.Distance(last[0].Position, last[1].Position), 2);
    }
}
