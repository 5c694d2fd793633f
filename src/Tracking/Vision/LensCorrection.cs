using OpenCvSharp;
using Tracking.Targets;

namespace Tracking.Vision;

/// <summary>
/// Takes a lens's distortion out of the frames the tracker measures: each frame is remapped onto the pinhole
/// picture (maps made once per frame size), where a flat sheet is exactly a homography of its reference, and
/// corners found there are bent back through the lens for the picture on screen. Without distortion it does nothing.
/// </summary>
internal sealed class LensCorrection : IDisposable
{
    private readonly Mat _map1 = new();
    private readonly Mat _map2 = new();
    private CameraIntrinsics _camera;
    private Size _size;

    /// <summary>The camera the frames come from; its distortion is taken out of frames of its size.</summary>
    public CameraIntrinsics Camera
    {
        get => _camera;
        set
        {
            if (value == _camera) return;
            _camera = value;
            _size = default;
        }
    }

    public bool IsActive => !_camera.Distortion.IsNone && _camera.Width > 0;

    /// <summary>The frame on the pinhole picture into <paramref name="pinhole"/>; false (nothing done) without distortion.</summary>
    public bool Undistort(Mat frame, Mat pinhole)
    {
        if (!IsActive) return false;
        Size size = frame.Size();
        CameraIntrinsics camera = _camera.WithFrameSize(size.Width, size.Height);
        if (size != _size)
        {
            var d = camera.Distortion;
            using var k = CameraMatrix(camera);
            using var coefficients = Mat.FromPixelData(1, 5, MatType.CV_64FC1, new[] { d.K1, d.K2, d.P1, d.P2, d.K3 });
            using var identity = Mat.Eye(3, 3, MatType.CV_64FC1).ToMat();
            Cv2.InitUndistortRectifyMap(k, coefficients, identity, k, size, MatType.CV_16SC2, _map1, _map2);
            _size = size;
        }
        NativeCv.Remap(frame, pinhole, _map1, _map2, InterpolationFlags.Linear, BorderTypes.Replicate);
        return true;
    }

    /// <summary>A point of the pinhole picture (pixel centres on integers) as the lens shows it.</summary>
    public Point2f Distort(Point2f p)
    {
        CameraIntrinsics c = _size.Width > 0 ? _camera.WithFrameSize(_size.Width, _size.Height) : _camera;
        var (x, y) = c.Distortion.Apply((p.X - c.OpenCvCx) / c.Fx, (p.Y - c.OpenCvCy) / c.Fy);
        return new Point2f((float)(x * c.Fx + c.OpenCvCx), (float)(y * c.Fy + c.OpenCvCy));
    }

    public SheetQuad Distort(in SheetQuad q) => new(Distort(q.TopLeft), Distort(q.TopRight), Distort(q.BottomRight), Distort(q.BottomLeft));

    private static Mat CameraMatrix(CameraIntrinsics c) =>
        Mat.FromPixelData(3, 3, MatType.CV_64FC1, new[] { c.Fx, 0, c.OpenCvCx, 0, c.Fy, c.OpenCvCy, 0, 0, 1 });

    public void Dispose()
    {
        _map1.Dispose();
        _map2.Dispose();
    }
}
