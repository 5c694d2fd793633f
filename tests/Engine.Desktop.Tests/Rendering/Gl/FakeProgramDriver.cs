using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Desktop.Rendering.Gl;

namespace Engine.Desktop.Tests.Rendering.Gl;

/// <summary>
/// A GL stand-in: "compiles" any source that does not contain <see cref="RefuseMarker"/>, gives each uniform a
/// source declares a location, and keeps the last value set at each location.
/// </summary>
internal sealed class FakeProgramDriver : IProgramDriver
{
    public const string RefuseMarker = "#error";

    private readonly Dictionary<uint, (string Vertex, string Fragment)> _programs = new();
    private readonly Dictionary<(uint, string), int> _locations = new();
    private uint _nextProgram = 10;
    private int _nextLocation;

    public List<(string Vertex, string Fragment)> Compiled { get; } = new();
    public List<uint> Deleted { get; } = new();
    public int LocationLookups { get; private set; }

    /// <summary>Last value written per location: a Vector4, float, int, Matrix4x4 rows, or (unit, texture) for a sampler.</summary>
    public Dictionary<int, object> Values { get; } = new();

    public uint InUse { get; private set; }

    public uint Compile(string vertex, string fragment)
    {
        Compiled.Add((vertex, fragment));
        if (vertex.Contains(RefuseMarker) || fragment.Contains(RefuseMarker)) return 0;
        uint id = _nextProgram++;
        _programs[id] = (vertex, fragment);
        return id;
    }

    public int Location(uint program, string uniform)
    {
        LocationLookups++;
        if (!_programs.TryGetValue(program, out var source)) return -1;
        var declared = new Regex($@"\buniform\s+\w+\s+{Regex.Escape(uniform)}\b");
        if (!declared.IsMatch(source.Vertex) && !declared.IsMatch(source.Fragment)) return -1;
        if (!_locations.TryGetValue((program, uniform), out int location)) _locations[(program, uniform)] = location = _nextLocation++;
        return location;
    }

    /// <summary>The value last written to a program's uniform, or null when none was.</summary>
    public object? ValueOf(uint program, string uniform) =>
        _locations.TryGetValue((program, uniform), out int location) && Values.TryGetValue(location, out var v) ? v : null;

    public void Delete(uint program) => Deleted.Add(program);

    public void Use(uint program) => InUse = program;

    public void SetRows(int location, in Matrix4x4 matrix, int rows) => Set(location, (matrix, rows));

    public void SetVec4(int location, Vector4 value) => Set(location, value);

    public void SetVec4Array(int location, ReadOnlySpan<Vector4> values) => Set(location, values.ToArray());

    public void SetVec3(int location, Vector3 value) => Set(location, value);

    public void SetFloat(int location, float value) => Set(location, value);

    public void SetInt(int location, int value) => Set(location, value);

    public void SetTexture(int location, int unit, uint textureId) => Set(location, (unit, textureId));

    private void Set(int location, object value)
    {
        if (location >= 0) Values[location] = value;
    }
}
