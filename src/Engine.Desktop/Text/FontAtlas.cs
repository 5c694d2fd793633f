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

    private readonly IReadOnlyList<FontFace> _faces;
    private readonly Log _log;
    private readonly CodepointSet _codepoints = new(CodepointSet.BasicLatin());
    private readonly Dictionary<int, float> _advances = new();
    private float _fallbackAdvance;
    private bool _ownsFont;

    private FontAtlas(IReadOnlyList<FontFace> faces, int baseSize, Log log)
    {
        _faces = faces;
        BaseSize = baseSize;
        _log = log;
    }

    /// <summary>The font files glyphs come from, in order of preference; empty when the built-in ASCII font is used.</summary>
    public IReadOnlyList<string> FontPaths => _faces.Select(f => f.Path).ToList();

    public int BaseSize { get; }

    /// <summary>The current atlas; changes when it is rebuilt.</summary>
    public Font Font { get; private set; }

    /// <summary>How many times the atlas was built (1 after the first drawing).</summary>
    public int BuildCount { get; private set; }

    /// <summary>
    /// Finds and reads the UI fonts (see <see cref="FontLocator"/>): Latin first, then Chinese for what the
    /// Latin font lacks. A missing Chinese font is one error (Chinese then shows as gaps); with no font at all
    /// the built-in ASCII font is used. Needs the window to exist.
    /// </summary>
    public static FontAtlas Open(Log log, IReadOnlyList<string>? fontPaths = null, int baseSize = DefaultBaseSize)
    {
        var faces = new List<FontFace>();
        if (fontPaths is not null)
        {
            foreach (var path in fontPaths) AddFace(faces, path, log);
        }
        else
        {
            if (FindFace(FontLocator.FindLatin, log, out _) is { } latin) faces.Add(latin);
            if (FindFace(FontLocator.FindChinese, log, out string searched) is { } chinese) faces.Add(chinese);
            else log.Error($"No font with Chinese characters was found (looked in: {searched}); Chinese text will not show. " +
                $"Install fonts-droid-fallback or put {FontLocator.ChineseFileName} in {FontLocator.ShippedFolder}.");
        }
        if (faces.Count > 0)
        {
            var atlas = new FontAtlas(faces, baseSize, log);
            atlas.ApplyPending();
            if (atlas._ownsFont)
            {
                log.Info($"Fonts: {string.Join(", ", atlas.FontPaths)}");
                return atlas;
            }
        }
        log.Error("No usable font was found; text is shown with the built-in ASCII font.");
        var fallback = new FontAtlas([], baseSize, log);
        fallback.UseDefaultFont();
        return fallback;
    }

    /// <summary>Finds a font as <paramref name="find"/> does, passing over (with one warning each) files that fail the check.</summary>
    public static FontFace? FindFace(FontFinder find, Log log, out string searched)
    {
        FontFace? face = null;
        find(out searched, path =>
        {
            face = FontFace.TryRead(path, out string? error);
            if (face is null) log.Once(LogLevel.Warning, "font:" + path, $"{error} Another font is used.");
            return face is not null;
        });
        return face;
    }

    /// <summary>One of <see cref="FontLocator"/>'s searches.</summary>
    public delegate string? FontFinder(out string searched, Func<string, bool>? accept);

    private static void AddFace(List<FontFace> faces, string path, Log log)
    {
        if (FontFace.TryRead(path, out string? error) is { } face) faces.Add(face);
        else log.Error(error!);
    }

    /// <summary>Asks for the glyphs of <paramref name="text"/>; cheap when they are all there.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        if (_faces.Count > 0) _codepoints.Require(text);
    }

    /// <summary>Rebuilds the atlas once if texts asked for codepoints it lacks; call between frames or before drawing.</summary>
    public bool ApplyPending()
    {
        if (_faces.Count == 0 || !_codepoints.HasPending) return false;
        int[] codepoints = _codepoints.TakeAll();
        if (!GlyphAtlasBuilder.TryBuild(_faces, BaseSize, codepoints, out var font) || !Raylib.IsFontValid(font))
        {
            _log.Error($"The fonts {string.Join(", ", FontPaths)} could not be loaded.");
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
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            _advances[glyph.Value] = advance;
        }
        _fallbackAdvance = _advances.TryGetValue('?', out float q) ? q : BaseSize / 2f;
    }

    public void Dispose()
    {
        if (_ownsFont && Raylib.IsWindowReady()) Raylib.UnloadFont(Font);
        _ownsFont = false;
    }
}
