using Engine.Desktop.Imaging;
using Engine.Imaging;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Reads the finished frame back from the window. Requests made during a frame are served at its end,
/// after the GUI pass and the end-of-frame routines and before the frame is shown, so they see exactly what
/// the user sees. <see cref="Read"/> gives the window's rows top-down, as raylib's read delivers them and as
/// image files keep them.
/// </summary>
public sealed class ScreenReadback
{
    private readonly List<string> _pngRequests = new();
    private readonly List<Action<TopDownRgbaImage>> _captureRequests = new();
    private readonly TopDownRgbaImage _captured = new(0, 0);
    private readonly Engine.Diagnostics.Log _log;

    internal ScreenReadback(Engine.Diagnostics.Log log) => _log = log;

    /// <summary>Saves this frame as PNG at the end of the frame; failures are logged.</summary>
    public void RequestPng(string path) => _pngRequests.Add(path);

    /// <summary>Hands this frame's pixels to <paramref name="onCaptured"/> at the end of the frame; the image is reused afterwards.</summary>
    public void RequestCapture(Action<TopDownRgbaImage> onCaptured) => _captureRequests.Add(onCaptured);

    /// <summary>
    /// Reads the window's pixels now into <paramref name="target"/> (resized to the render size, buffer
    /// reused). Meaningful once the frame is drawn: in end-of-frame routines or at present time.
    /// </summary>
    public unsafe void Read(TopDownRgbaImage target)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null) throw new InvalidOperationException("The screen could not be read back.");
        try
        {
            target.Resize(width, height);
            new ReadOnlySpan<byte>(pixels, width * height * 4).CopyTo(target.Pixels);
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
        ImageFile.Save(SkiaImageCodec.Instance, _captured, path, EncodedImageFormat.Jpeg, quality);
    }

    /// <summary>Writes the frame now as PNG; false (and a logged error) when it fails.</summary>
    public bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Read(_captured);
            ImageFile.Save(SkiaImageCodec.Instance, _captured, full, EncodedImageFormat.Png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Error($"The screenshot could not be written to '{full}': {e.Message}");
            return false;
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
