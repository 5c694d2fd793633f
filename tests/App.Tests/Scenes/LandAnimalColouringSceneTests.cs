using System.Numerics;
using App.Content.Books;
using App.Content.Sheets;
using Engine.Core;
using Engine.Rendering;
using Painting;

namespace App.Tests.Scenes;

/// <summary>
/// In the Land Animals colouring scene every sheet's model stands on its sheet, at the sheet's scale, through
/// its animal's own reactions: the five animals with managers (whose own scenes snap and rescale them) as well
/// as the cat, dog and tiger.
/// </summary>
public class LandAnimalColouringSceneTests
{
    public static TheoryData<string> Sheets() =>
        [.. SheetBooks.CardIndices(Scenery.LandAnimals).Select(i => CardStore.Instance.cards[i].name)];

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Each_model_stands_on_its_sheet_at_the_sheets_scale_while_shown_tapped_and_after_its_reaction(string key)
    {
        using var f = new ColoringSceneFixture(Scenery.LandAnimals);
        f.Show(key, ColoringSceneFixture.InView);
        f.Step(30);
        var model = f.Target(key).MyColorModel!;
        AssertOnSheet(f, key, model, "shown");

        // The tap reaction (the camel's day, the elephant's ball) and what follows it.
        ((App.Coloring.ColorModelLandAnimals)model).MyMouseDown();
        for (int second = 1; second <= 6; second++)
        {
            f.StepSeconds(1);
            AssertOnSheet(f, key, model, $"{second} s after a tap");
        }
    }

    private static void AssertOnSheet(ColoringSceneFixture f, string key, App.Coloring.ColorModel model, string when)
    {
        var bounds = model.MyRenderer!.Bounds;
        var sheet = f.Controller(key).Transform.Position;
        // The sheet faces the camera at InView: its paper spans W x H around its centre.
        const float W = ColoringSceneFixture.W, H = ColoringSceneFixture.H;
        Assert.True(bounds.Size.X > 0.2f * W, $"{key} {when}: only {bounds.Size.X:F3} m across");
        Assert.True(bounds.Min.X >= sheet.X - (0.55f * W) && bounds.Max.X <= sheet.X + (0.55f * W),
            $"{key} {when}: x {bounds.Min.X:F3}..{bounds.Max.X:F3} leaves the sheet ({sheet.X - (W / 2):F3}..{sheet.X + (W / 2):F3})");
        Assert.True(bounds.Min.Y >= sheet.Y - (0.55f * H) && bounds.Max.Y <= sheet.Y + (0.55f * H),
            $"{key} {when}: y {bounds.Min.Y:F3}..{bounds.Max.Y:F3} leaves the sheet");
        // Standing up out of the paper towards the camera, no taller than the sheet is high.
        Assert.True(bounds.Max.Z <= sheet.Z + 0.02f && bounds.Min.Z >= sheet.Z - H && bounds.Size.Z > 0.1f * H,
            $"{key} {when}: z {bounds.Min.Z:F3}..{bounds.Max.Z:F3} is not standing on the sheet at z {sheet.Z:F3}");
        Assert.True(model.MyRenderer.IsDrawn, $"{key} {when}: its renderer is not drawn");
    }
}
