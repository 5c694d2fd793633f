using System.Runtime.InteropServices;
using OpenCvSharp;
using OpenCvSharp.Internal;

namespace Tracking.Vision;

/// <summary>
/// Where paper lies in a frame, from its outline alone: the frame at about 320 pixels wide is split into bright and
/// dark (Otsu), and each large bright region that is nearly convex is simplified to the few corners of its hull. A
/// region with four straight sides not on the frame's border gives the sheet's four corners; one with three (the
/// fourth side beyond the frame's edge) gives guesses of where the hidden corners lie, from the sheet's proportions.
/// Crayon does not move a sheet's outline, so this finds a heavily coloured or small sheet that has too few features
/// for matching. Buffers are kept (nothing is allocated per frame once they have grown); not thread-safe.
/// </summary>
internal sealed class SheetOutlines : IDisposable
{
    /// <summary>Most outline guesses kept per frame.</summary>
    public const int MaxQuads = 24;

    private const int WorkWidth = 320;

    /// <summary>Smallest region kept, as a share of the frame.</summary>
    private const double MinRegion = 0.012;

    /// <summary>Smallest ratio of a region's area to its hull's: a sheet is convex, a blotch of desk seldom.</summary>
    private const double MinSolidity = 0.6;

    /// <summary>Lengths of the hidden sides tried, as multiples of the length the sheet's proportions give.</summary>
    private static readonly double[] HiddenStretch = [0.85, 1.0, 1.18];

    /// <summary>Levels tried besides Otsu's, as shares of the paper's brightness.</summary>
    private static readonly double[] PaperShares = [0.88, 0.8];

    private readonly Mat _a = new(), _b = new(), _binary = new(), _closed = new();
    private readonly Mat _closing = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(5, 5));
    private readonly Mat _closingSmall = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(3, 3));
    private Mat _small = new();
    private readonly IntPtr _contours = NativeMethods.vector_vector_Point_new1();
    private UIntPtr[] _sizes = new UIntPtr[256];
    private IntPtr[] _starts = new IntPtr[256];
    private Point[] _points = GC.AllocateArray<Point>(16384, pinned: true);
    private Point2f[] _sorted = new Point2f[4096];
    private long[] _keys = new long[4096];
    private Point2f[] _hull = new Point2f[4096];
    private readonly Point2f[] _poly = new Point2f[64];
    private readonly bool[] _border = new bool[64];
    private readonly (Point2f C, Point2f D)[] _lines = new (Point2f, Point2f)[64];
    private readonly int[] _sheetEdges = new int[64];
    private readonly bool[] _firm = new bool[64];
    private int _sides;
    private readonly bool[] _ragged = new bool[64];
    private readonly SheetQuad[] _quads = new SheetQuad[MaxQuads];
    private int _count;

    internal static Action<string>? Trace;

    internal Mat Binary => _closed;

    /// <summary>The frame at the working size, as last made by <see cref="Find"/>.</summary>
    public Mat Small => _small;

    /// <summary>Full-frame pixels per working pixel.</summary>
    public int Scale { get; private set; } = 1;

    /// <summary>The outline guesses of the last frame, in full-frame pixels, each clockwise on screen (first corner arbitrary).</summary>
    public ReadOnlySpan<SheetQuad> Quads => _quads.AsSpan(0, _count);

    /// <summary>Finds outline guesses in a line image for sheets of width-to-height ratio <paramref name="aspect"/>.</summary>
    public int Find(Mat gray, double aspect)
    {
        _count = 0;
        Mat src = gray;
        Scale = 1;
        for (int width = src.Width; width > WorkWidth; width = (width + 1) / 2)
        {
            Mat dst = ReferenceEquals(src, _a) ? _b : _a;
            NativeCv.PyrDown(src, dst);
            src = dst;
            Scale *= 2;
        }
        _small = src;
        double otsu = NativeCv.Threshold(_small, _binary, 0, 255, ThresholdTypes.Binary | ThresholdTypes.Otsu);
        Regions(aspect);
        // On a bright desk (a blue or white cloth is bright in its strongest channel too) Otsu's split puts desk with the
        // paper; paper is the brightest thing in view, so it stands alone at levels just below its own brightness.
        double paper = Brightest(_small, 0.01);
        foreach (double share in PaperShares)
        {
            double level = paper * share;
            if (level - otsu < 8 || _count >= MaxQuads)
                continue;
            NativeCv.Threshold(_small, _binary, level, 255, ThresholdTypes.Binary);
            Regions(aspect);
        }
        return _count;
    }

    /// <summary>The outline guesses of the bright regions of <see cref="_binary"/>.</summary>
    private void Regions(double aspect)
    {
        // Closing bridges the printed lines that cross the paper (a border just inside its edge would split the thin
        // margin from the rest and hide the paper's own outline).
        // A print's lines are a few full-size pixels wide: at a quarter size a 3 by 3 closing bridges them, at half size a 5 by 5.
        NativeCv.MorphologyEx(_binary, _closed, MorphTypes.Close, Scale >= 4 ? _closingSmall : _closing);
        NativeCv.FindOuterContours(_closed, _contours);
        int contours = (int)NativeMethods.vector_vector_Point_getSize1(_contours);
        if (contours == 0)
            return;
        if (_sizes.Length < contours)
        {
            _sizes = new UIntPtr[contours * 2];
            _starts = new IntPtr[contours * 2];
        }
        NativeMethods.vector_vector_Point_getSize2(_contours, _sizes);
        long total = 0;
        for (int c = 0; c < contours; c++)
            total += (long)_sizes[c];
        if (_points.Length < total)
            _points = GC.AllocateArray<Point>((int)total * 2, pinned: true);
        int offset = 0;
        for (int c = 0; c < contours; c++)
        {
            _starts[c] = Marshal.UnsafeAddrOfPinnedArrayElement(_points, offset);
            offset += (int)_sizes[c];
        }
        NativeMethods.vector_vector_Point_copy(_contours, _starts);
        double frameArea = (double)_small.Width * _small.Height;
        offset = 0;
        for (int c = 0; c < contours && _count < MaxQuads; c++)
        {
            int n = (int)_sizes[c];
            ReadOnlySpan<Point> contour = _points.AsSpan(offset, n);
            offset += n;
            if (n < 24)
                continue;
            double area = Math.Abs(Shoelace(contour));
            if (area < MinRegion * frameArea)
                continue;
            int hull = Hull(contour);
            double hullArea = PolygonArea(_hull.AsSpan(0, hull));
            Trace?.Invoke($"  hull {hull} area {hullArea} solidity {area / hullArea:F2}");
            if (hullArea <= 0 || area / hullArea < MinSolidity)
                continue;
            int corners = Simplify(hull);
            if (Trace is not null)
            {
                Trace($"region {area} hull {hull} solid {area / hullArea:F2} corners {corners}");
                for (int i = 0; i < corners; i++) Trace($"   {_poly[i]}");
            }
            AddQuads(contour, corners, aspect);
        }
    }

    /// <summary>The level that the brightest <paramref name="share"/> of the image's pixels reach.</summary>
    private int Brightest(Mat image, double share)
    {
        Array.Clear(_histogram);
        int w = image.Width, h = image.Height;
        // A managed copy: Mat.AsSpan leaves garbage on every call.
        if (_pixels.Length < w * h)
            _pixels = new byte[w * h];
        Marshal.Copy(image.Data, _pixels, 0, w * h);
        for (int i = 0; i < w * h; i++)
            _histogram[_pixels[i]]++;
        int target = (int)(share * w * h), seen = 0;
        for (int level = 255; level > 0; level--)
        {
            seen += _histogram[level];
            if (seen > target)
                return level;
        }
        return 0;
    }

    private readonly int[] _histogram = new int[256];
    private byte[] _pixels = [];

    private static double Shoelace(ReadOnlySpan<Point> p)
    {
        double s = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            s += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return s / 2;
    }

    private static double PolygonArea(ReadOnlySpan<Point2f> p)
    {
        double s = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            s += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return s / 2;
    }

    /// <summary>The convex hull of the contour into <see cref="_hull"/> (monotone chain), turning the way <see cref="QuadCheck.IsConvexClockwise"/> wants.</summary>
    private int Hull(ReadOnlySpan<Point> contour)
    {
        int n = contour.Length;
        if (_sorted.Length < n)
        {
            _sorted = new Point2f[n * 2];
            _keys = new long[n * 2];
            _hull = new Point2f[n * 2 + 2];
        }
        // Sorted by x, then y, as one integer key each (a sort with a comparer would allocate a delegate every call).
        for (int i = 0; i < n; i++)
            _keys[i] = ((long)contour[i].X << 32) | (uint)contour[i].Y;
        _keys.AsSpan(0, n).Sort();
        for (int i = 0; i < n; i++)
            _sorted[i] = new Point2f((int)(_keys[i] >> 32), (int)(_keys[i] & 0xFFFFFFFF));
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(_hull[k - 2], _hull[k - 1], _sorted[i]) <= 0)
                k--;
            _hull[k++] = _sorted[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(_hull[k - 2], _hull[k - 1], _sorted[i]) <= 0)
                k--;
            _hull[k++] = _sorted[i];
        }
        return k - 1;
    }

    private static double Cross(Point2f o, Point2f a, Point2f b) => ((double)a.X - o.X) * ((double)b.Y - o.Y) - ((double)a.Y - o.Y) * ((double)b.X - o.X);

    /// <summary>
    /// Reduces the hull to the corners where its sides turn, into <see cref="_poly"/>: first corners that lie almost on
    /// the line between their neighbours go, then each short side (a corner rounded by blur, or cut at a slant) is
    /// replaced by the meeting point of the sides on either side of it. Sides along the frame's edge stay, since
    /// where the sheet leaves the frame is no corner of it.
    /// </summary>
    private int Simplify(int n)
    {
        Span<Point2f> p = _hull.AsSpan(0, n);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Point2f q in p)
            (minX, minY, maxX, maxY) = (Math.Min(minX, q.X), Math.Min(minY, q.Y), Math.Max(maxX, q.X), Math.Max(maxY, q.Y));
        // Threshold steps, crayon at the paper's edge and blur bend a side by a few pixels; a sheet's corner stands far further off.
        double straight = Math.Max(1.2, 0.03 * SheetQuad.Distance(new Point2f(minX, minY), new Point2f(maxX, maxY)));
        while (n > 3)
        {
            int flattest = -1;
            double least = straight;
            for (int i = 0; i < n; i++)
            {
                double d = OffChord(p[(i + n - 1) % n], p[i], p[(i + 1) % n]);
                if (d < least)
                    (flattest, least) = (i, d);
            }
            if (flattest < 0)
                break;
            p[(flattest + 1)..n].CopyTo(p[flattest..]);
            n--;
        }
        while (n > 4)
        {
            double longest = 0;
            for (int i = 0; i < n; i++)
                longest = Math.Max(longest, SheetQuad.Distance(p[i], p[(i + 1) % n]));
            int shortest = -1;
            double length = 0.15 * longest;
            for (int i = 0; i < n; i++)
            {
                double l = SheetQuad.Distance(p[i], p[(i + 1) % n]);
                if (l < length && !OnBorder(p[i], p[(i + 1) % n]))
                    (shortest, length) = (i, l);
            }
            if (shortest < 0)
                break;
            Point2f before = p[(shortest + n - 1) % n], a = p[shortest], b = p[(shortest + 1) % n], after = p[(shortest + 2) % n];
            Point2f mid = (a + b) * 0.5f;
            if (Intersect((a, Unit(a - before)), (b, Unit(after - b)), out Point2f corner) && SheetQuad.Distance(corner, mid) < 2 * length + 3)
            {
                p[shortest] = corner;
                int drop = (shortest + 1) % n;
                p[(drop + 1)..n].CopyTo(p[drop..]);
            }
            else
            {
                p[(shortest + 1)..n].CopyTo(p[shortest..]);
            }
            n--;
        }
        if (n > _poly.Length)
            return 0;
        p[..n].CopyTo(_poly);
        return n;
    }

    private static double OffChord(Point2f a, Point2f p, Point2f b)
    {
        double length = SheetQuad.Distance(a, b);
        return length < 1e-9 ? 0 : Math.Abs(Cross(a, b, p)) / length;
    }

    private const float Near = 1.5f;

    private bool OnBorder(Point2f a, Point2f b)
    {
        float w = _small.Width - 1, h = _small.Height - 1;
        return (a.X <= Near && b.X <= Near) || (a.Y <= Near && b.Y <= Near) || (a.X >= w - Near && b.X >= w - Near) || (a.Y >= h - Near && b.Y >= h - Near);
    }

    /// <summary>Within a tenth of the working frame's width of its border.</summary>
    private bool NearBorder(Point2f p)
    {
        float margin = 0.1f * _small.Width;
        return p.X <= margin || p.Y <= margin || p.X >= _small.Width - 1 - margin || p.Y >= _small.Height - 1 - margin;
    }

    private void AddQuads(ReadOnlySpan<Point> contour, int n, double aspect)
    {
        // Sides not on the frame's border, fitted; those the boundary runs along for most of their length are firm.
        // Dark crayon reaching the paper's edge (often where the sheet leaves the frame) eats into the region there: the
        // hull's chords across the bite are no sides of the sheet, and are passed over like the border itself; three
        // firm sides still place the sheet, and the alignment and the line check that follow still decide.
        int sides = 0, firm = 0, ragged = 0;
        _sides = n;
        for (int i = 0; i < n; i++)
        {
            Point2f a = _poly[i], b = _poly[(i + 1) % n];
            _border[i] = OnBorder(a, b);
            _ragged[i] = false;
            if (_border[i])
                continue;
            (Point2f c, Point2f d, double support) = FitSide(contour, a, b);
            if (support < 0.25)
            {
                _border[i] = true;
                _ragged[i] = true;
                ragged++;
                continue;
            }
            _lines[i] = (c, d);
            _firm[i] = support >= 0.5;
            _sheetEdges[sides++] = i;
            if (_firm[i])
                firm++;
        }
        if (ragged > 0)
            (sides, firm) = DropCrayonEdges(sides);
        if (sides == 4)
            AddFourSides(n);
        // A side eaten into by dark crayon where the sheet leaves the frame may be no side at all: then the firm three are.
        if (firm == 3 && sides is 3 or 4)
        {
            int kept = 0;
            for (int k = 0; k < sides; k++)
            {
                if (_firm[_sheetEdges[k]])
                    _sheetEdges[kept++] = _sheetEdges[k];
            }
            AddThreeSides(n, aspect);
        }
    }

    /// <summary>
    /// Where crayon has bitten into the region, short sides next to the bite or lying wholly near the border are the
    /// edges of crayon, not of the paper: they leave the sheet's edges, and the counts of sheet edges and firm ones are
    /// handed back.
    /// </summary>
    private (int Sides, int Firm) DropCrayonEdges(int sides)
    {
        double longest = 0;
        for (int k = 0; k < sides; k++)
            longest = Math.Max(longest, SideLength(_sheetEdges[k]));
        int kept = 0, firm = 0;
        for (int k = 0; k < sides; k++)
        {
            int i = _sheetEdges[k];
            Point2f a = _poly[i], b = _poly[(i + 1) % _sides];
            bool besideRagged = _ragged[(i + _sides - 1) % _sides] || _ragged[(i + 1) % _sides];
            if (((NearBorder(a) && NearBorder(b)) || besideRagged) && SideLength(i) < 0.3 * longest)
                continue;
            _sheetEdges[kept++] = i;
            if (_firm[i])
                firm++;
        }
        return (kept, firm);
    }

    private double SideLength(int i) => SheetQuad.Distance(_poly[i], _poly[(i + 1) % _sides]);

    private void AddFourSides(int n)
    {
        Span<Point2f> q = stackalloc Point2f[4];
        for (int k = 0; k < 4; k++)
        {
            if (!Intersect(_lines[_sheetEdges[k]], _lines[_sheetEdges[(k + 1) % 4]], out q[k]))
                return;
        }
        Add(new SheetQuad(q[3], q[0], q[1], q[2]));
        _ = n;
    }

    /// <summary>Three sides in view, the fourth beyond the frame: the hidden corners along the two open sides, at lengths the sheet's proportions suggest.</summary>
    private void AddThreeSides(int n, double aspect)
    {
        // The frame's edge lies between one pair of sides; the other two pairs meet at corners in view.
        int gap = -1;
        for (int k = 0; k < 3; k++)
        {
            int from = _sheetEdges[k], to = _sheetEdges[(k + 1) % 3];
            if ((to - from + n) % n > 1)
                gap = k;
        }
        if (gap < 0)
            return;
        int ia = _sheetEdges[(gap + 1) % 3], ib = _sheetEdges[(gap + 2) % 3], ic = _sheetEdges[gap];
        if (!Intersect(_lines[ia], _lines[ib], out Point2f p) || !Intersect(_lines[ib], _lines[ic], out Point2f q))
            return;
        Point2f aStart = _poly[ia], cEnd = _poly[(ic + 1) % n];
        Point2f alongA = Unit(aStart - p), alongC = Unit(cEnd - q);
        double side = SheetQuad.Distance(p, q), seen = Math.Max(SheetQuad.Distance(aStart, p), SheetQuad.Distance(cEnd, q));
        for (int turn = 0; turn < 2; turn++)
        {
            double ratio = turn == 0 ? aspect : 1 / aspect;
            foreach (double stretch in HiddenStretch)
            {
                double length = side / ratio * stretch;
                if (length < seen)
                    continue;
                Add(new SheetQuad(p + alongA * (float)length, p, q, q + alongC * (float)length));
            }
        }
    }

    /// <summary>The side from a to b fitted (total least squares) to the contour points along its middle.</summary>
    private static (Point2f C, Point2f D, double Support) FitSide(ReadOnlySpan<Point> contour, Point2f a, Point2f b)
    {
        Point2f d = Unit(b - a);
        double length = SheetQuad.Distance(a, b);
        double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        int count = 0;
        for (int i = 0; i < contour.Length; i++)
        {
            double px = contour[i].X - a.X, py = contour[i].Y - a.Y;
            double t = px * d.X + py * d.Y, off = -px * d.Y + py * d.X;
            if (t < 0.1 * length || t > 0.9 * length || Math.Abs(off) > 1.5)
                continue;
            sx += contour[i].X;
            sy += contour[i].Y;
            sxx += (double)contour[i].X * contour[i].X;
            syy += (double)contour[i].Y * contour[i].Y;
            sxy += (double)contour[i].X * contour[i].Y;
            count++;
        }
        // The share of the side's middle that the region's boundary runs along (a blotch's hull has little of it).
        double support = count / Math.Max(1, 0.8 * length);
        if (count < 5)
            return (a, d, 0);
        double mx = sx / count, my = sy / count;
        double cxx = sxx / count - mx * mx, cyy = syy / count - my * my, cxy = sxy / count - mx * my;
        double angle = 0.5 * Math.Atan2(2 * cxy, cxx - cyy);
        var dir = new Point2f((float)Math.Cos(angle), (float)Math.Sin(angle));
        if (dir.X * d.X + dir.Y * d.Y < 0)
            dir = new Point2f(-dir.X, -dir.Y);
        return (new Point2f((float)mx, (float)my), dir, support);
    }

    private static bool Intersect((Point2f C, Point2f D) l, (Point2f C, Point2f D) m, out Point2f at)
    {
        double det = (double)l.D.X * m.D.Y - (double)l.D.Y * m.D.X;
        at = default;
        // Sides meeting at less than about 17 degrees are no corner of a sheet.
        if (Math.Abs(det) < 0.3)
            return false;
        double t = (((double)m.C.X - l.C.X) * m.D.Y - ((double)m.C.Y - l.C.Y) * m.D.X) / det;
        at = new Point2f((float)(l.C.X + t * l.D.X), (float)(l.C.Y + t * l.D.Y));
        return true;
    }

    private static Point2f Unit(Point2f v)
    {
        double n = Math.Sqrt((double)v.X * v.X + (double)v.Y * v.Y);
        return n < 1e-9 ? default : new Point2f((float)(v.X / n), (float)(v.Y / n));
    }

    /// <summary>Keeps a guess, taken from working pixels to full-frame pixels (pixel centres scale about -0.5).</summary>
    private void Add(in SheetQuad q)
    {
        if (_count >= MaxQuads || !QuadCheck.IsConvexClockwise(q))
            return;
        // A working pixel centre u is the full-size pixel centre Scale * u (as for the tracker's half-size search).
        float s = Scale, o = 0;
        static Point2f Up(Point2f p, float s, float o) => new(p.X * s + o, p.Y * s + o);
        _quads[_count++] = new SheetQuad(Up(q.TopLeft, s, o), Up(q.TopRight, s, o), Up(q.BottomRight, s, o), Up(q.BottomLeft, s, o));
    }

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
        _binary.Dispose();
        _closed.Dispose();
        _closing.Dispose();
        _closingSmall.Dispose();
        NativeMethods.vector_vector_Point_delete(_contours);
    }
}
