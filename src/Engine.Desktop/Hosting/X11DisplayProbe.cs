using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Checks, before the window library tries, that the X display can be reached and offers OpenGL (GLX).
/// The window library does not stop when it cannot open its window and crashes on its first GL call, so
/// this is the only way to give a clear message instead of a crash.
/// </summary>
internal static unsafe class X11DisplayProbe
{
    /// <summary>Why the display cannot host a GL window, or null when it can.</summary>
    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return "The X11 library (libX11.so.6) is missing; install libx11-6 (see ./run).";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection = open(null);
            if (connection == 0)
                return $"Cannot connect to the display '{display}': is the X server running and may this user use it?";
            try
            {
                // libGL stays loaded: the window library needs it next.
                if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint queryAddress))
                    return "OpenGL (libGL.so.1) is missing; install libgl1 and libgl1-mesa-dri (see ./run).";
                var query = (delegate* unmanaged<nint, int*, int*, int>)queryAddress;
                int errorBase, eventBase;
                if (query(connection, &errorBase, &eventBase) == 0)
                    return $"The display '{display}' offers no OpenGL (the GLX extension is missing).";
            }
            finally
            {
                close(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
        return null;
    }
}
