/*
 * Compares the geometry ModelBuilder makes for the 32 cards with the drawings it comes from: mesh
 * validity, cover of the region, sampled colours, size and repeatability. Many tests read one
 * shared array of built models, so they must not change it. Several rely on the vertex layout of
 * these parts: the front face fills the first half, and the back twin of vertex i is vertex n + i.
 * The helpers at the end unpack the flat arrays and turn texture coordinates into pixels.
 */
using System.Numerics;
using App.Content.Models;
using App.Content.Sheets;

namespace App.Tests.Content.Models;

public class ModelBuilderTests
{
    /// <summary>
    /// Built on first use and then shared, which spares a rebuild for each card's test. Lazy also
    /// keeps an exception from its factory, so one card that fails to build fails each test that
    /// reads this field.
    /// </summary>
    private static readonly Lazy<ModelGeometry[]> All = new(() => [.. Enumerable.Range(0, 32).Select(i => ModelBuilder.Build(i))]);

    public static TheoryData<int> AllCards() => [.. Enumerable.Range(0, 32)];

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Every_part_is_a_valid_closed_two_sided_mesh_with_unit_normals_and_sheet_uvs(int card)
    {
        var model = All.Value[card];
        var drawing = SheetDrawings.Create(card);
        // Names are compared in order, so part k of the model is also part k of the drawing; the
        // colour test below relies on that when it asks the regions about k.
        Assert.Equal(drawing.Parts.Select(p => p.Name), model.Parts.Select(p => p.Name));
        foreach (var part in model.Parts)
        {
            int n = part.VertexCount;
            Assert.Equal(n * 3, part.Normals.Length);
            Assert.Equal(n * 2, part.Uvs.Length);
            Assert.All(part.Uvs, uv => Assert.InRange(uv, 0f, 1f));
            for (int i = 0; i < n; i++)
            {
                float len = Normal(part, i).Length();
                Assert.True(MathF.Abs(len - 1f) < 1e-4f, $"{part.Name} normal {i} has length {len}");
            }

            int towardsViewer = 0, away = 0, inconsistent = 0;
            for (int t = 0; t < part.Indices.Length; t += 3)
            {
                int a = part.Indices[t], b = part.Indices[t + 1], c = part.Indices[t + 2];
                Assert.True(a != b && b != c && a != c, $"{part.Name} triangle {t / 3} repeats a vertex");
                Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, n - 1));
                // The length of this cross product is twice the triangle's area, so a length near
                // zero means a degenerate triangle.
                var face = Vector3.Cross(Position(part, b) - Position(part, a), Position(part, c) - Position(part, a));
                Assert.True(face.Length() > 1e-9f, $"{part.Name} triangle {t / 3} has no area");
                // The viewer is on the negative z side. With a = (0,0,0), b = (0,1,0), c = (1,0,0)
                // the product is (0,0,-1), a front triangle; a face exactly edge-on counts as a
                // back one.
                if (face.Z < 0)
                {
                    towardsViewer++;
                }
                else
                {
                    away++;
                }

                // The winding agrees with the vertex normals: (b - a) x (c - a) points out of the part.
                if (Vector3.Dot(face, Normal(part, a) + Normal(part, b) + Normal(part, c)) <= 0)
                {
                    inconsistent++;
                }
            }

            Assert.True(towardsViewer > 0 && away > 0, $"{part.Name}: {towardsViewer} front and {away} back triangles");
            // A reversed side would disagree on half the triangles; steep slivers at star tips may disagree on a few.
            Assert.True(inconsistent <= part.TriangleCount / 20, $"{part.Name}: {inconsistent} of {part.TriangleCount} triangles wound against their normals");
        }
    }

    [Theory]
    [InlineData(6, "body")]
    [InlineData(12, "ear")]
    [InlineData(27, "envelope")]
    [InlineData(30, "track")]
    public void A_part_covers_its_region_once(int card, string name)
    {
        var part = All.Value[card].Part(name)!;
        var region = SheetDrawings.Create(card).Parts.Single(p => p.Name == name).Path;
        // Model units per sheet unit, where a sheet is Aspect wide and 1 high: x = 50 divided by
        // this gives Aspect / 2, the right edge measured from the middle.
        float scale = 100f / SheetLayout.Aspect;

        // Front triangles projected on the paper add up to the region's area: no gaps, no overlaps.
        double projected = 0;
        for (int t = 0; t < part.Indices.Length; t += 3)
        {
            var a = Flat(part, part.Indices[t]);
            var face = Vector2Cross(Flat(part, part.Indices[t + 1]) - a, Flat(part, part.Indices[t + 2]) - a);
            if (face < 0)
            {
                // Front triangles have a negative cross product, so subtracting adds their area: a
                // value of -1 adds 0.5, brought back to sheet units by the squared scale. Back
                // triangles are left out, or the region would count twice.
                projected -= face / 2 / (scale * scale);
            }
        }

        double area = Math.Abs(Outline_Area(region));
        // Gaps push the ratio down and overlaps push it up; the slack allows for straight edges
        // standing in for curves.
        Assert.InRange(projected / area, 0.97, 1.01);
    }

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Every_point_wears_its_own_parts_colour_and_moved_points_keep_clear_of_printed_lines(int card)
    {
        var model = All.Value[card];
        var drawing = SheetDrawings.Create(card);
        var regions = new SheetRegions(drawing);
        // Printed at the regions' own size, so one pixel position serves for both.
        using var print = SheetRenderer.Render(card, regions.Width, regions.Height);
        float scale = 100f / SheetLayout.Aspect;
        // Where a vertex lies on the paper follows from its position; the drawing's foot is found from
        // the vertices that kept their place (x tells them apart), as most do.
        float PaperX(Vector3 p) => ((p.X / scale) + (SheetLayout.Aspect / 2f)) / SheetLayout.Aspect;
        var feet = model.Parts.SelectMany(part => Enumerable.Range(0, part.VertexCount)
            .Where(i => MathF.Abs(Uv(part, i).X - PaperX(Position(part, i))) < 1e-5f)
            .Select(i => Uv(part, i).Y - (Position(part, i).Y / scale))).Order().ToList();
        // For a vertex that kept its place, v minus its scaled height is the same offset. The
        // median ignores the few that match in x by chance but were moved in y.
        float baseY = feet[feet.Count / 2];
        // Counts front vertices only, over the whole card: a card of five parts needs 120 in
        // total, not 24 in each part.
        int moved = 0;
        for (int k = 0; k < model.Parts.Count; k++)
        {
            var part = model.Parts[k];
            int n = part.VertexCount / 2;
            bool hasClean = regions.HasClearColour(k);
            for (int i = 0; i < n; i++)
            {
                var uv = Uv(part, i);
                // The back twin samples the same spot, so checking the front half covers both
                // faces.
                Assert.Equal(uv, Uv(part, n + i));
                var p = Position(part, i);
                var paper = new Vector2(PaperX(p), (p.Y / scale) + baseY);
                var (x, y) = Pixel(regions, uv);
                if (!hasClean)
                {
                    // Too thin to be clear of its outline: it still never wears another part's colour.
                    Assert.True(regions.Covers(k, x, y), $"{part.Name} vertex {i} samples another part");
                    continue;
                }

                if (Vector2.Distance(uv, paper) < 1e-4f)
                {
                    Assert.True(regions.Shows(k, x, y), $"{part.Name} vertex {i} keeps a place on the paper that is not its own");
                    continue;
                }

                moved++;
                Assert.True(regions.Shows(k, x, y) && !regions.IsDetail(x, y), $"{part.Name} vertex {i} moved onto ink or another part");
                // On the printed sheet itself, the sample and the paper 0.75 mm round it are unprinted.
                for (int dy = -3; dy <= 3; dy++)
                {
                    for (int dx = -3; dx <= 3; dx++)
                    {
                        // Cuts the square to a disc of radius 3 pixels: offset (3, 0) gives 9 and
                        // is checked, (3, 1) gives 10 and is skipped.
                        if ((dx * dx) + (dy * dy) > 9) continue;
                        var c = print.GetPixel(Math.Clamp(x + dx, 0, print.Width - 1), Math.Clamp(y + dy, 0, print.Height - 1));
                        Assert.True(c.Red > 200 && c.Green > 200 && c.Blue > 200, $"{part.Name} vertex {i} samples near a printed line");
                    }
                }
            }
        }

        // Every outline vertex at least is moved off the line: the sides never sample it.
        Assert.True(moved >= model.Parts.Sum(p => 24), $"card {card}: only {moved} vertices moved");
    }

    [Fact]
    public void The_model_stands_on_y_0_and_spans_its_drawing_across_the_sheet_width()
    {
        for (int card = 0; card < 32; card++)
        {
            var m = All.Value[card];
            Assert.Equal(0f, m.BoundsMin.Y, 0.001f);
            // Drawings keep inside the frame: at most the sheet's 100 units across, at least a quarter of it.
            Assert.True(m.BoundsMin.X > -50f && m.BoundsMax.X < 50f, $"card {card} x {m.BoundsMin.X}..{m.BoundsMax.X}");
            Assert.True(m.BoundsMax.X - m.BoundsMin.X > 25f, $"card {card} is only {m.BoundsMax.X - m.BoundsMin.X} wide");
            Assert.InRange(m.BoundsMax.Y, 20f, 71f);
            // Puffed, but thinner than it is wide.
            float depth = m.BoundsMax.Z - m.BoundsMin.Z;
            Assert.InRange(depth, 2f, m.BoundsMax.X - m.BoundsMin.X);
        }
    }

    [Fact]
    public void Front_and_back_meet_at_the_outline_and_bulge_apart_inside()
    {
        var part = All.Value[10].Part("body")!;
        int n = part.VertexCount / 2;
        int rim = 0;
        float maxGap = 0;
        for (int i = 0; i < n; i++)
        {
            // The back lies at larger z, so this is the thickness at vertex i; zero marks the rim,
            // where both faces meet exactly.
            float gap = Position(part, n + i).Z - Position(part, i).Z;
            Assert.True(gap >= 0, "the back face passes in front of the front face");
            Assert.Equal(Position(part, i).X, Position(part, n + i).X);
            if (gap == 0)
            {
                rim++;
                // On the rim the normal lies in the plane of the paper, leaning to neither face.
                Assert.Equal(0f, Normal(part, i).Z, 0.0001f);
            }

            maxGap = MathF.Max(maxGap, gap);
        }

        // Without a minimum the rim check above would pass even if the faces never met.
        Assert.True(rim >= 24, $"only {rim} rim vertices");
        Assert.True(maxGap > 5f, $"body is only {maxGap} thick");
    }

    [Fact]
    public void Geometry_is_deterministic_and_scales_with_the_sheet_width()
    {
        Assert.Equal(ModelBuilder.Build(21).ToBytes(), ModelBuilder.Build(21).ToBytes());
        // Twice the width moves an edge at x = 30 to x = 60, while the texture coordinates stay,
        // as they are fractions of the sheet.
        var wide = ModelBuilder.Build(21, 2f);
        Assert.Equal(All.Value[21].BoundsMax.X * 2f, wide.BoundsMax.X, 0.01f);
        Assert.Equal(All.Value[21].Parts[0].Uvs, wide.Parts[0].Uvs);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_sheet_without_a_width_is_refused(float width)
    {
        // NaN compares false with every number, so a plain test for width <= 0 would let it
        // through; it has its own case for that reason.
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelBuilder.Build(0, width));
    }

    [Fact]
    public void Pivots_sit_inside_their_parts()
    {
        var wheel = All.Value[31].Part("wheel1")!;
        var rim = Position(wheel, 0);
        // The distance from an outline vertex to the pivot equals the wheel's radius when the
        // pivot is at the centre. The expected value turns 17 mm into a fraction of the sheet's
        // height, then into model units.
        float radius = new Vector2(rim.X - wheel.Pivot.X, rim.Y - wheel.Pivot.Y).Length();
        Assert.Equal(17f / SheetLayout.HeightMm * 100f / SheetLayout.Aspect, radius, 0.2f);
    }

    /// <summary>
    /// Three floats per vertex: vertex 2 starts at index 6. Texture coordinates take two, so there
    /// it starts at 4.
    /// </summary>
    private static Vector3 Position(ModelPart p, int i) => new(p.Positions[3 * i], p.Positions[(3 * i) + 1], p.Positions[(3 * i) + 2]);

    private static Vector3 Normal(ModelPart p, int i) => new(p.Normals[3 * i], p.Normals[(3 * i) + 1], p.Normals[(3 * i) + 2]);

    private static Vector2 Uv(ModelPart p, int i) => new(p.Uvs[2 * i], p.Uvs[(2 * i) + 1]);

    /// <summary>
    /// Drops z, which projects the vertex onto the paper.
    /// </summary>
    private static Vector2 Flat(ModelPart p, int i) => new(p.Positions[3 * i], p.Positions[(3 * i) + 1]);

    /// <summary>
    /// v runs upwards but pixel rows run downwards, so it is flipped: at height 1000, v = 0.25 is
    /// row 750. A coordinate of exactly 1 would land one past the last pixel, hence the clamp.
    /// </summary>
    private static (int X, int Y) Pixel(SheetRegions regions, Vector2 uv) =>
        (Math.Clamp((int)(uv.X * regions.Width), 0, regions.Width - 1), Math.Clamp((int)((1f - uv.Y) * regions.Height), 0, regions.Height - 1));


    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b; the sign tells which way it is
    /// wound.
    /// </summary>
    private static float Vector2Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static double Outline_Area(SkiaSharp.SKPath path)
    {
        // Area of the region from a fine flattening of its outer contour, in sheet units squared.
        using var measure = new SkiaSharp.SKPathMeasure(path, true);
        // Keeps the largest contour's area and subtracts no holes, so it suits only regions made
        // of one solid outline.
        double best = 0;
        do
        {
            int n = 2000;
            double sum = 0;
            measure.GetPosition(0, out var prev);
            for (int i = 1; i <= n; i++)
            {
                // The contour is measured as closed, so i = n arrives back at the start and the
                // sum covers the full loop.
                measure.GetPosition(measure.Length * i / n, out var p);
                // Shoelace sum: the corners of a unit square add up to 2, halved to 1 below. The
                // direction of travel sets the sign, which is why the absolute value is taken.
                sum += (prev.X * p.Y) - (p.X * prev.Y);
                prev = p;
            }

            best = Math.Max(best, Math.Abs(sum / 2));
        }
        while (measure.NextContour());

        return best;
    }
}
