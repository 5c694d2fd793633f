namespace Engine.Diagnostics;

/// <summary>Receives every message logged in a world.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
