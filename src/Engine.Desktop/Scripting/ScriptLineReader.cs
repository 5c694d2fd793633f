using System.Globalization;
using System.Text;

namespace Engine.Desktop.Scripting;

/// <summary>
/// Splits script text into commands: `FRAME ACTION ARGS`, one per line. A line whose first character is '#'
/// is a comment, and so is the rest of a line from a '#' that stands alone as a word (" # note"); a '#'
/// inside a word such as "#FF0000" is text. Blank lines are skipped.
/// </summary>
public static class ScriptLineReader
{
    public static List<ScriptCommand> Read(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var command = ReadLine(rawLine.TrimEnd('\r'), source, lineNumber);
            if (command is not null) commands.Add(command);
        }
        return commands;
    }

    /// <summary>The command on one line, or null for a blank or comment line.</summary>
    public static ScriptCommand? ReadLine(string line, string source, int lineNumber)
    {
        string body = StripComment(line).Trim();
        if (body.Length == 0) return null;

        var words = Split(body, source, lineNumber);
        string where = $"{source}:{lineNumber}";
        if (!int.TryParse(words[0].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
            throw new ScriptFormatException($"{where}: a line starts with its frame number, got '{words[0].Text}'");
        if (frame < 1)
            throw new ScriptFormatException($"{where}: frame numbers start at 1 (the first frame), got {frame}");
        if (words.Count < 2)
            throw new ScriptFormatException($"{where}: frame {frame} has no action");

        string action = words[1].Text.ToLowerInvariant();
        var args = new List<string>(words.Count - 2);
        for (int i = 2; i < words.Count; i++) args.Add(words[i].Text);

        string rest = words.Count > 2 ? body[words[2].Start..].Trim() : "";
        if (words.Count == 3 && words[2].Quoted) rest = words[2].Text;
        return new ScriptCommand(source, lineNumber, frame, action, args, rest);
    }

    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] != '#') continue;
            bool startsWord = i == 0 || char.IsWhiteSpace(line[i - 1]);
            bool endsWord = i + 1 == line.Length || char.IsWhiteSpace(line[i + 1]);
            bool firstOnLine = line[..i].Trim().Length == 0;
            if (firstOnLine || (startsWord && endsWord)) return line[..i];
        }
        return line;
    }

    private readonly record struct Word(string Text, int Start, bool Quoted);

    private static List<Word> Split(string body, string source, int lineNumber)
    {
        var words = new List<Word>();
        var current = new StringBuilder();
        int i = 0;
        while (i < body.Length)
        {
            if (char.IsWhiteSpace(body[i])) { i++; continue; }
            int start = i;
            if (body[i] == '"')
            {
                int close = body.IndexOf('"', i + 1);
                if (close < 0) throw new ScriptFormatException($"{source}:{lineNumber}: a quote is not closed");
                words.Add(new Word(body[(i + 1)..close], start, true));
                i = close + 1;
                continue;
            }
            current.Clear();
            while (i < body.Length && !char.IsWhiteSpace(body[i])) current.Append(body[i++]);
            words.Add(new Word(current.ToString(), start, false));
        }
        return words;
    }
}
