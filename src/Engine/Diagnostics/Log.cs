namespace Engine.Diagnostics;

/// <summary>The world's log: levels, any number of sinks, and messages that are logged only once.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a message the first time its key is seen, and never again for that key.</summary>
    public void Once(LogLevel level, string key, string message)
    {
        bool first;
        lock (_onceKeys) first = _onceKeys.Add(key);
        if (first) Write(level, message);
    }

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, message);
    }
}
