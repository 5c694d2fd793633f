using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>What the shaders' light uniforms carry for the scene's lights.</summary>
public class LightUniformsTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, true)] // the usual white light
    [InlineData(0.25f, 1f, 0.5f, 0.5f, true)] // dimmed and tinted: colour times intensity
    [InlineData(0f, 1f, 1f, 1f, true)] // turned down to nothing, still a light: shaders show it dark, not unlit
    [InlineData(float.NaN, 1f, 1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, 1f, false)]
    public void A_directional_lights_colour_uniform_is_its_colour_times_its_intensity(float intensity, float r, float g, float b, bool counted)
    {
        using var world = new World(new WorldOptions { Log = new Log() });
        var light = world.CreateGameObject("Sun").AddComponent<Light>();
        light.Color = new Color(r, g, b, 1f);
        light.Intensity = intensity;
        Span<Vector4> directions = stackalloc Vector4[4], colours = stackalloc Vector4[4];

        int count = LightUniforms.Collect(RenderSystem.Of(world).Lights, directions, colours);

        Assert.Equal(counted ? 1 : 0, count);
        if (!counted) return;
        Assert.Equal(new Vector4(r * intensity, g * intensity, b * intensity, intensity), colours[0]);
        Assert.Equal(new Vector4(light.Transform.Forward, 0f), directions[0]);
    }

    [Fact]
    public void Disabled_and_point_lights_are_left_out_and_no_more_lights_are_taken_than_the_uniforms_hold()
    {
        using var world = new World(new WorldOptions { Log = new Log() });
        world.CreateGameObject("Off").AddComponent<Light>().Enabled = false;
        world.CreateGameObject("Bulb").AddComponent<Light>().Type = LightType.Point;
        for (int i = 0; i < 5; i++) world.CreateGameObject("Sun" + i).AddComponent<Light>().Intensity = 0.1f * (i + 1);
        Span<Vector4> directions = stackalloc Vector4[4], colours = stackalloc Vector4[4];

        int count = LightUniforms.Collect(RenderSystem.Of(world).Lights, directions, colours);

        Assert.Equal(4, count);
        // The first four suns in order: the disabled light and the point light took no place.
        for (int i = 0; i < 4; i++) Assert.Equal(0.1f * (i + 1), colours[i].X, 5);
    }
}
