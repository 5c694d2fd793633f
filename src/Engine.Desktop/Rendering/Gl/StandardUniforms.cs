namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// Locations of the uniforms the backend feeds every program that declares them (-1 when it does not); what
/// each means is documented with <see cref="Engine.Rendering.GlslSource"/>, where shader authors look.
/// </summary>
internal readonly struct StandardUniforms
{
    public const string ModelName = "u_model";
    public const string NormalMatrixName = "u_normalMatrix";
    public const string ViewProjectionName = "u_viewProjection";
    public const string ExtrudeName = "u_extrude";
    public const string AmbientName = "u_ambient";
    public const string LightCountName = "u_lightCount";
    public const string LightDirectionName = "u_lightDirection";
    public const string LightColorName = "u_lightColor";
    public const string FrameViewProjectionName = "u_frameViewProjection";

    public StandardUniforms(IProgramDriver driver, uint program)
    {
        Model = driver.Location(program, ModelName);
        NormalMatrix = driver.Location(program, NormalMatrixName);
        ViewProjection = driver.Location(program, ViewProjectionName);
        Extrude = driver.Location(program, ExtrudeName);
        Ambient = driver.Location(program, AmbientName);
        LightCount = driver.Location(program, LightCountName);
        LightDirection = driver.Location(program, LightDirectionName);
        LightColor = driver.Location(program, LightColorName);
        FrameViewProjection = driver.Location(program, FrameViewProjectionName);
    }

    public int Model { get; }
    public int NormalMatrix { get; }
    public int ViewProjection { get; }
    public int Extrude { get; }
    public int Ambient { get; }
    public int LightCount { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int FrameViewProjection { get; }

    /// <summary>Whether the program reads the world's lights.</summary>
    public bool IsLit => LightCount >= 0;
}
