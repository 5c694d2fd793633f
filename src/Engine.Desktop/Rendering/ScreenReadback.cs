using Engine.Desktop.Imaging;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Reads the finished frame back from the window. Requests made during a frame are served at its end,
/// after the GUI pass and the end-of-frame routines and before the frame is shown, so they see exactly what
/// the user sees. <see cref="Read"/> gives RGBA with rows bottom-up (the engine's texture convention; GL
/// reads that way, raylib's read turns it top-down and this turns it back).
/// </summary>
public sealed class ScreenReadback
{
    private readonly List<string> _pngRequests = new();
    private readonly List<Action<RgbaImage>> _captureRequests = new();
    private readonly RgbaImage _captured = new(0, 0);
    private readonly Engine.Diagnostics.Log _log;

    internal ScreenReadback(Engine.Diagnostics.Log log) => _log = log;

    /// <summary>Saves this frame as PNG at the end of the frame; failures are logged.</summary>
    public void RequestPng(string path) => _pngRequests.Add(path);

    /// <summary>Hands this frame's pixels to <paramref name="onCaptured"/> at the end of the frame; the image is reused afterwards.</summary>
    public void RequestCapture(Action<RgbaImage> onCaptured) => _captureRequests.Add(onCaptured);

    /// <summary>
    /// Reads the window's pixels now into <paramref name="target"/> (resized to the render size, buffer
    /// reused). Meaningful once the frame is drawn: in end-of-frame routines or at present time.
    /// </summary>
    public unsafe void Read(RgbaImage target)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null) throw new InvalidOperationException("The screen could not be read back.");
        try
        {
            target.Resize(width, height);
            RgbaImage.CopyFlipped(new ReadOnlySpan<byte>(pixels, width * height * 4), target.Pixels, width, height);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>Reads the frame now and writes it as JPEG (the app's photo: quality 75).</summary>
    public void SaveJpeg(string path, int quality)
    {
        Read(_captured);
        ImageCodec.Save(_captured, path, EncodedImageFormat.Jpeg, quality);
    }

    /// <summary>Writes the frame now as PNG through the window library; false (and a logged error) when it fails.</summary>
    public bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) return true;
            _log.Error($"The screenshot could not be written to '{full}'.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Serves the requests of this frame; called by the render system before the swap.</summary>
    internal void Serve()
    {
        if (_pngRequests.Count == 0 && _captureRequests.Count == 0) return;
        foreach (var path in _pngRequests)
        {
            try { SavePng(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                _log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            }
        }
        _pngRequests.Clear();
        if (_captureRequests.Count == 0) return;
        Read(_captured);
        foreach (var onCaptured in _captureRequests) onCaptured(_captured);
        _captureRequests.Clear();
    }
}
