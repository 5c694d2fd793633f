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
// which view, and the silhouette from above as a share of the front one. Then the same models on sheets as
// children leave them (filled, untouched, partly filled, crayon over the lines): the worst near-black share of
// the six sides and the desk's default and tilted views, the desk's painted from a simulated camera frame.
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
    var childRows = new List<string>();
    var childWorst = new Dictionary<ChildColouring, (double Share, string At)>();
    var childDeltaE = new Dictionary<ChildColouring, (double DeltaE, string At)>();
    double liveWorst = 0, liveWorstE = 0;
    string liveWorstAt = "", liveWorstEAt = "";
    var deskViews = ModelReview.DeskViews.Append(ModelReview.TiltedLive).ToArray();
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

        // The sheet as children leave it, seen from the six sides and from the desk's camera.
        var cells = new List<string>();
        foreach (var colouring in Enum.GetValues<ChildColouring>())
        {
            var child = ModelReview.Of(model,
                (print, w, h, seed) => ChildColourings.Colour(colouring, new TopDownRgbaImage(w, h, print), seed),
                k => ChildColourings.ColourOf(colouring, k), ColoringSceneBuilder.LightDirection, deskViews);
            var judged = child.Views.Where(v => v.View != ModelReview.TiltedLive.Name).ToList();
            var worst = judged.MaxBy(v => v.NearBlackShare)!;
            var off = judged.MaxBy(v => v.WorstDeltaE)!;
            cells.Add(string.Format(culture, "{0,5:F2} % {1,-12} {2,5:F1} {3,-12}", worst.NearBlackShare * 100, worst.View, off.WorstDeltaE, off.View));
            if (!childDeltaE.TryGetValue(colouring, out var hadE) || off.WorstDeltaE > hadE.DeltaE)
                childDeltaE[colouring] = (off.WorstDeltaE, $"{key} {off.View} {(off.WorstPart >= 0 ? model.Parts[off.WorstPart].Name : "-")}");
            if (!childWorst.TryGetValue(colouring, out var had) || worst.NearBlackShare > had.Share)
                childWorst[colouring] = (worst.NearBlackShare, $"{key} {worst.View}");
            var live = child.Views.Single(v => v.View == ModelReview.TiltedLive.Name);
            if (live.NearBlackShare > liveWorst) (liveWorst, liveWorstAt) = (live.NearBlackShare, $"{key} {colouring}");
            if (live.WorstDeltaE > liveWorstE) (liveWorstE, liveWorstEAt) = (live.WorstDeltaE, $"{key} {colouring}");
        }
        childRows.Add(string.Format(culture, "{0,4} {1,-15} {2}", model.CardIndex, key, string.Join("  ", cells)));
    }

    Console.WriteLine();
    Console.WriteLine($"worst near-black share {worstDark * 100:F2} % ({worstDarkAt}); standard: at most 3 % per view");
    Console.WriteLine($"worst part mean delta E {worstDeltaE:F2} ({worstDeltaEAt}); standard: at most 6 in every view");
    Console.WriteLine($"least top/front silhouette {leastVolume * 100:F0} % ({leastVolumeAt}); standard: at least 25 %");
    Console.WriteLine();
    Console.WriteLine("Worst of the six sides and the desk's default and tilted views: near-black share off detail lines, and the");
    Console.WriteLine("worst part's mean delta E from what it should show (its fill, or the paper's white where not coloured):");
    Console.WriteLine("card key             " + string.Join("  ", Enum.GetValues<ChildColouring>().Select(c => $"{c,-38}")));
    foreach (var row in childRows) Console.WriteLine(row);
    Console.WriteLine();
    foreach (var (colouring, (share, at)) in childWorst)
        Console.WriteLine($"{colouring,-10} worst {share * 100:F2} % ({at}); standard: at most 3 % per view");
    foreach (var (colouring, (deltaE, at)) in childDeltaE)
        Console.WriteLine($"{colouring,-10} worst part delta E {deltaE:F2} ({at})");
    Console.WriteLine($"for comparison, the tilted view painted from its own live frame: near-black {liveWorst * 100:F2} % ({liveWorstAt}), delta E {liveWorstE:F2} ({liveWorstEAt})");
}
finally
{
    Directory.Delete(folder, recursive: true);
}
