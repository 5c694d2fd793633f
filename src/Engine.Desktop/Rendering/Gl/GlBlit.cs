using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// Copies a framebuffer's pixels onto the window's framebuffer one to one. A copy costs a fraction of drawing
/// the same pixels as a textured quad (on a software renderer most of a frame); raylib's binding offers no
/// blit with rectangles, so the GL entry point is called directly. Where it cannot be found, or the window
/// refuses the first copy, it is not used again and callers draw.
/// </summary>
internal static partial class GlBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    private static bool s_unavailable;
    private static bool s_verified;

    /// <summary>
    /// Copies the colour of <paramref name="framebuffer"/> (<paramref name="width"/> x <paramref name="height"/>
    /// from its origin) to the window's pixels from (<paramref name="x"/>, <paramref name="y"/>), bottom-left
    /// origin. The scissor test, when on, cuts the copy. False when GL offers no blit; nothing was drawn then.
    /// </summary>
    public static bool TryCopyToScreen(uint framebuffer, int width, int height, int x, int y)
    {
        if (s_unavailable) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        try
        {
            // Errors left by earlier calls are not the blit's (GL keeps a few at most).
            if (!s_verified)
                for (int i = 0; i < 8 && GetError() != 0; i++) { }
            BlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, ColorBufferBit, Nearest);
            if (s_verified) return true;
            // A window that cannot take the copy (say, a multisampled one) refuses it with an error and draws nothing.
            s_unavailable = GetError() != 0;
            s_verified = true;
            return !s_unavailable;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
        finally
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial uint GetError();

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1,
        uint mask, uint filter);
}
