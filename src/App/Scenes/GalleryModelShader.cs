using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>
/// The gallery's model shader: the coloured sheet in "_MainTex" worn straight by the model's texture
/// coordinates, shaded by the same soft light as the colouring shader, so a model looks in the gallery as it
/// does on a found sheet.
/// </summary>
public static class GalleryModelShader
{
    public const string Name = "GalleryModel";

    public static readonly string Fragment = """
        #version 330
        in vec2 fragUv;
        out vec4 finalColor;
        uniform sampler2D _MainTex;

        """ + TextureSampleShader.ToyShadeGlsl + """
        void main()
        {
            vec4 colour = texture(_MainTex, fragUv);
            finalColor = vec4(min(colour.rgb * toyLight(), vec3(1.0)), colour.a);
        }
        """;

    public static Shader Asset { get; } = new(Name, [ShaderProperty.Texture(Material.MainTexProperty)], new GlslSource(null, Fragment));

    public static void Register(World world) => RenderSystem.Of(world).Shaders.Register(Asset);
}
