/*
 * Pins how CsvData turns text into rows and cells and how it answers lookups by index and by first
 * cell. The constructor with true takes the table text itself, while the others load a resource by
 * path from the ToolkitWorld. Bad lookups return a message instead of throwing, prefixed with the
 * path when there is one; only a resource that cannot be loaded fails, in the constructor.
 */
using App.Services;
using App.Tests.Core;

namespace App.Tests.Services;

public sealed class CsvDataTests
{
    [Fact]
    public void Carriage_return_and_line_feed_rows()
    {
        var t = new CsvData("a,1\r\nb,2\r\n", true);
        Assert.Equal(2, t.RowLeng);
        Assert.Equal("2", t.GetDataByID("b", 1));
        Assert.Equal("b", t.GetDataByIndex(1, 0));
        Assert.Null(t.Path);
    }

    [Fact]
    public void Line_feeds_alone_do_not_end_rows()
    {
        // Rows split at the carriage return alone, and the outer trim drops the last line feed.
        // What remains is one row cut at its two commas, with the inner line feed kept inside the
        // middle cell.
        var t = new CsvData("a,1\nb,2\n", true);
        Assert.Equal(1, t.RowLeng);
        Assert.Equal(["a", "1\nb", "2"], Enumerable.Range(0, 3).Select(c => t.GetDataByIndex(0, c)));
        Assert.Equal(" iCol超出范围", t.GetDataByIndex(0, 3));
    }

    [Fact]
    public void Quotes_are_kept_and_do_not_protect_commas()
    {
        // The comma inside the quotes splits like any other, giving four cells, and the space
        // before y is trimmed away.
        var t = new CsvData("k,\"x, y\",z\r", true);
        Assert.Equal(["k", "\"x", "y\"", "z"], Enumerable.Range(0, 4).Select(c => t.GetDataByIndex(0, c)));
    }

    [Fact]
    public void Empty_cells_and_rows_stay_and_an_empty_first_cell_has_no_key()
    {
        // Trimming the whole text first removes the blank lines at both ends. The rows left are
        // "a,,c", an empty one, ",x," and "b ,  ,"; the empty row still has one empty cell, so its
        // column 1 is out of range.
        var t = new CsvData("\r\n\r\na,,c\r\n\r\n,x,\r\nb ,  , \r\n\r\n", true);
        Assert.Equal(4, t.RowLeng);
        Assert.Equal("", t.GetDataByIndex(0, 1));
        Assert.Equal("", t.GetDataByIndex(1, 0));
        Assert.Equal(" iCol超出范围", t.GetDataByIndex(1, 1));
        Assert.Equal("", t.GetDataByIndex(2, 0));
        Assert.Equal("", t.GetDataByIndex(2, 2));
        Assert.Equal(["a", "b"], t.Dictionary.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("", t.GetDataByID("b", 2));
    }

    [Fact]
    public void The_first_of_repeated_keys_wins_and_index_still_reaches_the_second()
    {
        var t = new CsvData("k,first\r\nk,second", true);
        // The key is trimmed before the lookup, so the space and tab around k do not matter.
        Assert.Equal("first", t.GetDataByID(" k\t", 1));
        Assert.Equal("second", t.GetDataByIndex(1, 1));
    }

    [Theory]
    [InlineData(-1, 0, " iRow超出范围")]
    [InlineData(2, 0, " iRow超出范围")]
    [InlineData(1, 2, " iCol超出范围")]
    [InlineData(1, -1, " iCol超出范围")]
    [InlineData(0, 2, "c")]
    public void Index_lookups_report_ranges_with_the_resource_path(int row, int col, string expected)
    {
        using var world = new ToolkitWorld();
        world.World.Resources.Add("Tables/t", "a,b,c\r\nshort,row");
        var t = new CsvData("Tables/t");
        // An expected value that starts with a space is an error text, which CsvData puts after
        // the path; a cell value comes back without it. Row 1 has two cells, so column 2 is out of
        // range there but valid in row 0.
        Assert.Equal(expected.StartsWith(' ') ? "Tables/t" + expected : expected, t.GetDataByIndex(row, col));
        Assert.Equal("Tables/t", t.Path);
    }

    [Theory]
    [InlineData(null, 0, "Tables/tcolFirstStr为null")]
    [InlineData("zebra", 0, "Tables/t Key: zebra不存在")]
    [InlineData("  zebra ", 0, "Tables/t Key: zebra不存在")]
    [InlineData("short", 5, "Tables/t iCol超出范围")]
    [InlineData("short", 1, "row")]
    public void Key_lookups_report_with_the_resource_path(string? key, int col, string expected)
    {
        using var world = new ToolkitWorld();
        world.World.Resources.Add("Tables/t", "a,b,c\r\nshort,row");
        Assert.Equal(expected, new CsvData("Tables/t", 3).GetDataByID(key, col));
    }

    [Fact]
    public void A_missing_or_non_text_resource_fails_construction()
    {
        using var world = new ToolkitWorld();
        world.World.Resources.Add("Tables/number", 42);
        Assert.Throws<FileNotFoundException>(() => new CsvData("Tables/none"));
        // The number 42 is registered under this path, yet a resource that is not text fails in
        // the same way as a missing one.
        Assert.Throws<FileNotFoundException>(() => new CsvData("Tables/number"));
    }
}
