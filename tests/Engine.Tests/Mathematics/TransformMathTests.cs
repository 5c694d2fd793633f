/*
 * Checks the rotation convention, the transform hierarchy and the angle helpers. The rotation
 * tests turn Euler angles into a quaternion and apply it or read it back. The hierarchy tests
 * create objects in a world, parent them and compare local with world values. The angle tests call
 * the helpers directly and check that they cross 0/360 by the shorter arc. Results are compared
 * with a tolerance because they come from floating-point trigonometry.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Mathematics;

public class TransformMathTests
{
    /// <summary>
    /// The last row traced: roll takes up to -x, pitch leaves the x axis alone, and yaw takes -x to
    /// +z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // A model standing up from its sheet: local rotation (-90, 0, 0) turns up into -z.
        { new Vector3(-90, 0, 0), Vector3.UnitY, -Vector3.UnitZ },
        // Pitching down by 90 turns forward into -y (left-handed).
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        // Yaw 90 turns forward into +x: right of the viewer.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        // Roll 90 turns right into up.
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z, then x, then y: roll takes right to up, pitch takes up to forward, yaw takes forward to right.
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        { new Vector3(90, 90, 90), Vector3.UnitY, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_rotations_follow_the_left_handed_zxy_convention(Vector3 euler, Vector3 input, Vector3 expected)
    {
        var q = Euler.ToQuaternion(euler);
        Approx.Equal(expected, Vector3.Transform(input, q));
    }

    /// <summary>
    /// Negative angles come back with 360 added, and 370 comes back as 10. In the first row pitch
    /// is at its pole, where yaw and roll turn about one axis and the rotation alone does not fix
    /// the pair; both are expected as 0.
    /// </summary>
    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(10, 370, -10, 10, 10, 350)]
    public void Euler_read_back_lies_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        Approx.Equal(new Vector3(ex, ey, ez), back, 1e-2f);
    }

    [Fact]
    public void Parenting_keeps_world_pose_or_local_values_as_asked()
    {
        using var world = TestWorlds.Create();
        var parent = world.CreateGameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = world.CreateGameObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.SetParent(parent, worldPositionStays: true);
        Approx.Equal(new Vector3(1, 2, 3), kept.Position);
        // The world scale stays 1 under a parent scaled by 2, so the local scale becomes 1 / 2 =
        // 0.5.
        Approx.Equal(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale);

        var local = world.CreateGameObject("local").Transform;
        local.LocalPosition = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        Approx.Equal(new Vector3(0, 0, 1), local.LocalPosition);
        // Forward of a parent yawed 90 is +x; scaled by 2.
        Approx.Equal(new Vector3(12, 0, 0), local.Position);
        Approx.Equal(local.Position, parent.TransformPoint(new Vector3(0, 0, 1)));
        Approx.Equal(new Vector3(0, 0, 1), parent.InverseTransformPoint(local.Position));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        using var world = TestWorlds.Create();
        var parent = world.CreateGameObject("p").Transform;
        var child = world.CreateGameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 1, 0);
        // Reads the world position before the parent moves, so that a cached value can go stale.
        // Without this read the test could pass even if moving a parent did not refresh its
        // children.
        _ = child.Position;
        parent.Position = new Vector3(5, 0, 0);
        Approx.Equal(new Vector3(5, 1, 0), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept()
    {
        using var world = TestWorlds.Create();
        var t = world.CreateGameObject("eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(10, 0, 0));
        Approx.Equal(Vector3.UnitX, t.Forward);
        Approx.Equal(Vector3.UnitY, t.Up);
        // Yaw 90 carries forward to +x and right from +x to -z.
        Approx.Equal(-Vector3.UnitZ, t.Right);
        Approx.Equal(90f, t.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var world = TestWorlds.Create();
        var a = world.CreateGameObject("a").Transform;
        var b = world.CreateGameObject("b").Transform;
        b.SetParent(a);
        // b is already a child of a, so this call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, and half of it gives 360, which is not wrapped to 0.
    /// From 10 to 350 it is -20, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void Lerp_angle_takes_the_short_way(float a, float b, float t, float expected) =>
        Approx.Equal(expected, EngineMath.LerpAngle(a, b, t));

    /// <summary>
    /// In the last row the step of 5 is larger than the gap of 3, so the result stops at the target
    /// instead of passing it.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(0f, 3f, 5f, 3f)]
    public void Move_towards_angle_takes_the_short_way(float a, float b, float step, float expected) =>
        Approx.Equal(expected, EngineMath.MoveTowardsAngle(a, b, step));

    [Fact]
    public void Smooth_damp_angle_converges_the_short_way()
    {
        float angle = 350f, velocity = 0f;
        // The velocity is carried from one call to the next through the ref argument. The 300
        // calls cover 5 seconds against a smoothing time of 0.1, which is ample to settle.
        for (int i = 0; i < 300; i++) angle = EngineMath.SmoothDampAngle(angle, 20f, ref velocity, 0.1f, 1f / 60f);
        Approx.Equal(380f, angle, 0.01f); // 20 reached through 360, not back through 180
    }

    [Fact]
    public void Angle_between_vectors_is_unsigned()
    {
        Approx.Equal(90f, EngineMath.Angle(Vector3.UnitX, Vector3.UnitZ));
        Approx.Equal(180f, EngineMath.Angle(Vector3.UnitX, -Vector3.UnitX));
        // A zero vector has no direction, and the answer is defined as 0 rather than NaN.
        Approx.Equal(0f, EngineMath.Angle(Vector3.Zero, Vector3.UnitX));
    }
}
