using App.Content.Sheets;

namespace App.Content.Models;

/// <summary>
/// One model checked against its sheet coloured part by part: the colour checks of the six views, and how
/// much of the front silhouette the model covers seen from straight above (how much volume it has).
/// </summary>
/// <param name="Model">The model reviewed.</param>
/// <param name="Regions">Its sheet's regions.</param>
/// <param name="Views">One check per <see cref="ViewDirection"/>, in its order.</param>
/// <param name="TopToFront">Pixels covered from straight above over pixels covered from the front.</param>
public sealed record ModelReview(ModelGeometry Model, SheetRegions Regions, IReadOnlyList<ModelColourCheck> Views, double TopToFront)
{
    /// <summary>Pixels across each view.</summary>
    public const int ViewSize = 256;

    /// <summary>The view with the largest near-black share.</summary>
    public ModelColourCheck DarkestView => Views.MaxBy(v => v.NearBlackShare)!;

    /// <summary>The view with the largest mean colour difference of any part.</summary>
    public ModelColourCheck LeastFaithfulView => Views.MaxBy(v => v.WorstDeltaE)!;

    /// <summary>
    /// Reviews <paramref name="model"/>. <paramref name="fill"/> colours the printed sheet (RGBA rows, width,
    /// height, and for each pixel the part a fill started there colours, or -1) the way a child's bucket
    /// does and returns the coloured pixels; <paramref name="colourOf"/> is the colour it gives each part.
    /// <paramref name="lightDirection"/> is the scene's light in the viewer's frame, which follows each view
    /// as the AR camera's light does a model turned in front of it; null reviews the colours unshaded.
    /// </summary>
    public static ModelReview Of(ModelGeometry model, Func<byte[], int, int, Func<int, int, int>, byte[]> fill,
        Func<int, (byte R, byte G, byte B)> colourOf, System.Numerics.Vector3? lightDirection = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(fill);
        ArgumentNullException.ThrowIfNull(colourOf);
        var drawing = SheetDrawings.Create(model.CardIndex);
        var regions = new SheetRegions(drawing);
        byte[] print;
        using (var bitmap = SheetRenderer.Render(model.CardIndex, regions.Width, regions.Height))
            print = bitmap.GetPixelSpan().ToArray();
        var coloured = fill(print, regions.Width, regions.Height, regions.SeedAt);
        var fills = Enumerable.Range(0, drawing.Parts.Count).Select(colourOf).ToArray();
        var views = new List<ModelColourCheck>();
        int front = 0, top = 0;
        foreach (var direction in Enum.GetValues<ViewDirection>())
        {
            var view = ModelView.Render(model, direction, ViewSize);
            views.Add(ModelColourCheck.Measure(view, regions, coloured, fills, lightDirection));
            if (direction == ViewDirection.Front) front = view.Covered;
            if (direction == ViewDirection.Top) top = view.Covered;
        }
        return new ModelReview(model, regions, views, front == 0 ? 0 : (double)top / front);
    }
}
