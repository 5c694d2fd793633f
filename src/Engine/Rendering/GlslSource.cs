namespace Engine.Rendering;

/// <summary>
/// A shader's program for the desktop backend, GLSL 330. <see cref="Vertex"/> may be null for the backend's
/// standard vertex stage, which hands the fragment stage <c>in vec2 fragUv</c> (v = 0 at the texture's bottom
/// row), <c>in vec3 fragNormal</c> (world space, normalised), <c>in vec4 fragColor</c> (the vertex colour) and
/// <c>in vec3 fragWorld</c>; the fragment stage writes <c>out vec4 finalColor</c>.
/// <para>What the backend feeds, each only when the program declares it: every declared property under its own
/// name (a texture as a <c>sampler2D</c> plus <c>vec4 NAME_ST</c> = scale.xy, offset.xy and <c>int NAME_Present</c>
/// = 1 when a live texture is set; "_Color" multiplied by a sprite's colour, "_MainTex" replaced by a sprite's
/// texture), and the standard uniforms. Matrices arrive as their four rows (<c>vec4 m[4]</c>) because the engine
/// uses row vectors, <c>p * M = p.x*row0 + p.y*row1 + p.z*row2 + p.w*row3</c>:</para>
/// <list type="bullet">
/// <item><c>u_model[4]</c>, <c>u_normalMatrix[3]</c>, <c>u_viewProjection[4]</c> (GL clip space), <c>u_extrude</c>
/// (how far the vertex stage pushes vertices out along their normals).</item>
/// <item><c>vec3 u_ambient</c>, <c>int u_lightCount</c>, <c>vec4 u_lightDirection[4]</c> (xyz = where the light
/// shines), <c>vec4 u_lightColor[4]</c> (colour times intensity): the world's directional lights.</item>
/// <item><c>u_frameViewProjection[4]</c>: the engine view-projection of the world's main camera, the one whose
/// picture the camera frame is, so a shader can find where a world point was seen in that frame.</item>
/// </list>
/// </summary>
public sealed record GlslSource(string? Vertex, string Fragment);
