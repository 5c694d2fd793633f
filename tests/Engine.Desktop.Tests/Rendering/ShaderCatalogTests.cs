/*
 * Checks how ShaderCatalog turns a material's shader name into a shader, and its render queue into
 * opaque or transparent drawing. TryResolve finds the shader first, and QueueOf then needs both
 * material and shader, because a queue set on the material wins over the shader's own. The empty
 * ShaderLibrary shows that engine shaders resolve without being registered.
 */
using Engine.Desktop.Rendering;
using Engine.Desktop.Rendering.Gl;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>Which shader draws a material, and when it draws.</summary>
public class ShaderCatalogTests
{
    [Theory]
    [InlineData(ShaderNames.UnlitTexture, false)]
    [InlineData(ShaderNames.UnlitColor, false)]
    [InlineData(ShaderNames.SimpleLit, false)]
    [InlineData(ShaderNames.TransparentTint, true)]
    [InlineData(ShaderNames.Dissolve, false)]
    [InlineData(ShaderNames.OutlineFlash, false)]
    [InlineData(ShaderNames.Sprite, true)]
    public void Every_engine_shader_has_its_program_and_queue(string name, bool blended)
    {
        var material = new Material(name);
        Assert.True(ShaderCatalog.TryResolve(material, new ShaderLibrary(), out var shader));
        Assert.Equal(name, shader.Name);
        Assert.Equal(blended, ShaderCatalog.IsTransparent(ShaderCatalog.QueueOf(material, shader)));
        // Each program declares the properties the engine says the shader has (the outline is drawn from C#).
        var fragment = ShaderSources.BuiltIn(shader)!.Fragment;
        // Ties the two lists together: a property added to an engine shader without a matching
        // uniform in its fragment source fails here.
        foreach (var property in shader.Properties.Where(p => !p.Name.StartsWith("_Outline", StringComparison.Ordinal)))
            Assert.Matches($@"uniform \w+ {property.Name};", fragment);
    }

    [Theory]
    [InlineData("Legacy Shaders/Diffuse")]
    [InlineData("")]
    public void Unknown_shaders_fall_back_to_the_unlit_texture_shader(string name)
    {
        // False reports that the name was not found, yet the out shader is still set, so the
        // caller has something to draw with.
        Assert.False(ShaderCatalog.TryResolve(new Material(name), new ShaderLibrary(), out var shader));
        Assert.Same(BuiltInShaders.UnlitTexture, shader);
    }

    [Fact]
    public void A_material_queue_overrides_its_shader_queue()
    {
        // Both queues go against the shader's default: SimpleLit is opaque and becomes transparent
        // at 3000, TransparentTint is blended and becomes opaque at 2000.
        var lit = new Material(ShaderNames.SimpleLit) { RenderQueue = 3000 };
        var tint = new Material(ShaderNames.TransparentTint) { RenderQueue = 2000 };

        Assert.True(ShaderCatalog.IsTransparent(ShaderCatalog.QueueOf(lit, BuiltInShaders.SimpleLit)));
        Assert.False(ShaderCatalog.IsTransparent(ShaderCatalog.QueueOf(tint, BuiltInShaders.TransparentTint)));
    }
}
