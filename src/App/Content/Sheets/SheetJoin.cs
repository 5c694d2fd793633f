using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// A thin piece of an object that the drawing only hints at with a line or leaves as a gap (a balloon's rope,
/// the puff of smoke leaving a chimney, a flagpole): the model joins the two parts with a round tube so
/// nothing floats. It is not printed; the tube wears the colour of <paramref name="Part"/>.
/// </summary>
/// <param name="Part">The region whose piece the tube belongs to, at <paramref name="End"/>.</param>
/// <param name="From">The region the tube leaves, at <paramref name="Start"/>.</param>
/// <param name="Start">Inside <paramref name="From"/>, in sheet units (like the paths, y down).</param>
/// <param name="End">Inside <paramref name="Part"/>, in sheet units.</param>
/// <param name="RadiusMm">The tube's radius in millimetres of paper.</param>
public sealed record SheetJoin(string Part, string From, SKPoint Start, SKPoint End, float RadiusMm);
