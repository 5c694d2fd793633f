/*
 * Checks the curve formula StartParabola.ParabolaY by itself, then whole throws started through
 * BTool.Parabola. The throw tests step a ToolkitWorld until the callback has run or a limit is
 * reached, sampling the height on the way, and then require the landing position to be exact. They
 * cover a plain arc, a target above the start, a bouncing throw and a vertical drop.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.Tween;

namespace App.Tests.Tween;

public class ParabolaTweenTests
{
    // Through (0, 0), (2, 3), (4, 0): the 0.5 added to each denominator lifts the peak to 12 / 3.5.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 9f / 3.5f)]
    [InlineData(2f, 12f / 3.5f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, -15f / 3.5f)]
    public void ParabolaY_is_the_quadratic_with_a_half_added_to_each_denominator(float x, float y)
    {
        // Both outer points have y = 0, so only the middle point's term counts: at x = 1 it is 3 *
        // (1 * -3) / (2 * -2 + 0.5) = 9 / 3.5.
        Assert.Equal(y, StartParabola.ParabolaY(x, new Vector2(0, 0), new Vector2(2, 3), new Vector2(4, 0)), 4);
    }

    [Fact]
    public void A_throw_flies_an_arc_lands_on_the_target_and_the_callback_sees_the_last_airborne_position()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("ball");
        Vector3 seenInCallback = default;
        int calls = 0;
        float highest = 0f;
        BTool.Parabola(go.Transform, new Vector3(4, 0, 0), 3f, 4f, false, () => { calls++; seenInCallback = go.Transform.LocalPosition; });

        // The condition also samples the height each time it is evaluated, so highest holds the
        // top of the flight when the wait ends.
        Assert.True(t.World.Until(() =>
        {
            highest = MathF.Max(highest, go.Transform.LocalPosition.Y);
            return calls > 0;
        }, 120));
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.LocalPosition);
        // The callback may see the ball a little before or past x = 4, while the position after
        // the flight must equal the target exactly.
        Assert.InRange(seenInCallback.X, 3.5f, 4.1f);
        Assert.InRange(highest, 3.4f, 12f / 3.5f + 1e-4f); // the curve's peak, reached near x = 2
        t.World.StepFrames(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throw_to_a_higher_target_lands_on_its_first_frame()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("ball");
        int callFrame = 0;
        // The target lies 2 above the start, and the throw finishes in a single step with no arc
        // to watch.
        BTool.Parabola(go.Transform, new Vector3(-3, 2, 0), 1f, 5f, false, () => callFrame = t.World.Time.FrameCount);
        t.World.Step();
        Assert.Equal(1, callFrame);
        Assert.Equal(new Vector3(-3, 2, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_bouncing_throw_ends_on_the_ground_line_wherever_the_drift_took_it()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("ball");
        go.Transform.LocalPosition = new Vector3(0, 1, 0);
        int calls = 0;
        float lowest = float.MaxValue;
        BTool.Parabola(go.Transform, new Vector3(3, 0, 0), 2f, 3f, false, true, 0.6f, () => calls++);
        Assert.True(t.World.Until(() =>
        {
            lowest = MathF.Min(lowest, go.Transform.LocalPosition.Y);
            return calls > 0;
        }, 2000));
        // Only the height is exact at the end. The ball starts at y = 1, must never be seen below
        // the target's y of 0, and comes to rest at an x other than the target's 3.
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        Assert.True(lowest >= 0f);
        Assert.NotEqual(3f, go.Transform.LocalPosition.X);
        t.World.StepFrames(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_straight_down_throw_lands_at_once_instead_of_flying_off()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("ball");
        // Start and target share x = 1, so there is no horizontal distance to fly along; the throw
        // must still end on the target and call back once.
        go.Transform.LocalPosition = new Vector3(1, 5, 0);
        int calls = 0;
        BTool.Parabola(go.Transform, new Vector3(1, 0, 0), 1f, 3f, false, () => calls++);
        t.World.StepFrames(3);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition);
    }
}
