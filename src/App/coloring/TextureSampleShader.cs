using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace App.Coloring;

/// <summary>
/// The colouring shader "TextureSample": paints a model from the camera frame in "_MainTex". A surface point's
/// texture coordinate names a point on its sheet, whose corners "_Uvpoint1".."_Uvpoint4" are world positions
/// (1 = top-left, 2 = bottom-left, 3 = top-right, 4 = bottom-right); that point is projected with the
/// view-projection of the camera that took the frame and the frame is sampled there. The colour is then shaded
/// softly by the scene's first directional light, by its intensity and colour, so the model reads as a rounded
/// toy and dims with its light; with no light it is shown as sampled. <see cref="TextureSampleMath"/> is the same maths in C#, for tests and the model check.
/// </summary>
public static class TextureSampleShader
{
    public const string Name = "TextureSample";

    /// <summary>
    /// <c>float toyShade()</c>: <see cref="TextureSampleMath.ShadeUnder"/> for
    /// the fragment's normal and the scene's first light, its intensity the largest channel of the light's colour
    /// (which the engine gives as colour times intensity); 1 when the scene has none. <c>vec3 toyLight()</c>: the
    /// same tinted by the light's colour (white lights leave colours as they are). For any of the app's shaders
    /// that wear a sheet's colours.
    /// </summary>
    public static readonly string ToyShadeGlsl = string.Create(CultureInfo.InvariantCulture, $$"""
        in vec3 fragNormal;
        uniform int u_lightCount;
        uniform vec4 u_lightDirection[4];
        uniform vec4 u_lightColor[4];
        float toyIntensity()
        {
            vec3 c = u_lightColor[0].rgb;
            return max(c.r, max(c.g, c.b));
        }
        float toyShade()
        {
            if (u_lightCount == 0) return 1.0;
            vec3 n = fragNormal / max(length(fragNormal), 1e-6);
            vec3 towardsLight = -normalize(u_lightDirection[0].xyz);
            float wrap = dot(n, towardsLight) * 0.5 + 0.5;
            float away = 1.0 - wrap;
            float full = {{TextureSampleMath.ShadeFloor:R}} + {{TextureSampleMath.ShadeRange:R}} * (1.0 - away * away * away);
            return {{TextureSampleMath.DarkShade:R}} + (full - {{TextureSampleMath.DarkShade:R}}) * clamp(toyIntensity(), 0.0, {{TextureSampleMath.MaxIntensity:0.0###}});
        }
        vec3 toyLight()
        {
            if (u_lightCount == 0) return vec3(1.0);
            float i = toyIntensity();
            vec3 tint = i > 1e-6 ? u_lightColor[0].rgb / i : vec3(1.0);
            return toyShade() * tint;
        }

        """);

    /// <summary>
    /// Uses the standard vertex stage. The frame and the engine's textures keep their bottom row first, so the
    /// projected point's viewport position is the frame's texture coordinate as it is.
    /// </summary>
    public static readonly string Fragment = """
        #version 330
        in vec2 fragUv;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Uvpoint1;
        uniform vec4 _Uvpoint2;
        uniform vec4 _Uvpoint3;
        uniform vec4 _Uvpoint4;
        uniform vec4 u_frameViewProjection[4];

        """ + ToyShadeGlsl + """
        void main()
        {
            vec3 bottom = mix(_Uvpoint2.xyz, _Uvpoint4.xyz, fragUv.x);
            vec3 top = mix(_Uvpoint1.xyz, _Uvpoint3.xyz, fragUv.x);
            vec3 p = mix(bottom, top, fragUv.y);
            vec4 clip = p.x * u_frameViewProjection[0] + p.y * u_frameViewProjection[1] + p.z * u_frameViewProjection[2] + u_frameViewProjection[3];
            vec2 frameUv = clip.xy / clip.w * 0.5 + 0.5;
            vec4 colour = texture(_MainTex, frameUv);
            finalColor = vec4(min(colour.rgb * toyLight(), vec3(1.0)), colour.a);
        }
        """;

    public static Shader Asset { get; } = new(Name,
    [
        ShaderProperty.Texture(Material.MainTexProperty),
        ShaderProperty.Vector(Coloring3DControl.UvPoint1, default),
        ShaderProperty.Vector(Coloring3DControl.UvPoint2, default),
        ShaderProperty.Vector(Coloring3DControl.UvPoint3, default),
        ShaderProperty.Vector(Coloring3DControl.UvPoint4, default),
        // The tap's outline flash (drawn by the backend while its alpha is above 0): clear until a flash, 4 mm wide.
        ShaderProperty.Color(Shader.OutlineColorProperty, new System.Numerics.Vector4(1f, 0.85f, 0.2f, 0f)),
        ShaderProperty.Float(Shader.OutlineWidthProperty, OutlineWidthMetres),
    ], new GlslSource(null, Fragment));

    public const float OutlineWidthMetres = 0.004f;

    /// <summary>Makes the shader known to the world's materials by its name.</summary>
    public static void Register(World world) => RenderSystem.Of(world).Shaders.Register(Asset);
}
