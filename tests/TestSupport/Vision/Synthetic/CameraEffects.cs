using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;

namespace TestSupport.Vision.Synthetic;

/// <summary>What a real camera adds to a rendered pinhole frame: motion blur along a direction, and a lens's distortion.</summary>
public static class CameraEffects
{
    /// <summary>Blurs <paramref name="frame"/> in place along <paramref name="angle"/> (radians) over <paramref name="length"/> pixels.</summary>
    public static void MotionBlur(Mat frame, double length, double angle) => Tracking.Vision.MotionBlur.Smear(frame, length, angle);

    /// <summary>
    /// Maps for <see cref="Cv2.Remap(InputArray, OutputArray, InputArray, InputArray, InterpolationFlags, BorderTypes, Scalar?)"/>
    /// that turn a pinhole frame of <paramref name="camera"/> into the frame its lens shows: for each pixel of the
    /// distorted picture, where it lies on the pinhole one.
    /// </summary>
    public static (Mat X, Mat Y) DistortionMaps(CameraIntrinsics camera)
    {
        int w = camera.Width, h = camera.Height;
        var grid = new Point2f[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                grid[y * w + x] = new Point2f(x, y);
        var d = camera.Distortion;
        using var k = Mat.FromPixelData(3, 3, MatType.CV_64FC1, new[] { camera.Fx, 0, camera.OpenCvCx, 0, camera.Fy, camera.OpenCvCy, 0, 0, 1 });
        using var coefficients = Mat.FromPixelData(1, 5, MatType.CV_64FC1, new[] { d.K1, d.K2, d.P1, d.P2, d.K3 });
        using var src = Mat.FromPixelData(grid.Length, 1, MatType.CV_32FC2, grid);
        using var dst = new Mat();
        Cv2.UndistortPoints(src, dst, k, coefficients, null, k);
        using var xy = dst.Reshape(2, h);
        Mat[] parts = Cv2.Split(xy);
        return (parts[0], parts[1]);
    }

    /// <summary>A point of the pinhole frame (pixel centres on integers) where the lens shows it.</summary>
    public static Point2f Distort(CameraIntrinsics c, Point2f p)
    {
        var (x, y) = c.Distortion.Apply((p.X - c.OpenCvCx) / c.Fx, (p.Y - c.OpenCvCy) / c.Fy);
        return new Point2f((float)(x * c.Fx + c.OpenCvCx), (float)(y * c.Fy + c.OpenCvCy));
    }

    public static SheetQuad Distort(CameraIntrinsics c, in SheetQuad q) =>
        new(Distort(c, q.TopLeft), Distort(c, q.TopRight), Distort(c, q.BottomRight), Distort(c, q.BottomLeft));
}
