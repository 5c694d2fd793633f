using System.Globalization;
using App.Coloring;
using App.Scenes;
using Engine.Rendering;

namespace App.Tests.Coloring;

/// <summary>The colouring shader's asset: what it declares is what its program reads.</summary>
public class TextureSampleShaderTests
{
    [Fact]
    public void The_program_reads_every_declared_property_and_the_frame_cameras_projection()
    {
        var shader = TextureSampleShader.Asset;
        // The outline's colour and width are read by the backend's outline pass, not by this program.
        Assert.True(shader.HasOutline);
        var own = shader.Properties.Where(p => p.Name is not (Shader.OutlineColorProperty or Shader.OutlineWidthProperty)).ToList();
        Assert.Equal(new[] { "_MainTex", "_Uvpoint1", "_Uvpoint2", "_Uvpoint3", "_Uvpoint4" }, own.Select(p => p.Name));
        Assert.All(own.Skip(1), p => Assert.Equal(MaterialPropertyKind.Vector, p.Kind));
        Assert.Equal(0f, shader.Properties.Single(p => p.Name == Shader.OutlineColorProperty).Default.W);

        var glsl = shader.Glsl!;
        foreach (var p in own) Assert.Matches($@"uniform \w+ {p.Name};", glsl.Fragment);
        Assert.Matches(@"uniform vec4 u_frameViewProjection\[4\];", glsl.Fragment);
        // It draws with the backend's standard vertex stage, which hands it fragUv.
        Assert.Null(glsl.Vertex);
        Assert.Contains("in vec2 fragUv;", glsl.Fragment);
        Assert.Equal(Shader.GeometryQueue, shader.RenderQueue);
    }

    public static TheoryData<string> SheetShaders() => [TextureSampleShader.Fragment, GalleryModelShader.Fragment];

    [Theory]
    [MemberData(nameof(SheetShaders))]
    public void The_shaders_that_wear_a_sheet_shade_with_the_scenes_light_as_the_model_check_does(string fragment)
    {
        // The model check's figures hold for the app only while the program uses the same constants.
        var invariant = CultureInfo.InvariantCulture;
        Assert.Contains(TextureSampleMath.ShadeFloor.ToString("R", invariant) + " + " + TextureSampleMath.ShadeRange.ToString("R", invariant), fragment);
        Assert.Matches(@"uniform vec4 u_lightDirection\[4\];", fragment);
        Assert.Contains("uniform int u_lightCount;", fragment);
        Assert.Contains("in vec3 fragNormal;", fragment);
        Assert.Contains(TextureSampleMath.DarkShade.ToString("R", invariant) + " + (full - ", fragment);
        // Shaded through the light's colour, which carries its intensity.
        Assert.Matches(@"finalColor = vec4\(min\(colour\.rgb \* toyLight\(\)", fragment);
    }
}
