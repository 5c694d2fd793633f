using System.Numerics;
using App.Coloring;
using App.Tests.Scenes;
using Engine.Rendering;
using static App.Tests.Scenes.ColoringSceneFixture;

namespace App.Tests.Coloring;

/// <summary>
/// A sheet seen nearly edge on cannot be read: a frame pixel mixes millimetres of paper, printed lines with
/// colours. The model then wears the clearer snapshot, refreshed as the view began to fail so it holds the
/// newest colours, and goes back to the live image once the sheet is seen clearly again.
/// </summary>
public class ColoringClarityTests
{
    /// <summary>The sheet at <see cref="InView"/> tipped back about its horizontal axis.</summary>
    private static Quaternion Tipped(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    [Theory]
    // Facing the camera 0.45 m out, the fixture's 1280 x 720 frame over a view twice as wide as high (60 degrees
    // high): 1280 / (4 x 450 mm x tan 30) = 1.23 across, 720 / (2 x 450 mm x tan 30) = 1.39 up; the lesser counts.
    [InlineData(0f, 1.23f)]
    // Tipped back, the paper's height at its middle shrinks by the cosine: 1.39 x cos 60, 1.39 x cos 85.
    [InlineData(60f, 0.69f)]
    [InlineData(85f, 0.12f)]
    public void Clarity_is_frame_pixels_per_millimetre_along_the_most_foreshortened_direction(float tip, float expected)
    {
        using var f = new ColoringSceneFixture();
        foreach (var turn in new[] { 0f, 90f })
        {
            // The same tip with the sheet also turned a quarter in its plane: the worse direction is still found.
            var rotation = Tipped(tip) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            var corners = new[] { (-1, 1), (-1, -1), (1, 1), (1, -1) }
                .Select(c => InView + Vector3.Transform(new Vector3(c.Item1 * W / 2, c.Item2 * H / 2, 0f), rotation)).ToArray();
            var camera = f.Control.Camera!;
            float clarity = Coloring3DControl.Clarity(camera, f.Frame.Width, f.Frame.Height, corners[0], corners[1], corners[2], corners[3], W * 1000f, H * 1000f);
            Assert.InRange(clarity, expected * 0.97f, expected * 1.03f);
            // Twice the frame's pixels, twice as clear.
            float sharper = Coloring3DControl.Clarity(camera, 2 * f.Frame.Width, 2 * f.Frame.Height, corners[0], corners[1], corners[2], corners[3], W * 1000f, H * 1000f);
            Assert.Equal(2 * clarity, sharper, 3);
        }
    }

    [Fact]
    public void Tipped_edge_on_the_model_wears_a_snapshot_taken_as_the_view_began_to_fail_then_the_live_image_again()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        Assert.Equal(1, f.Control.SnapshotCount);
        var material = f.ModelMaterial("shark")!;
        Assert.Same(f.Frame, material.GetTexture("_MainTex"));

        // The child colours on after the first snapshot, then lowers the camera towards the table.
        var repainted = Repainted(f);
        for (float tip = 0f; tip <= 84f; tip += 3f)
        {
            f.Show("shark", InView, Tipped(tip));
            f.Step();
            bool clear = f.Control.LiveClarity >= Coloring3DControl.ClearPixelsPerMm;
            Assert.Equal(clear ? f.Frame : f.Control.staticTexture, material.GetTexture("_MainTex"));
        }
        Assert.True(f.Control.WearsSnapshotWhileTracked);
        Assert.True(f.Control.TargetTraceState);
        // One snapshot more, taken on the way down while still clear: it holds the newer colours.
        Assert.Equal(2, f.Control.SnapshotCount);
        Assert.Equal(repainted, ((Texture2D)material.GetTexture("_MainTex")!).GetPixels32());
        Assert.InRange(f.Control.SnapshotClarity, Coloring3DControl.ClearPixelsPerMm, Coloring3DControl.RefreshPixelsPerMm);
        // Painted from the snapshot's own corners, which still project onto its frame.
        Assert.Equal(new Vector4(f.Control.StaticTexTargetAnglePoint1, 1f), material.GetVector("_Uvpoint1"));

        // Held still edge on, no snapshot after snapshot.
        f.Step(30);
        Assert.Equal(2, f.Control.SnapshotCount);

        f.Show("shark", InView);
        f.Step();
        Assert.Same(f.Frame, material.GetTexture("_MainTex"));
        Assert.False(f.Control.WearsSnapshotWhileTracked);
    }

    [Fact]
    public void A_sheet_first_seen_edge_on_wears_the_live_image_as_it_has_nothing_clearer()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView, Tipped(84f));
        f.StepSeconds(1);
        // Its snapshot is no clearer than the live view, so the live view it stays.
        Assert.Same(f.Frame, f.ModelMaterial("shark")!.GetTexture("_MainTex"));
        Assert.False(f.Control.WearsSnapshotWhileTracked);
    }

    private static Color32[] Repainted(ColoringSceneFixture f)
    {
        var pixels = new Color32[f.CameraPixels.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)(i % 89), 180, (byte)(i / 1280 % 256), 255);
        ((HeadlessRenderDevice)f.Rendering.Device).SetContents(f.Frame, pixels);
        return pixels;
    }
}
