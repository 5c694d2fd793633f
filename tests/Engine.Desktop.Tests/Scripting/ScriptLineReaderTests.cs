/*
 * Checks how script text becomes commands of a frame number, an action word and arguments.
 * ReadLine handles one line, giving null when it holds no command and throwing
 * ScriptFormatException when it is malformed; Read splits a whole text and numbers its lines.
 */
using Engine.Desktop.Scripting;

namespace Engine.Desktop.Tests.Scripting;

public class ScriptLineReaderTests
{
    /// <summary>
    /// The action is lower-cased while arguments keep their case. Quotes keep inner spaces and are
    /// themselves removed, and "# greeting" is dropped although "#FF0000" stays an argument.
    /// </summary>
    [Theory]
    [InlineData("10 click 100 200", 10, "click", new[] { "100", "200" }, "100 200")]
    [InlineData("  3   KEY   Escape  ", 3, "key", new[] { "Escape" }, "Escape")]
    [InlineData("5 type Hello 世界 # greeting", 5, "type", new[] { "Hello", "世界" }, "Hello 世界")]
    [InlineData("5 type \"  two  spaces \"", 5, "type", new[] { "  two  spaces " }, "  two  spaces ")]
    [InlineData("7 screenshot \"/tmp/a b.png\"", 7, "screenshot", new[] { "/tmp/a b.png" }, "/tmp/a b.png")]
    [InlineData("9 paint shark 0.5 0.5 #FF0000", 9, "paint", new[] { "shark", "0.5", "0.5", "#FF0000" }, "shark 0.5 0.5 #FF0000")]
    [InlineData("12 quit", 12, "quit", new string[0], "")]
    public void Reads_frame_action_arguments_and_rest(string line, int frame, string action, string[] args, string rest)
    {
        var c = ScriptLineReader.ReadLine(line, "s.txt", 1)!;

        Assert.Equal(frame, c.Frame);
        Assert.Equal(action, c.Action);
        Assert.Equal(args, c.Args);
        Assert.Equal(rest, c.RestText);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# a comment")]
    [InlineData("   #indented comment")]
    public void Blank_and_comment_lines_are_skipped(string line) => Assert.Null(ScriptLineReader.ReadLine(line, "s.txt", 1));

    /// <summary>
    /// "-3" is read as a number and fails the range rule, so it gets a different message from
    /// "click".
    /// </summary>
    [Theory]
    [InlineData("click 1 2", "s.txt:4: a line starts with its frame number, got 'click'")]
    [InlineData("0 click 1 2", "s.txt:4: frame numbers start at 1")]
    [InlineData("-3 quit", "s.txt:4: frame numbers start at 1")]
    [InlineData("15", "s.txt:4: frame 15 has no action")]
    [InlineData("1 type \"open", "s.txt:4: a quote is not closed")]
    public void Malformed_lines_name_the_file_and_line(string line, string expected)
    {
        var e = Assert.Throws<ScriptFormatException>(() => ScriptLineReader.ReadLine(line, "s.txt", 4));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void Line_numbers_count_comment_and_blank_lines_and_windows_line_ends()
    {
        var commands = ScriptLineReader.Read("# header\r\n\r\n2 click 1 2\r\n# more\r\n4 quit\r\n", "s.txt");

        Assert.Equal([3, 5], commands.Select(c => c.LineNumber));
        // The last argument must not carry the carriage return along.
        Assert.Equal("2", commands[0].Args[1]);
    }
}
