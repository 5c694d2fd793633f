using App.Content.Sheets;

namespace App.Content.Models;

/// <summary>
/// One model checked against its sheet coloured part by part: the colour checks of the six views, and how
/// much of the front silhouette the model covers seen from straight above (how much volume it has).
/// </summary>
/// <param name="Model">The model reviewed.</param>
/// <param name="Regions">Its sheet's regions.</param>
/// <param name="Views">One check per <see cref="ViewDirection"/>, in its order, then one per desk view asked for.</param>
/// <param name="TopToFront">Pixels covered from straight above over pixels covered from the front.</param>
public sealed record ModelReview(ModelGeometry Model, SheetRegions Regions, IReadOnlyList<ModelColourCheck> Views, double TopToFront)
{
    /// <summary>Pixels across each view.</summary>
    public const int ViewSize = 256;

    /// <summary>
    /// Frame pixels per millimetre across the paper as the desk shows a sheet from its default view in a
    /// 1280 x 800 window (the sheet about 550 pixels wide).
    /// </summary>
    public const float DeskPixelsPerMm = 1.85f;

    /// <summary>
    /// The desk's views of a standing model: from the default hand-held view (50 degrees over the paper), and
    /// lowered nearly level with it, where the model wears the snapshot taken before the view got unclear, at
    /// worst as unclear as the capture still accepts.
    /// </summary>
    public static readonly IReadOnlyList<DeskView> DeskViews =
    [
        new("DeskDefault", 50f, DeskPixelsPerMm * MathF.Sin(50f * MathF.PI / 180f)),
        new("DeskTilted", 6f, Coloring.Coloring3DControl.ClearPixelsPerMm),
    ];

    /// <summary>The tilted view painted from its own live frame, as it was before the capture kept a clear snapshot.</summary>
    public static readonly DeskView TiltedLive = new("TiltedLive", 6f, DeskPixelsPerMm * MathF.Sin(6f * MathF.PI / 180f));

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
    /// <para><paramref name="desk"/> adds views of the model from the desk's camera, painted from a camera frame of
    /// the coloured sheet (<see cref="SheetFrame"/>) rather than from the paper.</para>
    public static ModelReview Of(ModelGeometry model, Func<byte[], int, int, Func<int, int, int>, byte[]> fill,
        Func<int, (byte R, byte G, byte B)> colourOf, System.Numerics.Vector3? lightDirection = null, IReadOnlyList<DeskView>? desk = null)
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
        foreach (var camera in desk ?? [])
        {
            var frame = new SheetFrame(coloured, regions.Width, regions.Height, SheetLayout.WidthMm, DeskPixelsPerMm, camera.UpPixelsPerMm);
            var view = ModelView.RenderFromAbove(model, camera.ElevationDegrees, camera.Name, ViewSize);
            views.Add(ModelColourCheck.Measure(view, regions, frame.Read, fills, lightDirection));
        }
        return new ModelReview(model, regions, views, front == 0 ? 0 : (double)top / front);
    }
}

/// <summary>A view of a standing model from the desk's camera, and how clearly the frame it wears saw the sheet.</summary>
/// <param name="Name">What the review calls it.</param>
/// <param name="ElevationDegrees">The camera's height over the paper as an angle: 90 straight down, 0 level with it.</param>
/// <param name="UpPixelsPerMm">Frame pixels per millimetre along the paper's height in the frame the model wears.</param>
public sealed record DeskView(string Name, float ElevationDegrees, float UpPixelsPerMm);
