using App.Content.Models;
using App.Scenes;
using Desk;
using Engine.Imaging;
using TestSupport.Desk;

namespace App.Tests.Content.Models;

/// <summary>
/// Every model coloured with a bucket fill of its own colour per part, as tools/ModelCheck prints it: from
/// each of six directions, softly lit as in the app, it shows those colours, not the printed lines, and it has volume seen from above.
/// </summary>
public class ModelReviewTests
{
    public static TheoryData<int> AllCards() => [.. Enumerable.Range(0, 32)];

    [Theory]
    [MemberData(nameof(AllCards))]
    public void From_every_side_a_filled_model_wears_its_fills_and_has_volume(int card)
    {
        var review = ModelReview.Of(ModelBuilder.Build(card),
            (print, w, h, seed) => PartFills.Fill(new TopDownRgbaImage(w, h, print), seed), PartFills.ColourOf,
            ColoringSceneBuilder.LightDirection);

        Assert.Equal(6, review.Views.Count);
        foreach (var view in review.Views)
        {
            Assert.True(view.Covered > 1000, $"{view.Direction}: the model covers only {view.Covered} pixels");
            Assert.True(view.NearBlackShare <= 0.03, $"{view.Direction}: {view.NearBlackShare:P2} of the model is near-black");
            int worst = view.WorstPart;
            Assert.True(view.WorstDeltaE <= 6, $"{view.Direction}: part {(worst >= 0 ? review.Model.Parts[worst].Name : "-")} is off its fill by delta E {view.WorstDeltaE:F1}");
        }
        Assert.True(review.TopToFront >= 0.25, $"from above the model covers only {review.TopToFront:P0} of its front silhouette");
    }

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Untouched_partly_coloured_and_crayoned_sheets_show_no_printed_lines_from_any_side_or_the_desks_views(int card)
    {
        var model = ModelBuilder.Build(card);
        foreach (var colouring in new[] { ChildColouring.Untouched, ChildColouring.Partly, ChildColouring.Crayon })
        {
            var review = ModelReview.Of(model,
                (print, w, h, seed) => ChildColourings.Colour(colouring, new TopDownRgbaImage(w, h, print), seed),
                k => ChildColourings.ColourOf(colouring, k), ColoringSceneBuilder.LightDirection, ModelReview.DeskViews);
            Assert.Equal(8, review.Views.Count);
            foreach (var view in review.Views)
            {
                Assert.True(view.NearBlackShare <= 0.03, $"{colouring}, {view.View}: {view.NearBlackShare:P2} of the model is near-black");
                // Crayon spills other parts' colours onto a part on purpose; the parts of the other two show their
                // fill or the paper's white, not a grey smear of lines.
                if (colouring == ChildColouring.Crayon) continue;
                int worst = view.WorstPart;
                Assert.True(view.WorstDeltaE <= 6, $"{colouring}, {view.View}: part {(worst >= 0 ? model.Parts[worst].Name : "-")} is off by delta E {view.WorstDeltaE:F1}");
            }
        }
    }

    [Fact]
    public void The_desk_check_sees_a_model_painted_from_a_frame_of_the_sheet_seen_nearly_edge_on()
    {
        // What the capture avoids: the lowered view painted from its own frame, where a pixel spans millimetres.
        var review = ModelReview.Of(ModelBuilder.Build(10),
            (print, w, h, seed) => ChildColourings.Colour(ChildColouring.Untouched, new TopDownRgbaImage(w, h, print), seed),
            k => ChildColourings.ColourOf(ChildColouring.Untouched, k), ColoringSceneBuilder.LightDirection, [ModelReview.TiltedLive]);
        Assert.True(review.Views[^1].WorstDeltaE > 12, $"delta E {review.Views[^1].WorstDeltaE:F1}");
    }

    [Fact]
    public void The_check_sees_a_model_that_wears_printed_lines()
    {
        // The same model with every point sampling the paper where it lies, lines and other parts included.
        var model = ModelBuilder.Build(6);
        var raw = new ModelGeometry(model.CardIndex, model.SheetWidth, [.. model.Parts.Select(p =>
            new ModelPart(p.Name, p.Positions, p.Normals, PaperPlaces(p, model), p.Indices, p.Pivot))]);
        var review = ModelReview.Of(raw, (print, w, h, seed) => PartFills.Fill(new TopDownRgbaImage(w, h, print), seed), PartFills.ColourOf,
            ColoringSceneBuilder.LightDirection);
        Assert.True(review.Views.Single(v => v.Direction == ViewDirection.Top).NearBlackShare > 0.03);
        Assert.True(review.Views.Max(v => v.WorstDeltaE) > 6);
    }

    private static float[] PaperPlaces(ModelPart part, ModelGeometry model)
    {
        // Position x spans the sheet's width from its middle; y rises from the drawing's lowest point.
        float scale = 100f / App.Content.Sheets.SheetLayout.Aspect;
        float baseY = 1f - App.Content.Sheets.SheetDrawings.Create(model.CardIndex).Parts.Max(p => p.Path.TightBounds.Bottom);
        var uvs = new float[part.VertexCount * 2];
        for (int i = 0; i < part.VertexCount; i++)
        {
            uvs[2 * i] = ((part.Positions[3 * i] / scale) + (App.Content.Sheets.SheetLayout.Aspect / 2f)) / App.Content.Sheets.SheetLayout.Aspect;
            uvs[(2 * i) + 1] = (part.Positions[(3 * i) + 1] / scale) + baseY;
        }
        return uvs;
    }
}
