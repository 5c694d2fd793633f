using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// The GLSL 330 programs of the engine's own shaders, the standard vertex stage every shader may use, and the
/// error program. The uniforms they read follow the conventions documented with <see cref="GlslSource"/>.
/// Textures keep the bottom row first, so a texture coordinate's v = 0 is the image's bottom edge.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Works in world space first: the position is taken with w = 1, then pushed along the unit
    /// normal by u_extrude world units, so an inflated pass grows evenly whatever the model's
    /// scale. A zero normal cannot be normalized and would spread undefined values into the
    /// position, so it becomes (0, 0, -1). The attribute locations 0 to 3 are fixed here and mesh
    /// uploads have to use the same ones.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform vec4 u_model[4];
        uniform vec4 u_normalMatrix[3];
        uniform vec4 u_viewProjection[4];
        uniform float u_extrude;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            vec3 n = vertexNormal.x * u_normalMatrix[0].xyz + vertexNormal.y * u_normalMatrix[1].xyz + vertexNormal.z * u_normalMatrix[2].xyz;
            n = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0, 0.0, -1.0);
            vec4 world = vertexPosition.x * u_model[0] + vertexPosition.y * u_model[1] + vertexPosition.z * u_model[2] + u_model[3];
            world.xyz += n * u_extrude;
            fragUv = vertexTexCoord;
            fragNormal = n;
            fragColor = vertexColor;
            fragWorld = world.xyz;
            gl_Position = world.x * u_viewProjection[0] + world.y * u_viewProjection[1] + world.z * u_viewProjection[2] + world.w * u_viewProjection[3];
        }
        """;

    /// <summary>
    /// Must come first in each source because #version has to precede other code; its blank last
    /// line makes the body start on a new line. u_lightDirection is the way the light travels,
    /// hence the minus: direction (0,-1,0) on normal (0,1,0) gives 1, and a surface facing away is
    /// clamped to 0. The normal is normalized again because interpolation shortens it. u_lightCount
    /// must not exceed 4, the size of both arrays. In mainUv, 0.5 with scale 2 and offset 0.25
    /// gives 1.25.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        uniform vec4 _Color;
        uniform vec3 u_ambient;
        uniform int u_lightCount;
        uniform vec4 u_lightDirection[4];
        uniform vec4 u_lightColor[4];
        vec2 mainUv() { return fragUv * _MainTex_ST.xy + _MainTex_ST.zw; }
        vec3 lighting()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = u_ambient;
            for (int i = 0; i < u_lightCount; i++)
                light += u_lightColor[i].rgb * max(dot(n, -u_lightDirection[i].xyz), 0.0);
            return light;
        }

        """;

    public const string UnlitTexture = Header + """
        void main() { finalColor = texture(_MainTex, mainUv()) * _Color; }
        """;

    /// <summary>
    /// Reads no texture, so the _MainTex locations of this program are -1 and its texture binding
    /// is skipped.
    /// </summary>
    public const string UnlitColor = Header + """
        void main() { finalColor = _Color; }
        """;

    /// <summary>
    /// Light scales only rgb; alpha stays that of texture times colour. The light sum has no upper
    /// limit, so several lights can push a colour past 1.
    /// </summary>
    public const string SimpleLit = Header + """
        void main()
        {
            vec4 base = texture(_MainTex, mainUv()) * _Color;
            finalColor = vec4(base.rgb * lighting(), base.a);
        }
        """;

    /// <summary>
    /// The factor 2 makes a _TintColor of 0.5 neutral: 2 * 0.5 = 1 leaves the texture unchanged,
    /// and higher values brighten it. _Color is not read here, so neither it nor the tint passed to
    /// MaterialBinder.Bind has an effect.
    /// </summary>
    public const string TransparentTint = Header + """
        uniform vec4 _TintColor;
        void main() { finalColor = 2.0 * _TintColor * texture(_MainTex, mainUv()); }
        """;

    /// <summary>Without a noise texture a value noise of the texture coordinate decides what is cut away.</summary>
    public const string Dissolve = Header + """
        uniform sampler2D _NoiseTex;
        uniform int _NoiseTex_Present;
        uniform float _Amount;
        uniform vec4 _EdgeColor;
        uniform float _EdgeWidth;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float valueNoise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 s = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), s.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), s.x), s.y);
        }
        void main()
        {
            float noise = _NoiseTex_Present != 0 ? texture(_NoiseTex, fragUv).r : valueNoise(fragUv * 16.0);
            if (_Amount >= 1.0 || noise < _Amount) discard;
            vec4 base = texture(_MainTex, mainUv()) * _Color;
            vec3 rgb = base.rgb * lighting();
            if (_Amount > 0.0 && noise < _Amount + _EdgeWidth) rgb = _EdgeColor.rgb;
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>The body of the outline flash; its outline is a second, inflated pass of <see cref="UnlitColor"/>.</summary>
    public const string OutlineFlash = SimpleLit;

    /// <summary>
    /// Also multiplies by the vertex colour, which the other fragment shaders ignore.
    /// </summary>
    public const string Sprite = Header + """
        void main() { finalColor = texture(_MainTex, mainUv()) * _Color * fragColor; }
        """;

    /// <summary>What a shader that does not compile is drawn with.</summary>
    public const string Error = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0, 0.0, 1.0, 1.0); }
        """;

    /// <summary>The program of one of the engine's own shaders; null for any other shader.</summary>
    public static GlslSource? BuiltIn(Shader shader)
    {
        string? fragment =
            ReferenceEquals(shader, BuiltInShaders.UnlitTexture) ? UnlitTexture :
            ReferenceEquals(shader, BuiltInShaders.UnlitColor) ? UnlitColor :
            ReferenceEquals(shader, BuiltInShaders.SimpleLit) ? SimpleLit :
            ReferenceEquals(shader, BuiltInShaders.TransparentTint) ? TransparentTint :
            ReferenceEquals(shader, BuiltInShaders.Dissolve) ? Dissolve :
            ReferenceEquals(shader, BuiltInShaders.OutlineFlash) ? OutlineFlash :
            ReferenceEquals(shader, BuiltInShaders.Sprite) ? Sprite : null;
        return fragment is null ? null : new GlslSource(Vertex, fragment);
    }
}
