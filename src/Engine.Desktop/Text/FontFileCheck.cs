using System.Buffers.Binary;

namespace Engine.Desktop.Text;

/// <summary>
/// Checks a TrueType/OpenType file before the native rasteriser sees it: that rasteriser trusts the file's
/// table directory and reads wherever it points, so a cut-off or garbage file crashes the process instead of
/// failing. The file must be a font (or the first font of a collection) whose tables all lie inside it, with
/// the tables glyph drawing needs.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the bytes are no usable font; null when they are one.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "it is too short to be a font";
        int start = 0;
        if (data[..4].SequenceEqual("ttcf"u8))
        {
            if (data.Length < 16) return "the font collection is cut short";
            uint first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
            if (first > (uint)(data.Length - 12)) return "the font collection points past its end";
            start = (int)first;
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data[start..]);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
            return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(start + 4)..]);
        long directoryEnd = start + 12L + tables * 16L;
        if (tables == 0 || directoryEnd > data.Length) return "its table directory is cut short";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(start + 12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
                return $"its '{tag.Trim()}' table lies past the end of the file (the file is cut short)";
            found.Add(tag);
            if (tag == "head" && (length < 54 || BinaryPrimitives.ReadUInt32BigEndian(data[((int)offset + 12)..]) != 0x5F0F3CF5u))
                return "its 'head' table is damaged";
        }
        foreach (string tag in Required)
            if (!found.Contains(tag)) return $"it has no '{tag}' table";
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF "))
            return "it has no glyph outlines";
        return null;
    }
}
