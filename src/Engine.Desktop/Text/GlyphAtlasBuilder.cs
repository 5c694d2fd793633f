using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// Builds one raylib font (a glyph atlas texture) from several font files: each codepoint is taken from the
/// first face that has it. Chinese fonts such as Droid Sans Fallback carry no Latin letters, and Latin
/// fonts no ideographs, so the UI needs both in one atlas. The glyph arrays are made with raylib's allocator,
/// so the result is released with UnloadFont like any raylib font.
/// </summary>
internal static unsafe class GlyphAtlasBuilder
{
    private const int Padding = 4;

    /// <summary>The atlas, or false when no face could be rasterised.</summary>
    public static bool TryBuild(IReadOnlyList<FontFace> faces, int baseSize, int[] codepoints, out Font font)
    {
        font = default;
        int count = codepoints.Length;
        var chosen = new GlyphInfo[count];
        var slot = new Dictionary<int, int>(count);
        for (int i = 0; i < count; i++) slot[codepoints[i]] = i;

        var wanted = codepoints;
        bool any = false;
        for (int f = 0; f < faces.Count && wanted.Length > 0; f++)
        {
            bool lastFace = f == faces.Count - 1;
            var face = faces[f];
            GlyphInfo* glyphs;
            fixed (byte* data = face.Data)
            fixed (int* cps = wanted)
                glyphs = Raylib.LoadFontData(data, face.Data.Length, baseSize, cps, wanted.Length, FontType.Default);
            if (glyphs == null) continue;
            any = true;

            var stillWanted = new List<int>();
            for (int i = 0; i < wanted.Length; i++)
            {
                var glyph = glyphs[i];
                // A face without the codepoint yields a glyph with no advance and no image; a later face may have it.
                bool present = glyph.AdvanceX > 0 || glyph.Image.Width > 0;
                if (present || lastFace) chosen[slot[glyph.Value]] = glyph;
                else
                {
                    if (glyph.Image.Data != null) Raylib.UnloadImage(glyph.Image);
                    stillWanted.Add(glyph.Value);
                }
            }
            Raylib.MemFree(glyphs); // the images now belong to the merged array
            wanted = stillWanted.ToArray();
        }
        if (!any) return false;

        // Codepoints no face offered keep an empty glyph; the drawing falls back to '?' for none of them, so
        // such text shows a gap, which is what any font does for a missing character.
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++)
        {
            var g = chosen[i];
            if (g.Value == 0 && codepoints[i] != 0) g = new GlyphInfo { Value = codepoints[i], Image = Raylib.GenImageColor(1, 1, Color.Blank) };
            merged[i] = g;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, count, baseSize, Padding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = merged,
        };
        return true;
    }
}
