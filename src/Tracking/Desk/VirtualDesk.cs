using System.Numerics;
using Tracking.Targets;

namespace Tracking.Desk;

/// <summary>
/// The desk world as plain data: the table, the lamp, the sheets lying on it and the camera that films it
/// with the shared intrinsics. Nothing here draws; the renderer and the ground-truth tracker read it.
/// </summary>
public sealed class VirtualDesk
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
