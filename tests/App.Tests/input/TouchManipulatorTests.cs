/*
 * Checks the two touch components that move, scale and turn an object, using a headless world with
 * a reference canvas. Finger travel counts in canvas units, so tests vary the screen height to
 * change the ratio between pixels and units. TwoFingers plays a whole gesture as a series of
 * positions, while the one-finger tests use the mouse or, with a TouchDevice platform, real
 * touches. The results are compared with worked values within a small tolerance, and the
 * remembered gesture state is checked after the fingers lift.
 */
using System.Numerics;
using App.Core;
using App.Input;
using App.Tests.Core;
using Engine.Core;
using Engine.Input;

namespace App.Tests.Input;

public class TouchManipulatorTests
{
    /// <summary>A world with a 640-high reference canvas on a screen of <paramref name="height"/> pixels, so the ratio is 640 / height.</summary>
    private static ToolkitWorld WorldWithCanvas(int height = 640)
    {
        var t = new ToolkitWorld(1280, height);
        // Comes after the world, whose constructor resets BTool's statics.
        BTool.CreateCanvas(1280, 640);
        return t;
    }

    private static TouchScaleByTwoFinger Scaler(ToolkitWorld t, Action<TouchScaleByTwoFinger>? settings = null)
    {
        var go = t.World.CreateGameObject("toy");
        var scaler = go.AddComponent<TouchScaleByTwoFinger>();
        // Settings are applied before the first step, so the component starts with them. Tests use
        // this to switch off the part of the gesture they don't measure.
        settings?.Invoke(scaler);
        t.World.Step();
        return scaler;
    }

    /// <summary>Two fingers mirrored about <paramref name="centre"/>, half <paramref name="fromHalf"/> apart at first, reaching <paramref name="toHalf"/> and a centre moved by <paramref name="move"/> over <paramref name="frames"/> frames.</summary>
    private static void TwoFingers(ToolkitWorld t, Vector2 centre, Vector2 fromHalf, Vector2 toHalf, Vector2 move, int frames, bool lift = true)
    {
        // Runs frames + 1 steps, the first of them the landing at the start positions. The count
        // must be above 0, since 0 / 0 would make k not a number.
        for (int i = 0; i <= frames; i++)
        {
            float k = i / (float)frames;
            // Positions are worked out from the start, not added up, so the last frame lands
            // exactly on the end values.
            var c = centre + move * k;
            var half = Vector2.Lerp(fromHalf, toHalf, k);
            var phase = i == 0 ? TouchPhase.Began : TouchPhase.Moved;
            // The touch deltas stay zero: the component has to find the movement from positions
            // and its own record of the previous frame.
            t.Input.SetTouches(new Touch(0, phase, c + half, Vector2.Zero), new Touch(1, phase, c - half, Vector2.Zero));
            t.World.Step();
        }
        if (!lift) return;
        var end = centre + move;
        t.Input.SetTouches(new Touch(0, TouchPhase.Ended, end + toHalf, Vector2.Zero), new Touch(1, TouchPhase.Ended, end - toHalf, Vector2.Zero));
        t.World.Step();
        // After the lifting frame comes one with no touches at all, so the gesture is fully over
        // when the test looks.
        t.Input.SetTouches();
        t.World.Step();
    }

    [Theory]
    [InlineData(640, 100f, 300f, 1f + 0.4f)]    // 400 pixels wider apart, at 0.001 per canvas unit
    [InlineData(1280, 100f, 300f, 1f + 0.2f)]   // the same spread is 200 canvas units on a screen twice as high
    [InlineData(640, 600f, 5f, 0.1f)]           // would go below 0.1: held there, on every axis
    [InlineData(640, 100f, 1300f, 3f)]
    public void A_finger_spread_scales_uniformly_within_the_limits(int height, float fromHalf, float toHalf, float expected)
    {
        using var t = WorldWithCanvas(height);
        var scaler = Scaler(t, s => s.canMove = false);
        TwoFingers(t, new Vector2(640f, height / 2f), new Vector2(fromHalf, 0f), new Vector2(toHalf, 0f), Vector2.Zero, 20);
        Assert.Equal(new Vector3(expected), scaler.Transform.LocalScale, new Vec3Within(1e-4f));
        // Lifting clears the remembered distance, so the next gesture can't scale by the gap
        // between the two.
        Assert.Equal(0f, scaler.previousDis);
    }

    [Theory]
    [InlineData(150f, 0f, 1.5f, 0f)]
    [InlineData(250f, 0f, 2f, 0f)]        // dragged to 2.5: held at 2
    [InlineData(-300f, -300f, -2f, -2f)]
    public void A_two_finger_drag_moves_the_object_within_its_limits(float dx, float dy, float x, float y)
    {
        using var t = WorldWithCanvas();
        var scaler = Scaler(t, s => { s.moveRatio = 0.01f; s.canRotate = false; });
        // A depth other than 0, to show that the drag changes x and y and keeps z.
        scaler.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        TwoFingers(t, new Vector2(640f, 320f), new Vector2(100f, 0f), new Vector2(100f, 0f), new Vector2(dx, dy), 10);
        Assert.Equal(new Vector3(x, y, 4f), scaler.Transform.LocalPosition, new Vec3Within(1e-3f));
        Assert.Equal(Vector3.One, scaler.Transform.LocalScale);
    }

    [Fact]
    public void Turning_the_fingers_turns_the_object_about_z_against_them_and_a_lone_finger_lifting_forgets_the_gesture()
    {
        using var t = WorldWithCanvas();
        var scaler = Scaler(t, s => s.canMove = false);
        var from = new Vector2(100f, 0f);
        // 30 degrees counter-clockwise, stopping short of lifting.
        var to = Vector2.Transform(from, Matrix3x2.CreateRotation(MathF.PI / 6f));
        // The fingers stay down, so the remembered angle can be seen before it is cleared.
        TwoFingers(t, new Vector2(640f, 320f), from, to, Vector2.Zero, 10, lift: false);
        // 330 is -30 read from 0 to 360: the object turns against the fingers by the same angle.
        Assert.Equal(330f, scaler.Transform.LocalEulerAngles.Z, 2);
        Assert.NotEqual(0f, scaler.previousAngle);

        // One touch that ends is enough to clear the distance, the angle and the position
        // together, so a new second finger starts a fresh gesture.
        t.Input.SetTouches(new Touch(0, TouchPhase.Ended, new Vector2(700f, 320f), Vector2.Zero));
        t.World.Step();
        Assert.Equal((0f, 0f, Vector3.Zero), (scaler.previousDis, scaler.previousAngle, scaler.previousPosRecord));
    }

    [Fact]
    public void One_finger_turns_the_target_and_tilts_a_parent_made_where_the_target_was()
    {
        using var t = WorldWithCanvas(1280);
        var stage = t.World.CreateGameObject("stage");
        stage.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        var toy = t.World.CreateGameObject("toy");
        toy.Transform.SetParent(stage.Transform, false);
        toy.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var rotate = toy.AddComponent<TouchRotateByOneFinger>();
        t.World.Step();

        var parent = rotate.parent!;
        Assert.Equal("parent", parent.Name);
        Assert.Same(stage.Transform, parent.Parent);
        // The new parent goes between stage and toy at the toy's place, so the toy stays at 3 +
        // 0.5 = 3.5 in the world. The parent takes the tilt and the toy the turn, which keeps the
        // tilt axis fixed however far the toy has turned.
        Assert.Same(parent, toy.Transform.Parent);
        Assert.Equal(new Vector3(3.5f, 1f, 0f), toy.Transform.Position);
        // The canvas is 640 high and the screen 1280, so one pixel is half a canvas unit.
        Assert.Equal(0.5f, rotate.ratio);

        // 80 pixels right and 60 up at half a canvas unit per pixel: turned 40 to the left, tilted 30 back.
        t.Input.MouseDown(new Vector2(600f, 600f));
        t.World.Step();
        for (int i = 1; i <= 4; i++)
        {
            t.Input.MousePosition = new Vector2(600f + 20f * i, 600f + 15f * i);
            t.World.Step();
        }
        t.Input.MouseUp();
        t.World.Step();
        Assert.False(rotate.canDrag);
        Assert.Equal(new Vector3(0f, 320f, 0f), toy.Transform.LocalEulerAngles, new Vec3Within(1e-2f));
        Assert.Equal(new Vector3(330f, 0f, 0f), parent.LocalEulerAngles, new Vec3Within(1e-2f));

        // With the button up, a far move of the pointer must leave the angle alone.
        t.Input.MousePosition = new Vector2(0f, 0f);
        t.World.StepFrames(3);
        Assert.Equal(320f, toy.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void On_a_device_two_fingers_pause_a_one_finger_drag_until_a_lone_finger_moves_or_lifts()
    {
        using var t = WorldWithCanvas();
        // Set after the world is built, because its constructor puts the default platform back;
        // disposing the world does so again for the next test.
        BTool.Platform = new TouchDevice();
        var toy = t.World.CreateGameObject("toy");
        var rotate = toy.AddComponent<TouchRotateByOneFinger>();
        t.World.Step();
        void One(TouchPhase phase, float x)
        {
            t.Input.SetTouches(new Touch(0, phase, new Vector2(x, 300f), Vector2.Zero));
            t.World.Step();
        }
        One(TouchPhase.Began, 500f);
        One(TouchPhase.Moved, 510f);
        Assert.Equal(350f, toy.Transform.LocalEulerAngles.Y, 2);

        // The first finger jumps from 510 to 700 while a second one lands. The toy must not turn
        // by those 190 pixels, and the drag stays open.
        t.Input.SetTouches(new Touch(0, TouchPhase.Moved, new Vector2(700f, 300f), Vector2.Zero), new Touch(1, TouchPhase.Began, new Vector2(900f, 300f), Vector2.Zero));
        t.World.StepFrames(3);
        Assert.Equal(350f, toy.Transform.LocalEulerAngles.Y, 2);
        Assert.True(rotate.canDrag);

        // The drag carries on from where the lone finger last was.
        One(TouchPhase.Moved, 530f);
        // Measured from 510, not from 700: 20 pixels more take the angle from 350 to 330.
        Assert.Equal(330f, toy.Transform.LocalEulerAngles.Y, 2);
        One(TouchPhase.Ended, 530f);
        Assert.False(rotate.canDrag);
    }

    /// <summary>
    /// Compares by the distance between the two vectors, not axis by axis, to allow for rounding in
    /// rotations and summed steps.
    /// </summary>
    private sealed class Vec3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
