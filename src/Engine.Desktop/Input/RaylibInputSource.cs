using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as engine input: pointer in screen pixels with the origin bottom-left,
/// buttons, wheel, keys, typed text (Ctrl+V is left to the input fields, which paste from the system clipboard), and touches: the left-button drag is one
/// finger, Ctrl with the left-button drag is a two-finger pinch/twist mirrored around the press point, and
/// each wheel step is a short pinch around the pointer. Escape is the back key.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Scale change of one wheel step's pinch.</summary>
    public const float WheelPinchFactor = 1.1f;

    /// <summary>Frames one wheel step's pinch lasts.</summary>
    public const int WheelPinchFrames = 6;

    private readonly PointerGestureSynth _synth = new(drivesMouse: false);

    public void Poll(InputFrame frame, int frameCount)
    {
        float height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 pointer = new(mouse.X, height - mouse.Y);
        frame.MousePosition = pointer;
        frame.MousePresent = Raylib.IsCursorOnScreen();
        frame.MouseHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.ScrollDelta = Raylib.GetMouseWheelMoveV();

        var keys = KeyMap.ToRaylib;
        for (int i = 1; i < keys.Length; i++)
            frame.KeysHeld[i] = keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(keys[i]);

        ReadTypedText(frame);

        bool ctrl = frame.KeysHeld[(int)KeyCode.LeftControl] || frame.KeysHeld[(int)KeyCode.RightControl];
        float wheel = frame.ScrollDelta.Y;
        if (wheel != 0f && !frame.MouseHeld[0])
            _synth.Pinch(pointer, MathF.Pow(WheelPinchFactor, wheel), WheelPinchFrames);
        _synth.Emit(frame, frame.MouseHeld[0], pointer, ctrl);
    }

    private void ReadTypedText(InputFrame frame)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) AppendRune(frame.TypedText, c);
        }
    }

    private static void AppendRune(StringBuilder target, int codepoint)
    {
        var rune = new Rune(codepoint);
        Span<char> units = stackalloc char[2];
        int n = rune.EncodeToUtf16(units);
        target.Append(units[..n]);
    }
}
