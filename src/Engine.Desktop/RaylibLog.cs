using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Raylib's own messages, warnings and errors only, routed into the host's log. While the window opens it also
/// watches for the window library failing to make the window or its GL context: raylib then carries on with a
/// window it does not have and crashes inside InitWindow, so the process ends here instead, with one clear message.
/// </summary>
internal static unsafe class RaylibLog
{
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    // The window library's error codes that leave no window: API, version or pixel format unavailable, platform error,
    // platform unavailable (it could not start at all).
    private static readonly int[] WindowFatalErrors = [0x00010006, 0x00010007, 0x00010008, 0x00010009, 0x0001000E];
    private const string GlfwErrorPrefix = "GLFW: Error: ";

    private static Log? s_log;
    private static int? s_exitCodeWhileOpening;

    /// <summary>Sends raylib's messages to <paramref name="log"/> from now on (process-wide, as raylib's logging is).</summary>
    public static void RouteTo(Log log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(Level);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Until <see cref="EndOpening"/>, a window-creation failure ends the process with <paramref name="exitCode"/>.</summary>
    public static void BeginOpening(int exitCode) => s_exitCodeWhileOpening = exitCode;

    public static void EndOpening() => s_exitCodeWhileOpening = null;

    /// <summary>The window library's error in a raylib message ("GLFW: Error: 65543 Description: ..."), if it is one.</summary>
    internal static bool TryParseGlfwError(string message, out int code, out string description)
    {
        code = 0;
        description = "";
        if (!message.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal)) return false;
        var rest = message.AsSpan(GlfwErrorPrefix.Length);
        int space = rest.IndexOf(' ');
        if (space <= 0 || !int.TryParse(rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out code)) return false;
        const string Label = "Description: ";
        var tail = rest[(space + 1)..];
        description = (tail.StartsWith(Label, StringComparison.Ordinal) ? tail[Label.Length..] : tail).Trim().ToString();
        return true;
    }

    /// <summary>True when a message means the window cannot exist.</summary>
    internal static bool IsWindowFatal(string message, out string description) =>
        TryParseGlfwError(message, out int code, out description) && Array.IndexOf(WindowFatalErrors, code) >= 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            if (level < (int)Level) return;
            string message = Logging.GetLogMessage((nint)format, (nint)args);
            if (s_exitCodeWhileOpening is int exitCode && IsWindowFatal(message, out string description))
            {
                s_log?.Error($"The window could not be opened: {description}. The window library needs an X display with an " +
                    "OpenGL 3.3 context (check the GL driver, e.g. Mesa).");
                Environment.Exit(exitCode);
            }
            if (level >= (int)TraceLogLevel.Error) s_log?.Error(message);
            else s_log?.Warning(message);
        }
        catch (Exception e)
        {
            // An exception must not cross back into native code; the message is lost, the app is not.
            System.Diagnostics.Debug.WriteLine(e);
        }
    }
}
