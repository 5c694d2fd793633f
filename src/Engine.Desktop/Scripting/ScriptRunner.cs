using Engine.Diagnostics;

namespace Engine.Desktop.Scripting;

/// <summary>
/// Runs a script of timed input, one line per event: `FRAME ACTION ARGS` with positions in window pixels
/// (origin top-left). The built-in actions are click, drag, pinch, twist, key, type, screenshot and quit;
/// other layers add theirs with <see cref="Register"/> before the script is loaded. The whole script is read
/// and checked on load, so a mistake stops the program before its first frame, with the line number.
/// Give <see cref="Input"/> to the world as its input source: each frame it runs that frame's lines.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Dictionary<string, ScriptActionParser> _actions = new(StringComparer.Ordinal);
    private readonly List<(int Frame, ScriptStep Step)> _steps = new();
    private readonly List<Ongoing> _ongoing = new();
    private readonly ScriptContext _context;
    private int _next;

    public ScriptRunner(IScriptHost host, Log log)
    {
        Input = new ScriptInputSource(RunFrame);
        _context = new ScriptContext(this, host, Input, log);
        BuiltInScriptActions.RegisterAll(this);
    }

    /// <summary>The input source that plays the script; set it as the world's input.</summary>
    public ScriptInputSource Input { get; }

    /// <summary>The action words known so far, sorted.</summary>
    public IReadOnlyList<string> Actions
    {
        get
        {
            var names = new List<string>(_actions.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Lines loaded and not yet run.</summary>
    public int PendingSteps => _steps.Count - _next;

    /// <summary>True when every line has run and nothing lasting is under way.</summary>
    public bool Finished => _next >= _steps.Count && _ongoing.Count == 0;

    /// <summary>
    /// Adds an action word (lower case, e.g. "camera" for `camera look-at SHEET`). The parser reads a line's
    /// arguments at load and returns what to do at its frame. A word can be registered once.
    /// </summary>
    public void Register(string action, ScriptActionParser parser)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(action);
        ArgumentNullException.ThrowIfNull(parser);
        if (action.Any(char.IsWhiteSpace) || action != action.ToLowerInvariant())
            throw new ArgumentException($"Action words are one lower-case word, got '{action}'.", nameof(action));
        if (!_actions.TryAdd(action, parser))
            throw new ArgumentException($"The script action '{action}' is already registered.", nameof(action));
    }

    /// <summary>Reads a script file; a missing or unreadable file is a <see cref="ScriptFormatException"/> too.</summary>
    public void LoadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptFormatException($"Cannot read the script '{path}': {e.Message}", e);
        }
        Load(text, Path.GetFileName(path));
    }

    /// <summary>Reads script text; nothing is kept when any line is wrong.</summary>
    public void Load(string text, string source)
    {
        var commands = ScriptLineReader.Read(text, source);
        var steps = new List<(int, ScriptStep)>(commands.Count);
        foreach (var command in commands)
        {
            if (!_actions.TryGetValue(command.Action, out var parser))
                throw new ScriptFormatException(
                    $"{source}:{command.LineNumber}: unknown action '{command.Action}' (known: {string.Join(", ", Actions)})");
            steps.Add((command.Frame, parser(command)));
        }
        // Stable: lines of one frame run in the order they were written.
        var ordered = steps.Select((s, i) => (s, i)).OrderBy(x => x.s.Item1).ThenBy(x => x.i).Select(x => x.s);
        _steps.AddRange(ordered);
    }

    internal void AddOngoing(int frames, Action<float> step)
    {
        var ongoing = new Ongoing(frames, step);
        // The first call is in the frame that started it.
        if (ongoing.Tick()) _ongoing.Add(ongoing);
    }

    /// <summary>Runs the lines due by this frame (earlier ones too, if frames were skipped) and lasting actions.</summary>
    internal void RunFrame(int frame)
    {
        _context.Frame = frame;
        for (int i = 0; i < _ongoing.Count; i++)
        {
            if (!_ongoing[i].Tick()) _ongoing.RemoveAt(i--);
        }
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var step = _steps[_next++].Step;
            step(_context);
        }
    }

    private sealed class Ongoing
    {
        private readonly int _frames;
        private readonly Action<float> _step;
        private int _done;

        public Ongoing(int frames, Action<float> step)
        {
            _frames = frames;
            _step = step;
        }

        /// <summary>Runs one call; false when that was the last.</summary>
        public bool Tick()
        {
            _done++;
            _step(_done / (float)_frames);
            return _done < _frames;
        }
    }
}
