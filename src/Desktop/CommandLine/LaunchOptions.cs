using Tracking.Feeds;

namespace Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Scene to start in; null = the catalogue's default.</summary>
    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame lasts exactly 1/60 s, for repeatable runs.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Save the last frame as PNG here.</summary>
    public string? Screenshot { get; init; }

    public string? Script { get; init; }

    public CameraSpec Camera { get; init; } = CameraSpec.Virtual;

    /// <summary>Which tracker finds the sheets: the desk's ground truth or image features.</summary>
    public TrackerKind Tracker { get; init; } = TrackerKind.Truth;

    /// <summary>A scan or photo of a coloured sheet for the virtual desk.</summary>
    public string? Sheet { get; init; }

    /// <summary>Write the printable sheets to this folder.</summary>
    public string? ExportSheets { get; init; }

    /// <summary>The window's size in pixels at start; null = 1280x720.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Print frame-time and allocation figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Append memory figures (managed heap, GPU copies) to this file every 10 s; null writes none.</summary>
    public string? MemoryLog { get; init; }

    /// <summary>Settings overrides, "NAME=VALUE" each, applied over the settings file; null when none were given.</summary>
    public IReadOnlyList<string>? Settings { get; init; }

    /// <summary>Runs that nobody watches turn off the display's refresh wait.</summary>
    public bool IsAutomated => FixedStep || Frames is not null || Script is not null;
}
