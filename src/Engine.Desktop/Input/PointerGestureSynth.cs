using System.Numerics;
using Engine.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns pointer state into touches, the one place where fingers and their phases are made, shared by the
/// live mouse and by scripts. One finger follows the held pointer; two fingers come from a modifier drag
/// (mirrored around the press point) or from a timed pinch/twist (the wheel, a script). Each frame the
/// wanted fingers are compared with last frame's: new ones are Began, kept ones Moved or Stationary, gone
/// ones Ended. When the kind of gesture changes, the old fingers end in one frame and the new gesture
/// touches down in the next, so no frame mixes two gestures. Positions are screen pixels, bottom-left origin.
/// </summary>
public sealed class PointerGestureSynth
{
    /// <summary>Distance from the centre to each finger when a two-finger gesture starts, in pixels.</summary>
    public const float StartHalfSpanPixels = 100f;

    private readonly bool _drivesMouse;
    private GestureKind _kind;
    private Vector2 _finger0;
    private Vector2 _finger1;

    private bool _dragActive;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;
    private int _dragFrames;
    private int _dragElapsed;

    private bool _pinchActive;
    private TwoFingerAnimation _pinch;

    private bool _mirrorActive;
    private Vector2 _pressPoint;

    /// <param name="drivesMouse">When set, timed drags also move the pointer and hold the left button (scripts own the mouse).</param>
    public PointerGestureSynth(bool drivesMouse) => _drivesMouse = drivesMouse;

    /// <summary>Where the timed pointer is, or was last; the start of the next gesture when nothing is held.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while a timed drag or pinch is under way (it then overrides live input).</summary>
    public bool IsAnimating => _dragActive || _pinchActive;

    /// <summary>
    /// One finger down at <paramref name="from"/> in the next emitted frame, moving in a straight line to
    /// <paramref name="to"/> over <paramref name="frames"/> frames, lifted in the frame after. 0 frames is a click.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        _pinchActive = false;
        _dragActive = true;
        _dragFrom = from;
        _dragTo = to;
        _dragFrames = frames;
        _dragElapsed = 0;
        PointerPosition = from;
    }

    /// <summary>
    /// Two fingers around <paramref name="centre"/> whose distance is multiplied by <paramref name="factor"/> and
    /// whose direction turns by <paramref name="twistDegrees"/> (counter-clockwise) over <paramref name="frames"/>
    /// frames. Called while a timed pinch runs, it carries on from where that one is heading, with no new touch-down.
    /// </summary>
    public void Pinch(Vector2 centre, float factor, int frames, float twistDegrees = 0f)
    {
        if (!(factor > 0f) || float.IsInfinity(factor)) throw new ArgumentOutOfRangeException(nameof(factor), factor, "A pinch factor is a positive number.");
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        _dragActive = false;
        bool carryOn = _pinchActive;
        Vector2 from = carryOn ? _pinch.CurrentHalfSpan : new Vector2(StartHalfSpanPixels, 0f);
        Vector2 target = carryOn ? _pinch.ToHalfSpan : from;
        float radians = twistDegrees * (MathF.PI / 180f);
        var turn = Matrix3x2.CreateRotation(radians);
        _pinch = new TwoFingerAnimation
        {
            Centre = carryOn ? _pinch.Centre : centre,
            FromHalfSpan = from,
            ToHalfSpan = Vector2.Transform(target * factor, turn),
            Frames = frames,
            // A continued pinch is already down: skip its touch-down frame.
            Elapsed = carryOn && _kind == GestureKind.TwoFingers ? 1 : 0,
        };
        _pinchActive = true;
    }

    /// <summary>Ends every timed gesture; fingers still down are lifted in the next emitted frame.</summary>
    public void Cancel()
    {
        _dragActive = false;
        _pinchActive = false;
    }

    /// <summary>
    /// Writes this frame's touches (and, for a scripted pointer, the mouse) into <paramref name="frame"/>.
    /// Live state is used only when no timed gesture runs: <paramref name="liveHeld"/> with
    /// <paramref name="modifierHeld"/> is the mirrored two-finger drag, without it one finger.
    /// </summary>
    public void Emit(InputFrame frame, bool liveHeld, Vector2 livePosition, bool modifierHeld)
    {
        Want(liveHeld, livePosition, modifierHeld, out var kind, out var a, out var b);

        if (_kind != GestureKind.None && kind != _kind)
        {
            EmitEnded(frame);
            _kind = GestureKind.None;
            _mirrorActive = false;
            WriteMouse(frame, held: false, _finger0);
            return;
        }

        switch (kind)
        {
            case GestureKind.OneFinger:
                Put(frame, 0, a, ref _finger0);
                break;
            case GestureKind.TwoFingers:
                Put(frame, 0, a, ref _finger0);
                Put(frame, 1, b, ref _finger1);
                break;
        }
        _kind = kind;
        WriteMouse(frame, held: kind == GestureKind.OneFinger && _dragActive, kind == GestureKind.OneFinger ? a : PointerPosition);
        Advance();
    }

    private void Want(bool liveHeld, Vector2 livePosition, bool modifierHeld, out GestureKind kind, out Vector2 a, out Vector2 b)
    {
        b = default;
        if (_dragActive)
        {
            if (_dragElapsed > _dragFrames)
            {
                _dragActive = false;
                PointerPosition = _dragTo;
                kind = GestureKind.None;
                a = _dragTo;
                return;
            }
            kind = GestureKind.OneFinger;
            a = _dragFrames == 0 ? _dragTo : Vector2.Lerp(_dragFrom, _dragTo, _dragElapsed / (float)_dragFrames);
            PointerPosition = a;
            return;
        }
        if (_pinchActive)
        {
            if (_pinch.Finished)
            {
                _pinchActive = false;
            }
            else
            {
                Vector2 half = _pinch.CurrentHalfSpan;
                kind = GestureKind.TwoFingers;
                a = _pinch.Centre + half;
                b = _pinch.Centre - half;
                return;
            }
        }
        if (liveHeld && modifierHeld)
        {
            if (!_mirrorActive)
            {
                _mirrorActive = true;
                _pressPoint = livePosition;
            }
            Vector2 half = new Vector2(StartHalfSpanPixels, 0f) + (livePosition - _pressPoint);
            kind = GestureKind.TwoFingers;
            a = _pressPoint + half;
            b = _pressPoint - half;
            return;
        }
        _mirrorActive = false;
        kind = liveHeld ? GestureKind.OneFinger : GestureKind.None;
        a = livePosition;
    }

    private void Put(InputFrame frame, int id, Vector2 position, ref Vector2 last)
    {
        if (_kind == GestureKind.None)
        {
            frame.Touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
        }
        else
        {
            Vector2 delta = position - last;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            frame.Touches.Add(new Touch(id, phase, position, delta));
        }
        last = position;
    }

    private void EmitEnded(InputFrame frame)
    {
        frame.Touches.Add(new Touch(0, TouchPhase.Ended, _finger0, Vector2.Zero));
        if (_kind == GestureKind.TwoFingers) frame.Touches.Add(new Touch(1, TouchPhase.Ended, _finger1, Vector2.Zero));
    }

    private void WriteMouse(InputFrame frame, bool held, Vector2 position)
    {
        if (!_drivesMouse) return;
        frame.MousePosition = position;
        frame.MouseHeld[0] = held;
    }

    private void Advance()
    {
        if (_dragActive) _dragElapsed++;
        else if (_pinchActive) _pinch.Elapsed++;
    }
}
