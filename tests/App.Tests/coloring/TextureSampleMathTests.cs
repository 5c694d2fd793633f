using System.Numerics;
using Engine.Core;
using App.Coloring;
using Engine.Rendering;

namespace App.Tests.Coloring;

/// <summary>The colouring material's corner and projection maths, as the TextureSample shader does it.</summary>
public class TextureSampleMathTests
{
    // A 0.21 x 0.297 sheet lying turned and tilted in front of the AR camera; corners as the tracker reports them.
    private static readonly Matrix4x4 SheetPose =
        Matrix4x4.CreateRotationX(-1.1f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.05f, -0.1f, 0.6f);
    private static readonly Vector3 P1 = Corner(-1, +1), P2 = Corner(-1, -1), P3 = Corner(+1, +1), P4 = Corner(+1, -1);

    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, 0f, 2)]
    [InlineData(1f, 1f, 3)]
    [InlineData(1f, 0f, 4)]
    public void A_texture_coordinate_corner_is_that_sheet_corner(float u, float v, int corner)
    {
        var expected = corner switch { 1 => P1, 2 => P2, 3 => P3, _ => P4 };
        Assert.Equal(expected, TextureSampleMath.SheetPoint(P1, P2, P3, P4, new Vector2(u, v)));
    }

    [Fact]
    public void Coordinates_between_the_corners_are_positions_on_the_sheet()
    {
        var centre = TextureSampleMath.SheetPoint(P1, P2, P3, P4, new Vector2(0.5f, 0.5f));
        AssertNear((P1 + P2 + P3 + P4) / 4f, centre);
        // A quarter across from the left at the top edge.
        AssertNear(Vector3.Lerp(P1, P3, 0.25f), TextureSampleMath.SheetPoint(P1, P2, P3, P4, new Vector2(0.25f, 1f)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.9f, 0.15f)]
    public void The_frame_is_sampled_where_the_AR_camera_saw_that_sheet_point(float u, float v)
    {
        using var world = new World();
        var go = world.CreateGameObject("AR Camera");
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.05f;

        var frameUv = TextureSampleMath.Sample(P1, P2, P3, P4, new Vector2(u, v), camera.ViewProjectionMatrix);

        // The frame covers the camera's view, bottom row first: frame coordinates are viewport coordinates.
        var seen = camera.WorldToViewportPoint(TextureSampleMath.SheetPoint(P1, P2, P3, P4, new Vector2(u, v)));
        Assert.Equal(seen.X, frameUv.X, 1e-4f);
        Assert.Equal(seen.Y, frameUv.Y, 1e-4f);
        Assert.InRange(frameUv.X, 0f, 1f);
        Assert.InRange(frameUv.Y, 0f, 1f);
    }

    [Fact]
    public void The_toy_light_brightens_what_faces_it_and_never_darkens_a_side_far()
    {
        var towardsLight = Vector3.Normalize(new Vector3(-0.3f, 0.6f, -0.7f));
        float facing = TextureSampleMath.Shade(towardsLight, towardsLight);
        float sideOn = TextureSampleMath.Shade(Vector3.Normalize(Vector3.Cross(towardsLight, Vector3.UnitX)), towardsLight);
        float away = TextureSampleMath.Shade(-towardsLight, towardsLight);

        Assert.True(facing > sideOn && sideOn > away, $"facing {facing}, side-on {sideOn}, away {away}");
        // A soft light: the side turned away keeps most of its brightness and the lit side is not blown out.
        Assert.InRange(away, 0.75f, 0.9f);
        Assert.InRange(facing, 1f, 1.05f);
        // Side-on is already nearly full: the falloff sits on the far side, so faces keep the child's colour.
        Assert.True(sideOn - away > facing - sideOn, $"facing {facing}, side-on {sideOn}, away {away}");
    }

    [Theory]
    [InlineData(1f)] // the scenes' usual light: exactly as before the light's intensity was honoured
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void The_toy_light_dims_and_brightens_with_its_intensity_and_is_unchanged_at_a_full_light(float intensity)
    {
        var towardsLight = Vector3.Normalize(new Vector3(-0.3f, 0.6f, -0.7f));
        foreach (var normal in new[] { towardsLight, Vector3.UnitX, -towardsLight })
        {
            float full = TextureSampleMath.Shade(normal, towardsLight);
            float under = TextureSampleMath.ShadeUnder(normal, towardsLight, intensity);
            if (intensity == 1f) Assert.Equal(full, under, 1e-6f);
            else if (intensity == 0f) Assert.Equal(TextureSampleMath.DarkShade, under, 1e-6f);
            else if (intensity < 1f) Assert.InRange(under, TextureSampleMath.DarkShade + 1e-3f, full - 1e-3f);
            else Assert.True(under > full, $"{under} at {intensity} is not brighter than {full}");
        }
        // Dark enough at no light for an evening to read as one, light enough for the model to stay in view.
        Assert.InRange(TextureSampleMath.DarkShade, 0.4f, TextureSampleMath.ShadeFloor - 0.1f);
    }

    [Fact]
    public void The_shaders_toy_light_reads_the_lights_colour_which_carries_its_intensity()
    {
        string glsl = TextureSampleShader.ToyShadeGlsl;
        Assert.Contains("uniform vec4 u_lightColor[4];", glsl);
        Assert.Contains("clamp(toyIntensity(), 0.0, 2.0)", glsl);
        // Every shader wearing a sheet's colours shades through the light's colour, not the direction alone.
        Assert.Contains("toyLight()", TextureSampleShader.Fragment[TextureSampleShader.Fragment.IndexOf("void main()", StringComparison.Ordinal)..]);
        Assert.Contains("toyLight()", App.Scenes.GalleryModelShader.Fragment[App.Scenes.GalleryModelShader.Fragment.IndexOf("void main()", StringComparison.Ordinal)..]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0.001f, 0f, 0f)]
    public void The_shade_depends_on_the_normals_direction_only_and_a_vanishing_normal_is_side_on(float x, float y, float z)
    {
        var towardsLight = Vector3.UnitY;
        var normal = new Vector3(x, y, z);
        float shade = TextureSampleMath.Shade(normal, towardsLight);
        float expected = normal == Vector3.Zero
            ? TextureSampleMath.Shade(Vector3.UnitX, towardsLight)
            : TextureSampleMath.Shade(Vector3.Normalize(normal), towardsLight);
        Assert.True(float.IsFinite(shade));
        Assert.Equal(expected, shade, 1e-6f);
    }

    [Theory]
    [InlineData(200, 1.1f, 220)]
    [InlineData(250, 1.1f, 255)]
    [InlineData(100, 0.85f, 85)]
    [InlineData(0, 1.2f, 0)]
    public void A_shaded_channel_is_rounded_and_clamped_like_the_frame_buffer(byte channel, float shade, byte expected)
    {
        Assert.Equal(expected, TextureSampleMath.Shaded(channel, shade));
    }

    private static Vector3 Corner(int x, int y) => Vector3.Transform(new Vector3(x * 0.105f, y * 0.1485f, 0f), SheetPose);

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
