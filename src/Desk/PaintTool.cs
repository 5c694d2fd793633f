namespace Desk;

/// <summary>What the left mouse button does on a sheet in paint mode.</summary>
public enum PaintTool
{
    Brush,
    Bucket,
}
