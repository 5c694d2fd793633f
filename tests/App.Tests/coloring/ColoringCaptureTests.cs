/*
 * Drives the colouring scene through its fixture: a test shows or hides a sheet at a chosen pose,
 * steps the world, then inspects the model, its material and the control's snapshot. Together the
 * tests pin a sheet's cycle. When found, its model wears the live camera frame; held fully in
 * view, it gets one automatic snapshot; when lost, its model moves to LostPoint wearing that
 * snapshot, or plain paper if there is none. Show and Hide only set the tracker's state, so the
 * world must be stepped before the scene reacts.
 */
using System.Numerics;
using App.Coloring;
using App.Tests.Scenes;
using Engine.Core;
using Engine.Rendering;
using static App.Tests.Scenes.ColoringSceneFixture;

namespace App.Tests.Coloring;

public class ColoringCaptureTests
{
    /// <summary>
    /// Measures the straight distance between the two vectors. The tight default suits positions
    /// and scales, while the checks on angles in degrees pass a wider tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_found_sheet_makes_its_model_once_and_stands_it_on_the_sheet()
    {
        using var f = new ColoringSceneFixture();
        Assert.Null(f.Target("shark").model);
        GameObject? first = null;
        for (int round = 0; round < 3; round++)
        {
            f.Show("shark", InView);
            f.Step();
            var model = f.Target("shark").model!;
            // Only the first round stores the model. Rounds two and three compare against it,
            // which shows that losing the sheet neither destroys nor replaces it.
            first ??= model;
            Assert.Same(first, model);
            Assert.True(model.ActiveInHierarchy);
            Assert.Same(f.Target("shark").Transform, model.Transform.Parent);
            AssertNear(Vector3.Zero, model.Transform.LocalPosition);
            // Euler angles read back between 0 and 360, so a tilt of -90 degrees about X appears
            // as 270.
            AssertNear(new Vector3(270f, 0f, 0f), model.Transform.LocalEulerAngles, 1e-3f);
            AssertNear(new Vector3(0.01f), model.Transform.LocalScale);
            f.Hide("shark");
            f.Step();
        }
        // Inactive objects are counted too, so a duplicate model that was merely hidden would fail
        // here.
        Assert.Single(f.World.FindObjectsOfType<ColorModel>(includeInactive: true));
        Assert.Equal("SeaWorld/shark.jpg", f.Controller("shark").TargetPath);
        Assert.Contains(f.Tracker.Targets, t => t is { Name: "whale", ReferenceImagePath: "SeaWorld/whale.jpg" });
    }

    [Fact]
    public void Every_tracked_frame_the_material_gets_the_live_frame_and_the_sheet_corners_in_metres()
    {
        using var f = new ColoringSceneFixture();
        // The sheet is turned about all three axes, so corners worked out from its position alone
        // would not match.
        var turned = Quaternion.CreateFromYawPitchRoll(0.3f, -0.4f, 0.1f);
        var positions = new[] { InView, new Vector3(0.05f, -0.02f, 0.5f), new Vector3(-0.04f, 0.03f, 0.42f) };
        foreach (var position in positions)
        {
            f.Show("shark", position, turned);
            f.Step();
            var material = f.ModelMaterial("shark")!;
            Assert.Same(f.Frame, material.GetTexture("_MainTex"));
            // Corner 1 is the sheet's top-left, (-W/2, +H/2) of the sheet in metres, whatever the target's scale.
            var expected = new[] { (-1, 1), (-1, -1), (1, 1), (1, -1) }
                .Select(c => position + Vector3.Transform(new Vector3(c.Item1 * W / 2, c.Item2 * H / 2, 0f), turned)).ToArray();
            for (int i = 0; i < 4; i++)
            {
                // The array index gives the shader point: 0 to 3 become _Uvpoint1 to _Uvpoint4,
                // that is top left, bottom left, top right and bottom right. W is 1, as for a
                // position.
                var v = material.GetVector("_Uvpoint" + (i + 1));
                Assert.Equal(1f, v.W);
                AssertNear(expected[i], new Vector3(v.X, v.Y, v.Z));
            }
        }
    }

    [Fact]
    public void A_sheet_held_in_view_gets_exactly_one_automatic_snapshot_at_the_first_frame_after_the_wait()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        double foundAt = f.World.Time.TimeSecondsPrecise;
        f.World.Until(() => f.Control.SnapshotCount > 0, 120);
        double after = f.World.Time.TimeSecondsPrecise - foundAt;
        // The wait is 0.3 s, but a snapshot can only fall on a frame. The upper bound allows two
        // and a half frames at 60 per second, about 0.04 s more.
        Assert.InRange(after, 0.3, 0.3 + 2.5 / 60);
        // Three more seconds in view are ten times the wait, so a timer that started over would
        // show up as extra snapshots.
        f.StepSeconds(3);
        Assert.Equal(1, f.Control.SnapshotCount);

        var snapshot = f.Control.staticTexture!;
        Assert.Equal((f.Frame.Width, f.Frame.Height, TextureFormat.RGB24, false), (snapshot.Width, snapshot.Height, snapshot.Format, snapshot.MipChain));
        Assert.Equal(f.CameraPixels, snapshot.GetPixels32());
        // SheetPoint takes fractions of the sheet measured from its centre: (-0.5, 0.5) is the top
        // left, corner 1, and (0.5, -0.5) the bottom right, corner 4.
        AssertNear(f.Controller("shark").SheetPoint(-0.5f, 0.5f), f.Control.StaticTexTargetAnglePoint1);
        AssertNear(f.Controller("shark").SheetPoint(0.5f, -0.5f), f.Control.StaticTexTargetAnglePoint4);
        // While tracked the model keeps wearing the live image.
        Assert.Same(f.Frame, f.ModelMaterial("shark")!.GetTexture("_MainTex"));
    }

    [Fact]
    public void No_snapshot_while_an_edge_of_the_sheet_is_out_of_view_then_one_when_it_comes_in()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", RightEdgeOut);
        // Two seconds are well past the 0.3 s wait, so only the hidden edge holds the snapshot
        // back. startCheck stays set meanwhile, which keeps the edge check going.
        f.StepSeconds(2);
        Assert.Equal(0, f.Control.SnapshotCount);
        Assert.True(f.Control.startCheck);
        var markers = f.Control.m_EdgeCheck!.visibleOrInvisibles;
        // The markers have to disagree, which shows that the pose leaves part of the sheet in view
        // and not the whole of it outside.
        Assert.Contains(markers, m => m.defualtState);
        Assert.Contains(markers, m => !m.defualtState);

        f.Show("shark", InView);
        // The check is still pending, so the snapshot follows once the edges are in view, and
        // taking it clears startCheck.
        Assert.True(f.World.Until(() => f.Control.SnapshotCount == 1, 5));
        f.StepSeconds(2);
        Assert.Equal(1, f.Control.SnapshotCount);
        Assert.False(f.Control.startCheck);
    }

    [Fact]
    public void A_lost_sheet_parks_its_model_wearing_the_snapshot_and_its_corners()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        // Corner 2 is noted before the sheet is lost, so the parked material can be held against
        // the snapshot's own corners and not against the target's last pose.
        var corners = f.Control.StaticTexTargetAnglePoint2;
        f.Hide("shark");
        f.Step();

        var model = f.Target("shark").model!;
        Assert.True(model.ActiveInHierarchy);
        Assert.Same(f.Control.LostPoint, model.Transform.Parent);
        AssertNear(Vector3.Zero, model.Transform.LocalPosition);
        // On the sheet the model's local scale was 0.01. Parking replaces the whole local pose, so
        // under LostPoint it is 1.
        AssertNear(Vector3.One, model.Transform.LocalScale);
        Assert.False(f.Control.TargetTraceState);
        var material = f.ModelMaterial("shark")!;
        Assert.Same(f.Control.staticTexture, material.GetTexture("_MainTex"));
        Assert.Equal(new Vector4(corners, 1f), material.GetVector("_Uvpoint2"));
        Assert.False(f.Scene.ButtonSaveTexture!.ActiveSelf);

        // Parked, the corners no longer follow the (stale) target.
        f.Step(10);
        Assert.Equal(new Vector4(corners, 1f), material.GetVector("_Uvpoint2"));
    }

    [Fact]
    public void A_sheet_swept_past_without_a_snapshot_parks_its_model_in_plain_paper_that_the_light_can_shade()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", RightEdgeOut);
        f.StepSeconds(1);
        f.Hide("shark");
        f.Step();

        Assert.Equal(0, f.Control.SnapshotCount);
        var worn = Assert.IsType<Texture2D>(f.ModelMaterial("shark")!.GetTexture("_MainTex"));
        // The paper is a texture of a single pixel, so one colour covers the whole model whatever
        // the corners are.
        var pixel = Assert.Single(worn.GetPixels32());
        Assert.Equal(Coloring3DControl.PaperColour, pixel);
        // Below white on every channel, so the toy light's brighter side still shows against its darker one.
        Assert.True(pixel.R < 245 && pixel.G < 245 && pixel.B < 245 && pixel.R > 200);

        // Found and swept past again: the same paper, not one more texture a time.
        f.Show("shark", RightEdgeOut);
        f.Step();
        f.Hide("shark");
        f.Step();
        Assert.Same(worn, f.ModelMaterial("shark")!.GetTexture("_MainTex"));
    }

    [Fact]
    public void Drags_while_the_sheet_is_tracked_do_not_turn_or_tip_the_model_it_parks()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        // A long diagonal stroke, as painting on the desk or looking round with the mouse makes.
        var at = new Vector2(400, 300);
        f.Input.SetTouches(new Engine.Input.Touch(0, Engine.Input.TouchPhase.Began, at, Vector2.Zero));
        f.Step();
        // Thirty moves of (12, -9) carry the finger from (400, 300) to (760, 30).
        for (int i = 0; i < 30; i++)
        {
            at += new Vector2(12, -9);
            f.Input.SetTouches(new Engine.Input.Touch(0, Engine.Input.TouchPhase.Moved, at, new Vector2(12, -9)));
            f.Step();
        }
        f.Input.SetTouches();
        f.Step();
        var tilt = f.Control.MyRotateXAxisAndScale!.Transform;
        var turn = f.Control.MyElementObjControl!.Transform;
        // Guards the test itself: if the stroke had moved neither the turn nor the tilt by at
        // least 1, the reset checked below would prove nothing.
        Assert.False(Vector3.Distance(turn.LocalEulerAngles, Vector3.Zero) < 1f && MathF.Abs(f.Control.MyRotateXAxisAndScale.y - App.Input.RotateXAxisAndScale.InitialTilt) < 1f,
            "the stroke was expected to move the manipulators");

        f.Hide("shark");
        f.Step();
        AssertNear(Vector3.Zero, turn.LocalEulerAngles, 1e-3f);
        // The initial tilt is negative and angles read back between 0 and 360, hence the 360 added
        // to it. Parking must restore this tilt and a turn of zero, whatever the drags did before.
        AssertNear(new Vector3(360f + App.Input.RotateXAxisAndScale.InitialTilt, 0f, 0f), tilt.LocalEulerAngles, 1e-2f);
        // The parked model stands upright facing the camera, seen a little from above.
        var model = f.Target("shark").model!.Transform;
        var up = Vector3.Normalize(model.TransformVector(Vector3.UnitY));
        // The model's front is its own -Z. The 0.8 limits on unit vectors let it lean by up to
        // about 37 degrees, which leaves room for the initial tilt.
        var front = Vector3.Normalize(model.TransformVector(-Vector3.UnitZ));
        Assert.True(up.Y > 0.8f, $"the parked model's up is {up}");
        Assert.True(front.Z < -0.8f, $"the parked model faces {front}, not the camera");
    }

    [Fact]
    public void Sheet_A_then_B_hides_A_and_drops_its_snapshot_and_B_starts_live()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        var snapshotA = f.Control.staticTexture!;
        var sharkPixels = snapshotA.GetPixels32();
        f.Hide("shark");
        f.Step();
        // New colours go on the camera image between the two sheets. Both snapshots share one
        // texture object, so only the pixels can tell them apart.
        var whalePixels = Repainted(f);
        f.Show("whale", InView);
        f.Step();

        Assert.False(f.Target("shark").model!.ActiveSelf);
        // The control lets go of A's snapshot as soon as B is found, so B cannot wear A's colours.
        // The texture object itself is kept and refilled for B later.
        Assert.Null(f.Control.staticTexture);
        Assert.Same(f.Target("whale").model, f.Control.Model);
        Assert.Same(f.Frame, f.ModelMaterial("whale")!.GetTexture("_MainTex"));
        Assert.Same(f.Controller("whale").Transform, f.Control.m_EdgeCheck!.Transform.Parent);

        // The same sheet found again keeps its snapshot until a new one replaces it.
        // B's snapshot reuses A's texture (one snapshot alive, not one per find) and holds B's colours.
        f.StepSeconds(1);
        var snapshotB = f.Control.staticTexture!;
        Assert.Same(snapshotA, snapshotB);
        Assert.True(snapshotB.IsAlive);
        Assert.Equal(whalePixels, snapshotB.GetPixels32());
        Assert.NotEqual(sharkPixels, whalePixels);
        f.Hide("whale");
        f.Step();
        f.Show("whale", new Vector3(0.3f, 0f, 0.45f));
        // A single frame is too short for the 0.3 s wait, so the snapshot found here is still the
        // one from before the sheet was lost.
        f.Step();
        Assert.Same(snapshotB, f.Control.staticTexture);
    }

    [Fact]
    public void Another_sheet_leaving_the_view_does_not_park_the_model_of_the_tracked_sheet()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        f.Show("whale", new Vector3(0.2f, 0f, 0.6f));
        f.Step();
        Assert.Same(f.Target("whale").model, f.Control.Model);
        // The shark is no longer the current sheet, so its loss must leave the shared tracking
        // state and the whale's model alone.
        f.Hide("shark");
        f.Step();
        Assert.True(f.Control.TargetTraceState);
        Assert.Same(f.Target("whale").Transform, f.Control.Model!.Transform.Parent);
    }

    [Fact]
    public void Pressing_save_twice_takes_two_snapshots_and_keeps_only_the_second()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        f.Scene.ButttonSaveTexture();
        f.Step();
        var second = f.Control.staticTexture!;
        var repainted = Repainted(f);
        f.Scene.ButttonSaveTexture();
        f.Step();
        // One automatic snapshot from the first second plus the two presses make 3.
        Assert.Equal(3, f.Control.SnapshotCount);
        // The texture is refilled in place: still the one snapshot, now wearing the newer colours.
        Assert.Same(second, f.Control.staticTexture);
        Assert.True(second.IsAlive);
        Assert.Equal(repainted, second.GetPixels32());
    }

    [Fact]
    public void A_live_image_of_a_new_size_frees_the_old_snapshot_at_once_and_keeps_one_of_the_new_size()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        var old = f.Control.staticTexture!;
        var smaller = new RenderTexture(640, 360);
        var pixels = new Color32[640 * 360];
        // Red runs in steps of 19 up to 228 and blue follows the row, wrapping past 255, so a copy
        // that was shifted or scaled would not match pixel for pixel.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)(i % 13 * 19), 40, (byte)(i / 640), 255);
        ((HeadlessRenderDevice)f.Rendering.Device).SetContents(smaller, pixels);
        // The existing snapshot has the size of the former frame and cannot be refilled from this
        // one. It has to be destroyed and a new texture made, or each change of size would leave
        // one behind.
        f.Control.renderTexture = smaller;

        f.Scene.ButttonSaveTexture();
        f.Step();

        Assert.False(old.IsAlive);
        var snapshot = f.Control.staticTexture!;
        Assert.Equal((640, 360), (snapshot.Width, snapshot.Height));
        Assert.Equal(pixels, snapshot.GetPixels32());
    }

    /// <summary>Puts different colours on the camera image, as a child painting more would.</summary>
    private static Color32[] Repainted(ColoringSceneFixture f)
    {
        var pixels = new Color32[f.CameraPixels.Length];
        // Green repeats every 97 pixels and blue follows the row of the 1280 pixel wide frame, so
        // the image varies both across and down.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(200, (byte)(i % 97), (byte)(i / 1280 % 256), 255);
        ((HeadlessRenderDevice)f.Rendering.Device).SetContents(f.Frame, pixels);
        return pixels;
    }

    [Fact]
    public void Without_a_camera_image_no_snapshot_is_taken_and_the_model_parks_without_colours()
    {
        using var f = new ColoringSceneFixture();
        var image = f.World.Find("ARCamera")!.GetComponent<CameraImageView>()!;
        // The image is taken away in both places, the camera view's target and the control's own
        // reference. The test then tries both ways to a snapshot: the second of waiting covers the
        // automatic one and the button press the manual one.
        image.TargetTexture = null;
        f.Control.renderTexture = null;
        f.Show("shark", InView);
        f.StepSeconds(1);
        f.Scene.ButttonSaveTexture();
        f.Step();
        Assert.Equal(0, f.Control.SnapshotCount);
        f.Hide("shark");
        f.Step();
        // No colours to keep: plain paper, not a stale or missing image.
        var worn = Assert.IsType<Texture2D>(f.ModelMaterial("shark")!.GetTexture("_MainTex"));
        Assert.Equal(Coloring3DControl.PaperColour, Assert.Single(worn.GetPixels32()));
    }

    [Fact]
    public void Reset_destroys_the_model_and_the_next_find_makes_a_new_one()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        f.Hide("shark");
        f.Step();
        var old = f.Target("shark").model!;
        // The sheet is already lost at this point, so it is the parked model that gets destroyed.
        // The scene returns to Scanning with its mask up until a sheet is found again.
        f.Scene.ButttonReset();
        f.Step();
        Assert.False(old.IsAlive);
        Assert.Null(f.Control.MyColorModel);
        Assert.Equal(PlayScene.UIState.Scanning, f.Scene.currentUIState);
        Assert.True(f.Scene.UIMask!.ActiveSelf);

        f.Show("shark", InView);
        f.Step();
        var fresh = f.Target("shark").model!;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive);
        Assert.Equal(PlayScene.UIState.Play, f.Scene.currentUIState);
    }

    [Fact]
    public void A_land_animal_shows_only_its_coloured_renderer_during_a_snapshot_and_all_after()
    {
        using var f = new ColoringSceneFixture(Painting.Scenery.LandAnimals);
        f.Show("cow", InView);
        f.Step();
        var model = f.Target("cow").model!;
        var extra = new GameObject(f.World, "Grass");
        extra.Transform.SetParent(model.Transform, false);
        extra.AddComponent<MeshFilter>();
        var grass = extra.AddComponent<MeshRenderer>();
        // The renderer starts out disabled, so finding it enabled at the end can only come from
        // ScreenCapture(false), which switches renderers on without regard to their earlier state.
        // It must also be in RendererBuild, although it was added after the model was made.
        grass.Enabled = false;
        var colorModel = (ColorModelLandAnimals)f.Target("cow").MyColorModel!;

        colorModel.ScreenCapture(true);
        Assert.False(grass.Enabled);
        Assert.True(colorModel.MyRenderer!.Enabled);
        colorModel.ScreenCapture(false);
        Assert.True(grass.Enabled);
        Assert.Contains(grass, colorModel.RendererBuild);
    }
}
