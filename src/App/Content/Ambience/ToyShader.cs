using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Ambience;

/// <summary>
/// "Ambience/Toy": the background actors' look. Each face wears its vertex colour times "_Color", shaded
/// softly by the scene's first light exactly as the children's models are, so actors and models read as toys
/// of one set. A material in the transparent queue lets a copy fade out through "_Color"'s alpha.
/// </summary>
public static class ToyShader
{
    public const string Name = "Ambience/Toy";

    private static readonly string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 _Color;

        """ + TextureSampleShader.ToyShadeGlsl + """
        void main()
        {
            vec4 c = fragColor * _Color;
            finalColor = vec4(min(c.rgb * toyLight(), vec3(1.0)), c.a);
        }
        """;

    public static Shader Asset { get; } = new(Name, [ShaderProperty.Color(Material.ColorProperty, System.Numerics.Vector4.One)],
        new GlslSource(null, Fragment));

    /// <summary>Makes the shader known to the world's materials by its name (once).</summary>
    public static void Register(World world)
    {
        var shaders = RenderSystem.Of(world).Shaders;
        if (shaders.Find(Name) is null) shaders.Register(Asset);
    }

    /// <summary>An opaque toy material.</summary>
    public static Material Opaque(string name) => new(Name) { Name = name };

    /// <summary>A toy material drawn after the opaque ones, blended by its colour's alpha.</summary>
    public static Material Fading(string name) => new(Name) { Name = name, RenderQueue = Shader.TransparentQueue };
}
