namespace App.Services.Desktop;

/// <summary>Starts desktop programs with an argument list (never through a shell).</summary>
public interface IProcessRunner
{
    /// <summary>Runs the program to its end and returns its standard output; null when it cannot be started or fails.</summary>
    string? Read(string program, IReadOnlyList<string> arguments);

    /// <summary>Starts the program and leaves it running; false when it cannot be started.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);
}
