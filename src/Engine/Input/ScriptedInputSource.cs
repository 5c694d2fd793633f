using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input driven by code, for tests and scripted runs: set what is held and where the pointer is,
/// queue touches, keys tapped for one frame and typed text; each is seen by the next frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _mouseHeld = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _keysHeld = new bool[InputFrame.KeyCount];
    private readonly List<KeyCode> _tapKeys = new();
    private readonly List<Touch> _touches = new();
    private readonly System.Text.StringBuilder _text = new();
    private bool _tapMouse;
    private int _tapMouseButton;
    private Vector2 _scroll;

    public Vector2 MousePosition { get; set; }

    public void SetMouseButton(int button, bool held) => _mouseHeld[button] = held;

    /// <summary>Press and hold the button at a position from the next frame on.</summary>
    public void MouseDown(Vector2 position, int button = 0)
    {
        MousePosition = position;
        _mouseHeld[button] = true;
    }

    public void MouseUp(int button = 0) => _mouseHeld[button] = false;

    /// <summary>Held for exactly the next frame, released in the one after.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        MousePosition = position;
        _tapMouse = true;
        _tapMouseButton = button;
    }

    public void SetKey(KeyCode key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>The key is down for exactly the next frame.</summary>
    public void TapKey(KeyCode key) => _tapKeys.Add(key);

    public void Type(string text) => _text.Append(text);

    public void Scroll(Vector2 delta) => _scroll += delta;

    /// <summary>Touches for the next frame only (give each frame its own phases).</summary>
    public void SetTouches(params Touch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void Poll(InputFrame frame, int frameCount)
    {
        frame.MousePosition = MousePosition;
        for (int i = 0; i < InputFrame.MouseButtonCount; i++) frame.MouseHeld[i] = _mouseHeld[i];
        if (_tapMouse)
        {
            frame.MouseHeld[_tapMouseButton] = true;
            _tapMouse = false;
        }
        for (int i = 0; i < InputFrame.KeyCount; i++) frame.KeysHeld[i] = _keysHeld[i];
        foreach (var k in _tapKeys) frame.KeysHeld[(int)k] = true;
        _tapKeys.Clear();
        frame.Touches.AddRange(_touches);
        _touches.Clear();
        frame.TypedText.Append(_text);
        _text.Clear();
        frame.ScrollDelta = _scroll;
        _scroll = Vector2.Zero;
    }
}
