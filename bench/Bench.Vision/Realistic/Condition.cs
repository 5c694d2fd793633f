using TestSupport.Vision.Synthetic;

namespace Bench.Vision.Realistic;

/// <summary>One row of the realistic table: how the sheet moves and how the camera spoils the frames of a clip.</summary>
internal sealed class Condition
{
    public required string Name { get; init; }

    public int Frames { get; init; } = 40;

    /// <summary>Pose of frame i of a clip (the clip's random draws come from <c>rng</c>, made once per clip).</summary>
    public required Func<int, ClipDraw, ScenePose> Pose { get; init; }

    /// <summary>The frame's look, given the motion of the sheet's centre since the last frame.</summary>
    public Func<int, ClipDraw, Motion, WebcamLook> Look { get; init; } = (_, d, _) => new WebcamLook(Noise: d.Noise);

    /// <summary>Strength of uneven light for the clip (0..1; 0.5 and more adds a cast shadow).</summary>
    public double Light { get; init; } = 0.25;

    public double LensK1 { get; init; }

    /// <summary>The tracker is told the lens's distortion (a calibrated webcam).</summary>
    public bool Calibrated { get; init; }

    /// <summary>Frames without a book sheet (false finds are counted instead).</summary>
    public bool NoSheet { get; init; }

    /// <summary>The sheet lies still: the jitter of its corners is measured.</summary>
    public bool Still { get; init; }

    /// <summary>The conditions a child's webcam meets, in the order of the table.</summary>
    public static IReadOnlyList<Condition> All()
    {
        static ScenePose Held(int i, ClipDraw d, double amplitude = 1, double pace = 1) => new(
            d.Distance * (1 + 0.04 * Math.Sin(i * 0.11 * pace + d.P1)),
            d.Tilt + 4 * amplitude * Math.Sin(i * 0.13 * pace + d.P2),
            d.TiltY * 0.5 + 5 * amplitude * Math.Sin(i * 0.09 * pace + d.P3),
            d.Roll + 3 * amplitude * Math.Sin(i * 0.07 * pace + d.P1),
            d.X + amplitude * (0.03 * Math.Sin(i * 0.15 * pace + d.P2) + 0.008 * Math.Sin(i * 0.9 + d.P3)),
            d.Y + amplitude * (0.025 * Math.Sin(i * 0.12 * pace + d.P3) + 0.006 * Math.Sin(i * 1.1 + d.P1)));

        // Panning to and fro, fast enough that the blur (speed times exposure) peaks at a given length: the sheet is
        // sharp where the hand turns and blurred in between. The speed is in pixels, so the pan is set per frame size.
        static ScenePose Panning(int i, ClipDraw d, double peakBlur, double exposure) =>
            Held(i, d, 0.5) with { OffsetX = d.X + peakBlur / exposure / (2 * Math.PI / 24 * d.Width) * Math.Sin(i * 2 * Math.PI / 24 + d.P1) };

        // Blur along the way the sheet moves, its length the distance moved while the shutter was open.
        static WebcamLook Smeared(ClipDraw d, Motion m, double exposure) =>
            new(BlurLength: m.Speed * exposure, BlurAngle: m.Angle, Noise: d.Noise);

        return
        [
            new Condition { Name = "sharp, hand-held", Pose = (i, d) => Held(i, d) },
            new Condition
            {
                Name = "blur up to 16 px", Frames = 48, Pose = (i, d) => Panning(i, d, 16, 0.8),
                Look = (_, d, m) => Smeared(d, m, 0.8),
            },
            new Condition
            {
                Name = "blur up to 28 px", Frames = 48, Pose = (i, d) => Panning(i, d, 28, 0.8),
                Look = (_, d, m) => Smeared(d, m, 0.8),
            },
            new Condition
            {
                // The sheet slides until 50 to 80 % of it is inside the frame, and stays about there.
                Name = "partly outside", Pose = (i, d) => Held(i, d, 0.6) with
                {
                    // Half the sheet is about 0.23 frame widths at 0.42 m: v of it inside puts its centre (2v - 1) half-sheets inside the edge.
                    OffsetX = (d.P1 > 3 ? 1 : -1) * (0.5 - 0.23 * (0.42 / d.Distance) * (2 * (0.65 + 0.13 * Math.Sin(i * 0.1 + d.P3)) - 1)),
                },
            },
            new Condition
            {
                Name = "dim", Pose = (i, d) => Held(i, d), Light = 0.4,
                Look = (_, d, _) => new WebcamLook(Gain: 0.35 + 0.15 * Frac(d.P2), Noise: d.Noise + 3),
            },
            new Condition { Name = "uneven light, shadow", Pose = (i, d) => Held(i, d), Light = 1 },
            new Condition { Name = "hand over the sheet", Pose = (i, d) => Held(i, d), Look = (_, d, _) => new WebcamLook(Noise: d.Noise, Hand: true) },
            new Condition
            {
                Name = "exposure changes", Pose = (i, d) => Held(i, d),
                Look = (i, d, _) => new WebcamLook(Gain: 1 + 0.35 * Math.Sin(i * 0.8 + d.P1), Noise: d.Noise),
            },
            new Condition { Name = "lens distortion", Pose = (i, d) => Held(i, d), LensK1 = -0.18 },
            new Condition { Name = "lens distortion, calibrated", Pose = (i, d) => Held(i, d), LensK1 = -0.18, Calibrated = true },
            new Condition
            {
                // A fast pan onto the sheet from outside the frame (about 45 px a frame, the blur half of it), then held.
                Name = "fast pan onto it", Frames = 30,
                Pose = (i, d) => Held(i, d) with { OffsetX = d.X + (d.P1 > 3 ? 1 : -1) * Math.Max(0, 0.9 - i * 45.0 / d.Width) },
                Look = (_, d, m) => Smeared(d, m, 0.5),
            },
            new Condition
            {
                // Held, with a jerk of the hand every 12 frames (about 30 px a frame for two frames, then back).
                Name = "shake bursts", Frames = 48,
                Pose = (i, d) =>
                {
                    var p = Held(i, d);
                    int phase = i % 12;
                    double jerk = phase switch { 6 => 0.5, 7 or 8 => 1, 9 => 0.6, 10 => 0.25, _ => 0 } * 60.0 / d.Width;
                    return p with { OffsetX = p.OffsetX + jerk * (d.P2 > 3 ? 1 : -1), OffsetY = p.OffsetY + jerk * 0.4 };
                },
                Look = (_, d, m) => Smeared(d, m, 0.6),
            },
            new Condition
            {
                Name = "still sheet", Frames = 40, Still = true,
                Pose = (_, d) => new ScenePose(d.Distance, d.Tilt, d.TiltY * 0.5, d.Roll, d.X, d.Y),
            },
            new Condition { Name = "no sheet (desks, pages, text)", NoSheet = true, Pose = (i, d) => Held(i, d) },
        ];
    }

    private static double Frac(double x) => x - Math.Floor(x);
}

/// <summary>How far (pixels) and which way (radians) the sheet's centre moved since the last frame.</summary>
internal readonly record struct Motion(double Speed, double Angle);

/// <summary>The random draws of one clip: where the sheet lies, how it is tilted, the camera's noise.</summary>
internal readonly record struct ClipDraw(double Distance, double Tilt, double TiltY, double Roll, double X, double Y, double P1, double P2, double P3, double Noise, int Width)
{
    public static ClipDraw Draw(Random rng, int frameWidth) => new(
        Distance: 0.36 + 0.12 * rng.NextDouble(),
        Tilt: 8 + 25 * rng.NextDouble(),
        TiltY: -10 + 20 * rng.NextDouble(),
        Roll: -12 + 24 * rng.NextDouble(),
        X: -0.05 + 0.1 * rng.NextDouble(),
        Y: -0.04 + 0.08 * rng.NextDouble(),
        P1: rng.NextDouble() * 2 * Math.PI,
        P2: rng.NextDouble() * 2 * Math.PI,
        P3: rng.NextDouble() * 2 * Math.PI,
        Noise: 2 + 3 * rng.NextDouble(),
        Width: frameWidth);
}
