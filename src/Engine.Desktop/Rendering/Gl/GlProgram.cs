/*
 * Wraps a compiled raylib shader and sets its uniforms. Compile turns a vertex and a fragment
 * source into a program, and the private constructor then looks up the uniform locations once, so
 * drawing needs no lookups by name. The setters are static and write to whichever program is
 * current, so Use must have been called on the program that owns the location. A location of -1
 * makes a setter do nothing, which lets callers set a uniform without asking whether the shader
 * reads it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>One compiled GLSL program and the locations of the uniforms the backend sets (-1 when unused).</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    private readonly Shader _shader;

    /// <summary>
    /// The shader is stored before the lookups because Location reads _shader. A name the linked
    /// program does not use, such as _Amount in the sprite program, gives -1.
    /// </summary>
    private GlProgram(Shader shader)
    {
        _shader = shader;
        Model = Location("u_model");
        NormalMatrix = Location("u_normalMatrix");
        ViewProjection = Location("u_viewProjection");
        Extrude = Location("u_extrude");
        MainTex = Location("_MainTex");
        MainTexSt = Location("_MainTex_ST");
        Color = Location("_Color");
        Ambient = Location("u_ambient");
        LightCount = Location("u_lightCount");
        LightDirection = Location("u_lightDirection");
        LightColor = Location("u_lightColor");
        TintColor = Location("_TintColor");
        NoiseTex = Location("_NoiseTex");
        HasNoise = Location("u_hasNoise");
        Amount = Location("_Amount");
        EdgeColor = Location("_EdgeColor");
        EdgeWidth = Location("_EdgeWidth");
        Uvpoint1 = Location("_Uvpoint1");
        Uvpoint2 = Location("_Uvpoint2");
        Uvpoint3 = Location("_Uvpoint3");
        Uvpoint4 = Location("_Uvpoint4");
        FrameViewProjection = Location("u_frameViewProjection");
    }

    public uint Id => _shader.Id;

    public int Model { get; }
    public int NormalMatrix { get; }
    public int ViewProjection { get; }
    public int Extrude { get; }
    public int MainTex { get; }
    public int MainTexSt { get; }
    public int Color { get; }
    public int Ambient { get; }
    public int LightCount { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int TintColor { get; }
    public int NoiseTex { get; }
    public int HasNoise { get; }
    public int Amount { get; }
    public int EdgeColor { get; }
    public int EdgeWidth { get; }
    public int Uvpoint1 { get; }
    public int Uvpoint2 { get; }
    public int Uvpoint3 { get; }
    public int Uvpoint4 { get; }
    public int FrameViewProjection { get; }

    /// <summary>Compiles; null (and one logged error) when the driver refuses it.</summary>
    public static GlProgram? Compile(string name, string vertex, string fragment, Log log)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib answers a failed compile with its own default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            // The null that follows makes GlPrograms.Get hand out the unlit texture program
            // instead.
            log.Once(LogLevel.Error, "gl-program:" + name, $"The GL program for '{name}' did not compile; its materials are drawn with the unlit texture program.");
            return null;
        }
        return new GlProgram(shader);
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>
    /// A Matrix4x4 lies in memory row by row, so reading it as vec4s yields row0 to row3, the
    /// layout the vertex shader multiplies with. With rows = 3 only the first three are sent, which
    /// fits u_normalMatrix[3].
    /// </summary>
    public static void SetRows(int location, in Matrix4x4 matrix, int rows = 4)
    {
        if (location < 0) return;
        fixed (Matrix4x4* m = &matrix) Rlgl.SetUniform(location, m, (int)ShaderUniformDataType.Vec4, rows);
    }

    public static void SetVec4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetVec4Array(int location, ReadOnlySpan<Vector4> values)
    {
        // An empty span pins to a null pointer, so nothing is sent; the uniform array keeps its
        // earlier values and u_lightCount alone decides how many the shader reads.
        if (location < 0 || values.Length == 0) return;
        fixed (Vector4* v = values) Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public static void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetInt(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Binds a texture to a unit and points the sampler at it.</summary>
    public static void SetTexture(int location, int unit, uint textureId)
    {
        // Returning before the bind leaves the unit's present texture alone when the shader has no
        // such sampler.
        if (location < 0) return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        // A sampler uniform holds the index of the texture unit, not the texture id.
        SetInt(location, unit);
    }

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    public void Dispose()
    {
        // Unloading needs the GL context, which is gone once the window has closed.
        if (Raylib.IsWindowReady()) Raylib.UnloadShader(_shader);
    }
}
