using System.Globalization;

namespace Tracking.Vision;

/// <summary>CPU time a tracker spent on its frames: searching (no sheet, or looking for it again) and following a sheet.</summary>
public readonly record struct TrackerCost(int SearchFrames, double SearchMilliseconds, int TrackFrames, double TrackMilliseconds)
{
    public double MeanSearchMilliseconds => SearchFrames == 0 ? double.NaN : SearchMilliseconds / SearchFrames;

    public double MeanTrackMilliseconds => TrackFrames == 0 ? double.NaN : TrackMilliseconds / TrackFrames;

    /// <summary>Adds one frame: a followed sheet counts as tracking, anything else as searching.</summary>
    public TrackerCost Add(TrackingStatus status, double milliseconds) => status == TrackingStatus.Tracking
        ? this with { TrackFrames = TrackFrames + 1, TrackMilliseconds = TrackMilliseconds + milliseconds }
        : this with { SearchFrames = SearchFrames + 1, SearchMilliseconds = SearchMilliseconds + milliseconds };

    /// <summary>The share of one core this costs at <paramref name="framesPerSecond"/> frames a second while tracking.</summary>
    public double TrackingCoreShare(double framesPerSecond) => MeanTrackMilliseconds * framesPerSecond / 1000.0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"searching {SearchFrames} frames, {MeanSearchMilliseconds:0.0} ms CPU each; tracking {TrackFrames} frames, {MeanTrackMilliseconds:0.0} ms CPU each ({TrackingCoreShare(30):P0} of a core at 30 fps)");
}
