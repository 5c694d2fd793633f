using System.Numerics;

namespace Desk;

/// <summary>
/// The crayon in the user's hand: paint mode, tool, colour and brush size, and the operations on the
/// desk's sheets, remembered across sheets so undo takes back the newest one wherever it was.
/// </summary>
public sealed class DeskPainter
{
    public const float MinimumRadius = 2f;
    public const float MaximumRadius = 80f;
    private const int RememberedOperations = 1000;

    private readonly List<DeskSheet> _order = new();
    private int _colourIndex;
    private float _brushRadius = 14f;
    private DeskSheet? _stroking;

    /// <summary>While on, the left mouse button paints on the desk instead of reaching the app.</summary>
    public bool PaintMode { get; set; }

    public PaintTool Tool { get; set; }

    /// <summary>Index into <see cref="CrayonPalette.Colours"/>.</summary>
    public int ColourIndex
    {
        get => _colourIndex;
        set
        {
            int n = CrayonPalette.Colours.Count;
            _colourIndex = ((value % n) + n) % n;
        }
    }

    public CrayonColour Colour => CrayonPalette.Colours[_colourIndex];

    /// <summary>Brush radius in sheet pixels (4 per millimetre), 2..80.</summary>
    public float BrushRadius
    {
        get => _brushRadius;
        set => _brushRadius = Math.Clamp(value, MinimumRadius, MaximumRadius);
    }

    /// <summary>The sheet a stroke is being drawn on, or null.</summary>
    public DeskSheet? StrokeSheet => _stroking;

    public void BeginStroke(DeskSheet sheet, Vector2 sheetPixel, CrayonColour? colour = null)
    {
        EndStroke();
        _stroking = sheet;
        sheet.Colouring.BeginStroke(sheetPixel, colour ?? Colour, _brushRadius);
        Remember(sheet);
    }

    public void ContinueStroke(Vector2 sheetPixel) => _stroking?.Colouring.ContinueStroke(sheetPixel);

    public void EndStroke()
    {
        _stroking?.Colouring.EndStroke();
        _stroking = null;
    }

    public void Dab(DeskSheet sheet, Vector2 sheetPixel, CrayonColour? colour = null)
    {
        BeginStroke(sheet, sheetPixel, colour);
        EndStroke();
    }

    public bool Fill(DeskSheet sheet, Vector2 sheetPixel, CrayonColour? colour = null)
    {
        EndStroke();
        int x = Math.Min((int)MathF.Floor(sheetPixel.X), sheet.Colouring.Width - 1);
        int y = Math.Min((int)MathF.Floor(sheetPixel.Y), sheet.Colouring.Height - 1);
        if (!sheet.Colouring.Fill(x, y, colour ?? Colour)) return false;
        Remember(sheet);
        return true;
    }

    public void Clear(DeskSheet sheet)
    {
        EndStroke();
        sheet.Colouring.Clear();
        Remember(sheet);
    }

    /// <summary>Takes back the newest operation on any sheet; false when there is none left.</summary>
    public bool Undo()
    {
        EndStroke();
        while (_order.Count > 0)
        {
            var sheet = _order[^1];
            _order.RemoveAt(_order.Count - 1);
            if (sheet.Colouring.Undo()) return true;
        }
        return false;
    }

    /// <summary>The sheet painted last, or null.</summary>
    public DeskSheet? LastSheet => _order.Count > 0 ? _order[^1] : null;

    private void Remember(DeskSheet sheet)
    {
        if (_order.Count >= RememberedOperations) _order.RemoveAt(0);
        _order.Add(sheet);
    }
}
