using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// The UI font as a GPU glyph atlas holding exactly the codepoints that texts use. Texts call
/// <see cref="Require"/> with what they will show; missing codepoints are collected and the atlas is rebuilt
/// once, by <see cref="ApplyPending"/> at the start of the next drawing (a text first drawn in a frame can
/// show '?' for that one frame if nobody asked for it earlier). The font file is read once and kept.
/// Glyphs are rasterised at <see cref="BaseSize"/> pixels and scaled when drawn.
/// </summary>
public sealed class FontAtlas : IGlyphMetrics, IDisposable
{
    public const int DefaultBaseSize = 64;

    private readonly byte[]? _fileData;
    private readonly string _fileType;
    private readonly Log _log;
    private readonly CodepointSet _codepoints = new(CodepointSet.BasicLatin());
    private readonly Dictionary<int, float> _advances = new();
    private float _fallbackAdvance;
    private bool _ownsFont;

    private FontAtlas(byte[]? fileData, string fileType, string? path, int baseSize, Log log)
    {
        _fileData = fileData;
        _fileType = fileType;
        FontPath = path;
        BaseSize = baseSize;
        _log = log;
    }

    /// <summary>The font file, or null when the built-in ASCII font is used.</summary>
    public string? FontPath { get; }

    public int BaseSize { get; }

    /// <summary>The current atlas; changes when it is rebuilt.</summary>
    public Font Font { get; private set; }

    /// <summary>How many times the atlas was built (1 after the first drawing).</summary>
    public int BuildCount { get; private set; }

    /// <summary>
    /// Finds and reads the UI font (see <see cref="FontLocator"/>). Without one, the built-in ASCII font is
    /// used and one error says what was searched. Needs the window to exist.
    /// </summary>
    public static FontAtlas Open(Log log, string? fontPath = null, int baseSize = DefaultBaseSize)
    {
        string searched = fontPath ?? "";
        string? path = fontPath ?? FontLocator.Find(out searched);
        if (path is not null)
        {
            try
            {
                var atlas = new FontAtlas(File.ReadAllBytes(path), Path.GetExtension(path).ToLowerInvariant(), path, baseSize, log);
                atlas.ApplyPending();
                if (atlas._ownsFont)
                {
                    log.Info($"Font: {path}");
                    return atlas;
                }
            }
            catch (IOException e)
            {
                log.Error($"Cannot read the font '{path}': {e.Message}");
            }
        }
        log.Error($"No font for Chinese and accented text was found (looked in: {searched}); text is shown with the built-in ASCII font. " +
            "Install fonts-droid-fallback or put DroidSansFallbackFull.ttf in assets/fonts.");
        var fallback = new FontAtlas(null, "", null, baseSize, log);
        fallback.UseDefaultFont();
        return fallback;
    }

    /// <summary>Asks for the glyphs of <paramref name="text"/>; cheap when they are all there.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        if (_fileData is not null) _codepoints.Require(text);
    }

    /// <summary>True when the atlas holds the codepoint (a missing one is drawn as '?').</summary>
    public bool Has(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>Rebuilds the atlas once if texts asked for codepoints it lacks; call between frames or before drawing.</summary>
    public unsafe bool ApplyPending()
    {
        if (_fileData is null || !_codepoints.HasPending) return false;
        int[] codepoints = _codepoints.TakeAll();
        Font font;
        fixed (byte* data = _fileData)
        fixed (int* cps = codepoints)
        {
            Span<sbyte> type = stackalloc sbyte[8];
            int n = 0;
            foreach (char ch in _fileType) if (n < 7) type[n++] = (sbyte)ch;
            type[n] = 0;
            fixed (sbyte* t = type)
                font = Raylib.LoadFontFromMemory(t, data, _fileData.Length, BaseSize, cps, codepoints.Length);
        }
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Error($"The font '{FontPath}' could not be loaded.");
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_ownsFont) Raylib.UnloadFont(Font);
        Font = font;
        _ownsFont = true;
        BuildCount++;
        ReadAdvances();
        return true;
    }

    public float Advance(int codepoint, float fontSize)
    {
        float scale = fontSize / Font.BaseSize;
        return (_advances.TryGetValue(codepoint, out float a) ? a : _fallbackAdvance) * scale;
    }

    private void UseDefaultFont()
    {
        Font = Raylib.GetFontDefault();
        _ownsFont = false;
        BuildCount++;
        ReadAdvances();
    }

    /// <summary>Pen advances as the drawing computes them: the glyph's advance, or its box width when it has none.</summary>
    private unsafe void ReadAdvances()
    {
        _advances.Clear();
        var font = Font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        _fallbackAdvance = _advances.TryGetValue('?', out float q) ? q : BaseSize / 2f;
    }

    public void Dispose()
    {
        if (_ownsFont && Raylib.IsWindowReady()) Raylib.UnloadFont(Font);
        _ownsFont = false;
    }
}
