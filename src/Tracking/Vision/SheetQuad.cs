using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// The four corners of a sheet in image pixels (OpenCV convention: pixel centres at integer coordinates, y down),
/// in the reference image's order: top-left, top-right, bottom-right, bottom-left.
/// The colouring material's "_Uvpoint" numbering is 1 = top-left, 2 = bottom-left, 3 = top-right, 4 = bottom-right.
/// </summary>
public readonly record struct SheetQuad(Point2f TopLeft, Point2f TopRight, Point2f BottomRight, Point2f BottomLeft)
{
    /// <summary>Corner by index 0..3 in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public Point2f this[int index] => index switch
    {
        0 => TopLeft,
        1 => TopRight,
        2 => BottomRight,
        3 => BottomLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Signed area in square pixels; positive when the corners run clockwise on screen (y down).</summary>
    public double SignedArea
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < 4; i++)
            {
                Point2f a = this[i], b = this[(i + 1) & 3];
                sum += (double)a.X * b.Y - (double)b.X * a.Y;
            }
            return sum / 2;
        }
    }

    /// <summary>Largest distance in pixels between matching corners of two quads.</summary>
    public double MaxCornerDistance(SheetQuad other)
    {
        double max = 0;
        for (int i = 0; i < 4; i++)
            max = Math.Max(max, Distance(this[i], other[i]));
        return max;
    }

    /// <summary>Mean distance in pixels between matching corners of two quads.</summary>
    public double MeanCornerDistance(SheetQuad other)
    {
        double sum = 0;
        for (int i = 0; i < 4; i++)
            sum += Distance(this[i], other[i]);
        return sum / 4;
    }

    /// <summary>The quad mapped through a 3x3 homography.</summary>
    public SheetQuad Transform(in Homography h) =>
        new(h.Apply(TopLeft), h.Apply(TopRight), h.Apply(BottomRight), h.Apply(BottomLeft));

    internal static double Distance(Point2f a, Point2f b)
    {
        double dx = a.X - b.X, dy = a.Y - b.Y;
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
