/*
 * Checks PoseEstimator against sheet corners whose pose is known beforehand. A SyntheticScene
 * projects a sheet at a chosen ScenePose to four pixel corners, with no picture rendered, and
 * TryEstimate turns them back into a TargetPose using the camera intrinsics and the sheet's width
 * and height. The tests compare the result with the values put in, which also pins the engine's
 * axes: x right, y up, z forward. The last two tests cover unusable corners and the arithmetic of
 * the intrinsics.
 */
using System.Numerics;
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

public sealed class PoseEstimatorTests
{
    private static readonly Size Frame = new(640, 480);

    [Theory]
    [InlineData(0.4, 0, 0, 0, 0, 0)]
    [InlineData(0.5, 30, 0, 0, 0.1, 0)]
    [InlineData(0.35, -45, 20, 15, -0.05, 0.08)]
    [InlineData(0.6, 55, -10, -30, 0, -0.1)]
    public void PoseReprojectsOntoTheCornersInTheEngineFrame(double distance, double tiltX, double tiltY, double roll, double offX, double offY)
    {
        using var scene = new SyntheticScene(Frame, 1);
        SheetQuad corners = scene.Project(new ScenePose(distance, tiltX, tiltY, roll, offX, offY));
        // The 60 degrees have to match the camera the scene projects with; another focal length
        // would pull the estimated depth away from the distance put in.
        using var estimator = new PoseEstimator(new CameraIntrinsics(Frame.Width, Frame.Height, 60));
        Assert.True(estimator.TryEstimate(corners, 0.297, 0.21, out TargetPose pose));

        // Engine target frame: top-left corner is (-W/2, +H/2, 0); the engine camera has y up.
        (Vector3 Local, Point2f Pixel)[] pairs =
        [
            (new(-0.1485f, 0.105f, 0), corners.TopLeft), (new(0.1485f, 0.105f, 0), corners.TopRight),
            (new(0.1485f, -0.105f, 0), corners.BottomRight), (new(-0.1485f, -0.105f, 0), corners.BottomLeft),
        ];
        foreach (var (local, pixel) in pairs)
        {
            Vector3 camera = pose.TransformPoint(local);
            // Dividing by z puts a point mirrored through the camera centre on the very same
            // pixel, so the pixel check below can't rule out a pose behind the camera.
            Assert.True(camera.Z > 0, "corners are in front of the camera (+z forward)");
            Point2d p = TargetPose.ToPixel(camera, estimator.Intrinsics);
            Assert.True(Math.Abs(p.X - pixel.X) < 0.05 && Math.Abs(p.Y - pixel.Y) < 0.05, $"{local} -> {p}, expected {pixel}");
        }
        Assert.True(pose.ReprojectionError < 0.05);
        // Depth along z is compared, not the length of the ray, so it equals the scene's distance
        // even for a sheet off centre: 0.4 must come back within 0.0004.
        Assert.InRange(pose.Position.Z, distance * 0.999, distance * 1.001);
    }

    [Fact]
    public void SheetFacingTheCameraHasNoRotationAndItsTopUp()
    {
        using var scene = new SyntheticScene(Frame, 1);
        SheetQuad corners = scene.Project(new ScenePose(0.4, 0, 0, 0, 0.1, -0.1));
        using var estimator = new PoseEstimator(new CameraIntrinsics(Frame.Width, Frame.Height, 60));
        Assert.True(estimator.TryEstimate(corners, 0.297, 0.21, out TargetPose pose));
        // A quaternion and its negative are the same rotation, so W may be near 1 or -1. As W is
        // cos(angle / 2), 1e-4 allows about 1.6 degrees.
        Assert.True(Math.Abs(Math.Abs(pose.Rotation.W) - 1) < 1e-4, $"rotation {pose.Rotation}");
        // Shifted right and up on screen (offset y negative = up in OpenCV) shows as +x and +y in the engine frame.
        Assert.True(pose.Position.X > 0.02 && pose.Position.Y > 0.02, $"position {pose.Position}");
    }

    [Fact]
    public void TopEdgeTippedAwayIsFartherInZ()
    {
        using var scene = new SyntheticScene(Frame, 1);
        SheetQuad corners = scene.Project(new ScenePose(0.4, 40));
        using var estimator = new PoseEstimator(new CameraIntrinsics(Frame.Width, Frame.Height, 60));
        Assert.True(estimator.TryEstimate(corners, 0.297, 0.21, out TargetPose pose));
        float top = pose.TransformPoint(new Vector3(0, 0.105f, 0)).Z, bottom = pose.TransformPoint(new Vector3(0, -0.105f, 0)).Z;
        // The two edge midpoints lie 0.21 apart on the sheet, so a 40 degree tip parts them by
        // 0.21 * sin 40 = 0.135 in depth; the sign shows which edge went back.
        Assert.True(top - bottom > 0.21 * Math.Sin(40 * Math.PI / 180) * 0.99, $"top z {top}, bottom z {bottom}");
    }

    [Fact]
    public void DegenerateCornersGiveNoPose()
    {
        using var estimator = new PoseEstimator(new CameraIntrinsics(Frame.Width, Frame.Height, 60));
        var point = new Point2f(100, 100);
        // Four equal corners span no area, and below one coordinate is NaN; both must end in
        // false, not in an exception.
        Assert.False(estimator.TryEstimate(new SheetQuad(point, point, point, point), 0.297, 0.21, out _));
        Assert.False(estimator.TryEstimate(new SheetQuad(new(float.NaN, 0), new(1, 0), new(1, 1), new(0, 1)), 0.297, 0.21, out _));
    }

    [Fact]
    public void IntrinsicsFromFieldOfViewRoundTrip()
    {
        var k = new CameraIntrinsics(1280, 720, 60);
        Assert.Equal(60, k.VerticalFovDegrees, 5);
        // Pixel centres lie on whole numbers, so the middle of 1280 columns is (1280 - 1) / 2 =
        // 639.5.
        Assert.Equal(639.5, k.OpenCvCx);
        Assert.Equal(359.5, k.OpenCvCy);
        Assert.Throws<ArgumentOutOfRangeException>(() => new CameraIntrinsics(Frame.Width, Frame.Height, 0));
    }
}
