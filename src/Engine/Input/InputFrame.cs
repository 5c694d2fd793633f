using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The raw device state of one frame, filled by an input source: what is held now, where the pointer is,
/// the touches with their phases, text typed and wheel movement. The world derives "pressed this frame".
/// </summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;
    public const int KeyCount = (int)KeyCode.RightBracket + 1;

    public Vector2 MousePosition;
    public readonly bool[] MouseHeld = new bool[MouseButtonCount];
    public readonly bool[] KeysHeld = new bool[KeyCount];
    public readonly List<Touch> Touches = new(4);
    public Vector2 ScrollDelta;
    public readonly System.Text.StringBuilder TypedText = new();
    public bool MousePresent = true;

    /// <summary>Clears what belongs to one frame only (touches, typed text, wheel); held state stays.</summary>
    public void ClearTransient()
    {
        Touches.Clear();
        ScrollDelta = Vector2.Zero;
        TypedText.Clear();
    }
}
