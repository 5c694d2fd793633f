/*
 * Checks the helpers that build sound clip paths, turn a stored number into a language and split a
 * card key into its name and language suffix, each called directly without a scene.
 */
using App.Core;

namespace App.Tests.Core;

public class GlobeValueTests
{
    /// <summary>
    /// The folder number is the book index plus one, and the language sets both the folder and the
    /// suffix: book 1, cow and French give NameFR/2/cow_f.
    /// </summary>
    [Theory]
    [InlineData(1, "cow", GlobeValue.Language.French, "LanguageSounds/NameFR/2/cow_f")]
    [InlineData(0, "shark", GlobeValue.Language.French, "LanguageSounds/NameFR/1/shark_f")]
    [InlineData(3, "bus", GlobeValue.Language.German, "LanguageSounds/NameDE/4/bus_g")]
    [InlineData(2, "tyrannosaurus", GlobeValue.Language.English, "LanguageSounds/NameEN/3/tyrannosaurus_e")]
    public void Name_clip_paths_follow_the_convention(int book, string card, GlobeValue.Language language, string expected) =>
        Assert.Equal(expected, GlobeValue.NameClipPath(book, card, language));

    [Fact]
    public void Chinese_name_and_description_paths()
    {
        Assert.Equal("LanguageSounds/NameCN/2/cow_c", GlobeValue.ChineseNameClipPath(1, "cow"));
        Assert.Equal("LanguageSounds/DescriptionCN/2/cow_commentary", GlobeValue.DescriptionClipPath(1, "cow"));
    }

    /// <summary>
    /// Stored numbers 1 to 3 name a language; 0 and 7 lie outside and fall back to English.
    /// </summary>
    [Theory]
    [InlineData(0, GlobeValue.Language.English)]
    [InlineData(1, GlobeValue.Language.English)]
    [InlineData(2, GlobeValue.Language.French)]
    [InlineData(3, GlobeValue.Language.German)]
    [InlineData(7, GlobeValue.Language.English)]
    public void Stored_language_numbers(int stored, GlobeValue.Language expected) =>
        Assert.Equal(expected, GlobeValue.LanguageFromStored(stored));

    /// <summary>
    /// A failed split still fills both results, with the whole key as the base and an empty suffix.
    /// The key "x" is shorter than a suffix and tests that edge.
    /// </summary>
    [Theory]
    [InlineData("cow_g", true, "cow", "_g")]
    [InlineData("shark_c", true, "shark", "_c")]
    [InlineData("cow_x", false, "cow_x", "")]
    [InlineData("x", false, "x", "")]
    public void Keys_split_into_base_and_language_suffix(string key, bool ok, string baseKey, string suffix)
    {
        Assert.Equal(ok, GlobeValue.TrySplitKey(key, out var b, out var s));
        Assert.Equal(baseKey, b);
        Assert.Equal(suffix, s);
    }
}
