using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;

namespace TestSupport.Vision.Synthetic;

/// <summary>
/// Renders camera frames of a sheet lying on a textured desk with a known pose: the sheet's corners are
/// projected with a pinhole camera, the sheet image is warped in with that exact homography, then lighting,
/// blur and noise are applied. The projected corners are the ground truth.
/// </summary>
public sealed class SyntheticScene : IDisposable
{
    private readonly Mat _desk;
    private readonly Random _noise;
    private readonly Mat _rampX;
    private readonly Mat _rampY;

    public SyntheticScene(Size frameSize, int seed, double verticalFovDegrees = 60)
    {
        FrameSize = frameSize;
        Intrinsics = new CameraIntrinsics(frameSize.Width, frameSize.Height, (float)verticalFovDegrees);
        _desk = DeskTexture(frameSize, seed);
        _rampX = Ramp(frameSize, horizontal: true);
        _rampY = Ramp(frameSize, horizontal: false);
        _noise = new Random(seed * 7919 + 1);
    }

    public Size FrameSize { get; }

    public CameraIntrinsics Intrinsics { get; }

    /// <summary>Physical sheet size used for the projection (A4 landscape, metres).</summary>
    public double SheetWidth { get; init; } = 0.297;

    public double SheetHeight { get; init; } = 0.210;

    /// <summary>The sheet's outer corners in frame pixels for a pose (top-left, top-right, bottom-right, bottom-left).</summary>
    public SheetQuad Project(ScenePose pose)
    {
        double w = SheetWidth / 2, h = SheetHeight / 2;
        return new SheetQuad(Corner(pose, -w, -h), Corner(pose, w, -h), Corner(pose, w, h), Corner(pose, -w, h));
    }

    private Point2f Corner(ScenePose pose, double x, double y)
    {
        double ax = pose.TiltXDegrees * Math.PI / 180, ay = pose.TiltYDegrees * Math.PI / 180, az = pose.RollDegrees * Math.PI / 180;
        // Roll in the plane, then tilt about x (positive tips the top edge away), then about y.
        double x1 = x * Math.Cos(az) - y * Math.Sin(az), y1 = x * Math.Sin(az) + y * Math.Cos(az), z1 = 0;
        double y2 = y1 * Math.Cos(ax) + z1 * Math.Sin(ax), z2 = -y1 * Math.Sin(ax) + z1 * Math.Cos(ax);
        double x3 = x1 * Math.Cos(ay) + z2 * Math.Sin(ay), z3 = -x1 * Math.Sin(ay) + z2 * Math.Cos(ay);
        double halfW = pose.Distance * (FrameSize.Width / 2.0) / Intrinsics.Fx;
        double halfH = pose.Distance * (FrameSize.Height / 2.0) / Intrinsics.Fy;
        double cx = pose.OffsetX * 2 * halfW, cy = pose.OffsetY * 2 * halfH;
        // OpenCV camera space (y down) to the engine's (y up) for the projection.
        Point2d p = TargetPose.ToPixel(new System.Numerics.Vector3((float)(x3 + cx), (float)-(y2 + cy), (float)(z3 + pose.Distance)), Intrinsics);
        return new Point2f((float)p.X, (float)p.Y);
    }

    /// <summary>The homography from sheet-image pixels to frame pixels for a pose.</summary>
    public Homography HomographyFor(Size sheetImage, ScenePose pose)
    {
        SheetQuad q = Project(pose);
        float w = sheetImage.Width - 0.5f, h = sheetImage.Height - 0.5f;
        Point2f[] src = [new(-0.5f, -0.5f), new(w, -0.5f), new(w, h), new(-0.5f, h)];
        Point2f[] dst = [q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft];
        using Mat m = Cv2.GetPerspectiveTransform(src, dst);
        Homography.TryFromMat(m, out Homography result);
        return result;
    }

    /// <summary>A frame with the sheet (BGR) at <paramref name="pose"/>; returns the ground-truth corners.</summary>
    public SheetQuad Render(Mat sheet, ScenePose pose, SceneLook look, Mat frame)
    {
        Homography h = HomographyFor(sheet.Size(), pose);
        _desk.CopyTo(frame);
        using var hMat = new Mat();
        h.CopyTo(hMat);
        using var warped = new Mat();
        using var alpha = new Mat();
        using var ones = new Mat(sheet.Size(), MatType.CV_32FC1, Scalar.All(1));
        Cv2.WarpPerspective(sheet, warped, hMat, FrameSize, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        Cv2.WarpPerspective(ones, alpha, hMat, FrameSize, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        using var inverse = new Mat();
        Cv2.Subtract(Scalar.All(1), alpha, inverse);
        Cv2.BlendLinear(warped, frame, alpha, inverse, frame);
        ApplyLook(frame, look);
        return Project(pose);
    }

    /// <summary>A frame of the desk alone, under the same conditions.</summary>
    public void RenderEmpty(SceneLook look, Mat frame)
    {
        _desk.CopyTo(frame);
        ApplyLook(frame, look);
    }

    private void ApplyLook(Mat frame, SceneLook look)
    {
        if (look.LightGradient > 0)
        {
            double angle = _noise.NextDouble() * Math.PI * 2;
            using var gain = new Mat();
            Cv2.AddWeighted(_rampX, look.LightGradient * Math.Cos(angle), _rampY, look.LightGradient * Math.Sin(angle), 1, gain);
            using var gain3 = new Mat();
            Cv2.Merge([gain, gain, gain], gain3);
            using var f = new Mat();
            frame.ConvertTo(f, MatType.CV_32FC3);
            Cv2.Multiply(f, gain3, f);
            f.ConvertTo(frame, MatType.CV_8UC3);
        }
        if (look.Gain != 1 || look.Offset != 0)
            frame.ConvertTo(frame, MatType.CV_8UC3, look.Gain, look.Offset);
        if (look.BlurSigma > 0)
            Cv2.GaussianBlur(frame, frame, new Size(0, 0), look.BlurSigma);
        if (look.NoiseSigma > 0)
        {
            using var noise = new Mat(FrameSize, MatType.CV_16SC3);
            var rng = new RNG((ulong)_noise.Next());
            rng.Fill(noise, DistributionType.Normal, InputArray.Create(Scalar.All(0)), InputArray.Create(Scalar.All(look.NoiseSigma)));
            using var f = new Mat();
            frame.ConvertTo(f, MatType.CV_16SC3);
            Cv2.Add(f, noise, f);
            f.ConvertTo(frame, MatType.CV_8UC3);
        }
    }

    /// <summary>A wood-grain desk with a few objects on it: texture everywhere, so a detector has plenty to be fooled by.</summary>
    private static Mat DeskTexture(Size size, int seed)
    {
        var rng = new Random(seed);
        double freq = 0.02 + rng.NextDouble() * 0.03, phase = rng.NextDouble() * 10;
        double b0 = 60 + rng.Next(40), g0 = 100 + rng.Next(40), r0 = 150 + rng.Next(50);
        var pixels = new byte[size.Width * size.Height * 3];
        for (int y = 0; y < size.Height; y++)
        {
            for (int x = 0; x < size.Width; x++)
            {
                double grain = Math.Sin(y * freq + 3 * Math.Sin(x * 0.004 + phase) + Math.Sin(x * 0.031) * 0.5);
                double k = 0.8 + 0.2 * grain;
                int i = (y * size.Width + x) * 3;
                pixels[i] = (byte)(b0 * k);
                pixels[i + 1] = (byte)(g0 * k);
                pixels[i + 2] = (byte)(r0 * k);
            }
        }
        var desk = new Mat(size, MatType.CV_8UC3);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, desk.Data, pixels.Length);
        using var speckle = new Mat(size, MatType.CV_16SC3);
        new RNG((ulong)seed).Fill(speckle, DistributionType.Normal, InputArray.Create(Scalar.All(0)), InputArray.Create(Scalar.All(12)));
        using var wide = new Mat();
        desk.ConvertTo(wide, MatType.CV_16SC3);
        Cv2.Add(wide, speckle, wide);
        wide.ConvertTo(desk, MatType.CV_8UC3);
        for (int i = 0; i < 12; i++)
        {
            var colour = new Scalar(rng.Next(256), rng.Next(256), rng.Next(256));
            var p = new Point(rng.Next(size.Width), rng.Next(size.Height));
            switch (rng.Next(3))
            {
                case 0:
                    Cv2.Line(desk, p, new Point(p.X + rng.Next(-200, 200), p.Y + rng.Next(-60, 60)), colour, rng.Next(4, 12), LineTypes.AntiAlias);
                    break;
                case 1:
                    Cv2.Circle(desk, p, rng.Next(10, 50), colour, -1, LineTypes.AntiAlias);
                    break;
                default:
                    Cv2.Rectangle(desk, new Rect(p.X, p.Y, rng.Next(30, 120), rng.Next(20, 80)), colour, -1);
                    Cv2.PutText(desk, "NOTE " + rng.Next(100), new Point(p.X + 4, p.Y + 16), HersheyFonts.HersheyPlain, 1, Scalar.All(20), 1);
                    break;
            }
        }
        Cv2.GaussianBlur(desk, desk, new Size(3, 3), 0.8);
        return desk;
    }

    /// <summary>-0.5..0.5 across the frame (in units of the frame width), along x or y.</summary>
    private static Mat Ramp(Size size, bool horizontal)
    {
        var values = new float[size.Width * size.Height];
        for (int y = 0; y < size.Height; y++)
        {
            for (int x = 0; x < size.Width; x++)
                values[y * size.Width + x] = (float)((horizontal ? x - size.Width / 2.0 : y - size.Height / 2.0) / size.Width);
        }
        var m = new Mat(size, MatType.CV_32FC1);
        System.Runtime.InteropServices.Marshal.Copy(values, 0, m.Data, values.Length);
        return m;
    }

    public void Dispose()
    {
        _desk.Dispose();
        _rampX.Dispose();
        _rampY.Dispose();
    }
}
