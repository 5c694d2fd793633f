namespace Engine.Desktop.Scripting;

/// <summary>A script that cannot be run as written; the message names the file and line.</summary>
public sealed class ScriptFormatException : Exception
{
    public ScriptFormatException(string message) : base(message) { }

    public ScriptFormatException(string message, Exception inner) : base(message, inner) { }
}
