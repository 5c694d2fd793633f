/*
 * Renders the eight sheets of one book, registers each with a single detector, then shows each one
 * twice in a synthetic scene, once plain and once coloured in. Targets are added in the same order
 * as the sheet list, so a result's TargetIndex can be compared directly with the position of the
 * sheet being shown. Sheets that are not found are gathered and reported together at the end,
 * whereas a wrong match or a poor corner fit ends the run at once.
 */
using App.Content.Sheets;
using OpenCvSharp;
using Painting;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace App.Tests.Content.Sheets;

/// <summary>
/// The books' own printed sheets in front of a camera: with a book's eight sheets registered, as a colouring
/// scene registers them, every sheet, plain and coloured in, is found within three frames of coming into view,
/// tilted up to 44 degrees, and is not taken for one of its neighbours.
/// </summary>
public class BookSheetsAreFoundTests
{
    [Theory]
    [InlineData(Scenery.SeaWorld)]
    [InlineData(Scenery.LandAnimals)]
    [InlineData(Scenery.AncientAges)]
    [InlineData(Scenery.TrafficTools)]
    public void Every_sheet_of_the_book_is_found_within_three_frames(Scenery book)
    {
        int[] cards = SheetBooks.CardIndices(book).ToArray();
        Assert.Equal(8, cards.Length);
        var sheets = new List<Mat>();
        var targets = new List<ReferenceTarget>();
        using var detector = new SheetDetector();
        try
        {
            foreach (int card in cards)
            {
                using var bitmap = SheetRenderer.Render(card, SheetRenderer.WidthForHeight(700), 700);
                Mat sheet = Cv2.ImDecode(SheetRenderer.EncodePng(bitmap), ImreadModes.Color);
                sheets.Add(sheet);
                targets.Add(ReferenceTarget.Create(CardStore.Instance.cards[card].name, sheet, SheetLayout.WidthMetres, SheetLayout.HeightMetres));
                // Must stay in step with the sheets list: the detector reports a target by its
                // index, and the checks below read that index as a position in sheets.
                detector.Add(targets[^1]);
            }

            using var scene = new SyntheticScene(new Size(640, 480), 17 + (int)book);
            SceneLook[] looks = [SceneLook.Clean, SceneLook.Dim, SceneLook.Blurred, SceneLook.Bright];
            var missed = new List<string>();
            for (int s = 0; s < sheets.Count; s++)
            {
                foreach (bool coloured in new[] { false, true })
                {
                    using Mat shown = coloured ? SheetFactory.Colour(sheets[s], 11 + s) : sheets[s].Clone();
                    // Plain and coloured showings of a sheet lean opposite ways: sheet 0 is plain
                    // at 44 and coloured at -44, sheet 1 the reverse.
                    double tilt = (s + (coloured ? 1 : 0)) % 2 == 0 ? 44 : -44;
                    // The offset of two gives the coloured showing another look than the plain
                    // one: sheet 0 is Clean then Blurred, sheet 3 is Bright then, as 5 % 4 = 1,
                    // Dim.
                    SceneLook look = looks[(s + (coloured ? 2 : 0)) % looks.Length];
                    if (SheetEntry.Track(detector, scene, shown, tilt, look) is not { } entry)
                    {
                        missed.Add($"{targets[s].Id}{(coloured ? " coloured" : "")} at {tilt} degrees ({detector.LastRejection})");
                        continue;
                    }
                    TrackingResult r = entry.Result;
                    Assert.True(r.TargetIndex == s, $"{targets[s].Id}: taken for {targets[r.TargetIndex].Id}");
                    Assert.True(r.Corners.MeanCornerDistance(entry.Truth) <= 1.5, $"{targets[s].Id}: corner error {r.Corners.MeanCornerDistance(entry.Truth):F2} px");
                }
            }
            Assert.True(missed.Count == 0, "not found within 3 frames: " + string.Join("; ", missed));
        }
        finally
        {
            // Runs after a failed assertion too. The detector is declared outside the try, so it
            // is disposed only after the targets it was given.
            sheets.ForEach(m => m.Dispose());
            targets.ForEach(t => t.Dispose());
        }
    }
}
