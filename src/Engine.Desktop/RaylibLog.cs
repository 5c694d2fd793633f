using Raylib_cs;

namespace Engine.Desktop;

/// <summary>How much of raylib's own logging reaches the console: warnings and errors only.</summary>
internal static class RaylibLog
{
    public const TraceLogLevel Level = TraceLogLevel.Warning;
}
