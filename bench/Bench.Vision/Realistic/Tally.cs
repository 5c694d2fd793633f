/*
 * Collects the per-frame and per-clip results of benchmark clips and turns them into the figures
 * of the printed table. RunClip feeds one instance over the clips of a condition, and the shares,
 * means and percentile are computed from the stored sums and lists when read. Add merges
 * conditions into a size's total, while Of pools a single pair of counts across them. Averages and
 * shares without data are NaN, not zero.
 */
using Tracking.Vision;

namespace Bench.Vision.Realistic;

/// <summary>Figures of one condition (or of several added up).</summary>
internal sealed class Tally
{
    private readonly List<double> _errors = [];
    private readonly List<int> _firstFinds = [];
    private double _ms;
    private int _timed;
    private double _stillSdSum;
    private int _stillClips;

    public int Eligible { get; private set; }

    public int Tracked { get; private set; }

    /// <summary>
    /// Counted by the caller whatever the visible share, so it can exceed Eligible minus Tracked.
    /// </summary>
    public int Wrong { get; set; }

    public int FalseFinds { get; set; }

    /// <summary>Frames without a book sheet.</summary>
    public int Empty { get; set; }

    public (int n, int tracked) Blur8;

    public (int n, int tracked) Blur15;

    public (int n, int tracked) Partial;

    public List<string> Notes { get; } = [];

    public double TrackedShare => Eligible == 0 ? double.NaN : (double)Tracked / Eligible;

    public double MeanError => _errors.Count == 0 ? double.NaN : _errors.Average();

    public double P95Error
    {
        get
        {
            if (_errors.Count == 0) return double.NaN;
            var sorted = _errors.Order().ToList();
            // Nearest rank: 30 errors give ceil(28.5) - 1 = 28, the 29th smallest.
            return sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * 0.95) - 1)];
        }
    }

    public double FirstFindMean => _firstFinds.Count == 0 ? double.NaN : _firstFinds.Average();

    /// <summary>
    /// Gives 0 without finds, where the mean gives NaN.
    /// </summary>
    public int FirstFindMax => _firstFinds.Count == 0 ? 0 : _firstFinds.Max();

    /// <summary>Mean over still clips of the largest corner standard deviation, in pixels.</summary>
    public double StillSd => _stillClips == 0 ? double.NaN : _stillSdSum / _stillClips;

    public double MsPerFrame => _timed == 0 ? double.NaN : _ms / _timed;

    public void Time(double ms)
    {
        _ms += ms;
        _timed++;
    }

    public void Frame(bool tracked, double error, double blur, double visible)
    {
        Eligible++;
        if (tracked)
        {
            Tracked++;
            // The error is NaN when the right sheet was not found, so only tracked frames may
            // enter the list.
            _errors.Add(error);
        }
        int t = tracked ? 1 : 0;
        // Both ends belong to this band; a frame may also count as partial, and blur under 8
        // enters neither blur band.
        if (blur >= 8 && blur <= 15) Blur8 = (Blur8.n + 1, Blur8.tracked + t);
        if (blur > 15) Blur15 = (Blur15.n + 1, Blur15.tracked + t);
        if (visible < 0.8) Partial = (Partial.n + 1, Partial.tracked + t);
    }

    public void FirstFind(int frames, string? note)
    {
        _firstFinds.Add(frames);
        if (note is not null) Notes.Add(note);
    }

    /// <summary>The largest, over the four corners, of the standard deviation of a corner's position.</summary>
    public void Still(List<SheetQuad> corners)
    {
        // Clips with under five tracked poses are left out of the mean entirely.
        if (corners.Count < 5) return;
        double worst = 0;
        for (int c = 0; c < 4; c++)
        {
            double mx = corners.Average(q => q[c].X), my = corners.Average(q => q[c].Y);
            // Squared x and y deviations are summed, so the root is a distance in the plane.
            double variance = corners.Average(q => (q[c].X - mx) * (q[c].X - mx) + (q[c].Y - my) * (q[c].Y - my));
            worst = Math.Max(worst, Math.Sqrt(variance));
        }
        _stillSdSum += worst;
        _stillClips++;
    }

    public void Add(Tally other)
    {
        Eligible += other.Eligible;
        Tracked += other.Tracked;
        Wrong += other.Wrong;
        FalseFinds += other.FalseFinds;
        Empty += other.Empty;
        // Raw errors are kept so the merged percentile covers all frames. Still sums and notes are
        // not merged.
        _errors.AddRange(other._errors);
        _firstFinds.AddRange(other._firstFinds);
        _ms += other._ms;
        _timed += other._timed;
        Blur8 = (Blur8.n + other.Blur8.n, Blur8.tracked + other.Blur8.tracked);
        Blur15 = (Blur15.n + other.Blur15.n, Blur15.tracked + other.Blur15.tracked);
        Partial = (Partial.n + other.Partial.n, Partial.tracked + other.Partial.tracked);
    }

    /// <summary>Share tracked of one kind of frame over several conditions.</summary>
    public static (int n, double share) Of(IEnumerable<Tally> tallies, Func<Tally, (int n, int tracked)> pick)
    {
        int n = 0, tracked = 0;
        foreach (var t in tallies)
        {
            var (a, b) = pick(t);
            n += a;
            tracked += b;
        }
        // Weighted by frames: 9 of 10 and 10 of 30 give 19/40 = 0.475.
        return (n, n == 0 ? double.NaN : (double)tracked / n);
    }
}
