using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision.Realistic;

/// <summary>
/// Renders what a webcam sees of a printed sheet lying on a desk, with the sheet's true corners: the sheet warped
/// in with its pose, its soft shadow on the desk, a hand, vignetting, uneven light and a cast shadow (fixed for a
/// clip), the frame's exposure, motion blur, barrel distortion of the lens, sensor noise and JPEG compression.
/// The true corners are those of the distorted image (what the screen shows).
/// </summary>
internal sealed class WebcamFrames : IDisposable
{
    private readonly SyntheticScene _geometry;
    private readonly Mat _desk;
    private readonly Mat _light = new();
    private Mat _mapX = new();
    private Mat _mapY = new();

    private readonly double _k1;
    private readonly Random _rng;
    private readonly Mat _work = new();
    private readonly Mat _f = new();

    /// <param name="size">The frame size.</param>
    /// <param name="deskKind">Which of the <see cref="Desks"/> the sheet lies on.</param>
    /// <param name="seed">Makes the desk, the light and the noise of a clip.</param>
    /// <param name="k1">Radial distortion of the lens (OpenCV's model, negative for barrel); 0 for a perfect lens.</param>
    /// <param name="light">0 for even light; 1 for a strong gradient and a cast shadow across part of the frame.</param>
    public WebcamFrames(Size size, int deskKind, int seed, double k1 = 0, double light = 0.25)
    {
        _geometry = new SyntheticScene(size, seed);
        _desk = Desks.Make(size, deskKind, seed);
        _k1 = k1;
        _rng = new Random(seed * 31 + 7);
        LightMap(size, light);
        if (k1 != 0)
        {
            var (x, y) = CameraEffects.DistortionMaps(Lens);
            _mapX = x;
            _mapY = y;
        }
    }

    public Size FrameSize => _geometry.FrameSize;

    public Tracking.Targets.CameraIntrinsics Intrinsics => _geometry.Intrinsics;

    /// <summary>The camera with its lens.</summary>
    public Tracking.Targets.CameraIntrinsics Lens => _geometry.Intrinsics.WithDistortion(new Tracking.Targets.LensDistortion(_k1));

    /// <summary>The sheet's corners in the frame for a pose, through the lens.</summary>
    public SheetQuad Corners(ScenePose pose)
    {
        SheetQuad q = _geometry.Project(pose);
        return _k1 == 0 ? q : CameraEffects.Distort(Lens, q);
    }

    /// <summary>A frame with the sheet at <paramref name="pose"/>; null <paramref name="sheet"/> renders the desk alone.</summary>
    public void Render(Mat? sheet, ScenePose pose, WebcamLook look, Mat frame)
    {
        _desk.CopyTo(frame);
        if (sheet is not null)
        {
            Homography h = _geometry.HomographyFor(sheet.Size(), pose);
            using var hMat = new Mat();
            h.CopyTo(hMat);
            using var alpha = new Mat();
            using var ones = new Mat(sheet.Size(), MatType.CV_8UC1, Scalar.All(255));
            Cv2.WarpPerspective(ones, alpha, hMat, FrameSize, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
            // The sheet's shadow: a soft, slightly offset darkening of the desk around it.
            using var shadow = new Mat();
            double s = FrameSize.Width / 640.0;
            Cv2.GaussianBlur(alpha, shadow, new Size(0, 0), 6 * s);
            using var shifted = new Mat();
            using var shift = Mat.FromPixelData(2, 3, MatType.CV_64FC1, new double[] { 1, 0, 4 * s, 0, 1, 5 * s });
            Cv2.WarpAffine(shadow, shifted, shift, FrameSize);
            using var shade = new Mat();
            shifted.ConvertTo(shade, MatType.CV_32FC1, -0.35 / 255, 1);
            Multiply(frame, shade);
            using var warped = new Mat();
            Cv2.WarpPerspective(sheet, warped, hMat, FrameSize, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
            using var a = new Mat();
            alpha.ConvertTo(a, MatType.CV_32FC1, 1 / 255.0);
            using var inv = new Mat();
            Cv2.Subtract(Scalar.All(1), a, inv);
            Cv2.BlendLinear(warped, frame, a, inv, frame);
            if (look.Hand)
                DrawHand(frame, _geometry.Project(pose));
        }
        using (var gain = new Mat())
        {
            Cv2.Multiply(_light, Scalar.All(look.Gain), gain);
            Multiply(frame, gain);
        }
        if (look.BlurLength >= 1)
            CameraEffects.MotionBlur(frame, look.BlurLength, look.BlurAngle);
        if (_k1 != 0)
        {
            frame.CopyTo(_work);
            Cv2.Remap(_work, frame, _mapX, _mapY, InterpolationFlags.Linear, BorderTypes.Replicate);
        }
        if (look.Noise > 0)
        {
            using var noise = new Mat(FrameSize, MatType.CV_16SC3);
            new RNG((ulong)_rng.Next()).Fill(noise, DistributionType.Normal, InputArray.Create(Scalar.All(0)), InputArray.Create(Scalar.All(look.Noise)));
            frame.ConvertTo(_work, MatType.CV_16SC3);
            Cv2.Add(_work, noise, _work);
            _work.ConvertTo(frame, MatType.CV_8UC3);
        }
        if (look.JpegQuality > 0)
        {
            Cv2.ImEncode(".jpg", frame, out byte[] jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, look.JpegQuality));
            using var decoded = Cv2.ImDecode(jpeg, ImreadModes.Color);
            decoded.CopyTo(frame);
        }
    }

    private void Multiply(Mat frame, Mat gain)
    {
        frame.ConvertTo(_f, MatType.CV_32FC3);
        using var g3 = new Mat();
        Cv2.Merge([gain, gain, gain], g3);
        Cv2.Multiply(_f, g3, _f);
        _f.ConvertTo(frame, MatType.CV_8UC3);
    }

    /// <summary>A hand coming in over one edge: palm outside or on the edge, fingers reaching a quarter into the sheet.</summary>
    private void DrawHand(Mat frame, SheetQuad q)
    {
        int edge = _rng.Next(4);
        Point2f a = q[edge], b = q[(edge + 1) % 4];
        var centre = new Point2f((q.TopLeft.X + q.TopRight.X + q.BottomRight.X + q.BottomLeft.X) / 4, (q.TopLeft.Y + q.TopRight.Y + q.BottomRight.Y + q.BottomLeft.Y) / 4);
        double t = 0.25 + 0.5 * _rng.NextDouble();
        var onEdge = new Point2d(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
        var inward = new Point2d(centre.X - onEdge.X, centre.Y - onEdge.Y);
        double depth = Math.Sqrt(inward.X * inward.X + inward.Y * inward.Y);
        inward = new Point2d(inward.X / depth, inward.Y / depth);
        double size = Math.Sqrt(Math.Abs(q.SignedArea)) * 0.22;
        var skin = new Scalar(120 + _rng.Next(40), 150 + _rng.Next(40), 200 + _rng.Next(40));
        var palm = new Point2d(onEdge.X - inward.X * size * 0.6, onEdge.Y - inward.Y * size * 0.6);
        double angle = Math.Atan2(inward.Y, inward.X) * 180 / Math.PI;
        Cv2.Ellipse(frame, new RotatedRect(new Point2f((float)palm.X, (float)palm.Y), new Size2f((float)(size * 1.6), (float)(size * 1.3)), (float)angle), skin, -1, LineTypes.AntiAlias);
        var across = new Point2d(-inward.Y, inward.X);
        for (int f = 0; f < 4; f++)
        {
            double o = (f - 1.5) * size * 0.28;
            double reach = size * (1.1 + 0.25 * (f == 1 || f == 2 ? 1 : 0));
            var from = new Point(palm.X + across.X * o, palm.Y + across.Y * o);
            var to = new Point(from.X + inward.X * reach, from.Y + inward.Y * reach);
            Cv2.Line(frame, from, to, new Scalar(skin.Val0 * 0.95, skin.Val1 * 0.95, skin.Val2 * 0.97), Math.Max(3, (int)(size * 0.24)), LineTypes.AntiAlias);
        }
    }

    private void LightMap(Size size, double strength)
    {
        // Vignetting of a cheap lens, a gradient across the desk and, when strong, the shadow of a head or lamp arm.
        var values = new float[size.Width * size.Height];
        double angle = _rng.NextDouble() * Math.PI * 2, gx = Math.Cos(angle), gy = Math.Sin(angle);
        double shadowAt = 0.2 + 0.4 * _rng.NextDouble(), sx = Math.Cos(angle + 1.3), sy = Math.Sin(angle + 1.3);
        double cx = size.Width / 2.0, cy = size.Height / 2.0, rMax = Math.Sqrt(cx * cx + cy * cy);
        for (int y = 0; y < size.Height; y++)
            for (int x = 0; x < size.Width; x++)
            {
                double dx = x - cx, dy = y - cy, r = Math.Sqrt(dx * dx + dy * dy) / rMax;
                double v = 1 - 0.35 * r * r;
                v *= 1 + strength * 0.6 * (dx * gx + dy * gy) / rMax;
                if (strength >= 0.5)
                {
                    double d = (dx * sx + dy * sy) / rMax - (shadowAt - 0.5);
                    v *= 1 - 0.45 / (1 + Math.Exp(-d * 25));
                }
                values[y * size.Width + x] = (float)v;
            }
        _light.Create(size, MatType.CV_32FC1);
        System.Runtime.InteropServices.Marshal.Copy(values, 0, _light.Data, values.Length);
    }

    public void Dispose()
    {
        _geometry.Dispose();
        _desk.Dispose();
        _light.Dispose();
        _mapX.Dispose();
        _mapY.Dispose();
        _work.Dispose();
        _f.Dispose();
    }
}
