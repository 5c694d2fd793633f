using System.Runtime.InteropServices;
using System.Numerics;
using OpenCvSharp;
using Tracking.Targets;

namespace Tracking.Vision;

/// <summary>
/// Camera-relative pose of a flat sheet from its four image corners (planar PnP, IPPE), converted to the
/// engine's left-handed camera frame (see <see cref="TargetPose"/>). OpenCV's camera frame is x right, y down,
/// z forward; the engine's is x right, y up, z forward, so both the camera and the target frames are mirrored
/// in y: R_engine = S R S and t_engine = S t with S = diag(1, -1, 1), which keeps R a proper rotation.
/// Holds its buffers; not thread-safe.
/// </summary>
public sealed class PoseEstimator : IDisposable
{
    private readonly Mat _object = new(4, 1, MatType.CV_32FC3);
    private readonly Mat _image = new(4, 1, MatType.CV_32FC2);
    private readonly Mat _camera = new(3, 3, MatType.CV_64FC1, Scalar.All(0));
    private readonly Mat _distortion = new(1, 4, MatType.CV_64FC1, Scalar.All(0));
    private readonly Mat _rvec = new(3, 1, MatType.CV_64FC1);
    private readonly Mat _tvec = new(3, 1, MatType.CV_64FC1);
    private readonly Mat _rotation = new(3, 3, MatType.CV_64FC1);
    private readonly float[] _objectValues = new float[12];
    private readonly float[] _imageValues = new float[8];
    private readonly double[] _cameraValues = new double[9];

    public PoseEstimator(CameraIntrinsics intrinsics) => Intrinsics = intrinsics;

    /// <summary>Camera model used for every estimate; may be changed between calls (for example when the frame size changes).</summary>
    public CameraIntrinsics Intrinsics { get; set; }

    /// <summary>
    /// The pose of a sheet of the given physical size whose outer corners appear at <paramref name="corners"/>.
    /// False when the corners do not give a pose in front of the camera.
    /// </summary>
    public bool TryEstimate(in SheetQuad corners, double width, double height, out TargetPose pose)
    {
        pose = default;
        if (!(width > 0 && height > 0))
            return false;
        float w = (float)(width / 2), h = (float)(height / 2);
        // Sheet frame in OpenCV terms: x right, y down the sheet, z into it.
        // Copied in whole from arrays kept here: Mat.Set boxes every value, and this runs for every tracked frame.
        float[] o = _objectValues;
        o[0] = -w; o[1] = -h; o[3] = w; o[4] = -h; o[6] = w; o[7] = h; o[9] = -w; o[10] = h;
        Marshal.Copy(o, 0, _object.Ptr(0), o.Length);
        for (int i = 0; i < 4; i++)
        {
            if (!float.IsFinite(corners[i].X) || !float.IsFinite(corners[i].Y))
                return false;
            _imageValues[2 * i] = corners[i].X;
            _imageValues[2 * i + 1] = corners[i].Y;
        }
        Marshal.Copy(_imageValues, 0, _image.Ptr(0), _imageValues.Length);
        CameraIntrinsics k = Intrinsics;
        double[] c = _cameraValues;
        c[0] = k.Fx; c[2] = k.OpenCvCx; c[4] = k.Fy; c[5] = k.OpenCvCy; c[8] = 1;
        Marshal.Copy(c, 0, _camera.Ptr(0), c.Length);
        try
        {
            NativeCv.SolvePnP(_object, _image, _camera, _distortion, _rvec, _tvec, SolvePnPMethod.IPPE);
            NativeCv.Rodrigues(_rvec, _rotation);
        }
        catch (OpenCVException)
        {
            // Degenerate corners (collinear, coincident) have no planar pose.
            return false;
        }

        double tx = NativeCv.ReadDouble(_tvec, 0, 0), ty = NativeCv.ReadDouble(_tvec, 1, 0), tz = NativeCv.ReadDouble(_tvec, 2, 0);
        if (!(tz > 0) || !double.IsFinite(tx + ty + tz))
            return false;
        // R_engine = S R S: the entries that mix y with x or z change sign.
        double r00 = _rotation.At<double>(0, 0), r01 = -_rotation.At<double>(0, 1), r02 = _rotation.At<double>(0, 2);
        double r10 = -_rotation.At<double>(1, 0), r11 = _rotation.At<double>(1, 1), r12 = -_rotation.At<double>(1, 2);
        double r20 = _rotation.At<double>(2, 0), r21 = -_rotation.At<double>(2, 1), r22 = _rotation.At<double>(2, 2);
        Quaternion q = FromMatrix(r00, r01, r02, r10, r11, r12, r20, r21, r22);
        var position = new Vector3((float)tx, (float)-ty, (float)tz);

        double error = 0;
        var candidate = new TargetPose(position, q, 0);
        error += SheetQuad.Distance(ToPoint(candidate, k, -w, h), corners.TopLeft);
        error += SheetQuad.Distance(ToPoint(candidate, k, w, h), corners.TopRight);
        error += SheetQuad.Distance(ToPoint(candidate, k, w, -h), corners.BottomRight);
        error += SheetQuad.Distance(ToPoint(candidate, k, -w, -h), corners.BottomLeft);
        pose = candidate with { ReprojectionError = error / 4 };
        return true;
    }

    private static Point2f ToPoint(in TargetPose pose, CameraIntrinsics k, float x, float y)
    {
        Point2d p = TargetPose.ToPixel(pose.TransformPoint(new Vector3(x, y, 0)), k);
        return new Point2f((float)p.X, (float)p.Y);
    }

    /// <summary>Unit quaternion of a rotation matrix that maps column vectors (Shepperd's method).</summary>
    internal static Quaternion FromMatrix(double m00, double m01, double m02, double m10, double m11, double m12, double m20, double m21, double m22)
    {
        double trace = m00 + m11 + m22;
        double x, y, z, w;
        if (trace > 0)
        {
            double s = Math.Sqrt(trace + 1) * 2;
            w = s / 4; x = (m21 - m12) / s; y = (m02 - m20) / s; z = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            double s = Math.Sqrt(1 + m00 - m11 - m22) * 2;
            w = (m21 - m12) / s; x = s / 4; y = (m01 + m10) / s; z = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            double s = Math.Sqrt(1 + m11 - m00 - m22) * 2;
            w = (m02 - m20) / s; x = (m01 + m10) / s; y = s / 4; z = (m12 + m21) / s;
        }
        else
        {
            double s = Math.Sqrt(1 + m22 - m00 - m11) * 2;
            w = (m10 - m01) / s; x = (m02 + m20) / s; y = (m12 + m21) / s; z = s / 4;
        }
        return Quaternion.Normalize(new Quaternion((float)x, (float)y, (float)z, (float)w));
    }

    public void Dispose()
    {
        _object.Dispose();
        _image.Dispose();
        _camera.Dispose();
        _distortion.Dispose();
        _rvec.Dispose();
        _tvec.Dispose();
        _rotation.Dispose();
    }
}
