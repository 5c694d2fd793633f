using System.Globalization;
using System.Text;
using Engine.Storage;

namespace App.Menus;

/// <summary>How the baby profile is cleaned, stored and shown; "未设置" stands for anything not set.</summary>
public static class ParentsStore
{
    public const string NotSet = "未设置";

    /// <summary>
    /// The name without its stray carriage returns, line feeds, tabs and spaces: all go, except that a run of
    /// them between two letters or digits of a spaced script (Latin, Greek, Cyrillic) becomes one space, so
    /// "Mia  Li" keeps its two words while "小 明" becomes "小明". Nothing left: <see cref="NotSet"/>.
    /// </summary>
    public static string CleanName(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return NotSet;
        var kept = new StringBuilder(typed.Length);
        bool gap = false;
        foreach (char c in typed)
        {
            if (c is '\r' or '\n' or '\t' or ' ')
            {
                gap = true;
                continue;
            }
            if (gap && kept.Length > 0 && IsSpacedLetter(kept[^1]) && IsSpacedLetter(c)) kept.Append(' ');
            gap = false;
            kept.Append(c);
        }
        return kept.Length == 0 ? NotSet : kept.ToString();
    }

    // Below the CJK blocks: scripts that separate their words with spaces.
    private static bool IsSpacedLetter(char c) => c < '\u2E80' && char.IsLetterOrDigit(c);

    /// <summary>"2019-3-5": the three numbers joined with "-", no leading zeros; all 0: <see cref="NotSet"/>.</summary>
    public static string BirthdayText(int year, int month, int day) =>
        year == 0 && month == 0 && day == 0
            ? NotSet
            : string.Create(CultureInfo.InvariantCulture, $"{year}-{month}-{day}");

    /// <summary>A stored text, or <see cref="NotSet"/> when it is empty.</summary>
    public static string Shown(string stored) => stored.Length == 0 ? NotSet : stored;

    public static string NameText(KeyValueStore store) => Shown(store.GetString(ParentsCenterManager.SAVE_NAME));

    public static string GenderText(KeyValueStore store) => Shown(store.GetString(ParentsCenterManager.SAVE_GENDER));

    public static string BirthdayText(KeyValueStore store) => BirthdayText(
        store.GetInt(ParentsCenterManager.SAVE_BIRTHDAY_YEAR),
        store.GetInt(ParentsCenterManager.SAVE_BIRTHDAY_MONTH),
        store.GetInt(ParentsCenterManager.SAVE_BIRTHDAY_DAY));

    /// <summary>The stored name for editing again: empty when none was given.</summary>
    public static string StoredName(KeyValueStore store)
    {
        string name = store.GetString(ParentsCenterManager.SAVE_NAME);
        return name == NotSet ? "" : name;
    }
}
