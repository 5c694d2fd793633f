/*
 * Checks FillGeometry, which works out the part of a unit rectangle that a partly filled image
 * shows. Radial writes a triangle fan into the caller's buffer and returns its point count: point
 * 0 is the pivot and the rest trace the outline, so triangle i is made of points 0, i and i + 1.
 * Linear returns the two corners of a box instead. Coordinates run from 0 to 1 with Y pointing up.
 */
using System.Numerics;
using Engine.Desktop.Rendering.Ui;
using Engine.UI;

namespace Engine.Desktop.Tests.Rendering.Ui;

/// <summary>The shown part of filled images: radial fills sweep their amount of the turn, reach the rectangle's edge, and grow from the origin the right way round.</summary>
public class FillGeometryTests
{
    /// <summary>
    /// Crosses 3 methods, 6 amounts, 4 origins and 2 directions into 144 cases.
    /// </summary>
    public static TheoryData<FillMethod, float, int, bool> RadialCases()
    {
        var data = new TheoryData<FillMethod, float, int, bool>();
        foreach (var method in new[] { FillMethod.Radial90, FillMethod.Radial180, FillMethod.Radial360 })
            foreach (float amount in new[] { 0.1f, 0.125f, 0.37f, 0.5f, 0.8f, 1f })
                foreach (int origin in new[] { 0, 1, 2, 3 })
                    foreach (bool clockwise in new[] { true, false })
                        data.Add(method, amount, origin, clockwise);
        return data;
    }

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_sweeps_its_amount_of_the_turn_out_to_the_edge(FillMethod method, float amount, int origin, bool clockwise)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxFanPoints];
        // Only the first n entries of the buffer belong to the fan, so the loops below stop there.
        int n = FillGeometry.Radial(method, amount, origin, clockwise, fan);

        float sweep = method switch { FillMethod.Radial90 => 90f, FillMethod.Radial180 => 180f, _ => 360f };
        float degrees = 0f, area = 0f, turn = 0f;
        for (int i = 1; i + 1 < n; i++)
        {
            Vector2 a = fan[i] - fan[0], b = fan[i + 1] - fan[0];
            float cross = Cross(a, b);
            // The angles at the pivot add up to the sweep: 0.37 of a Radial90 fill must give 33.3
            // degrees. Rounding can push the cosine just past 1, where Acos returns NaN, hence the
            // clamp. Acos drops the sign, so direction is checked through the cross product.
            degrees += MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (a.Length() * b.Length()), -1f, 1f)) * 180f / MathF.PI;
            area += MathF.Abs(cross) / 2f;
            turn += cross;
            // Every triangle turns the same way: no fold-backs, no overlaps.
            Assert.True(clockwise ? cross <= 1e-6f : cross >= -1e-6f, $"triangle {i} turns the wrong way");
        }
        Assert.Equal(amount * sweep, degrees, 0.05f);
        // A full fill must cover the whole unit square, whatever its pivot and direction.
        if (amount == 1f) Assert.Equal(1f, area, 1e-4f);
        // Starts at 1 because the pivot, unlike the outline, may lie inside the rectangle.
        for (int i = 1; i < n; i++)
        {
            var p = fan[i];
            bool onEdge = MathF.Abs(p.X) < 1e-5f || MathF.Abs(p.X - 1f) < 1e-5f || MathF.Abs(p.Y) < 1e-5f || MathF.Abs(p.Y - 1f) < 1e-5f;
            Assert.True(onEdge, $"outline point {p} is not on the rectangle's edge");
        }
    }

    [Theory]
    [InlineData(true)]   // from the bottom, clockwise: towards the left
    [InlineData(false)]  // counter-clockwise: towards the right
    public void A_radial_360_fill_starts_at_the_bottom_and_turns_as_asked(bool clockwise)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxFanPoints];
        int n = FillGeometry.Radial(FillMethod.Radial360, 0.25f, 0, clockwise, fan);

        var centroid = Vector2.Zero;
        float total = 0f;
        for (int i = 1; i + 1 < n; i++)
        {
            float a = MathF.Abs(Cross(fan[i] - fan[0], fan[i + 1] - fan[0])) / 2f;
            // Triangles differ in size, so each one's centre is weighted by its area. A clockwise
            // quarter covers 0 to 0.5 on both axes, which puts the centroid at (0.25, 0.25).
            centroid += (fan[0] + fan[i] + fan[i + 1]) / 3f * a;
            total += a;
        }
        centroid /= total;
        // A quarter from the bottom lies in the bottom-left (clockwise) or bottom-right quadrant.
        Assert.Equal(clockwise, centroid.X < 0.5f);
        Assert.True(centroid.Y < 0.5f, $"centroid {centroid}");
        // Demands a clear distance from the middle line, so rounding alone cannot decide the side.
        Assert.True(MathF.Abs(centroid.X - 0.5f) > 0.1f, $"centroid {centroid}");
    }

    [Fact]
    public void Nothing_shows_at_amount_zero()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxFanPoints];
        // Fewer than three points make no triangle, so nothing is drawn.
        Assert.True(FillGeometry.Radial(FillMethod.Radial360, 0f, 0, true, fan) < 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.7f, 1f, 1f)]
    public void A_linear_fill_grows_from_its_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        // With 0.3 filled, origin 0 keeps 0 to 0.3 of the axis and origin 1 keeps 0.7 to 1; the
        // other axis stays full.
        var (min, max) = FillGeometry.Linear(method, 0.3f, origin);

        Assert.Equal(x0, min.X, 1e-5f);
        Assert.Equal(y0, min.Y, 1e-5f);
        Assert.Equal(x1, max.X, 1e-5f);
        Assert.Equal(y1, max.Y, 1e-5f);
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b: positive when b lies
    /// counter-clockwise of a, so (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
