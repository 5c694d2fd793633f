/*
 * Runs the BTool effects for turning, shaking and swinging on objects in a small test world and
 * reads the transforms back after a counted number of frames. A test creates its own ToolkitWorld,
 * starts an effect through BTool, steps the world and then compares angles, positions, scales and
 * callback counts. A step lasts 1/60 s, so the frame counts follow directly from the effect times.
 * The static BBehaviour.canUpdate switch lies outside the world, and the test that clears it sets
 * it again before it ends.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.Tween;
using Engine.Core;

namespace App.Tests.Tween;

public class EffectTweenTests
{
    /// <summary>
    /// Two objects run side by side so that the switch can be seen to hold one and not the other:
    /// the spinner's angle must not change at all while the mover keeps gaining x.
    /// </summary>
    [Fact]
    public void canUpdate_freezes_the_BBehaviour_tweens_only()
    {
        using var t = new ToolkitWorld();
        var spinner = t.World.CreateGameObject("spinner");
        var mover = t.World.CreateGameObject("mover");
        BTool.AddAngle(spinner.Transform, 90f, 1f);
        BTool.Move(mover.Transform, new Vector3(5, 0, 0), 1f, false);
        t.World.StepFrames(10);
        float frozenAt = spinner.Transform.LocalEulerAngles.Z;
        float moverAt = mover.Transform.LocalPosition.X;

        BBehaviour.canUpdate = false;
        t.World.StepFrames(10);
        Assert.Equal(frozenAt, spinner.Transform.LocalEulerAngles.Z);
        Assert.True(mover.Transform.LocalPosition.X > moverAt);

        // Once the switch is back on, a single step must already turn the spinner further, so the
        // frozen tween was kept and not dropped.
        BBehaviour.canUpdate = true;
        t.World.Step();
        Assert.True(spinner.Transform.LocalEulerAngles.Z > frozenAt);
    }

    /// <summary>
    /// Negative amounts come back as 0 to 360 degrees, hence 270 for -90. The 45.5 case is no whole
    /// number of one-degree frames, so the last step has to land on the amount instead of passing
    /// it.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(45.5f, 45.5f)]
    public void AddAngle_turns_about_z_at_60_degrees_per_second_and_ends_exactly_the_amount_away(float amount, float endAngle)
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("spinner");
        int calls = 0;
        BTool.AddAngle(go.Transform, amount, 1f, () => calls++);
        t.World.StepFrames(30);
        // 30 frames are half a second, so 30 degrees in either direction; a reading of 330 becomes
        // -30 through Signed.
        Assert.Equal(Math.Sign(amount) * 30f, Signed(go.Transform.LocalEulerAngles.Z), 2);
        // 90 degrees take 90 frames. The ten spare ones would reveal an overrun or a second
        // callback.
        t.World.StepFrames(70);
        Assert.Equal(endAngle, go.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AddAngle_of_zero_ends_on_its_first_frame()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("spinner");
        int callFrame = 0;
        BTool.AddAngle(go.Transform, 0f, 5f, () => callFrame = t.World.Time.FrameCount);
        t.World.StepFrames(3);
        // Frame 1 is the first step after the call, so nothing is called back inside AddAngle
        // itself.
        Assert.Equal(1, callFrame);
        Assert.Equal(0f, go.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(StartRotate.Method.Normal, 2f)]
    [InlineData(StartRotate.Method.Smooth, 0.5f)]
    public void Rotate_turns_the_short_way_to_the_stored_target_and_writes_it_exactly_at_the_end(StartRotate.Method method, float time)
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("dial");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        int calls = 0;
        BTool.Rotate(go.Transform, new Vector3(0, 0, -90), time, false, method, () => calls++);
        var rotate = go.GetComponent<StartRotate>()!;
        // The target is stored in the 0 to 360 range: -90 becomes 270.
        Assert.Equal(270f, rotate.toAngle.Z);

        t.World.Step();
        float z = go.Transform.LocalEulerAngles.Z;
        // From 30 down to 270 is a turn of 120 degrees, against 240 going up. The reading is still
        // below 30 after one step only if the turn went down and has not yet passed 0.
        Assert.True(z < 30f, $"turned down through 0 towards 270, not up: {z}"); // the short way, via 0
        // The wait is capped at 600 frames, so a turn that never ends fails the test instead of
        // hanging it.
        Assert.True(t.World.Until(() => calls > 0, 600));
        Assert.Equal(270f, go.Transform.LocalEulerAngles.Z, 3);
        t.World.StepFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_shake_jitters_around_the_position_the_component_was_made_at_and_snaps_back_there()
    {
        using var t = new ToolkitWorld(1600, 1000);
        var go = t.World.CreateGameObject("shaker");
        go.Transform.LocalPosition = new Vector3(1, 1, 0);
        // This first shake lasts 0.05 s, three frames, and is over well before the object is
        // moved. The second one finds the component already there and must keep its old rest
        // position.
        BTool.Shake(go.Transform, 1f, 0.05f, false);
        t.World.StepFrames(10);
        go.Transform.LocalPosition = new Vector3(50, 50, 0); // moved between shakes

        float largest = 0f;
        int calls = 0;
        BTool.Shake(go.Transform, 1f, 0.5f, false, () => calls++);
        // 0.5 s is 30 frames; stopping at 29 keeps each sample inside the shake, before the snap
        // back.
        for (int i = 0; i < 29; i++)
        {
            t.World.Step();
            var d = go.Transform.LocalPosition - new Vector3(1, 1, 0);
            // The largest of the three axis offsets is measured from (1, 1, 0), so a shake around
            // (50, 50, 0) would fail at once.
            Assert.InRange(MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))), 0f, 2f);
            largest = MathF.Max(largest, MathF.Abs(d.X));
        }
        Assert.True(largest > 1f, "1000 pixels high: up to 2 units of jitter");
        t.World.StepFrames(5);
        Assert.Equal(new Vector3(1, 1, 0), go.Transform.LocalPosition);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// This overload also scales the object. 2 x 1.2 = 2.4 is reached within 8 frames and is still
    /// there when the callback runs after 0.3 s; only afterwards does the scale go back to 2.
    /// </summary>
    [Fact]
    public void A_scaled_shake_pulses_to_1_2_times_and_returns_to_its_rest_scale_after_the_callback()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("shaker");
        go.Transform.LocalScale = new Vector3(2f);
        Vector3 scaleInCallback = default;
        BTool.Shake(go.Transform, 0.1f, 0.3f, () => scaleInCallback = go.Transform.LocalScale);
        t.World.StepFrames(8);
        Assert.Equal(new Vector3(2.4f), go.Transform.LocalScale);
        t.World.StepFrames(60);
        Assert.Equal(new Vector3(2.4f), scaleInCallback);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(2)]   // while the pulse is still growing
    [InlineData(10)]  // after it reached 1.2 times
    public void StopShake_returns_position_and_scale_to_rest_and_stops_the_pulse_without_a_callback(int framesBeforeStop)
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("shaker");
        int calls = 0;
        BTool.Shake(go.Transform, 0.5f, 1f, () => calls++);
        t.World.StepFrames(framesBeforeStop);
        // The stop comes long before the shake's full second is up, and the 30 frames after it
        // would show a pulse that was still running or a late callback.
        go.GetComponent<StartShake>()!.StopShake();
        t.World.StepFrames(30);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_shake_of_time_zero_ends_on_its_first_frame_and_returns_its_scale()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("shaker");
        int calls = 0;
        BTool.Shake(go.Transform, 1f, 0f, () => calls++);
        // The shake ends at once, but its scale needs some frames to return, so the test waits 40
        // before it looks.
        t.World.StepFrames(40);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void A_swing_wobbles_about_z_within_a_dying_amplitude_and_ends_at_the_rest_angles()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("bell");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        int calls = 0;
        // The amplitude is 20 degrees and the time 1 s, which is why the loop below runs for 60
        // frames.
        BTool.Swing(go.Transform, 20f, 12f, 1f, () => calls++);
        float seen = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            t.World.Step();
            float offset = Signed(go.Transform.LocalEulerAngles.Z - 10f);
            // The allowed offset shrinks linearly to zero: at frame 30 it is 20 x 0.5 = 10
            // degrees. The extra 0.01 absorbs rounding in the angle conversion.
            float remaining = MathF.Max(0f, 1f - frame / 60f);
            Assert.InRange(MathF.Abs(offset), 0f, 20f * remaining + 0.01f);
            seen = MathF.Max(seen, MathF.Abs(offset));
        }
        t.World.StepFrames(3);
        // Without this lower bound a bell that never moved would pass the range check above.
        Assert.True(seen > 5f);
        Assert.Equal(10f, go.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_swing_of_time_zero_does_nothing_and_never_calls_back()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("bell");
        int calls = 0;
        BTool.Swing(go.Transform, 20f, 12f, 0f, () => calls++);
        // The angle is changed after the call, so a swing that still wrote its rest angles would
        // overwrite the 33.
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 33);
        t.World.StepFrames(20);
        Assert.Equal(0, calls);
        Assert.Equal(33f, go.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Brings an angle or a difference of two angles into -180 to 180 with at most one turn of
    /// correction: 350 gives -10 and -350 gives 10. Inputs must lie within one and a half turns of
    /// zero.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
