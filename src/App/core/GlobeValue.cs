using System.Globalization;

namespace App.Core;

/// <summary>
/// The two values that outlive a scene: the book the child opened and the second language the app speaks,
/// with the one convention that turns a language into a clip suffix and a clip folder.
/// </summary>
public class GlobeValue
{
    /// <summary>The second language; Chinese is always the first and is not a choice.</summary>
    public enum Language
    {
        English = 0,
        French = 1,
        German = 2,
    }

    /// <summary>The key of the stored second language: 1 English, 2 French, 3 German.</summary>
    public const string LanguageKey = "LG_Num";

    public const string SuffixChinese = "_c";
    public const string SuffixEnglish = "_e";
    public const string SuffixFrench = "_f";
    public const string SuffixGerman = "_g";
    public const string SuffixDescription = "_commentary";

    public const string FolderChinese = "LanguageSounds/NameCN/";
    public const string FolderEnglish = "LanguageSounds/NameEN/";
    public const string FolderFrench = "LanguageSounds/NameFR/";
    public const string FolderGerman = "LanguageSounds/NameDE/";
    public const string FolderDescription = "LanguageSounds/DescriptionCN/";

    /// <summary>The chosen book: 0 Sea World, 1 Land Animals, 2 Ancient Ages, 3 Traffic Tools.</summary>
    public static int SceneIndex;

    /// <summary>The sheet a child tapped to open the next scene on, or null; the scene takes it when it is built.</summary>
    public static string? OpenedSheet;

    /// <summary>The second language in memory; English until the language selection has started.</summary>
    public static Language currentLanguage = Language.English;

    /// <summary>The language a stored "LG_Num" value stands for; anything but 1, 2, 3 reads as English.</summary>
    public static Language LanguageFromStored(int lgNum) => lgNum is 2 or 3 ? (Language)(lgNum - 1) : Language.English;

    public static string Suffix(Language language) => language switch
    {
        Language.French => SuffixFrench,
        Language.German => SuffixGerman,
        _ => SuffixEnglish,
    };

    public static string NameFolder(Language language) => language switch
    {
        Language.French => FolderFrench,
        Language.German => FolderGerman,
        _ => FolderEnglish,
    };

    /// <summary>"LanguageSounds/NameFR/2/cow_f": the name clip of a card of the book, in a second language.</summary>
    public static string NameClipPath(int sceneIndex, string cardName, Language language) =>
        NameFolder(language) + BookFolderNumber(sceneIndex) + "/" + cardName + Suffix(language);

    /// <summary>"LanguageSounds/NameCN/2/cow_c".</summary>
    public static string ChineseNameClipPath(int sceneIndex, string cardName) =>
        FolderChinese + BookFolderNumber(sceneIndex) + "/" + cardName + SuffixChinese;

    /// <summary>"LanguageSounds/DescriptionCN/2/cow_commentary".</summary>
    public static string DescriptionClipPath(int sceneIndex, string cardName) =>
        FolderDescription + BookFolderNumber(sceneIndex) + "/" + cardName + SuffixDescription;

    /// <summary>Splits "cow_g" into "cow" and "_g"; false when the key ends in none of the four language suffixes.</summary>
    public static bool TrySplitKey(string key, out string baseKey, out string suffix)
    {
        baseKey = key;
        suffix = "";
        if (key is null || key.Length < 2) return false;
        string tail = key[^2..];
        if (tail is not (SuffixChinese or SuffixEnglish or SuffixFrench or SuffixGerman)) return false;
        baseKey = key[..^2];
        suffix = tail;
        return true;
    }

    private static string BookFolderNumber(int sceneIndex) => (sceneIndex + 1).ToString(CultureInfo.InvariantCulture);
}
