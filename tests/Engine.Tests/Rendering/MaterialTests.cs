/*
 * Checks who owns a material's values and where unset ones come from. A renderer's Material
 * property gives it a private instance, while SharedMaterial can be held by many renderers, so
 * writes through the first must not show in the others. A material reads its own values first and
 * falls back on the defaults its shader declares, and the shader comes either from an asset or
 * from a built-in name.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    // A shader of a layer above the engine: the engine knows it only as an asset.
    private static readonly Shader Corners = new("Test/Corners",
        [ShaderProperty.Texture(Material.MainTexProperty), ShaderProperty.Vector("_Corner1", new Vector4(0, 0, 0, 1))]);

    [Fact]
    public void Writing_through_a_renderers_own_material_leaves_the_shared_material_and_other_renderers_untouched()
    {
        using var t = new RenderTestWorld();
        var shared = new Material(Corners) { Name = "Corners" };
        var first = t.World.CreateGameObject("a").AddComponent<MeshRenderer>();
        var second = t.World.CreateGameObject("b").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        var frame = new RenderTexture(64, 32);

        // The first read of Material copies the shared one and puts the copy in the renderer's
        // SharedMaterial as well. Later reads return that same instance, as the assertions below
        // check.
        var own = first.Material!;
        own.SetVector("_Corner1", new Vector4(1, 2, 3, 0));
        own.MainTexture = frame;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("Corners (Instance)", own.Name);
        // (0, 0, 0, 1) is the default Corners declares, so the shared material still has no value
        // of its own.
        Assert.Equal(new Vector4(0, 0, 0, 1), shared.GetVector("_Corner1"));
        Assert.Null(shared.MainTexture);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(new Vector4(1, 2, 3, 0), first.Material!.GetVector("_Corner1"));
    }

    [Fact]
    public void An_instantiated_copy_makes_its_own_instance_instead_of_writing_into_the_originals()
    {
        using var t = new RenderTestWorld();
        var shared = new Material(ShaderNames.UnlitColor);
        var go = t.World.CreateGameObject("model");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // Reading Material here gives the original its own instance before it is cloned. Without
        // this step the test would not show whether the clone writes into an instance that belongs
        // to another renderer.
        var originalOwn = renderer.Material!;

        var copy = t.World.Instantiate(go).GetComponent<MeshRenderer>()!;
        copy.Material!.Color = Color.Red;

        Assert.NotSame(originalOwn, copy.Material);
        Assert.Equal(Color.White, originalOwn.Color);
    }

    /// <summary>
    /// OutlineFlash and SimpleLit are asked for the same property and differ only in what they
    /// declare. A name that resolves to no shader has no declarations, so even _MainTex is answered
    /// with false.
    /// </summary>
    [Theory]
    [InlineData(ShaderNames.TransparentTint, "_TintColor", true)]
    [InlineData(ShaderNames.OutlineFlash, "_OutlineColor", true)]
    [InlineData(ShaderNames.SimpleLit, "_OutlineColor", false)]
    [InlineData(ShaderNames.Dissolve, "_Amount", true)]
    [InlineData("Backend/Unknown", "_MainTex", false)]
    public void HasProperty_answers_from_the_shaders_declarations(string shader, string property, bool expected)
    {
        Assert.Equal(expected, new Material(shader).HasProperty(property));
    }

    [Fact]
    public void A_material_of_a_shader_asset_answers_from_its_declarations_until_renamed()
    {
        var m = new Material(Corners);
        Assert.Equal("Test/Corners", m.ShaderName);
        Assert.True(m.HasProperty("_Corner1"));
        Assert.False(m.HasProperty("_Color"));
        // Copying a material keeps the reference to the shader asset, not just its name.
        Assert.Same(Corners, new Material(m).Shader);

        // A name alone resolves only the engine's own shaders; the backend looks the rest up in the library.
        m.ShaderName = "Test/Corners";
        // Assigning the name drops the asset even though the text is the same. The declared
        // default (0, 0, 0, 1) goes with it, so the unset vector reads as zero.
        Assert.Null(m.Shader);
        Assert.Equal(Vector4.Zero, m.GetVector("_Corner1"));
        m.ShaderName = ShaderNames.UnlitColor;
        Assert.Same(BuiltInShaders.UnlitColor, m.Shader);
    }

    [Fact]
    public void Unset_properties_read_the_declared_default_and_a_copy_carries_every_value()
    {
        var m = new Material(ShaderNames.TransparentTint);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), m.GetColor("_TintColor"));
        Assert.Equal(Vector2.One, m.MainTextureScale);

        m.MainTextureOffset = new Vector2(0f, 0.25f);
        m.SetFloat("_Amount", 0.75f);
        // Taken after the earlier writes, so the increase checked below comes from SetColor alone.
        int version = m.Version;
        m.SetColor("_TintColor", Color.Red);
        Assert.True(m.Version > version);

        var copy = new Material(m);
        Assert.Equal(new Vector2(0f, 0.25f), copy.MainTextureOffset);
        Assert.Equal(0.75f, copy.GetFloat("_Amount"));
        Assert.Equal(Color.Red, copy.GetColor("_TintColor"));
        // Writing to the copy and then reading the source shows that the two do not share their
        // stored values.
        copy.SetColor("_TintColor", Color.Blue);
        Assert.Equal(Color.Red, m.GetColor("_TintColor"));
    }
}
