/*
 * Checks BMath's distances and directions between points, given as vectors or as transforms, and
 * GetKB, which finds the line through two points. The 2D directions lie in the XY plane and turn
 * from the X axis towards Y, while the 3D headings lie in the XZ plane and turn from the Z axis
 * towards X. The Raidan methods return radians and the Angle methods degrees.
 */
using System.Numerics;
using App.Tests.Core;
using App.Tween;

namespace App.Tests.Tween;

public class BMathTests
{
    /// <summary>
    /// A const, because InlineData accepts only constant expressions.
    /// </summary>
    private const float Pi = 3.1415927f;

    /// <summary>
    /// In the first row the step is (3, 4, 0): the XY distance is 5, the XZ distance 3 as Z stays
    /// the same, the angle atan2(4, 3) = 53.13 degrees, and the heading a quarter turn, straight
    /// along X. Two equal points give 0 throughout.
    /// </summary>
    [Theory]
    // from, to -> XY distance, XZ distance, 2D angle (degrees), 3D heading (radians)
    [InlineData(0, 0, 0, 3, 4, 0, 5, 3, 53.130102f, 1.5707964f)]
    [InlineData(1, 1, 1, 1, 1, 2, 0, 1, 0, 0)]
    [InlineData(0, 0, 0, -1, 0, 0, 1, 1, 180, -1.5707964f)]
    [InlineData(0, 0, 0, 0, -2, -2, 2, 2, -90, Pi)]
    [InlineData(2, 2, 2, 2, 2, 2, 0, 0, 0, 0)]
    public void Plane_distances_and_directions(float fx, float fy, float fz, float tx, float ty, float tz,
        float xy, float xz, float angle2D, float raidan3D)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        Assert.Equal(xy, BMath.GetDistanceXY(from, to), 5);
        Assert.Equal(xz, BMath.GetDistanceXZ(from, to), 5);
        Assert.Equal(angle2D, BMath.GetAngle2D(from, to), 4);
        Assert.Equal(angle2D * Pi / 180f, BMath.GetRaidan2D(from, to), 5);
        Assert.Equal(raidan3D, BMath.GetRaidan3D(from, to), 5);
        Assert.Equal(raidan3D * 180f / Pi, BMath.GetAngle3D(from, to), 4);
    }

    [Fact]
    public void Transforms_are_measured_by_world_position()
    {
        using var w = new ToolkitWorld();
        var parent = w.World.CreateGameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var a = w.World.CreateGameObject("a");
        // With worldPositionStays false the child keeps its local zero and lands at the parent's
        // (10, 0, 0), so measuring by local position would give wrong distances.
        a.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var b = w.World.CreateGameObject("b");
        b.Transform.Position = new Vector3(10, 0, 1);
        Assert.Equal(0f, BMath.GetRaidan3D(a.Transform, b.Transform), 5);
        Assert.Equal(1f, BMath.GetDistanceXZ(a.Transform, b.Transform), 5);
        Assert.Equal(0f, BMath.GetDistanceXY(a.Transform, b.Transform), 5);
        var c = w.World.CreateGameObject("c");
        // Seen from a, this is 1 along X and 1 along Y, hence 45 degrees and the square root of 2;
        // the Z of 5 must not count.
        c.Transform.Position = new Vector3(11, 1, 5);
        Assert.Equal(45f, BMath.GetAngle2D(a.Transform, c.Transform), 4);
        Assert.Equal(MathF.Sqrt(2), BMath.GetDistanceXY(a.Transform, c.Transform), 5);
        Assert.Equal(MathF.PI / 4, BMath.GetRaidan2D(a.Transform, c.Transform), 5);
        Assert.Equal(0f, BMath.GetAngle3D(a.Transform, b.Transform), 4);
    }

    [Theory]
    [InlineData(0, Pi / 2)]
    [InlineData(90, Pi)]
    [InlineData(270, 2 * Pi)]
    [InlineData(-90, 0)]
    public void A_sprite_faces_up_when_unrotated(float z, float expected)
    {
        // The result is z plus 90 degrees, in radians: 270 gives 360, which is 2 * Pi. The 12 and
        // 34 must have no effect.
        Assert.Equal(expected, BMath.GetRaidan2D(new Vector3(12, 34, z)), 5);
        using var w = new ToolkitWorld();
        var go = w.World.CreateGameObject("sprite");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, z);
        // Local Euler angles read back in 0..360, so a turn of -90 is 270: the same direction, a full turn apart.
        float fromTransform = BMath.GetRaidan2D(go.Transform);
        // Comparing cosine and sine ignores full turns: for -90 the expected 0 and the 2 * Pi read
        // back both give 1 and 0.
        Assert.Equal(MathF.Cos(expected), MathF.Cos(fromTransform), 4);
        Assert.Equal(MathF.Sin(expected), MathF.Sin(fromTransform), 4);
    }

    /// <summary>
    /// The first row joins (0, 1) and (2, 5): k = (5 - 1) / (2 - 0) = 2 and b = 1 - 2 * 0 = 1. In
    /// each row x1 and x2 differ, so the slope exists.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 5, 2, 1)]
    [InlineData(-1, 0, 1, 0, 0, 0)]
    [InlineData(1, 3, 3, -1, -2, 5)]
    public void The_line_through_two_points(float x1, float y1, float x2, float y2, float k, float b)
    {
        var kb = BMath.GetKB(x1, y1, x2, y2);
        Assert.Equal((k, b), (kb.k, kb.b));
    }
}
