using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>What a sheet's homography fit knows about the sheet (see <see cref="HomographyFit.FitSheet"/>).</summary>
/// <param name="Outline">The sheet's corners in source (reference) units.</param>
/// <param name="MinSpan">Smallest width and height, in source units, that a model's inliers must span.</param>
/// <param name="MinIterations">Samples drawn before the search may stop early.</param>
/// <param name="SamePlace">Two models whose outlines' corners all lie within this many destination units place the sheet alike.</param>
/// <param name="Frame">The frame the sheet is seen in, for <paramref name="Limits"/>.</param>
/// <param name="Limits">When set, a model whose outline <see cref="QuadCheck"/> turns down in <paramref name="Frame"/> is not kept.</param>
internal readonly record struct SheetFitOptions(SheetQuad? Outline, Size2f MinSpan, int MinIterations, double SamePlace,
    Size Frame = default, QuadLimits? Limits = null);
