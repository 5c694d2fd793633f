/*
 * Checks that HasOutline follows from a shader's declared properties, needing both the outline
 * colour and the width, and that OutlineFlash is the one built-in shader that meets this.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ShaderOutlineTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_shader_is_outlined_when_it_declares_both_the_outline_colour_and_width(bool colour, bool width, bool outlined)
    {
        var properties = new List<ShaderProperty> { ShaderProperty.Texture("_MainTex") };
        // The colour's value is left at default because the declaration is what counts, not what
        // it holds.
        if (colour) properties.Add(ShaderProperty.Color(Shader.OutlineColorProperty, default));
        if (width) properties.Add(ShaderProperty.Float(Shader.OutlineWidthProperty, 0.01f));
        Assert.Equal(outlined, new Shader("Test/Outline", properties).HasOutline);
    }

    [Fact]
    public void Of_the_engines_own_shaders_only_the_outline_flash_is_outlined()
    {
        Assert.Equal([ShaderNames.OutlineFlash], BuiltInShaders.All.Where(s => s.HasOutline).Select(s => s.Name));
    }
}
