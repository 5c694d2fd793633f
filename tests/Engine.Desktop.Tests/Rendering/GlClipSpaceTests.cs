/*
 * Compares `GlClipSpace` with the engine camera's own maths, without a GL context. Each test
 * builds a camera in a `World`, converts its matrix and runs points through `ClipToWindow`, which
 * stands in for GL's divide and viewport steps. The checks cover pixel position, depth range,
 * triangle winding and aspect change. They belong together: a wrong handedness could still place
 * points correctly while culling the wrong faces.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The one left-handed to GL conversion: GL's pipeline must put every point on the pixel the engine's own maths names.</summary>
public class GlClipSpaceTests
{
    public static TheoryData<bool, float, float, float, float> Poses => new()
    {
        // orthographic, yaw, pitch, x, z of the camera
        { false, 0f, 0f, 0f, -10f },
        { false, 35f, -20f, 3f, -8f },
        { false, -120f, 10f, 12f, 9f },
        { true, 0f, 0f, 0f, -10f },
        { true, 60f, 30f, -4f, -6f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_land_on_the_pixel_the_engine_computes_with_depth_from_near_to_far(bool orthographic, float yaw, float pitch, float x, float z)
    {
        using var world = new World();
        var camera = MakeCamera(world, orthographic, yaw, pitch, new Vector3(x, 1f, z));
        var gl = GlClipSpace.FromEngine(camera.ViewProjectionMatrix);
        var pixels = camera.PixelRect;

        // X and Y are fractions of the view and Z is the distance from the camera; 2, 5 and 40 all
        // lie between the planes at 0.5 and 100.
        foreach (var viewport in new[] { new Vector3(0.5f, 0.5f, 5f), new Vector3(0.1f, 0.8f, 2f), new Vector3(0.95f, 0.05f, 40f) })
        {
            var point = camera.ViewportToWorldPoint(viewport);
            var expected = camera.WorldToScreenPoint(point);
            // System.Numerics multiplies row vectors, so the point goes on the left and the matrix
            // must be laid out for that.
            var window = GlClipSpace.ClipToWindow(Vector4.Transform(new Vector4(point, 1f), gl), pixels.X, pixels.Y, pixels.Width, pixels.Height);
            Assert.Equal(expected.X, window.X, 0.05f);
            Assert.Equal(expected.Y, window.Y, 0.05f);
            Assert.InRange(window.Z, 0f, 1f);
        }

        // The near plane maps to GL depth 0 and the far plane to 1 (without the remap, near would be 0.5).
        float near = GlDepth(camera, gl, camera.EffectiveNear), far = GlDepth(camera, gl, camera.FarClipPlane);
        // `EffectiveNear` is used rather than `NearClipPlane`, so the check follows the plane the
        // camera really projects with.
        Assert.Equal(0f, near, 1e-3f);
        Assert.Equal(1f, far, 1e-3f);
    }

    [Fact]
    public void An_engine_front_face_runs_clockwise_on_screen_so_GL_front_faces_are_the_ones_culled()
    {
        using var world = new World();
        var camera = MakeCamera(world, false, 20f, 10f, new Vector3(0f, 1f, -10f));
        // A triangle facing the camera, by the engine's own normal rule (RecalculateNormals).
        var mesh = new Mesh { Vertices = [camera.ViewportToWorldPoint(new(0.4f, 0.4f, 6f)), camera.ViewportToWorldPoint(new(0.4f, 0.6f, 6f)), camera.ViewportToWorldPoint(new(0.6f, 0.6f, 6f))] };
        // The corners run lower left, upper left, upper right, which is clockwise as seen by the
        // camera.
        mesh.Triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        // Guards the setup: if the normal pointed away from the camera, the winding found below
        // would describe a back face.
        Assert.True(Vector3.Dot(mesh.Normals[0], camera.Transform.Forward) < 0f, "the test triangle faces the camera");

        var gl = GlClipSpace.FromEngine(camera.ViewProjectionMatrix);
        var p = mesh.Vertices.Select(v => GlClipSpace.ClipToWindow(Vector4.Transform(new Vector4(v, 1f), gl), 0, 0, 1280, 640)).ToArray();
        // Twice the signed area with Y up. For corners like (0, 0), (0, 1), (1, 1) it is 0 * 1 - 1
        // * 1 = -1, and negative means clockwise.
        float signedArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
        Assert.True(signedArea < 0f, "clockwise in GL window coordinates, which GL calls a back face");
        Assert.Equal(0, GlClipSpace.CullFaceForEngineBackFaces); // rlgl's RL_CULL_FACE_FRONT
    }

    [Fact]
    public void A_camera_drawn_into_a_texture_of_another_shape_keeps_its_picture_undistorted()
    {
        using var world = new World();
        var camera = MakeCamera(world, false, 10f, 5f, new Vector3(0f, 1f, -10f));
        // The matrix and aspect must be read before the target is set, because the square target
        // changes the camera's own projection.
        var wide = camera.ProjectionMatrix;
        float wideAspect = camera.Aspect;
        camera.TargetTexture = new RenderTexture(256, 256);

        var adapted = GlClipSpace.WithAspect(wide, wideAspect, 1f);

        // Adapting the wide matrix to aspect 1 must give what the camera computes itself for a
        // 256x256 target.
        Assert.Equal(camera.ProjectionMatrix, adapted);
    }

    private static Camera MakeCamera(World world, bool orthographic, float yaw, float pitch, Vector3 position)
    {
        var go = world.CreateGameObject("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;
        return camera;
    }

    /// <summary>
    /// Depth at a given distance along the view. The off-centre viewport point shows that depth
    /// depends on that distance and not on the screen position; the 1x1 window is enough because
    /// only Z is read.
    /// </summary>
    private static float GlDepth(Camera camera, Matrix4x4 gl, float distance)
    {
        var point = camera.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, distance));
        return GlClipSpace.ClipToWindow(Vector4.Transform(new Vector4(point, 1f), gl), 0, 0, 1, 1).Z;
    }
}
