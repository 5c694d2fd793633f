using App.Services.Desktop;

namespace App.Tests.Services;

/// <summary>Desktop programs as a test wants them: answers for the programs that are read, a record of those started.</summary>
internal sealed class FakeProcesses : IProcessRunner
{
    public Dictionary<string, string?> Output { get; } = new();

    /// <summary>Programs that exist; starting any other fails, as a missing program does.</summary>
    public HashSet<string> Installed { get; } = new();

    public List<(string Program, string[] Arguments)> Started { get; } = new();

    public string? Read(string program, IReadOnlyList<string> arguments) => Output.GetValueOrDefault(program);

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        if (!Installed.Contains(program)) return false;
        Started.Add((program, arguments.ToArray()));
        return true;
    }
}
