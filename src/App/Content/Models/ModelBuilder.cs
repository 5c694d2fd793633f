using App.Content.Sheets;

namespace App.Content.Models;

/// <summary>Builds a sheet's 3D model from its drawing: one puffed piece per colouring region.</summary>
public static class ModelBuilder
{
    /// <summary>Gap between neighbouring depth layers, in sheet units (2 mm of paper).</summary>
    private const float LayerGap = 0.0095f;

    /// <summary>The model of card <paramref name="cardIndex"/>'s sheet; see <see cref="Build(SheetDrawing, float)"/>.</summary>
    public static ModelGeometry Build(int cardIndex, float sheetWidth = 1f) => Build(SheetDrawings.Create(cardIndex), sheetWidth);

    /// <summary>
    /// The model of <paramref name="drawing"/> for a sheet <paramref name="sheetWidth"/> target units wide.
    /// The same drawing and width always give the same geometry, to the byte.
    /// </summary>
    public static ModelGeometry Build(SheetDrawing drawing, float sheetWidth = 1f)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        if (!float.IsFinite(sheetWidth) || sheetWidth <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(sheetWidth), sheetWidth, "The sheet width must be a positive number of target units.");
        }

        float scale = ModelGeometry.ModelUnitsPerTargetUnit * sheetWidth / SheetLayout.Aspect;
        var outlines = drawing.Parts.Select(p => Outline.Polygon(p.Path)).ToList();
        float baseY = outlines.SelectMany(o => o).Min(p => p.Y);
        float midDepth = (drawing.Parts.Min(p => p.Depth) + drawing.Parts.Max(p => p.Depth)) / 2f;
        var inflater = new PartInflater(scale, baseY);
        var parts = new List<ModelPart>(drawing.Parts.Count);
        for (int i = 0; i < drawing.Parts.Count; i++)
        {
            var part = drawing.Parts[i];
            // Higher depth is nearer the viewer, who looks from -z.
            float centreZ = -(part.Depth - midDepth) * LayerGap * scale;
            parts.Add(inflater.Build(part.Name, outlines[i], part.Thickness, centreZ));
        }

        return new ModelGeometry(drawing.CardIndex, sheetWidth, parts);
    }
}
