using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Ends the program with one clear message when the X server goes away under the open window (the server stops,
/// the session ends). The X library would otherwise print a message of its own that varies with how the
/// connection broke, and exit with 1, the code for bad input.
/// </summary>
internal static unsafe class X11DisplayWatch
{
    private static Log? s_log;
    private static string s_display = "";
    private static int s_exitCode;

    /// <summary>Installs the handler for the process's X connections (the window library's included).</summary>
    public static void Install(Log log, int exitCode)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return;
        // The library stays loaded: the handler lives in it for the rest of the run.
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out nint setHandler)) return;
        s_log = log;
        s_display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        s_exitCode = exitCode;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int>, nint>)setHandler)(&OnConnectionLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        // The X library ends the process if this returns, so it never does.
        s_log?.Error($"The display '{s_display}' went away (the X server stopped or the connection broke); the app ends.");
        Environment.Exit(s_exitCode);
        return 0;
    }
}
