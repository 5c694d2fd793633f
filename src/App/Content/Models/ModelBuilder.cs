using System.Numerics;
using App.Content.Sheets;

namespace App.Content.Models;

/// <summary>Builds a sheet's 3D model from its drawing: one puffed piece per colouring region.</summary>
public static class ModelBuilder
{
    /// <summary>Gap between neighbouring depth layers, in sheet units (2 mm of paper).</summary>
    private const float LayerGap = 0.0095f;

    /// <summary>A part this much inside the parts below it is a patch on them.</summary>
    private const float PatchShare = 0.8f;

    /// <summary>How far a patch's middle stands off the front it lies on, in sheet units (about 0.3 mm).</summary>
    private const float PatchGap = 0.0015f;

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
        var colours = new SheetRegions(drawing);
        var parts = new List<ModelPart>(drawing.Parts.Count);
        var shapes = new List<PartShape>(drawing.Parts.Count);
        var middles = new float[drawing.Parts.Count];
        for (int i = 0; i < drawing.Parts.Count; i++)
        {
            var part = drawing.Parts[i];
            // Higher depth is nearer the viewer, who looks from -z.
            float centreZ = -(part.Depth - midDepth) * LayerGap * scale;
            middles[i] = centreZ;
            var below = Enumerable.Range(0, i).Where(j => drawing.Parts[j].Depth < part.Depth).Select(j => shapes[j]).ToArray();
            // A patch drawn on another part (a stripe, a spot, a window) lies on that part's rounded front;
            // as a flat layer it would sink into it and its colour would not show.
            Func<Vector2, float>? surface = null;
            if (below.Length > 0 && ContainedShare(outlines[i], below) >= PatchShare)
            {
                float gap = PatchGap * scale;
                surface = p =>
                {
                    float z = centreZ;
                    foreach (var under in below)
                        if (under.Covers(p)) z = MathF.Min(z, under.FrontZ(p) - gap);
                    return z;
                };
            }
            parts.Add(inflater.Build(i, part.Name, outlines[i], part.Thickness, centreZ, colours, surface, out var shape));
            shapes.Add(shape);
        }

        foreach (var join in drawing.Joins)
        {
            int owner = IndexOf(drawing, join.Part), from = IndexOf(drawing, join.From);
            Vector2 ToModel(Vector2 p) => new((p.X - (SheetLayout.Aspect / 2f)) * scale, (1f - p.Y - baseY) * scale);
            parts[owner] = JoinTube.Add(parts[owner], owner, join, ToModel, middles[from], middles[owner],
                join.RadiusMm / SheetLayout.HeightMm * scale, scale, colours);
        }

        return new ModelGeometry(drawing.CardIndex, sheetWidth, parts);
    }

    private static int IndexOf(SheetDrawing drawing, string name)
    {
        for (int i = 0; i < drawing.Parts.Count; i++)
            if (drawing.Parts[i].Name == name) return i;
        throw new InvalidDataException($"Card {drawing.CardIndex} joins a part '{name}' that its drawing does not have.");
    }

    private static float ContainedShare(List<Vector2> outline, PartShape[] below)
    {
        int inside = 0;
        foreach (var p in outline)
        {
            foreach (var under in below)
            {
                if (under.Covers(p))
                {
                    inside++;
                    break;
                }
            }
        }
        return (float)inside / outline.Count;
    }
}
