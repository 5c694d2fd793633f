using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>The scene's directional lights as the shaders' light uniforms (see <see cref="GlslSource"/>).</summary>
internal static class LightUniforms
{
    /// <summary>
    /// Fills <paramref name="directions"/> (where each light shines) and <paramref name="colours"/> (colour times
    /// intensity) with the enabled directional lights, in order, as many as the spans hold; returns how many.
    /// A light turned down to nothing still counts: shaders that dim with their light see it go dark, instead
    /// of a scene without light, which they show unlit.
    /// </summary>
    public static int Collect(IReadOnlyList<Light> lights, Span<Vector4> directions, Span<Vector4> colours)
    {
        int count = 0;
        int most = Math.Min(directions.Length, colours.Length);
        for (int i = 0; i < lights.Count && count < most; i++)
        {
            var light = lights[i];
            if (!light.IsAlive || !light.IsActiveAndEnabled || !(light.Intensity >= 0f) || light.Type != LightType.Directional) continue;
            directions[count] = new Vector4(light.Transform.Forward, 0f);
            colours[count] = (light.Color * light.Intensity).ToVector4();
            count++;
        }
        return count;
    }
}
