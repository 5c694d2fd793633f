using Engine.Desktop.Input;
using Engine.Input;

namespace Engine.Desktop.Scripting;

/// <summary>
/// The input of a scripted run: the script's pointer gestures (through the same synthesiser as the live
/// mouse, so touches have the same phases), keys held for a number of frames, and typed text. Live devices
/// are ignored, so a stray mouse over the window cannot disturb a test. Each poll first runs the script
/// lines of that frame, so what a line does is seen in that same frame.
/// </summary>
public sealed class ScriptInputSource : IInputSource
{
    private readonly Action<int> _beforePoll;
    private readonly int[] _keyFramesLeft = new int[InputFrame.KeyCount];
    private readonly System.Text.StringBuilder _text = new();

    internal ScriptInputSource(Action<int> beforePoll) => _beforePoll = beforePoll;

    /// <summary>The scripted pointer: clicks and drags (one finger and the left button), pinches and twists.</summary>
    public PointerGestureSynth Pointer { get; } = new(drivesMouse: true);

    /// <summary>Holds the key down for this many frames from the current one (1 = a tap).</summary>
    public void HoldKey(KeyCode key, int frames = 1)
    {
        if (key == KeyCode.None) return;
        _keyFramesLeft[(int)key] = Math.Max(_keyFramesLeft[(int)key], frames);
    }

    /// <summary>
    /// Moves the mouse from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/>
    /// frames with the right button held (down in this frame, up in the frame after the last), touching nothing.
    /// </summary>
    public void RightDrag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        _rightFrom = from;
        _rightTo = to;
        _rightFrames = frames;
        _rightElapsed = 0;
    }

    private System.Numerics.Vector2 _rightFrom, _rightTo;
    private int _rightFrames, _rightElapsed = -1;

    /// <summary>Text that arrives as typed in the current frame.</summary>
    public void Type(string text) => _text.Append(text);

    public void Poll(InputFrame frame, int frameCount)
    {
        _beforePoll(frameCount);
        for (int i = 0; i < InputFrame.KeyCount; i++)
        {
            frame.KeysHeld[i] = _keyFramesLeft[i] > 0;
            if (_keyFramesLeft[i] > 0) _keyFramesLeft[i]--;
        }
        frame.TypedText.Append(_text);
        _text.Clear();
        frame.MouseHeld[1] = false;
        frame.MouseHeld[2] = false;
        Pointer.Emit(frame, liveHeld: false, default, modifierHeld: false);
        if (_rightElapsed < 0) return;
        if (_rightElapsed <= _rightFrames)
        {
            frame.MouseHeld[1] = true;
            frame.MousePosition = System.Numerics.Vector2.Lerp(_rightFrom, _rightTo, _rightElapsed / (float)_rightFrames);
            _rightElapsed++;
            return;
        }
        frame.MousePosition = _rightTo;
        _rightElapsed = -1;
    }
}
