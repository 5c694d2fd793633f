using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of this frame: touches, mouse buttons (down, held, released this frame), pointer position,
/// the movement axes "Mouse X" / "Mouse Y", keys, typed text. Screen pixels, origin bottom-left.
/// </summary>
public sealed class Input
{
    /// <summary>Pixels of pointer movement per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public const float AxisPixelsPerUnit = 10f;

    private readonly InputFrame _frame = new();
    private readonly bool[] _mousePrevious = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _keysPrevious = new bool[InputFrame.KeyCount];
    private Vector2 _previousMouse;
    private bool _hasPreviousMouse;
    private string _typed = "";

    public Input(IInputSource? source) => Source = source;

    /// <summary>Where the raw state comes from; replaceable between frames.</summary>
    public IInputSource? Source { get; set; }

    public int TouchCount => _frame.Touches.Count;

    public Touch GetTouch(int index) => _frame.Touches[index];

    public Vector2 MousePosition => _frame.MousePosition;

    public Vector2 MouseDelta { get; private set; }

    public Vector2 MouseScrollDelta => _frame.ScrollDelta;

    public bool MousePresent => _frame.MousePresent;

    /// <summary>Text typed this frame, in order.</summary>
    public string InputString => _typed;

    public bool GetMouseButton(int button) => button is >= 0 and < InputFrame.MouseButtonCount && _frame.MouseHeld[button];

    public bool GetMouseButtonDown(int button) =>
        button is >= 0 and < InputFrame.MouseButtonCount && _frame.MouseHeld[button] && !_mousePrevious[button];

    public bool GetMouseButtonUp(int button) =>
        button is >= 0 and < InputFrame.MouseButtonCount && !_frame.MouseHeld[button] && _mousePrevious[button];

    public bool GetKey(KeyCode key) => _frame.KeysHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => _frame.KeysHeld[(int)key] && !_keysPrevious[(int)key];

    public bool GetKeyUp(KeyCode key) => !_frame.KeysHeld[(int)key] && _keysPrevious[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < InputFrame.KeyCount; i++)
                if (_frame.KeysHeld[i] && !_keysPrevious[i]) return true;
            for (int i = 0; i < InputFrame.MouseButtonCount; i++)
                if (_frame.MouseHeld[i] && !_mousePrevious[i]) return true;
            return false;
        }
    }

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame; "Mouse ScrollWheel": wheel steps.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => MouseDelta.X / AxisPixelsPerUnit,
        "Mouse Y" => MouseDelta.Y / AxisPixelsPerUnit,
        "Mouse ScrollWheel" => _frame.ScrollDelta.Y,
        _ => 0f,
    };

    internal void BeginFrame(int frameCount)
    {
        Array.Copy(_frame.MouseHeld, _mousePrevious, InputFrame.MouseButtonCount);
        Array.Copy(_frame.KeysHeld, _keysPrevious, InputFrame.KeyCount);
        _frame.ClearTransient();
        Source?.Poll(_frame, frameCount);
        MouseDelta = _hasPreviousMouse ? _frame.MousePosition - _previousMouse : Vector2.Zero;
        _previousMouse = _frame.MousePosition;
        _hasPreviousMouse = true;
        _typed = _frame.TypedText.Length == 0 ? "" : _frame.TypedText.ToString();
    }
}
