/*
 * Compiles GLSL into GL programs and writes their uniforms. Compile keeps raylib's handle under
 * the program's id, and Location and Delete find it there, so an id that Compile did not return
 * gives -1 or is ignored. The setters take no program: they write to the one last passed to Use,
 * so that call comes first.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>Programs through raylib. Setters skip location -1, which is how a program says it does not use a uniform.</summary>
internal sealed unsafe class RaylibProgramDriver : IProgramDriver
{
    // raylib's shader handle also owns a small location table, freed only through UnloadShader.
    private readonly Dictionary<uint, Raylib_cs.Shader> _loaded = new();

    public uint Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib answers a failed compile with its own default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return 0;
        _loaded[shader.Id] = shader;
        return shader.Id;
    }

    public int Location(uint program, string uniform) =>
        _loaded.TryGetValue(program, out var shader) ? Raylib.GetShaderLocation(shader, uniform) : -1;

    public void Delete(uint program)
    {
        // Removing the entry first makes a second delete of the same id do nothing; with the
        // window closed only the entry goes, as no GL context is left to call.
        if (!_loaded.Remove(program, out var shader)) return;
        if (Raylib.IsWindowReady()) Raylib.UnloadShader(shader);
    }

    public void Use(uint program) => Rlgl.EnableShader(program);

    public void SetRows(int location, in Matrix4x4 matrix, int rows)
    {
        if (location < 0) return;
        // Matrix4x4 lies in memory row by row, so rows = 3 sends M11 to M34 and leaves out the
        // fourth row; more than 4 would read past the matrix.
        fixed (Matrix4x4* m = &matrix) Rlgl.SetUniform(location, m, (int)ShaderUniformDataType.Vec4, rows);
    }

    public void SetVec4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetVec4Array(int location, ReadOnlySpan<Vector4> values)
    {
        if (location < 0 || values.Length == 0) return;
        fixed (Vector4* v = values) Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void SetInt(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetTexture(int location, int unit, uint textureId)
    {
        if (location < 0) return;
        // Binding affects the active unit, so the unit is chosen first; the sampler then receives
        // the unit's index, not the texture's id.
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        SetInt(location, unit);
    }
}
