using Engine.Diagnostics;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>The compiled programs, one per <see cref="ShaderKind"/>, compiled on first use; a program that fails falls back to the unlit texture one.</summary>
internal sealed class GlPrograms : IDisposable
{
    private readonly GlProgram?[] _programs = new GlProgram?[Enum.GetValues<ShaderKind>().Length];
    private readonly bool[] _tried = new bool[Enum.GetValues<ShaderKind>().Length];
    private readonly Log _log;

    public GlPrograms(Log log) => _log = log;

    /// <summary>The program of a kind; null only when even the unlit texture program does not compile.</summary>
    public GlProgram? Get(ShaderKind kind)
    {
        int i = (int)kind;
        if (!_tried[i])
        {
            _tried[i] = true;
            _programs[i] = GlProgram.Compile(kind.ToString(), ShaderSources.Vertex, ShaderSources.FragmentOf(kind), _log);
        }
        return _programs[i] ?? (kind == ShaderKind.UnlitTexture ? null : Get(ShaderKind.UnlitTexture));
    }

    /// <summary>Compiles every program now, so a driver that refuses one says so at start rather than when a scene first uses it.</summary>
    public void CompileAll()
    {
        foreach (var kind in Enum.GetValues<ShaderKind>()) Get(kind);
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
        Array.Clear(_programs);
    }
}
