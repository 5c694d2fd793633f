using Engine.Diagnostics;

namespace Desk;

/// <summary>
/// The "--sheet" option: "PATH" puts the image at PATH on the sheet named like the file ("star.png" goes
/// on "star"), or on the first sheet when no name matches; "NAME=PATH" names the sheet outright.
/// </summary>
public static class SheetOption
{
    /// <summary>Applies the option; false (with a logged message, the sheet left as it was) when it cannot.</summary>
    public static bool Apply(VirtualDesk desk, ColouringStore store, string value, Log log)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            log.Error("--sheet needs an image path, or NAME=PATH.");
            return false;
        }
        DeskSheet? sheet;
        string path;
        int equals = value.IndexOf('=');
        if (equals > 0 && desk.FindSheet(value[..equals]) is { } named)
        {
            sheet = named;
            path = value[(equals + 1)..];
        }
        else
        {
            path = value;
            string stem = Path.GetFileNameWithoutExtension(path);
            sheet = null;
            foreach (var s in desk.Sheets)
                if (string.Equals(s.Name, stem, StringComparison.OrdinalIgnoreCase)) sheet = s;
            if (sheet is null && desk.Sheets.Count > 0)
            {
                sheet = desk.Sheets[0];
                log.Info($"--sheet '{path}': no sheet is named '{stem}', so it goes on the first sheet, '{sheet.Name}'.");
            }
        }
        if (sheet is null)
        {
            log.Error($"--sheet '{value}': the desk has no sheets.");
            return false;
        }
        return store.Import(sheet, path);
    }
}
