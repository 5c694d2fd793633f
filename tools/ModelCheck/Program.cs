using System.Diagnostics;
using System.Globalization;
using App.Content.Models;
using App.Scenes;
using Desk;
using Engine.Imaging;
using Painting;
using TestSupport.Desk;

// Builds all 32 models (cold: an empty cache; warm: read back from it), then colours every sheet with a
// bucket fill of its own colour per part and checks each model from six directions, shaded by the colouring scene's light as the app shades it. Prints one row per
// model: the worst view's near-black share off detail lines, the worst part's mean CIE76 delta E and in
// which view, and the silhouette from above as a share of the front one.
// Usage: ModelCheck [--cards 0,5,31]
var culture = CultureInfo.InvariantCulture;
int[] cards = args.SkipWhile(a => a != "--cards").Skip(1).FirstOrDefault() is { } list
    ? list.Split(',').Select(s => int.Parse(s, culture)).ToArray()
    : Enumerable.Range(0, CardStore.Instance.cards.Length).ToArray();

string folder = Directory.CreateTempSubdirectory("model-check-").FullName;
try
{
    var clock = Stopwatch.StartNew();
    var cold = new ModelGeometryCache(folder);
    foreach (int card in cards) cold.Get(card);
    double coldSeconds = clock.Elapsed.TotalSeconds;
    clock.Restart();
    var warm = new ModelGeometryCache(folder);
    var models = cards.Select(warm.Get).ToArray();
    double warmSeconds = clock.Elapsed.TotalSeconds;
    Console.WriteLine($"Built {cards.Length} models: cold {coldSeconds:F2} s ({cold.Built} built), warm {warmSeconds:F2} s ({warm.Built} built, the rest read back)");
    Console.WriteLine();
    Console.WriteLine("card key            parts  near-black (worst view)  worst part dE (view, part)        top/front");

    double worstDark = 0, worstDeltaE = 0, leastVolume = double.MaxValue;
    string worstDarkAt = "", worstDeltaEAt = "", leastVolumeAt = "";
    foreach (var model in models)
    {
        var review = ModelReview.Of(model,
            (print, w, h, seed) => PartFills.Fill(new TopDownRgbaImage(w, h, print), seed),
            PartFills.ColourOf, ColoringSceneBuilder.LightDirection);
        var key = CardStore.Instance.cards[model.CardIndex].name;
        var dark = review.DarkestView;
        var faithful = review.LeastFaithfulView;
        int part = faithful.WorstPart;
        string partName = part >= 0 ? model.Parts[part].Name : "-";
        Console.WriteLine(string.Format(culture, "{0,4} {1,-15} {2,5}  {3,6:F2} % {4,-14}  {5,6:F2} ({6}, {7}){8}  {9,7:F0} %",
            model.CardIndex, key, model.Parts.Count, dark.NearBlackShare * 100, "(" + dark.Direction + ")",
            faithful.WorstDeltaE, faithful.Direction, partName, new string(' ', Math.Max(0, 20 - faithful.Direction.ToString().Length - partName.Length)),
            review.TopToFront * 100));
        if (dark.NearBlackShare > worstDark) (worstDark, worstDarkAt) = (dark.NearBlackShare, $"{key} {dark.Direction}");
        if (faithful.WorstDeltaE > worstDeltaE) (worstDeltaE, worstDeltaEAt) = (faithful.WorstDeltaE, $"{key} {faithful.Direction} {partName}");
        if (review.TopToFront < leastVolume) (leastVolume, leastVolumeAt) = (review.TopToFront, key);
    }

    Console.WriteLine();
    Console.WriteLine($"worst near-black share {worstDark * 100:F2} % ({worstDarkAt}); standard: at most 3 % per view");
    Console.WriteLine($"worst part mean delta E {worstDeltaE:F2} ({worstDeltaEAt}); standard: at most 6 in every view");
    Console.WriteLine($"least top/front silhouette {leastVolume * 100:F0} % ({leastVolumeAt}); standard: at least 25 %");
}
finally
{
    Directory.Delete(folder, recursive: true);
}
