namespace Engine.Desktop.Input;

/// <summary>Which fingers a pointer device asks for this frame.</summary>
public enum GestureKind
{
    /// <summary>No finger down.</summary>
    None,

    /// <summary>One finger (the mouse with its left button held).</summary>
    OneFinger,

    /// <summary>Two fingers (a pinch or twist).</summary>
    TwoFingers,
}
