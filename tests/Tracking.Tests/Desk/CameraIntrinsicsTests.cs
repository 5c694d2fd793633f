/*
 * Checks the pinhole mapping between frame pixels and camera-space points in both directions, and
 * the constructor's argument limits. The round trip needs no outside numbers, while the edge test
 * pins the scale and the axis directions with known angles. Vector2Comparer lets xUnit compare
 * projected pixels within a tolerance.
 */
using System.Numerics;
using Tracking.Desk;

namespace Tracking.Tests.Desk;

public class CameraIntrinsicsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(17.5f, 703.25f)]
    [InlineData(1000f, 100f)]
    public void A_point_on_the_ray_through_a_pixel_projects_back_onto_that_pixel(float u, float v)
    {
        var intrinsics = CameraIntrinsics.Default;
        var direction = intrinsics.RayDirection(new Vector2(u, v));
        // Scaling the ray by 0.73 shows that the pixel depends on direction only, not on distance.
        Assert.True(intrinsics.TryProject(direction * 0.73f, out var pixel));
        Assert.True(Vector2.Distance(new Vector2(u, v), pixel) < 1e-3f, $"{pixel}");
    }

    [Fact]
    public void The_frame_edges_are_half_the_field_of_view_from_the_axis_and_y_runs_down()
    {
        var intrinsics = new CameraIntrinsics(1280, 720, 60f);
        // A 60 degree vertical field puts the top and bottom edges 30 degrees (pi / 6) from the
        // axis.
        float tan30 = MathF.Tan(MathF.PI / 6f);
        Assert.Equal(new Vector2(640f, 0f), intrinsics.Project(new Vector3(0f, tan30, 1f)), new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(640f, 720f), intrinsics.Project(new Vector3(0f, -tan30, 1f)), new Vector2Comparer(1e-3f));
        // Square pixels: the horizontal edge is at aspect * tan(30) to the right.
        Assert.Equal(new Vector2(1280f, 360f), intrinsics.Project(new Vector3(tan30 * 16f / 9f, 0f, 1f)), new Vector2Comparer(1e-2f));
        Assert.False(intrinsics.TryProject(new Vector3(0f, 0f, -1f), out _));
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain "too small or too
    /// large" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0, 720, 60f)]
    [InlineData(1280, 0, 60f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 180f)]
    [InlineData(1280, 720, float.NaN)]
    public void Impossible_cameras_are_refused(int width, int height, float fov)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new CameraIntrinsics(width, height, fov));
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Points within the tolerance count as equal, so they must share a hash; a constant is the
    /// simple way to ensure that.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
