/*
 * Checks how `ShaderCatalog` turns a material's shader name into a `ShaderKind` and a render
 * queue, which decides whether it is drawn as transparent. The first test also ties three places
 * together: the catalogue, the engine's `Shader` properties and the GLSL text in `ShaderSources`.
 * A property added to an engine shader without a matching uniform fails there.
 */
using Engine.Desktop.Rendering;
using Engine.Desktop.Rendering.Gl;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>Which GL program draws a material, and when it draws.</summary>
public class ShaderCatalogTests
{
    [Theory]
    [InlineData(ShaderNames.UnlitTexture, ShaderKind.UnlitTexture, false)]
    [InlineData(ShaderNames.UnlitColor, ShaderKind.UnlitColor, false)]
    [InlineData(ShaderNames.SimpleLit, ShaderKind.SimpleLit, false)]
    [InlineData(ShaderNames.TransparentTint, ShaderKind.TransparentTint, true)]
    [InlineData(ShaderNames.Dissolve, ShaderKind.Dissolve, false)]
    [InlineData(ShaderNames.OutlineFlash, ShaderKind.OutlineFlash, false)]
    [InlineData(ShaderNames.TextureSample, ShaderKind.TextureSample, false)]
    [InlineData(ShaderNames.Sprite, ShaderKind.Sprite, true)]
    public void Every_engine_shader_has_its_program_and_queue(string name, ShaderKind kind, bool blended)
    {
        Assert.True(ShaderCatalog.TryFind(name, out var found));
        Assert.Equal(kind, found);
        // The new material sets no queue of its own, so the result comes from the program's
        // default.
        Assert.Equal(blended, ShaderCatalog.IsTransparent(ShaderCatalog.QueueOf(new Material(name), found)));
        // Each program declares the properties the engine says the shader has (the outline is drawn from C#).
        foreach (var property in Shader.Find(name)!.Properties.Keys.Where(p => !p.StartsWith("_Outline", StringComparison.Ordinal)))
            Assert.Matches($@"uniform \w+ {property};", ShaderSources.FragmentOf(kind));
    }

    [Theory]
    [InlineData("Legacy Shaders/Diffuse")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_shaders_fall_back_to_the_unlit_texture_program(string? name)
    {
        Assert.False(ShaderCatalog.TryFind(name, out var kind));
        // The out value is still usable when the lookup fails, so a material with an unknown,
        // empty or null shader name can be drawn.
        Assert.Equal(ShaderKind.UnlitTexture, kind);
    }

    [Fact]
    public void A_material_queue_overrides_its_program_queue()
    {
        // Each queue is the opposite of its program's default: 3000 makes the opaque lit shader
        // transparent, and 2000 makes the tint opaque.
        var lit = new Material(ShaderNames.SimpleLit) { RenderQueue = 3000 };
        var tint = new Material(ShaderNames.TransparentTint) { RenderQueue = 2000 };

        Assert.True(ShaderCatalog.IsTransparent(ShaderCatalog.QueueOf(lit, ShaderKind.SimpleLit)));
        Assert.False(ShaderCatalog.IsTransparent(ShaderCatalog.QueueOf(tint, ShaderKind.TransparentTint)));
    }
}
