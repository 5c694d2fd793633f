using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// A line that decorates a sheet without being a colouring region: eyes, scales, stripes, background.
/// </summary>
/// <param name="Path">In sheet units.</param>
/// <param name="WidthMm">Stroke width in millimetres of paper.</param>
/// <param name="Filled">Solid black fill instead of a stroke (pupils, nostrils, dark stripes).</param>
public sealed record SheetStroke(SKPath Path, float WidthMm, bool Filled = false);
