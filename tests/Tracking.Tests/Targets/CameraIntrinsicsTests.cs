/*
 * Pins down how CameraIntrinsics maps between camera space, with y up and the view along +z, and
 * frame pixels, with y down from the top-left corner. The tests cover the round trip from pixel to
 * ray and back, the frame edges, refused values, the half-pixel shift to OpenCV's convention,
 * calibrated cameras and a change of frame size. Expected values are worked out by hand, and
 * Vector2Comparer absorbs float rounding where exact equality is too strict.
 */
using System.Numerics;
using Tracking.Targets;

namespace Tracking.Tests.Targets;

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
        // Projection divides by depth, so scaling the ray by any positive factor must lead back to
        // the same pixel.
        Assert.True(intrinsics.TryProject(direction * 0.73f, out var pixel));
        Assert.True(Vector2.Distance(new Vector2(u, v), pixel) < 1e-3f, $"{pixel}");
    }

    [Fact]
    public void The_frame_edges_are_half_the_field_of_view_from_the_axis_and_y_runs_down()
    {
        var intrinsics = new CameraIntrinsics(1280, 720, 60f);
        // Half of the 60 degree field of view: at depth 1 the top edge is 0.577 above the axis,
        // and y up in space becomes pixel row 0.
        float tan30 = MathF.Tan(MathF.PI / 6f);
        Assert.Equal(new Vector2(640f, 0f), intrinsics.Project(new Vector3(0f, tan30, 1f)), new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(640f, 720f), intrinsics.Project(new Vector3(0f, -tan30, 1f)), new Vector2Comparer(1e-3f));
        // Square pixels: the horizontal edge is at aspect * tan(30) to the right.
        Assert.Equal(new Vector2(1280f, 360f), intrinsics.Project(new Vector3(tan30 * 16f / 9f, 0f, 1f)), new Vector2Comparer(1e-2f));
        // A point behind the camera has no pixel, so TryProject must report false instead of a
        // mirrored position.
        Assert.False(intrinsics.TryProject(new Vector3(0f, 0f, -1f), out _));
    }

    /// <summary>
    /// A field of view of 180 degrees would need an infinite tangent. NaN needs its own row because
    /// it compares false with every number and slips through a plain range check.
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

public class CameraIntrinsicsMergeTests
{
    /// <summary>The desk's corner-origin pixels and OpenCV's centre-on-integer pixels describe one picture.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 480)]
    [InlineData(641, 481)]
    public void The_principal_point_is_the_frame_centre_in_both_pixel_conventions(int width, int height)
    {
        var k = new CameraIntrinsics(width, height, 60f);
        Assert.Equal(new Vector2(width / 2f, height / 2f), k.Project(new Vector3(0f, 0f, 1f)));
        // For a width of 640 the centre is 320 when counted from the corner and 319.5 when pixel 0
        // has its centre at 0.
        Assert.Equal((width - 1) / 2.0, k.OpenCvCx, 9);
        Assert.Equal((height - 1) / 2.0, k.OpenCvCy, 9);
        Assert.Equal(k.Project(new Vector3(0.1f, 0.05f, 1f)) - new Vector2(0.5f), CameraIntrinsics.ToPixelCentres(k.Project(new Vector3(0.1f, 0.05f, 1f))));
    }

    [Fact]
    public void A_calibrated_camera_projects_with_its_own_focal_lengths_and_centre()
    {
        var k = CameraIntrinsics.FromCalibration(640, 480, 500, 520, 330.5, 250.5);
        // OpenCV's principal point 330.5 is frame pixel 331 (pixel centres sit half a pixel in).
        Assert.Equal(new Vector2(331f, 251f), k.Project(new Vector3(0f, 0f, 2f)));
        // By hand: 500 * 1 / 2 = 250 to the right, and 520 * 0.2 / 2 = 52 upwards, which is
        // subtracted because rows run down.
        Assert.Equal(new Vector2(331f + 250f, 251f - 52f), k.Project(new Vector3(1f, 0.2f, 2f)), new Vector2Comparer(1e-3f));
        // The field of view follows from the vertical focal length and half the height, about 49.6
        // degrees; the off-centre principal point does not enter.
        Assert.Equal(2 * Math.Atan(240.0 / 520) * 180 / Math.PI, k.VerticalFovDegrees, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraIntrinsics.FromCalibration(640, 480, 0, 520, 320, 240));
    }

    [Fact]
    public void Another_frame_size_keeps_the_vertical_field_of_view_and_the_centre()
    {
        var k = CameraIntrinsics.Default.WithFrameSize(640, 480);
        Assert.Equal(60f, k.VerticalFovDegrees, 3);
        Assert.Equal(new Vector2(320f, 240f), k.Centre);
        Assert.Equal(k, new CameraIntrinsics(640, 480, 60f));
        Assert.NotEqual(k, CameraIntrinsics.Default);
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must therefore share a hash code, which a
    /// constant ensures.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
