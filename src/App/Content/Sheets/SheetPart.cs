using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// One closed region of a drawing that a child colours and that becomes one piece of the 3D model.
/// </summary>
/// <param name="Name">What the region is ("body", "tail", "wheel1"); unique within a drawing.</param>
/// <param name="Path">The outline, one closed contour in sheet units.</param>
/// <param name="Depth">Z-order: higher parts are drawn over lower ones and sit nearer the viewer in the model.</param>
/// <param name="Thickness">How much the model puffs this region: 1 = round as a sausage, 0.2 = nearly flat.</param>
public sealed record SheetPart(string Name, SKPath Path, int Depth, float Thickness);
