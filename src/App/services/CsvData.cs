using Engine.Core;

namespace App.Services;

/// <summary>
/// A small comma-separated table, from a text resource or a text. Rows end at a carriage return (a line feed
/// after it is trimmed with the next row's first cell; a text with line feeds only is one row); a comma always
/// separates cells, quotes included; every cell is trimmed. Lookups never throw: a bad one returns a message
/// text in place of the cell.
/// </summary>
public sealed class CsvData
{
    private static readonly char[] Row = ['\r'];

    private readonly string? resourcePath;
    private readonly int index;
    private string[] lineArray = [];
    private string[][] array = [];
    private readonly Dictionary<string, string[]> dictionary = new(StringComparer.Ordinal);

    public CsvData(string resourcePath) : this(resourcePath, 0)
    {
    }

    /// <summary>Loads and parses the text resource at <paramref name="resourcePath"/>; <paramref name="index"/> is kept, unused.</summary>
    /// <exception cref="FileNotFoundException">There is no text resource at the path.</exception>
    /// <exception cref="InvalidOperationException">There is no world to load resources from.</exception>
    public CsvData(string resourcePath, int index)
    {
        this.resourcePath = resourcePath;
        this.index = index;
        var world = World.Current ?? throw new InvalidOperationException($"The table '{resourcePath}' cannot be loaded: there is no world.");
        string text = world.Resources.Load<string>(resourcePath)
            ?? throw new FileNotFoundException($"The table '{resourcePath}' is not a text resource.", resourcePath);
        setConstructor(text);
    }

    /// <summary>Parses <paramref name="strTotal"/>; <paramref name="forStrTotal"/> only picks this constructor.</summary>
    public CsvData(string strTotal, bool forStrTotal)
    {
        _ = forStrTotal;
        setConstructor(strTotal ?? "");
    }

    /// <summary>Rows by their trimmed first cell; the first of repeated keys wins, rows with an empty first cell are absent.</summary>
    public IReadOnlyDictionary<string, string[]> Dictionary => dictionary;

    public int RowLeng => array.Length;

    /// <summary>The resource path, or null for a table made from a text.</summary>
    public string? Path => resourcePath;

    /// <summary>The number given at construction.</summary>
    public int Index => index;

    /// <summary>The cell at row <paramref name="iRow"/>, column <paramref name="iCol"/> (both from 0), or an out-of-range message.</summary>
    public string GetDataByIndex(int iRow, int iCol)
    {
        if (iRow < 0 || iRow >= array.Length) return resourcePath + " iRow超出范围";
        string[] cells = array[iRow];
        if (iCol < 0 || iCol >= cells.Length) return resourcePath + " iCol超出范围";
        return cells[iCol];
    }

    /// <summary>The cell in column <paramref name="iCol"/> of the row whose first cell is <paramref name="colFirstStr"/>, or a message.</summary>
    public string GetDataByID(string? colFirstStr, int iCol)
    {
        if (colFirstStr is null) return resourcePath + "colFirstStr为null";
        string key = colFirstStr.Trim();
        if (!dictionary.TryGetValue(key, out var cells)) return resourcePath + " Key: " + key + "不存在";
        if (iCol < 0 || iCol >= cells.Length) return resourcePath + " iCol超出范围";
        return cells[iCol];
    }

    private void setConstructor(string text)
    {
        lineArray = text.Trim().Split(Row);
        array = new string[lineArray.Length][];
        for (int r = 0; r < lineArray.Length; r++)
        {
            string[] cells = lineArray[r].Split(',');
            for (int c = 0; c < cells.Length; c++) cells[c] = cells[c].Trim();
            array[r] = cells;
            if (cells[0].Length > 0) dictionary.TryAdd(cells[0], cells);
        }
    }
}
