using System.Numerics;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>The GL calls that compile programs and set their uniforms; a seam so that compiling, caching and binding run in tests without a GPU.</summary>
internal interface IProgramDriver
{
    /// <summary>Compiles and links a program; 0 when the driver refuses it.</summary>
    uint Compile(string vertex, string fragment);

    /// <summary>A uniform's location in a program, -1 when the program has none of that name.</summary>
    int Location(uint program, string uniform);

    void Delete(uint program);

    void Use(uint program);

    /// <summary>A matrix as its first <paramref name="rows"/> rows (<c>vec4 m[rows]</c>).</summary>
    void SetRows(int location, in Matrix4x4 matrix, int rows);

    void SetVec4(int location, Vector4 value);

    void SetVec4Array(int location, ReadOnlySpan<Vector4> values);

    void SetVec3(int location, Vector3 value);

    void SetFloat(int location, float value);

    void SetInt(int location, int value);

    /// <summary>Binds a GL texture to a unit and points the sampler at that unit.</summary>
    void SetTexture(int location, int unit, uint textureId);
}
