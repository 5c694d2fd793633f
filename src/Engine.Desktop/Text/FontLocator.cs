using System.Diagnostics;

namespace Engine.Desktop.Text;

/// <summary>
/// Finds the UI fonts. Chinese comes from the shipped Droid Sans Fallback (beside the program or in a folder
/// above it), else the system's copy, else what fontconfig offers for Chinese. That font has no Latin
/// letters, so Latin, French and German letters come from a Latin font: a shipped DejaVuSans.ttf, else
/// fontconfig's sans-serif for French, else the system's DejaVu Sans. With an <c>accept</c> check, a font it
/// rejects (a damaged file) is passed over for the next place.
/// </summary>
public static class FontLocator
{
    public const string ShippedFolder = "assets/fonts";
    public const string ChineseFileName = "DroidSansFallbackFull.ttf";
    public const string LatinFileName = "DejaVuSans.ttf";
    public const string SystemChinesePath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string SystemLatinPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The display font: LXGW WenKai Bold (open font licence; Chinese, French and German letters).</summary>
    public const string DisplayFileName = "LXGWWenKai-Bold.ttf";
    public const string SystemDisplayPath = "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Bold.ttf";

    /// <summary>The display font, shipped or the system's (Debian fonts-lxgw-wenkai), or null.</summary>
    public static string? FindDisplay(out string searched, Func<string, bool>? accept = null)
    {
        var places = new List<string>();
        accept ??= static _ => true;
        string? found = FindShipped(DisplayFileName, places, accept) ?? Existing(SystemDisplayPath, places, accept);
        searched = string.Join("; ", places);
        return found;
    }

    /// <summary>The Chinese font, or null; <paramref name="searched"/> says where it looked.</summary>
    public static string? FindChinese(out string searched, Func<string, bool>? accept = null)
    {
        var places = new List<string>();
        accept ??= static _ => true;
        string? found = FindShipped(ChineseFileName, places, accept) ?? Existing(SystemChinesePath, places, accept) ?? FromFontconfig(":lang=zh", places, accept);
        searched = string.Join("; ", places);
        return found;
    }

    /// <summary>The Latin font, or null; <paramref name="searched"/> says where it looked.</summary>
    public static string? FindLatin(out string searched, Func<string, bool>? accept = null)
    {
        var places = new List<string>();
        accept ??= static _ => true;
        string? found = FindShipped(LatinFileName, places, accept) ?? FromFontconfig("sans-serif:lang=fr", places, accept) ?? Existing(SystemLatinPath, places, accept);
        searched = string.Join("; ", places);
        return found;
    }

    private static string? FindShipped(string fileName, List<string> places, Func<string, bool> accept)
    {
        string relative = Path.Combine(ShippedFolder, fileName);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate) && accept(candidate)) return candidate;
        }
        places.Add($"{relative} beside the program or above it");
        return null;
    }

    private static string? Existing(string path, List<string> places, Func<string, bool> accept)
    {
        if (File.Exists(path) && accept(path)) return path;
        places.Add(path);
        return null;
    }

    private static string? FromFontconfig(string pattern, List<string> places, Func<string, bool> accept)
    {
        places.Add($"fontconfig (fc-match {pattern})");
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            // Only TrueType/OpenType outlines can be rasterised into the atlas.
            bool usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && usable && File.Exists(output) && accept(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
