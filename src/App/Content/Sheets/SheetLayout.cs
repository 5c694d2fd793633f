using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// Geometry shared by every sheet. Sheet units: the sheet is 1 high and <see cref="Aspect"/> wide
/// (A4 landscape, 297 x 210 mm), x to the right and y downwards from the top-left corner, as on paper.
/// Drawings are authored in millimetres and stored in sheet units (millimetres / 210).
/// </summary>
public static class SheetLayout
{
    public const float WidthMm = 297f;
    public const float HeightMm = 210f;

    /// <summary>The printed sheet's physical size in metres: the size of its image target and of its card on the desk.</summary>
    public const float WidthMetres = WidthMm / 1000f;

    public const float HeightMetres = HeightMm / 1000f;

    /// <summary>Height in pixels of the rendered sheet images the tracker learns from and the export writes.</summary>
    public const int ReferenceImageHeightPx = 1050;

    /// <summary>Width of a sheet in sheet units (its height is 1).</summary>
    public const float Aspect = WidthMm / HeightMm;

    /// <summary>The border rectangle, stroked, in millimetres.</summary>
    public static readonly SKRect BorderMm = new(6f, 6f, WidthMm - 6f, HeightMm - 6f);

    public const float BorderWidthMm = 1.6f;

    /// <summary>Side of a solid marker square in millimetres.</summary>
    public const float MarkerMm = 9f;

    /// <summary>Inset of the corner markers from the paper edge, in millimetres (inside the border).</summary>
    public const float MarkerInsetMm = 10f;

    /// <summary>The name text's box (top-left, between the corner and the top-middle marker), millimetres.</summary>
    public static readonly SKRect NameBoxMm = new(24f, 14f, 138f, 32f);

    /// <summary>Where drawings are kept, so they clear the markers and the name.</summary>
    public static readonly SKRect DrawingAreaMm = new(24f, 36f, WidthMm - 24f, HeightMm - 22f);

    public const float OutlineMm = 1.9f;

    /// <summary>
    /// The 8 marker squares in millimetres: the 4 corners (top-left, top-right, bottom-left, bottom-right),
    /// then the 4 edge midpoints (top, bottom, left, right).
    /// </summary>
    public static IReadOnlyList<SKRect> MarkersMm { get; } = BuildMarkers();

    /// <summary>Converts a millimetre rectangle to sheet units.</summary>
    public static SKRect ToSheet(SKRect mm) =>
        new(mm.Left / HeightMm, mm.Top / HeightMm, mm.Right / HeightMm, mm.Bottom / HeightMm);

    private static SKRect[] BuildMarkers()
    {
        const float s = MarkerMm;
        const float i = MarkerInsetMm;
        const float r = WidthMm - MarkerInsetMm - MarkerMm;
        const float b = HeightMm - MarkerInsetMm - MarkerMm;
        const float cx = (WidthMm - MarkerMm) / 2f;
        const float cy = (HeightMm - MarkerMm) / 2f;
        return
        [
            SKRect.Create(i, i, s, s),
            SKRect.Create(r, i, s, s),
            SKRect.Create(i, b, s, s),
            SKRect.Create(r, b, s, s),
            SKRect.Create(cx, i, s, s),
            SKRect.Create(cx, b, s, s),
            SKRect.Create(i, cy, s, s),
            SKRect.Create(r, cy, s, s),
        ];
    }
}
