using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Checks, before the window library tries, that the X display can be reached and offers OpenGL (GLX).
/// The window library does not stop when it cannot open its window and crashes instead, so this names the
/// problem first; a GL context it still cannot make is caught while it opens (see <see cref="RaylibLog"/>).
/// </summary>
internal static unsafe class X11DisplayProbe
{
    /// <summary>
    /// Why the display cannot host a GL window, or null when it can. Then <paramref name="held"/> keeps the probe's
    /// connection open until it is disposed, after the window is open: an X server with no other client (a bare Xvfb)
    /// resets when its last client leaves and refuses connections meanwhile, which would fail the window library's own.
    /// </summary>
    public static string? Problem(string display, out IDisposable? held)
    {
        held = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return "The X11 library (libX11.so.6) is missing; install libx11-6 (see ./run).";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint connection = open(null);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            return $"Cannot connect to the display '{display}': is the X server running and may this user use it?";
        }
        var connectionHold = new Connection(x11, connection, close);
        // libGL stays loaded: the window library needs it next.
        string? problem = null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint queryAddress))
            problem = "OpenGL (libGL.so.1) is missing; install libgl1 and libgl1-mesa-dri (see ./run).";
        else
        {
            var query = (delegate* unmanaged<nint, int*, int*, int>)queryAddress;
            int errorBase, eventBase;
            if (query(connection, &errorBase, &eventBase) == 0)
                problem = $"The display '{display}' offers no OpenGL (the GLX extension is missing).";
        }
        if (problem is not null)
        {
            connectionHold.Dispose();
            return problem;
        }
        held = connectionHold;
        return null;
    }

    private sealed class Connection(nint library, nint connection, delegate* unmanaged<nint, int> close) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            close(connection);
            NativeLibrary.Free(library);
        }
    }
}
