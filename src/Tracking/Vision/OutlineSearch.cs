using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Finds a sheet by its outline (<see cref="SheetOutlines"/>) and tells which sheet it is by its printed lines: each
/// outline guess, in each of its four turns, is sampled into a coarse grid over the sheet, and the grid's ink is
/// correlated with that of every registered sheet. Ink here is the black-hat of the line image (thin dark strokes),
/// which crayon, wide and bright in its strongest channel, hardly has; only the part of the sheet inside the frame
/// counts. The best guess is handed back only when one sheet clearly wins; the caller aligns and checks it.
/// Buffers are kept; not thread-safe.
/// </summary>
internal sealed class OutlineSearch : IDisposable
{
    /// <summary>Cells along the long side of a sheet's ink grid.</summary>
    private const int GridLong = 40;

    /// <summary>Share of a sheet's cells that must lie inside the frame to be compared.</summary>
    private const double MinInside = 0.4;

    private readonly SheetOutlines _outlines = new();
    private readonly Mat _ink = new();
    private byte[] _inkPixels = [];
    private int _inkWidth, _inkHeight;
    private readonly Mat _kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(5, 5));
    private readonly List<Signature> _signatures = [];
    private float[] _samples = [];
    private bool[] _inside = [];
    private float[] _best = [];
    private (int Quad, int Turn)[] _where = [];

    private sealed record Signature(Size Grid, float[] Ink, Size ImageSize, SheetQuad Corners);

    /// <summary>The best-matching sheet of the last <see cref="Find"/>, and its lead over the runner-up (correlations, -1..1).</summary>
    public double BestScore { get; private set; }

    public double Lead { get; private set; }

    public void Add(ReferenceTarget target)
    {
        Size grid = target.ImageSize.Width >= target.ImageSize.Height
            ? new Size(GridLong, Math.Max(4, (int)Math.Round(GridLong * (double)target.ImageSize.Height / target.ImageSize.Width)))
            : new Size(Math.Max(4, (int)Math.Round(GridLong * (double)target.ImageSize.Width / target.ImageSize.Height)), GridLong);
        // The reference's ink at about the size a sheet has in the working frame, then averaged into the grid.
        double toWork = 160.0 / Math.Max(target.ImageSize.Width, target.ImageSize.Height);
        using var work = new Mat();
        Cv2.Resize(target.Image, work, new Size((int)Math.Round(target.ImageSize.Width * toWork), (int)Math.Round(target.ImageSize.Height * toWork)), 0, 0, InterpolationFlags.Area);
        using var ink = new Mat();
        Cv2.MorphologyEx(work, ink, MorphTypes.BlackHat, _kernel, borderType: BorderTypes.Replicate);
        using var cells = new Mat();
        Cv2.Resize(ink, cells, grid, 0, 0, InterpolationFlags.Area);
        var values = new float[grid.Width * grid.Height];
        for (int y = 0; y < grid.Height; y++)
        {
            for (int x = 0; x < grid.Width; x++)
                values[y * grid.Width + x] = cells.At<byte>(y, x);
        }
        _signatures.Add(new Signature(grid, values, target.ImageSize, target.Corners));
        if (_samples.Length < values.Length)
        {
            _samples = new float[values.Length];
            _inside = new bool[values.Length];
        }
        _best = new float[_signatures.Count];
        _where = new (int, int)[_signatures.Count];
    }

    /// <summary>
    /// The sheet that one of the frame's outlines most looks like, and where: the homography from that sheet's reference
    /// pixels to the frame. False when no outline looks like a sheet with a clear lead of <paramref name="minLead"/>
    /// and a correlation of at least <paramref name="minScore"/>.
    /// </summary>
    public bool Find(Mat gray, double minScore, double minLead, out int target, out Homography h)
    {
        target = -1;
        h = default;
        BestScore = Lead = double.NaN;
        if (_signatures.Count == 0)
            return false;
        Size first = _signatures[0].ImageSize;
        if (_outlines.Find(gray, (double)first.Width / first.Height) == 0)
            return false;
        NativeCv.MorphologyEx(_outlines.Small, _ink, MorphTypes.BlackHat, _kernel);
        // Read from a managed copy: Mat.AsSpan leaves garbage on every call, and the ink is read once per guess and turn.
        _inkWidth = _ink.Width;
        _inkHeight = _ink.Height;
        if (_inkPixels.Length < _inkWidth * _inkHeight)
            _inkPixels = new byte[_inkWidth * _inkHeight];
        System.Runtime.InteropServices.Marshal.Copy(_ink.Data, _inkPixels, 0, _inkWidth * _inkHeight);
        Array.Fill(_best, float.NegativeInfinity);
        ReadOnlySpan<SheetQuad> quads = _outlines.Quads;
        for (int q = 0; q < quads.Length; q++)
        {
            for (int turn = 0; turn < 4; turn++)
            {
                SheetQuad placed = Turned(quads[q], turn);
                Size sampledFor = default;
                int inside = 0;
                for (int t = 0; t < _signatures.Count; t++)
                {
                    Signature s = _signatures[t];
                    if (s.ImageSize != sampledFor)
                    {
                        sampledFor = s.ImageSize;
                        inside = Sample(s, placed);
                    }
                    if (inside < MinInside * s.Ink.Length)
                        continue;
                    float score = Correlate(s);
                    if (score > _best[t])
                    {
                        _best[t] = score;
                        _where[t] = (q, turn);
                    }
                }
            }
        }
        int winner = -1;
        float best = float.NegativeInfinity, second = float.NegativeInfinity;
        for (int t = 0; t < _best.Length; t++)
        {
            if (_best[t] > best)
            {
                second = best;
                (best, winner) = (_best[t], t);
            }
            else if (_best[t] > second)
            {
                second = _best[t];
            }
        }
        if (winner < 0 || float.IsNegativeInfinity(best))
            return false;
        BestScore = best;
        Lead = float.IsNegativeInfinity(second) ? 1 : best - second;
        if (best < minScore || Lead < minLead)
            return false;
        (int quad, int at) = _where[winner];
        if (!ToFrame(_signatures[winner], Turned(quads[quad], at), out h))
            return false;
        target = winner;
        return true;
    }

    /// <summary>
    /// Where sheet <paramref name="target"/> may lie by the last frame's outlines, best-matching first: each outline
    /// guess in its best-matching turn, at most <paramref name="placements"/>'s length. The hidden corners of a sheet
    /// half out of the frame are only guessed, so a caller aligns from several.
    /// </summary>
    public int Placements(int target, Span<Homography> placements)
    {
        Signature s = _signatures[target];
        ReadOnlySpan<SheetQuad> quads = _outlines.Quads;
        Span<float> scores = stackalloc float[SheetOutlines.MaxQuads];
        int n = 0;
        for (int q = 0; q < quads.Length; q++)
        {
            float best = float.NegativeInfinity;
            Homography bestH = default;
            for (int turn = 0; turn < 4; turn++)
            {
                if (!ToFrame(s, Turned(quads[q], turn), out Homography h) || SampleWith(s, h) < MinInside * s.Ink.Length)
                    continue;
                float score = Correlate(s);
                if (score > best)
                    (best, bestH) = (score, h);
            }
            if (float.IsNegativeInfinity(best))
                continue;
            // Insertion by score, keeping the best few.
            int at = Math.Min(n, placements.Length);
            while (at > 0 && scores[at - 1] < best)
                at--;
            if (at >= placements.Length)
                continue;
            int last = Math.Min(n, placements.Length - 1);
            for (int k = last; k > at; k--)
            {
                scores[k] = scores[k - 1];
                placements[k] = placements[k - 1];
            }
            scores[at] = best;
            placements[at] = bestH;
            n = Math.Min(n + 1, placements.Length);
        }
        return n;
    }

    /// <summary>The correlation of the frame's ink with sheet <paramref name="target"/>'s placed by <paramref name="h"/>, or NaN when too little is in view.</summary>
    /// <remarks>Compares with the frame of the last <see cref="Find"/>.</remarks>
    public double Score(int target, in Homography h)
    {
        Signature s = _signatures[target];
        int inside = SampleWith(s, h);
        return inside < MinInside * s.Ink.Length ? double.NaN : Correlate(s);
    }

    private static SheetQuad Turned(in SheetQuad q, int turn) => new(q[turn], q[(turn + 1) & 3], q[(turn + 2) & 3], q[(turn + 3) & 3]);

    private static bool ToFrame(Signature s, in SheetQuad placed, out Homography h)
    {
        // Spans of values made here would be arrays on the heap; these stay on the stack.
        Span<Point2f> from = stackalloc Point2f[4];
        Span<Point2f> to = stackalloc Point2f[4];
        for (int c = 0; c < 4; c++)
            (from[c], to[c]) = (s.Corners[c], placed[c]);
        return HomographyFit.FromFour(from, to, out h);
    }

    private int Sample(Signature s, in SheetQuad placed) => ToFrame(s, placed, out Homography h) ? SampleWith(s, h) : 0;

    /// <summary>Averages the working frame's ink over each grid cell of the sheet placed by <paramref name="h"/> (2 by 2 samples a cell).</summary>
    private int SampleWith(Signature s, in Homography h)
    {
        int gw = s.Grid.Width, gh = s.Grid.Height;
        double cellW = (double)s.ImageSize.Width / gw, cellH = (double)s.ImageSize.Height / gh;
        float toWork = 1f / _outlines.Scale;
        int w = _inkWidth, hgt = _inkHeight;
        ReadOnlySpan<byte> ink = _inkPixels;
        int inside = 0;
        for (int y = 0; y < gh; y++)
        {
            for (int x = 0; x < gw; x++)
            {
                float sum = 0;
                bool ok = true;
                for (int k = 0; k < 4 && ok; k++)
                {
                    double rx = (x + 0.25 + 0.5 * (k & 1)) * cellW - 0.5, ry = (y + 0.25 + 0.5 * (k >> 1)) * cellH - 0.5;
                    var p = new Point2f((float)rx, (float)ry);
                    if (h.Depth(p) <= 0)
                    {
                        ok = false;
                        break;
                    }
                    Point2f f = h.Apply(p);
                    float u = f.X * toWork, v = f.Y * toWork;
                    if (!(u >= 0 && v >= 0 && u < w - 1 && v < hgt - 1))
                    {
                        ok = false;
                        break;
                    }
                    int iu = (int)u, iv = (int)v;
                    float fu = u - iu, fv = v - iv;
                    int i = iv * w + iu;
                    sum += (ink[i] * (1 - fu) + ink[i + 1] * fu) * (1 - fv) + (ink[i + w] * (1 - fu) + ink[i + w + 1] * fu) * fv;
                }
                int c = y * gw + x;
                _inside[c] = ok;
                _samples[c] = sum / 4;
                if (ok)
                    inside++;
            }
        }
        return inside;
    }

    /// <summary>Pearson correlation over the cells inside the frame of the sampled ink with the sheet's.</summary>
    private float Correlate(Signature s)
    {
        double sf = 0, sr = 0, sff = 0, srr = 0, sfr = 0;
        int n = 0;
        float[] r = s.Ink;
        for (int i = 0; i < r.Length; i++)
        {
            if (!_inside[i])
                continue;
            double f = _samples[i], g = r[i];
            sf += f;
            sr += g;
            sff += f * f;
            srr += g * g;
            sfr += f * g;
            n++;
        }
        if (n < 2)
            return float.NegativeInfinity;
        double cov = sfr - sf * sr / n, vf = sff - sf * sf / n, vr = srr - sr * sr / n;
        return vf <= 1e-9 || vr <= 1e-9 ? 0 : (float)(cov / Math.Sqrt(vf * vr));
    }

    public void Dispose()
    {
        _outlines.Dispose();
        _ink.Dispose();
        _kernel.Dispose();
    }
}
