using System.Numerics;
using Desk;
using Engine.Imaging;

namespace TestSupport.Desk;

/// <summary>
/// Three simple sheets drawn in code, so the desk works and is tested without the books' content: a
/// circle, a star and a row of squares, each with thick anti-aliased black outlines and solid black
/// squares in its corners (the marks a camera sees when the whole sheet is in view).
/// </summary>
public static class TestSheets
{
    public const string Book = "TestSheets";
    public const float Width = 0.297f;
    public const float Height = 0.210f;
    public const int PixelWidth = 1188;
    public const int PixelHeight = 840;

    /// <summary>Outline thickness in sheet pixels (3 mm).</summary>
    public const float Outline = 12f;

    /// <summary>Side of the corner squares and their distance from the sheet's edges, in sheet pixels.</summary>
    public const int CornerSquare = 60, CornerMargin = 30;

    // Drawn once per process; each caller gets its own copy.
    private static readonly Lazy<TopDownRgbaImage> s_circle = new(() => Draw(p => MathF.Abs(Vector2.Distance(p, Centre) - 280f)));
    private static readonly Lazy<TopDownRgbaImage> s_star = new(() =>
    {
        var points = StarPoints();
        return Draw(p => PolygonDistance(p, points));
    });
    private static readonly Lazy<TopDownRgbaImage> s_squares = new(() => Draw(p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++) d = MathF.Min(d, BoxEdgeDistance(p, new Vector2(250f + i * 344f, 420f), 130f));
        return d;
    }));

    public static TopDownRgbaImage Circle() => Copy(s_circle.Value);

    public static TopDownRgbaImage Star() => Copy(s_star.Value);

    public static TopDownRgbaImage Squares() => Copy(s_squares.Value);

    /// <summary>Lays the three sheets on the desk's table, apart from each other, and returns them.</summary>
    public static IReadOnlyList<DeskSheet> AddTo(VirtualDesk desk)
    {
        var circle = desk.AddSheet(new DeskSheet("circle", Book + "/circle.jpg", Width, Height, Circle()));
        circle.PlaceOnTable(-0.36f, 0.16f, 0f);
        var star = desk.AddSheet(new DeskSheet("star", Book + "/star.jpg", Width, Height, Star()));
        star.PlaceOnTable(0.02f, 0.16f, 8f);
        var squares = desk.AddSheet(new DeskSheet("squares", Book + "/squares.jpg", Width, Height, Squares()));
        squares.PlaceOnTable(0.3f, -0.17f, -20f);
        return new[] { circle, star, squares };
    }

    private static TopDownRgbaImage Copy(TopDownRgbaImage image) => image.Clone();

    private static Vector2 Centre => new(PixelWidth * 0.5f, PixelHeight * 0.5f);

    /// <summary>Black ink whose coverage falls off over one pixel at the outline's edge; alpha carries it.</summary>
    private static TopDownRgbaImage Draw(Func<Vector2, float> distanceToLine)
    {
        var pixels = new byte[PixelWidth * PixelHeight * 4];
        for (int y = 0; y < PixelHeight; y++)
        {
            for (int x = 0; x < PixelWidth; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(Outline * 0.5f - distanceToLine(p) + 0.5f, 0f, 1f);
                if (InCornerSquare(x, y)) coverage = 1f;
                pixels[(y * PixelWidth + x) * 4 + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new TopDownRgbaImage(PixelWidth, PixelHeight, pixels);
    }

    private static bool InCornerSquare(int x, int y)
    {
        bool left = x >= CornerMargin && x < CornerMargin + CornerSquare;
        bool right = x >= PixelWidth - CornerMargin - CornerSquare && x < PixelWidth - CornerMargin;
        bool top = y >= CornerMargin && y < CornerMargin + CornerSquare;
        bool bottom = y >= PixelHeight - CornerMargin - CornerSquare && y < PixelHeight - CornerMargin;
        return (left || right) && (top || bottom);
    }

    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * (i / 5f - 0.5f);
            float radius = i % 2 == 0 ? 330f : 140f;
            points[i] = Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    private static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        float best = float.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            best = MathF.Min(best, SegmentDistance(p, points[j], points[i]));
        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float BoxEdgeDistance(Vector2 p, Vector2 centre, float half)
    {
        var d = Vector2.Abs(p - centre) - new Vector2(half);
        float outside = Vector2.Max(d, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(d.X, d.Y), 0f);
        return MathF.Abs(outside + inside);
    }
}
