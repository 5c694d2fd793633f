/*
 * Binds materials to a program compiled by the fake driver, then reads back the last value written
 * to each uniform. MaterialBinder.Bind takes the properties from the program's shader, the values
 * from the material or else the shader's defaults, and the texture ids from an ITextureIds, which
 * is faked here. The driver keeps values between binds, so a second Bind in the same test must
 * overwrite what the first one left.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering.Gl;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering.Gl;

/// <summary>A material's properties reach its program's uniforms by the names its shader declares.</summary>
public class MaterialBinderTests
{
    /// <summary>
    /// _NotDeclared is a uniform in this source but not a property of the shader below, so a value
    /// set for it on a material must not reach the driver.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragUv;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        uniform sampler2D _Mask;
        uniform int _Mask_Present;
        uniform vec4 _Color;
        uniform vec4 _Edge;
        uniform float _Amount;
        uniform vec4 _Corner;
        uniform vec4 _NotDeclared;
        void main() { finalColor = vec4(0.0); }
        """;

    /// <summary>
    /// The order of the textures matters: _MainTex gets unit 0 and _Mask unit 1.
    /// </summary>
    private static readonly Shader Asset = new("Content/Everything",
    [
        ShaderProperty.Texture("_MainTex"), ShaderProperty.Texture("_Mask"),
        ShaderProperty.Color("_Color", Vector4.One), ShaderProperty.Color("_Edge", new Vector4(0, 0, 1, 1)),
        ShaderProperty.Float("_Amount", 0.25f), ShaderProperty.Vector("_Corner", new Vector4(0, 0, 0, 1)),
    ], new GlslSource(null, Fragment));

    private readonly FakeProgramDriver _driver = new();
    private readonly FakeTextures _textures = new();
    private readonly GlProgram _program;

    public MaterialBinderTests() => _program = new GlPrograms(_driver, new Log()).Get(Asset)!;

    /// <summary>
    /// Null means that the uniform was never written, which differs from a written zero.
    /// </summary>
    private object? Uniform(string name) => _driver.ValueOf(_program.Id, name);

    [Fact]
    public void Set_values_go_to_their_uniforms_and_unset_ones_read_the_shaders_defaults()
    {
        var frame = new RenderTexture(8, 4);
        var material = new Material(Asset);
        material.MainTexture = frame;
        material.SetTextureScale("_MainTex", new Vector2(2f, 3f));
        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0.25f));
        material.SetVector("_Corner", new Vector4(1, 2, 3, 1));
        material.SetColor("_Color", new Color(0.5f, 1f, 1f, 1f));
        material.SetVector("_NotDeclared", Vector4.One);

        // The last argument is the renderer's tint. Multiplied by channel with the material's
        // (0.5, 1, 1, 1), it gives (0.5, 0.5, 1, 1) in _Color.
        MaterialBinder.Bind(_driver, _program, material, _textures, new Color(1f, 0.5f, 1f, 1f));

        Assert.Equal((0, _textures.IdOf(frame)), Uniform("_MainTex"));
        // Scale fills x and y, offset fills z and w.
        Assert.Equal(new Vector4(2f, 3f, 0.5f, 0.25f), Uniform("_MainTex_ST"));
        // No mask was set, so unit 1 still gets the white texture, and _Mask_Present is 0 to tell
        // the shader that it is only a filler.
        Assert.Equal((1, FakeTextures.White), Uniform("_Mask"));
        Assert.Equal(0, Uniform("_Mask_Present"));
        // Only "_Color" carries the renderer's tint.
        Assert.Equal(new Vector4(0.5f, 0.5f, 1f, 1f), Uniform("_Color"));
        Assert.Equal(new Vector4(0, 0, 1, 1), Uniform("_Edge"));
        Assert.Equal(0.25f, Uniform("_Amount"));
        Assert.Equal(new Vector4(1, 2, 3, 1), Uniform("_Corner"));
        Assert.Null(Uniform("_NotDeclared"));
    }

    [Fact]
    public void A_dead_texture_samples_white_and_a_sprite_texture_replaces_the_main_one()
    {
        var mask = new Texture2D(2, 2, TextureFormat.RGBA32, false);
        var sprite = new Texture2D(2, 2, TextureFormat.RGBA32, false);
        var material = new Material(Asset);
        material.SetTexture("_Mask", mask);
        material.MainTexture = new RenderTexture(4, 4);

        // The sprite takes unit 0 for this draw, ahead of the material's own MainTexture.
        MaterialBinder.Bind(_driver, _program, material, _textures, Color.White, sprite);
        Assert.Equal((0, _textures.IdOf(sprite)), Uniform("_MainTex"));
        Assert.Equal((1, _textures.IdOf(mask)), Uniform("_Mask"));
        Assert.Equal(1, Uniform("_Mask_Present"));

        // The world serves only to destroy the mask. The material keeps its reference, so Bind has
        // to notice that the texture is no longer alive.
        using (var world = new World()) world.DestroyImmediate(mask);
        MaterialBinder.Bind(_driver, _program, material, _textures, Color.White);
        Assert.Equal((1, FakeTextures.White), Uniform("_Mask"));
        Assert.Equal(0, Uniform("_Mask_Present"));
    }

    [Fact]
    public void A_material_drawn_by_a_program_of_another_shader_gets_that_shaders_defaults()
    {
        // What a material whose shader name is unknown is drawn with: the unlit texture program.
        var unlit = new GlPrograms(_driver, new Log()).Get(BuiltInShaders.UnlitTexture)!;
        var material = new Material("Content/Unknown");

        // The material sets no values, so what arrives comes from the defaults of the unlit
        // shader.
        MaterialBinder.Bind(_driver, unlit, material, _textures, Color.White);

        Assert.Equal(Vector4.One, _driver.ValueOf(unlit.Id, "_Color"));
        Assert.Equal((0, FakeTextures.White), _driver.ValueOf(unlit.Id, "_MainTex"));
    }

    private sealed class FakeTextures : ITextureIds
    {
        /// <summary>
        /// Lies outside the ids handed out below, which start at 100, so a fallback cannot be
        /// mistaken for a real texture.
        /// </summary>
        public const uint White = 1;
        /// <summary>
        /// Textures are told apart by identity, whatever equality their type defines.
        /// </summary>
        private readonly Dictionary<Texture, uint> _ids = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// The count is read before the new entry is added, so the ids run 100, 101 and so on.
        /// Asking again returns the same id, which lets assertions call this after a bind.
        /// </summary>
        public uint IdOf(Texture texture) => _ids.TryGetValue(texture, out var id) ? id : _ids[texture] = (uint)(_ids.Count + 100);

        public uint Resolve(Texture? texture) => texture is { IsAlive: true } ? IdOf(texture) : White;
    }
}
