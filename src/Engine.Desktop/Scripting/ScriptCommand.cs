using System.Globalization;

namespace Engine.Desktop.Scripting;

/// <summary>
/// One line of a script: the frame it runs in, the action word, its arguments (split at spaces, "double
/// quotes" keep spaces) and the raw text after the action. The argument readers throw a
/// <see cref="ScriptFormatException"/> naming the file and line.
/// </summary>
public sealed class ScriptCommand
{
    public ScriptCommand(string source, int lineNumber, int frame, string action, IReadOnlyList<string> args, string restText)
    {
        Source = source;
        LineNumber = lineNumber;
        Frame = frame;
        Action = action;
        Args = args;
        RestText = restText;
    }

    /// <summary>The script's file name, for messages.</summary>
    public string Source { get; }

    /// <summary>1-based line in the file.</summary>
    public int LineNumber { get; }

    /// <summary>World frame number the line runs in; 1 is the first frame.</summary>
    public int Frame { get; }

    public string Action { get; }

    public IReadOnlyList<string> Args { get; }

    /// <summary>Everything after the action word, trimmed, without a trailing comment (quotes removed when it is one quoted text).</summary>
    public string RestText { get; }

    /// <summary>An error about this line, to throw.</summary>
    public ScriptFormatException Fail(string message) => new($"{Source}:{LineNumber}: {Action}: {message}");

    /// <summary>Checks the argument count; <paramref name="usage"/> is shown when it is wrong.</summary>
    public void ExpectArgs(int min, int max, string usage)
    {
        if (Args.Count < min || Args.Count > max)
            throw Fail($"expected {Describe(min, max)}, got {Args.Count}; usage: FRAME {Action} {usage}");
    }

    public string Text(int index, string name)
    {
        if (index >= Args.Count) throw Fail($"missing {name}");
        return Args[index];
    }

    public float Number(int index, string name)
    {
        string s = Text(index, name);
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Fail($"{name} must be a number, got '{s}'");
        return v;
    }

    public int Integer(int index, string name, int min = int.MinValue)
    {
        string s = Text(index, name);
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw Fail($"{name} must be a whole number, got '{s}'");
        if (v < min) throw Fail($"{name} must be at least {min}, got {v}");
        return v;
    }

    private static string Describe(int min, int max) =>
        min == max ? $"{min} argument{(min == 1 ? "" : "s")}" : $"{min} to {max} arguments";
}
