using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Chooses which keypoints to keep: each grid cell first gets its equal share of its strongest points, then
/// the remaining budget goes to the strongest points left anywhere. Scratch buffers are kept between calls.
/// </summary>
internal sealed class KeyPointBucket
{
    private int[] _order = [];
    private int[] _cellOf = [];
    private bool[] _taken = [];
    private float[] _response = [];
    private readonly Comparison<int> _byCellThenStrength;
    private readonly Comparison<int> _byStrength;

    public KeyPointBucket()
    {
        _byCellThenStrength = (a, b) =>
        {
            int cell = _cellOf[a].CompareTo(_cellOf[b]);
            return cell != 0 ? cell : Strength(a, b);
        };
        _byStrength = Strength;
    }

    private int Strength(int a, int b)
    {
        int c = _response[b].CompareTo(_response[a]);
        return c != 0 ? c : a.CompareTo(b);
    }

    /// <summary>Writes up to <paramref name="max"/> chosen keypoints into <paramref name="result"/>; returns how many.</summary>
    public int Select(ReadOnlySpan<KeyPoint> points, int width, int height, int max, int columns, int rows, KeyPoint[] result)
    {
        int n = points.Length;
        if (n <= max)
        {
            points.CopyTo(result);
            return n;
        }
        Grow(n);
        for (int i = 0; i < n; i++)
        {
            _response[i] = points[i].Response;
            int cx = Math.Clamp((int)(points[i].Pt.X * columns / width), 0, columns - 1);
            int cy = Math.Clamp((int)(points[i].Pt.Y * rows / height), 0, rows - 1);
            _cellOf[i] = cy * columns + cx;
            _order[i] = i;
            _taken[i] = false;
        }
        // Span.Sort with a cached Comparison sorts without allocating; the IComparer overloads wrap it anew each call.
        _order.AsSpan(0, n).Sort(_byCellThenStrength);
        int share = Math.Max(1, max / (columns * rows));
        int count = 0;
        for (int i = 0, run = 0; i < n; i++)
        {
            run = i > 0 && _cellOf[_order[i]] == _cellOf[_order[i - 1]] ? run + 1 : 0;
            if (run < share && count < max)
            {
                _taken[_order[i]] = true;
                result[count++] = points[_order[i]];
            }
        }
        if (count < max)
        {
            int rest = 0;
            for (int i = 0; i < n; i++)
            {
                if (!_taken[i])
                    _order[rest++] = i;
            }
            _order.AsSpan(0, rest).Sort(_byStrength);
            for (int i = 0; i < rest && count < max; i++)
                result[count++] = points[_order[i]];
        }
        return count;
    }

    private void Grow(int n)
    {
        if (_order.Length >= n)
            return;
        int size = Math.Max(n, _order.Length * 2);
        _order = new int[size];
        _cellOf = new int[size];
        _taken = new bool[size];
        _response = new float[size];
    }
}
