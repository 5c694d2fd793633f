using System.Globalization;
using System.Text;
using Engine.Storage;

namespace App.Menus;

/// <summary>How the baby profile is cleaned, stored and shown; "未设置" stands for anything not set.</summary>
public static class ParentsStore
{
    public const string NotSet = "未设置";

    /// <summary>The name with every carriage return, line feed, tab and space removed; nothing left: <see cref="NotSet"/>.</summary>
    public static string CleanName(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return NotSet;
        var kept = new StringBuilder(typed.Length);
        foreach (char c in typed)
        {
            if (c is not ('\r' or '\n' or '\t' or ' ')) kept.Append(c);
        }
        return kept.Length == 0 ? NotSet : kept.ToString();
    }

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
