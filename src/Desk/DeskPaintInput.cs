using Engine.Input;

namespace Desk;

/// <summary>
/// Painting on the desk with mouse and keys. P turns paint mode on and off; while it is on the left
/// button paints on the sheet under the pointer. B switches between brush and bucket fill (and turns
/// paint mode on). In paint mode 1..9 and 0 pick the first ten crayons, [ and ] step through all twelve,
/// + and - change the brush size. Ctrl+Z undoes the newest operation; Delete clears the sheet under the
/// pointer (or the one painted last).
/// </summary>
internal sealed class DeskPaintInput
{

    private readonly DeskController _owner;

    public DeskPaintInput(DeskController owner) => _owner = owner;

    public void Update(Input input)
    {
        var painter = _owner.Painter;
        if (input.GetKeyDown(KeyCode.P))
        {
            painter.PaintMode = !painter.PaintMode;
            if (!painter.PaintMode) painter.EndStroke();
        }
        if (input.GetKeyDown(KeyCode.B))
        {
            painter.Tool = painter.Tool == PaintTool.Brush ? PaintTool.Bucket : PaintTool.Brush;
            painter.PaintMode = true;
        }
        bool control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (control && input.GetKeyDown(KeyCode.Z)) painter.Undo();
        if (!painter.PaintMode) return;

        for (int digit = 0; digit <= 9; digit++)
            if (input.GetKeyDown(KeyCode.Alpha0 + digit)) painter.ColourIndex = CrayonPalette.IndexOfDigit(digit);
        if (input.GetKeyDown(KeyCode.LeftBracket)) painter.ColourIndex--;
        if (input.GetKeyDown(KeyCode.RightBracket)) painter.ColourIndex++;
        if (input.GetKeyDown(KeyCode.Plus)) painter.BrushRadius *= 1.25f;
        if (input.GetKeyDown(KeyCode.Minus)) painter.BrushRadius /= 1.25f;

        var desk = _owner.Desk;
        bool onSheet = desk.TryPickSheet(_owner.ScreenToFrame(input.MousePosition), out var sheet, out var pixel);
        if (input.GetKeyDown(KeyCode.Delete) && (onSheet ? sheet : painter.LastSheet) is { } toClear) painter.Clear(toClear);

        // A press on a button over the picture is the button's, not paint.
        bool overUi = _owner.World.GetSystem<Engine.UI.EventSystem>()?.IsPointerOverUi(input.MousePosition) == true;
        // Nor does anything paint while the camera flies to a sheet.
        if (input.GetMouseButtonDown(0) && onSheet && !overUi && !_owner.IsFlying)
        {
            if (painter.Tool == PaintTool.Bucket) painter.Fill(sheet!, pixel);
            else painter.BeginStroke(sheet!, pixel);
        }
        else if (input.GetMouseButton(0) && painter.StrokeSheet is { } stroking)
        {
            // A stroke stays on its sheet: leaving it ends the stroke.
            if (onSheet && sheet == stroking) painter.ContinueStroke(pixel);
            else painter.EndStroke();
        }
        else if (!input.GetMouseButton(0))
        {
            painter.EndStroke();
        }
    }
}
