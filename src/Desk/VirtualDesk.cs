using System.Numerics;
using Tracking.Feeds;
using Tracking.Targets;

namespace Desk;

/// <summary>
/// The desk world as plain data: the table, the lamp, the sheets lying on it and the camera that films it
/// with the shared intrinsics. Nothing here draws; the renderer and the ground-truth tracker read it.
/// </summary>
public sealed class VirtualDesk : IColouringSource
{
    private readonly List<DeskSheet> _sheets = new();

    public VirtualDesk(CameraIntrinsics? intrinsics = null, DeskTable? table = null, DeskLight? light = null)
    {
        Intrinsics = intrinsics ?? CameraIntrinsics.Default;
        Table = table ?? new DeskTable();
        Light = light ?? new DeskLight();
    }

    public CameraIntrinsics Intrinsics { get; }

    public DeskTable Table { get; }

    public DeskLight Light { get; }

    public DeskCamera Camera { get; } = new();

    /// <summary>
    /// The camera shows a whole book from above for the child to choose a sheet: the ground truth finds
    /// nothing until the camera moves in, so opening a book does not find all its sheets at once.
    /// </summary>
    public bool ShowingAll { get; set; }

    /// <summary>The sheets in the order they were added; key n in the desk controller jumps to sheet n.</summary>
    public IReadOnlyList<DeskSheet> Sheets => _sheets;

    /// <summary>Adds a sheet; names are unique because targets find their sheet by name.</summary>
    public DeskSheet AddSheet(DeskSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (FindSheet(sheet.Name) is not null) throw new ArgumentException($"The desk already has a sheet named '{sheet.Name}'.", nameof(sheet));
        _sheets.Add(sheet);
        return sheet;
    }

    /// <summary>The sheet of that name (exact, case-sensitive, as target names are), or null.</summary>
    public DeskSheet? FindSheet(string name)
    {
        for (int i = 0; i < _sheets.Count; i++)
            if (string.Equals(_sheets[i].Name, name, StringComparison.Ordinal)) return _sheets[i];
        return null;
    }

    public int IndexOf(DeskSheet sheet) => _sheets.IndexOf(sheet);

    bool IColouringSource.TryGetColouring(string targetName, out ReadOnlyMemory<byte> rgba, out int width, out int height)
    {
        var colouring = FindSheet(targetName)?.Colouring;
        rgba = colouring?.PixelMemory ?? default;
        width = colouring?.Width ?? 0;
        height = colouring?.Height ?? 0;
        return colouring is not null;
    }

    /// <summary>The nearest sheet seen under a frame pixel and the colouring pixel there, if any.</summary>
    public bool TryPickSheet(Vector2 framePixel, out DeskSheet? sheet, out Vector2 sheetPixel)
    {
        var origin = Camera.Position;
        var direction = Camera.RayDirection(Intrinsics, framePixel);
        sheet = null;
        sheetPixel = default;
        float best = float.MaxValue;
        for (int i = 0; i < _sheets.Count; i++)
        {
            if (_sheets[i].TryHit(origin, direction, out var pixel, out float distance) && distance < best)
            {
                best = distance;
                sheet = _sheets[i];
                sheetPixel = pixel;
            }
        }
        return sheet is not null;
    }
}
