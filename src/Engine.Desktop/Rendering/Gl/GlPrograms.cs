using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// The compiled program of each shader drawn so far, compiled the first time a material of that shader is drawn.
/// A shader that does not compile, or brings no program for this backend, is reported once by name and drawn
/// with the error program: plain magenta, so that it stands out instead of vanishing.
/// </summary>
internal sealed class GlPrograms : IDisposable
{
    private readonly Dictionary<Shader, GlProgram?> _programs = new(ReferenceEqualityComparer.Instance);
    private readonly IProgramDriver _driver;
    private readonly Log _log;
    private GlProgram? _error;
    private bool _errorTried;

    public GlPrograms(IProgramDriver driver, Log log)
    {
        _driver = driver;
        _log = log;
    }

    /// <summary>The shader's program, or the error program; null only when not even that compiles.</summary>
    public GlProgram? Get(Shader shader)
    {
        if (!_programs.TryGetValue(shader, out var program))
        {
            program = Compile(shader);
            _programs[shader] = program;
        }
        return program ?? Error();
    }

    private GlProgram? Compile(Shader shader)
    {
        var source = shader.Glsl ?? ShaderSources.BuiltIn(shader);
        if (source is null)
        {
            _log.Error($"The shader '{shader.Name}' has no GLSL program; its materials are drawn in magenta.");
            return null;
        }
        var program = GlProgram.Compile(_driver, shader, source.Vertex ?? ShaderSources.Vertex, source.Fragment);
        if (program is null) _log.Error($"The shader '{shader.Name}' did not compile; its materials are drawn in magenta.");
        return program;
    }

    private GlProgram? Error()
    {
        if (!_errorTried)
        {
            _errorTried = true;
            _error = GlProgram.Compile(_driver, null, ShaderSources.Vertex, ShaderSources.Error);
        }
        return _error;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
            if (p is not null) _driver.Delete(p.Id);
        _programs.Clear();
        if (_error is not null) _driver.Delete(_error.Id);
        _error = null;
    }
}
