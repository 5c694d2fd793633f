using System.Globalization;
using System.Numerics;

namespace Desk;

/// <summary>
/// The desk's commands for scripted runs: "camera look-at SHEET" (the hand-held view), "camera above SHEET"
/// (straight down), "camera move DX DY DZ FRAMES" (metres
/// along the desk's axes: x right, y up, z away across the table), "camera tilt DEG FRAMES" (swing about
/// the point the camera looks at; positive lowers it towards the viewer), "camera away",
/// "paint SHEET X Y #RRGGBB" and "fill SHEET X Y #RRGGBB" (X, Y from 0 to 1 from the sheet's top-left).
/// Timed moves advance one step per <see cref="Advance"/>, once per frame.
/// </summary>
public sealed class DeskScript
{
    private readonly VirtualDesk _desk;
    private readonly DeskPainter _painter;
    private readonly Action<DeskSheet> _lookAt;
    private Vector3 _moveStep;
    private int _moveFrames;
    private float _tiltStep;
    private int _tiltFrames;
    private Vector3 _tiltPivot;

    /// <summary>Commands on <paramref name="desk"/>, painting through <paramref name="painter"/>; <paramref name="lookAt"/> frames a
    /// sheet for "camera look-at" (the desk controller's framing), by default the plain hand-held view.</summary>
    public DeskScript(VirtualDesk desk, DeskPainter? painter = null, Action<DeskSheet>? lookAt = null)
    {
        _desk = desk ?? throw new ArgumentNullException(nameof(desk));
        _painter = painter ?? new DeskPainter();
        _lookAt = lookAt ?? (sheet => DeskFraming.LookAt(desk, sheet));
    }

    /// <summary>True while a timed move or tilt still has frames to go.</summary>
    public bool IsBusy => _moveFrames > 0 || _tiltFrames > 0;

    /// <summary>True for the actions this class runs.</summary>
    public static bool Handles(string action) => action is "camera" or "paint" or "fill";

    /// <summary>Runs one command; false with a message saying what is wrong when it cannot.</summary>
    public bool TryRun(string action, string[] args, out string? error)
    {
        args ??= Array.Empty<string>();
        error = action switch
        {
            "camera" => RunCamera(args),
            "paint" => RunPaint(args, fill: false),
            "fill" => RunPaint(args, fill: true),
            _ => $"'{action}' is not a desk command (camera, paint, fill).",
        };
        return error is null;
    }

    /// <summary>Moves timed commands on by one frame.</summary>
    public void Advance()
    {
        var camera = _desk.Camera;
        if (_moveFrames > 0)
        {
            camera.Position += _moveStep;
            _moveFrames--;
        }
        if (_tiltFrames > 0)
        {
            DeskFraming.Orbit(camera, _tiltPivot, _tiltStep);
            _tiltFrames--;
        }
    }

    /// <summary>Runs what is left of the timed commands at once.</summary>
    public void Finish()
    {
        while (IsBusy) Advance();
    }

    private string? RunCamera(string[] args)
    {
        const string usage = "camera look-at SHEET | camera above SHEET | camera move DX DY DZ FRAMES | camera tilt DEG FRAMES | camera away";
        if (args.Length == 0) return "camera needs a subcommand: " + usage + ".";
        switch (args[0])
        {
            case "look-at":
                if (args.Length != 2) return "camera look-at needs one sheet name: camera look-at SHEET.";
                if (!TryFindSheet(args[1], "camera look-at", out var sheet, out string? missing)) return missing;
                Cancel();
                _lookAt(sheet!);
                return null;
            case "above":
                if (args.Length != 2) return "camera above needs one sheet name: camera above SHEET.";
                if (!TryFindSheet(args[1], "camera above", out var below, out string? absent)) return absent;
                Cancel();
                DeskFraming.Above(_desk, below!);
                return null;
            case "move":
                if (args.Length != 5) return "camera move needs DX DY DZ (metres) and FRAMES: camera move DX DY DZ FRAMES.";
                if (!TryNumber(args[1], out float dx) || !TryNumber(args[2], out float dy) || !TryNumber(args[3], out float dz))
                    return $"camera move: '{args[1]} {args[2]} {args[3]}' are not three numbers of metres.";
                if (!TryFrames(args[4], out int frames)) return $"camera move: FRAMES must be a whole number 0 or more, not '{args[4]}'.";
                Finish();
                StartMove(new Vector3(dx, dy, dz), frames);
                return null;
            case "tilt":
                if (args.Length != 3) return "camera tilt needs DEG and FRAMES: camera tilt DEG FRAMES.";
                if (!TryNumber(args[1], out float degrees)) return $"camera tilt: '{args[1]}' is not a number of degrees.";
                if (!TryFrames(args[2], out int tiltFrames)) return $"camera tilt: FRAMES must be a whole number 0 or more, not '{args[2]}'.";
                Finish();
                if (!_desk.Camera.TryGetLookPoint(DeskSheet.LiftMetres, out _tiltPivot))
                    return "camera tilt: the camera does not look at the desk; use camera look-at SHEET first.";
                StartTilt(degrees, tiltFrames);
                return null;
            case "away":
                if (args.Length != 1) return "camera away takes no arguments.";
                Cancel();
                DeskFraming.Away(_desk);
                return null;
            default:
                return $"camera: unknown subcommand '{args[0]}'; use {usage}.";
        }
    }

    private string? RunPaint(string[] args, bool fill)
    {
        string name = fill ? "fill" : "paint";
        if (args.Length != 4) return $"{name} needs SHEET X Y COLOUR, e.g. {name} star 0.5 0.5 #E53935.";
        if (!TryFindSheet(args[0], name, out var sheet, out string? missing)) return missing;
        if (!TryNumber(args[1], out float x) || !TryNumber(args[2], out float y) || x < 0f || x > 1f || y < 0f || y > 1f)
            return $"{name}: X and Y are sheet positions from 0 to 1 (from the top-left), not '{args[1]} {args[2]}'.";
        if (!CrayonColour.TryParseHex(args[3], out var colour)) return $"{name}: COLOUR must be #RRGGBB, not '{args[3]}'.";
        var pixel = new Vector2(x * sheet!.Colouring.Width, y * sheet.Colouring.Height);
        if (!fill)
        {
            _painter.Dab(sheet, pixel, colour);
            return null;
        }
        // A fill that lands on a printed line colours nothing; a script should hear of it, not assume success.
        return _painter.Fill(sheet, pixel, colour)
            ? null
            : $"fill: {args[1]} {args[2]} on sheet '{sheet.Name}' is on a printed line; nothing was filled.";
    }

    private void StartMove(Vector3 offset, int frames)
    {
        if (frames == 0)
        {
            _desk.Camera.Position += offset;
            return;
        }
        _moveStep = offset / frames;
        _moveFrames = frames;
    }

    private void StartTilt(float degrees, int frames)
    {
        if (frames == 0)
        {
            DeskFraming.Orbit(_desk.Camera, _tiltPivot, degrees);
            return;
        }
        _tiltStep = degrees / frames;
        _tiltFrames = frames;
    }

    private void Cancel()
    {
        _moveFrames = 0;
        _tiltFrames = 0;
    }

    private bool TryFindSheet(string name, string command, out DeskSheet? sheet, out string? error)
    {
        sheet = _desk.FindSheet(name);
        error = null;
        if (sheet is not null) return true;
        var names = new List<string>();
        foreach (var s in _desk.Sheets) names.Add(s.Name);
        error = names.Count == 0
            ? $"{command}: there is no sheet named '{name}'; the desk has no sheets."
            : $"{command}: there is no sheet named '{name}'; the desk has {string.Join(", ", names)}.";
        return false;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryFrames(string text, out int frames) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 0;
}
