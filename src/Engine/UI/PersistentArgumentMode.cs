namespace Engine.UI;

public enum PersistentArgumentMode
{
    /// <summary>The method takes no argument.</summary>
    None,

    /// <summary>The method takes the event's own value (a slider's value, an input field's text).</summary>
    EventValue,

    /// <summary>The method takes the constant stored with the listener.</summary>
    Constant,
}
