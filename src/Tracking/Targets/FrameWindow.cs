namespace Tracking.Targets;

/// <summary>
/// A part of the camera frame as shares of its size, measured from the frame's top-left corner with y down
/// (the convention of frame pixels): 0 is the left or top edge, 1 the right or bottom edge.
/// </summary>
public readonly record struct FrameWindow(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The whole frame.</summary>
    public static FrameWindow Whole => new(0f, 0f, 1f, 1f);

    /// <summary>The part both windows share (empty, with Left above Right or Top above Bottom, when they do not meet).</summary>
    public FrameWindow Intersect(FrameWindow other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>Moved in from every edge by <paramref name="share"/> of the frame.</summary>
    public FrameWindow Inset(float share) => new(Left + share, Top + share, Right - share, Bottom - share);

    /// <summary>A window spanning some width and height; an empty one is unusable for framing.</summary>
    public bool IsEmpty => !(Right > Left && Bottom > Top);

    /// <summary>
    /// The same window given the way a viewport gives it (0..1 from the bottom-left corner, y up):
    /// <paramref name="xMin"/>..<paramref name="xMax"/> across and <paramref name="yMin"/>..<paramref name="yMax"/> up.
    /// </summary>
    public static FrameWindow FromViewport(float xMin, float xMax, float yMin, float yMax) => new(xMin, 1f - yMax, xMax, 1f - yMin);
}
