/*
 * Checks that a library resolves a material by the shader it holds or, failing that, by its name,
 * and that a name, once taken, cannot pass to another shader. Registration therefore has to come
 * before a content material made by name can resolve.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>How a world's materials find their shaders: the engine's own by name, content's once registered.</summary>
public class ShaderLibraryTests
{
    /// <summary>
    /// Each call builds a new shader, so two results with the same name are different objects to
    /// the library.
    /// </summary>
    private static Shader Asset(string name) =>
        new(name, [ShaderProperty.Texture("_MainTex")], new GlslSource(null, "#version 330\nvoid main() {}"));

    [Fact]
    public void A_registered_shader_is_what_a_material_of_that_name_draws_with()
    {
        using var world = new World();
        var library = RenderSystem.Of(world).Shaders;
        var asset = Asset("Content/Glow");
        var byName = new Material("Content/Glow");

        Assert.Null(library.Resolve(byName));
        // Registering the same object twice is accepted; only a different shader under a known
        // name is refused.
        library.Register(asset);
        library.Register(asset);

        Assert.Same(asset, library.Resolve(byName));
        Assert.Same(asset, library.Find("Content/Glow"));
        Assert.Same(BuiltInShaders.SimpleLit, library.Resolve(new Material(ShaderNames.SimpleLit)));
        // A material made from its shader needs no library: another world knows nothing of it.
        Assert.Same(asset, new ShaderLibrary().Resolve(new Material(asset)));
        Assert.Null(new ShaderLibrary().Resolve(byName));
    }

    [Theory]
    [InlineData("Content/Glow")]
    [InlineData(ShaderNames.UnlitTexture)]
    public void A_name_belongs_to_one_shader(string name)
    {
        var library = new ShaderLibrary();
        // The built-in name is already found in a fresh library, so only the content name is
        // registered here. Either way the name is taken before the refusal is tested.
        if (library.Find(name) is null) library.Register(Asset(name));
        var known = library.Find(name);

        var e = Assert.Throws<InvalidOperationException>(() => library.Register(Asset(name)));
        Assert.Contains($"'{name}'", e.Message);
        // The refused call must leave the first shader in place.
        Assert.Same(known, library.Find(name));
    }

    [Fact]
    public void A_shader_declares_each_property_once()
    {
        // The two declarations differ in their default, but the repeated name alone is enough for
        // refusal.
        var e = Assert.Throws<ArgumentException>(() =>
            new Shader("Twice", [ShaderProperty.Float("_Amount", 0f), ShaderProperty.Float("_Amount", 1f)]));
        Assert.Contains("'_Amount'", e.Message);
    }
}
