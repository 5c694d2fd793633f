using System.Text;

namespace Engine.Desktop.Text;

/// <summary>
/// The codepoints a font atlas holds and those still wanted. Texts ask for theirs during a frame; the atlas
/// takes every wanted codepoint at once and is rebuilt a single time.
/// </summary>
public sealed class CodepointSet
{
    private readonly HashSet<int> _loaded = new();
    private readonly HashSet<int> _wanted = new();

    /// <summary>Starts with <paramref name="initial"/> wanted.</summary>
    public CodepointSet(IEnumerable<int> initial)
    {
        foreach (int c in initial) _wanted.Add(c);
    }

    /// <summary>True when some codepoint is wanted that the atlas does not hold.</summary>
    public bool HasPending => _wanted.Count > 0;

    public bool Contains(int codepoint) => _loaded.Contains(codepoint);

    /// <summary>Adds the drawable codepoints of <paramref name="text"/> that are not held yet; returns how many were new.</summary>
    public int Require(ReadOnlySpan<char> text)
    {
        int added = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (!IsDrawn(rune) || _loaded.Contains(c)) continue;
            if (_wanted.Add(c)) added++;
        }
        return added;
    }

    /// <summary>Everything to load, sorted: what is held plus what is wanted. Afterwards nothing is pending.</summary>
    public int[] TakeAll()
    {
        _loaded.UnionWith(_wanted);
        _wanted.Clear();
        var all = _loaded.ToArray();
        Array.Sort(all);
        return all;
    }

    /// <summary>Line breaks, tabs and other controls are laid out, not drawn; a replacement character stands for broken text.</summary>
    private static bool IsDrawn(Rune rune) => !Rune.IsControl(rune);

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A (French and German letters) and common punctuation.</summary>
    public static IEnumerable<int> BasicLatin()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0x17F; c++) yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c;
        yield return 0x20AC; // euro sign
    }
}
