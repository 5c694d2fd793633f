namespace Tracking.Feeds;

/// <summary>
/// Sheets whose colouring is known exactly, found by target name (the virtual desk's): a <see cref="SheetCapture"/>
/// takes these instead of rectifying the camera frame.
/// </summary>
public interface IColouringSource
{
    /// <summary>The colouring of the sheet <paramref name="targetName"/> names, as RGBA rows from the top; false when there is no such sheet.</summary>
    bool TryGetColouring(string targetName, out ReadOnlyMemory<byte> rgba, out int width, out int height);
}
