namespace Tracking.Vision;

/// <summary>What a found or tracked sheet outline must look like to be believed.</summary>
public sealed record QuadLimits
{
    /// <summary>Smallest sheet area as a share of the frame area.</summary>
    public double MinAreaFraction { get; init; } = 0.004;

    /// <summary>Largest sheet area as a multiple of the frame area (a sheet held very close, mostly out of view).</summary>
    public double MaxAreaFraction { get; init; } = 12;

    /// <summary>Largest ratio between the lengths of opposite sides (perspective of a strongly tilted sheet).</summary>
    public double MaxOppositeSideRatio { get; init; } = 4;

    /// <summary>Largest factor by which the outline's width-to-height ratio may differ from the sheet's.</summary>
    public double MaxAspectDistortion { get; init; } = 4;

    /// <summary>Smallest share of the sheet's outline that must lie inside the frame.</summary>
    public double MinVisibleFraction { get; init; } = 0.25;
}
