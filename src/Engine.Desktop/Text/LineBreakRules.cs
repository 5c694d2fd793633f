namespace Engine.Desktop.Text;

/// <summary>
/// Where a line may break: after spaces, and between two characters of Chinese or Japanese text, except
/// before closing punctuation ("！", "。", "，", ")"...) or after opening punctuation ("（", "《"...), so a
/// line never starts with "！".
/// </summary>
public static class LineBreakRules
{
    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    /// <summary>Ideographs, kana, Hangul, CJK punctuation and full-width forms: text without spaces between words.</summary>
    public static bool IsIdeographic(int c) =>
        c is >= 0x2E80 and <= 0x9FFF
        or >= 0xAC00 and <= 0xD7AF
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFFEF
        or >= 0x20000 and <= 0x2FFFF;

    public static bool IsClosing(int c) => c switch
    {
        '!' or '?' or ',' or '.' or ';' or ':' or ')' or ']' or '}' or '%' => true,
        0x3001 or 0x3002 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x2026 => true,
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D => true,
        _ => false,
    };

    public static bool IsOpening(int c) => c is '(' or '[' or '{'
        or 0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0xFF08 or 0xFF3B or 0xFF5B;

    /// <summary>True when a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsClosing(after) || IsOpening(before)) return false;
        if (IsSpace(before) && !IsSpace(after)) return true;
        return IsIdeographic(before) || IsIdeographic(after) ? !IsSpace(after) : false;
    }
}
