using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// The sheet points the tracker follows: for each, its fixed position on the reference and its position in
/// the previous and current frame. Point arrays are pinned and wrapped by native Mat headers, so a frame's
/// optical flow and homography fit write into the same memory every time and allocate nothing managed.
/// </summary>
internal sealed class PointFlow : IDisposable
{
    private readonly int _capacity;
    private readonly Point2f[] _ref;
    private readonly bool[] _inlier;
    private readonly Mat _mask = new();
    private Buffers _prev, _next;
    private readonly Buffers _back;
    private readonly byte[] _status;
    private readonly byte[] _statusBack;
    private readonly float[] _err;
    private readonly PointRows<byte> _statusMat, _statusBackMat;
    private readonly PointRows<float> _errMat;
    private readonly PointVector _found = new();
    private readonly Point[] _polygon = new Point[4];
    private uint _seed = 0x9E3779B9u;

    public PointFlow(int capacity)
    {
        _capacity = capacity;
        _ref = new Point2f[capacity];
        _inlier = new bool[capacity];
        _prev = new Buffers(capacity);
        _next = new Buffers(capacity);
        _back = new Buffers(capacity);
        _status = GC.AllocateArray<byte>(capacity, pinned: true);
        _statusBack = GC.AllocateArray<byte>(capacity, pinned: true);
        _err = GC.AllocateArray<float>(capacity, pinned: true);
        _statusMat = new PointRows<byte>(_status, MatType.CV_8UC1);
        _statusBackMat = new PointRows<byte>(_statusBack, MatType.CV_8UC1);
        _errMat = new PointRows<float>(_err, MatType.CV_32FC1);
        _fitRef = new Point2f[capacity];
        _fitCur = new Point2f[capacity];
        _fitMask = new bool[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Picks well-textured points inside the sheet's outline in <paramref name="gray"/>; returns how many.</summary>
    public int Seed(Mat gray, in Homography h, in SheetQuad quad)
    {
        Count = 0;
        if (!h.TryInvert(out Homography inverse))
            return 0;
        _mask.Create(gray.Size(), MatType.CV_8UC1);
        NativeCv.SetTo(_mask, Scalar.All(0));
        // Slightly inside the outline: corners straddling the sheet's edge mix in the desk and slide along it.
        Point2f centre = new((quad.TopLeft.X + quad.TopRight.X + quad.BottomRight.X + quad.BottomLeft.X) / 4,
            (quad.TopLeft.Y + quad.TopRight.Y + quad.BottomRight.Y + quad.BottomLeft.Y) / 4);
        for (int i = 0; i < 4; i++)
            _polygon[i] = new Point(centre.X + (quad[i].X - centre.X) * 0.97, centre.Y + (quad[i].Y - centre.Y) * 0.97);
        NativeCv.FillConvexPoly(_mask, _polygon, 4, Scalar.All(255));
        double area = Math.Max(quad.SignedArea * QuadCheck.VisibleFraction(quad, gray.Size()), 1);
        double spacing = Math.Clamp(Math.Sqrt(area / _capacity) * 0.6, 3, 40);
        // Whole-pixel corners: sub-pixel refinement of the seeds measured no better, since the first flow step
        // and the re-alignment against the reference settle them anyway.
        NativeCv.GoodFeaturesToTrack(gray, _found, _capacity, 0.01, spacing, _mask, 5, 0.04);
        int n = _found.CopyTo(_prev.Points);
        if (n == 0)
            return 0;
        Count = n;
        for (int i = 0; i < Count; i++)
            _ref[i] = inverse.Apply(_prev.Points[i]);
        Rebind();
        return Count;
    }

    /// <summary>Flows the points from <paramref name="prevGray"/> to <paramref name="gray"/> and fits the reference-to-frame homography.</summary>
    public int Track(Mat prevGray, Mat gray, TrackerSettings settings, out Homography h)
    {
        h = default;
        int n = Count;
        if (n < 4)
            return 0;
        Array.Copy(_prev.Points, _next.Points, n);
        var window = new Size(settings.FlowWindow, settings.FlowWindow);
        var criteria = new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 20, 0.03);
        NativeCv.CalcOpticalFlowPyrLK(prevGray, gray, _prev.Mat.Ptr, _next.Mat.Ptr, _statusMat.Ptr, _errMat.Ptr, window, settings.FlowLevels,
            criteria, OpticalFlowFlags.UseInitialFlow, 1e-4);
        if (settings.ForwardBackwardCheck)
        {
            Array.Copy(_prev.Points, _back.Points, n);
            NativeCv.CalcOpticalFlowPyrLK(gray, prevGray, _next.Mat.Ptr, _back.Mat.Ptr, _statusBackMat.Ptr, _errMat.Ptr, window, settings.FlowLevels,
                criteria, OpticalFlowFlags.UseInitialFlow, 1e-4);
        }
        // Points that failed get no vote: they are moved far off so that the fit counts them as outliers.
        float limit2 = settings.ForwardBackwardLimit * settings.ForwardBackwardLimit;
        for (int i = 0; i < n; i++)
        {
            bool ok = _status[i] != 0;
            if (ok && settings.ForwardBackwardCheck)
            {
                float dx = _back.Points[i].X - _prev.Points[i].X, dy = _back.Points[i].Y - _prev.Points[i].Y;
                ok = _statusBack[i] != 0 && dx * dx + dy * dy <= limit2;
            }
            _inlier[i] = ok;
        }
        int valid = Compact(n);
        if (valid < 4)
            return 0;
        int inliers = HomographyFit.Fit(_fitRef.AsSpan(0, valid), _fitCur.AsSpan(0, valid), _fitMask.AsSpan(0, valid),
            settings.InlierThreshold, 200, ref _seed, out h);
        return inliers;
    }

    private readonly Point2f[] _fitRef;
    private readonly Point2f[] _fitCur;
    private readonly bool[] _fitMask;

    private int Compact(int n)
    {
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            if (!_inlier[i])
                continue;
            _fitRef[k] = _ref[i];
            _fitCur[k] = _next.Points[i];
            k++;
        }
        return k;
    }

    private void Rebind()
    {
        _prev.Bind(Count);
        _next.Bind(Count);
        _back.Bind(Count);
        _statusMat.Bind(Count);
        _statusBackMat.Bind(Count);
        _errMat.Bind(Count);
    }

    public void Dispose()
    {
        _prev.Dispose();
        _next.Dispose();
        _back.Dispose();
        _statusMat.Dispose();
        _statusBackMat.Dispose();
        _errMat.Dispose();
        _found.Dispose();
        _mask.Dispose();
    }

    /// <summary>A pinned point array and a native Mat header over its first <c>count</c> entries.</summary>
    private sealed class Buffers : IDisposable
    {
        public Buffers(int capacity)
        {
            Points = GC.AllocateArray<Point2f>(capacity, pinned: true);
            Mat = new PointRows<Point2f>(Points, MatType.CV_32FC2);
        }

        public Point2f[] Points { get; }

        public PointRows<Point2f> Mat { get; }

        public void Bind(int count) => Mat.Bind(count);

        public void Dispose() => Mat.Dispose();
    }
}
