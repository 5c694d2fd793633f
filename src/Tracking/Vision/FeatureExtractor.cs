using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Detects keypoints and computes binary descriptors, keeping the strongest keypoints of each grid cell
/// so that sparse line art still gets features all over the sheet and not only where the text is.
/// </summary>
internal sealed class FeatureExtractor : IDisposable
{
    private readonly FeatureSettings _settings;
    private readonly Feature2D _detector;

    public FeatureExtractor(FeatureSettings settings)
    {
        _settings = settings;
        _detector = settings.Kind switch
        {
            FeatureKind.Akaze => AKAZE.Create(threshold: settings.AkazeThreshold),
            _ => ORB.Create(
                nFeatures: Math.Max(settings.ReferenceKeypoints, settings.FrameKeypoints) * 4,
                scaleFactor: settings.OrbScaleFactor,
                nLevels: settings.OrbLevels,
                edgeThreshold: 19,
                patchSize: 19,
                fastThreshold: settings.OrbFastThreshold),
        };
    }

    /// <summary>Keypoints and descriptors (one row each) of a grayscale image, at most <paramref name="maxKeypoints"/>.</summary>
    public KeyPoint[] DetectAndCompute(Mat gray, int maxKeypoints, Mat descriptors)
    {
        KeyPoint[] all = _detector.Detect(gray);
        KeyPoint[] kept = Bucket(all, gray.Width, gray.Height, maxKeypoints, _settings.GridColumns, _settings.GridRows);
        _detector.Compute(gray, ref kept, descriptors);
        return kept;
    }

    /// <summary>
    /// Keeps up to <paramref name="max"/> keypoints: each cell first gets its equal share of its strongest points,
    /// then the remaining budget goes to the strongest points left anywhere.
    /// </summary>
    internal static KeyPoint[] Bucket(KeyPoint[] points, int width, int height, int max, int columns, int rows)
    {
        if (points.Length <= max)
            return points;
        int cells = columns * rows;
        var byCell = new List<int>[cells];
        for (int i = 0; i < cells; i++)
            byCell[i] = [];
        for (int i = 0; i < points.Length; i++)
        {
            int cx = Math.Clamp((int)(points[i].Pt.X * columns / width), 0, columns - 1);
            int cy = Math.Clamp((int)(points[i].Pt.Y * rows / height), 0, rows - 1);
            byCell[cy * columns + cx].Add(i);
        }
        int share = Math.Max(1, max / cells);
        var taken = new bool[points.Length];
        var result = new List<KeyPoint>(max);
        foreach (List<int> cell in byCell)
        {
            cell.Sort((a, b) => points[b].Response.CompareTo(points[a].Response));
            for (int i = 0; i < cell.Count && i < share; i++)
            {
                taken[cell[i]] = true;
                result.Add(points[cell[i]]);
            }
        }
        if (result.Count < max)
        {
            int[] rest = Enumerable.Range(0, points.Length).Where(i => !taken[i]).ToArray();
            Array.Sort(rest, (a, b) => points[b].Response.CompareTo(points[a].Response));
            for (int i = 0; i < rest.Length && result.Count < max; i++)
                result.Add(points[rest[i]]);
        }
        return result.ToArray();
    }

    public void Dispose() => _detector.Dispose();
}
