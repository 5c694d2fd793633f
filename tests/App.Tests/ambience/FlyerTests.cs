/*
 * Checks the motion of the airplane and the pterosaur, and the lean that keeps a flyer's wings
 * visible to the camera. Airplane and Pterosaur build the scenes, Ring supplies waypoints, and the
 * tests step the world and read the controllers' public state. The world runs at 60 frames a
 * second unless a test changes the step. The airplane's speeds are per second while the
 * pterosaur's step is per frame, so the expected numbers are worked out differently for the two.
 */
using System.Numerics;
using App.Ambience;
using Engine.Core;

namespace App.Tests.Ambience;

public sealed class FlyerTests : IDisposable
{
    private readonly AmbienceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The turn and the bob act on the plane and the roll acts on its child body, so each motion
    /// can be read from its own transform.
    /// </summary>
    private airplaneController Airplane(out GameObject body)
    {
        var plane = _w.Node("Airplane", _w.Node("Circle"));
        body = _w.Node("Body", plane, new Vector3(2f, 0f, 0f));
        var controller = plane.AddComponent<airplaneController>();
        controller.airplaneAnObj = body;
        return controller;
    }

    [Fact]
    public void The_airplane_turns_fifty_degrees_a_second_and_bobs_between_zero_and_point_eight()
    {
        var plane = Airplane(out _);
        _w.World.StepSeconds(1.0);
        // The field ry runs on below zero, while the transform reports the same angle within 0 to
        // 360: -50 reads as 310.
        Assert.Equal(-50f, plane.ry, 2);
        Assert.Equal(310f, plane.Transform.LocalEulerAngles.Y, 1);
        // It rises 0.1 units a second.
        Assert.Equal(0.1f, plane.Transform.LocalPosition.Y, 3);

        // Up to 0.8 takes 8 s; the frame that turns it does not move it; then it sinks.
        Assert.True(_w.World.Until(() => !plane.isUpper, 600));
        float top = plane.Transform.LocalPosition.Y;
        // The turn comes on the first frame at or past 0.8, so the overshoot is at most one
        // frame's rise of 0.1 / 60, plus a little for rounding.
        Assert.InRange(top, 0.8f, 0.8f + 0.1f / 60f + 1e-4f);
        _w.World.Step();
        Assert.True(plane.Transform.LocalPosition.Y < top);
        Assert.True(_w.World.Until(() => plane.isUpper, 600));
        Assert.InRange(plane.Transform.LocalPosition.Y, -0.1f / 60f - 1e-4f, 0f);
        Assert.Equal(0f, plane.Transform.LocalPosition.X);
        Assert.Equal(0f, plane.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// In the third case the roll comes down from 160 degrees at 80 a second, which takes 2 seconds
    /// or 120 frames.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 810)]   // 1080 degrees at 80 a second: 13.5 s.
    [InlineData(false, 0f, 1)]    // Down from 0 is below 0 at once.
    [InlineData(false, 160f, 120)]
    public void A_roll_lasts_until_it_passes_its_end(bool right, float from, int frames)
    {
        var plane = Airplane(out var body);
        // Sets the roll's state by hand instead of waiting for a random start.
        plane.isRota = true;
        plane.isRightRota = right;
        plane.RotaZ = from;
        int lasted = 0;
        // The cap of 2000 frames turns a roll that does not end into a failure instead of a hang.
        while (plane.isRota && lasted < 2000)
        {
            _w.World.Step();
            lasted++;
        }
        // The end has to be passed and not just reached, and rounding can shift it, hence up to
        // two more frames.
        Assert.InRange(lasted, frames, frames + 2);
        // A finished roll leaves the opposite direction set.
        Assert.Equal(!right, plane.isRightRota);
        // Brings RotaZ into the reported range: 1081.3 after a right roll reads as 1.3, and -1.3
        // after a left roll as 358.7.
        Assert.Equal(right ? plane.RotaZ % 360f : plane.RotaZ + 360f, body.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Rolls_start_now_and_then_from_the_bodys_own_angle()
    {
        var plane = Airplane(out _);
        int starts = 0;
        for (int i = 0; i < 3000; i++)
        {
            bool before = plane.isRota;
            _w.World.Step();
            // Counts the change from not rolling to rolling, so a roll of many frames counts once.
            if (!before && plane.isRota) starts++;
        }
        Assert.True(starts > 3);
    }

    /// <summary>
    /// Slot 0 of the group holds the inactive aim template and the waypoints follow from slot 1, so
    /// a pick of pRndNum means slot pRndNum + 1.
    /// </summary>
    private (pterosaurMoveController Flyer, GameObject Sky) Pterosaur(params Vector3[] waypoints)
    {
        var sky = _w.Node("Sky");
        var aim = _w.Node("Aim", sky);
        aim.SetActive(false);
        var group = new List<GameObject?> { aim };
        for (int i = 0; i < waypoints.Length; i++) group.Add(_w.Node("Waypoint" + (i + 1), sky, waypoints[i]));
        var flyer = _w.Node("Pterosaur", sky).AddComponent<pterosaurMoveController>();
        flyer.ATOGrp = group;
        return (flyer, sky);
    }

    /// <summary>
    /// The angles are 0 to 6 radians, which spreads seven points round most of a circle. Heights
    /// alternate between 0 and 0.2, so a target can lie above or below the flyer.
    /// </summary>
    private static Vector3[] Ring(float radius) =>
        Enumerable.Range(0, 7).Select(i => new Vector3(radius * MathF.Cos(i), 0.2f * (i % 2), radius * MathF.Sin(i))).ToArray();

    [Fact]
    public void The_pterosaur_faces_its_waypoint_level_and_covers_three_thousandths_a_frame_at_any_frame_rate()
    {
        var (flyer, _) = Pterosaur(Ring(1f));
        _w.World.Step();
        Assert.True(flyer.isfly);
        var target = flyer.ATOGrp[flyer.pRndNum + 1]!.Transform.LocalPosition;
        var start = flyer.Transform.LocalPosition;
        Assert.Equal(Vector3.Normalize(target - start), flyer.perPos, new Vector3Comparer(1e-4f));
        var euler = flyer.Transform.LocalEulerAngles;
        // No pitch or roll, even when the waypoint is at another height: perPos has the vertical
        // part, the body's pose does not.
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Z, 2);
        var facing = Vector3.Transform(Vector3.UnitZ, flyer.Transform.LocalRotation);
        var level = Vector3.Normalize(new Vector3(target.X - start.X, 0f, target.Z - start.Z));
        Assert.Equal(level, facing, new Vector3Comparer(1e-3f));
        // The arrival radius is a tenth of the distance between the first two waypoints.
        Assert.Equal(0.1f * Vector3.Distance(flyer.ATOGrp[1]!.Transform.LocalPosition, flyer.ATOGrp[2]!.Transform.LocalPosition), flyer.Min_dist, 5);

        _w.World.StepFrames(10);
        // Ten frames of 0.003 each. The ring of radius 1 is wide enough to keep the flyer on one
        // straight leg, so distance equals path length.
        Assert.Equal(0.03f, Vector3.Distance(start, flyer.Transform.LocalPosition), 4);

        // Half the frame rate, half the speed: the step is per frame.
        _w.World.Time.FixedStepSeconds = 1.0 / 30;
        var before = flyer.Transform.LocalPosition;
        _w.World.StepSeconds(1.0);
        // One second is now 30 frames, and 30 x 0.003 = 0.09; at 60 frames it would be 0.18.
        Assert.Equal(0.09f, Vector3.Distance(before, flyer.Transform.LocalPosition), 3);
    }

    [Fact]
    public void The_pterosaur_goes_from_waypoint_to_waypoint_keeping_one_aim()
    {
        // A leg across this small ring is at most about 0.63, or some 210 frames, so 3000 frames
        // hold many legs.
        var (flyer, sky) = Pterosaur(Ring(0.3f));
        var picks = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            _w.World.Step();
            picks.Add(flyer.pRndNum);
            // Checked on each frame, so an old aim may not outlive the making of a new one.
            Assert.True(_w.Copies(sky, "Aim").Count <= 1);
        }
        Assert.True(picks.Count >= 5);
        Assert.InRange(picks.Min(), 0, 6);
        Assert.InRange(picks.Max(), 0, 6);
    }

    [Fact]
    public void A_pick_of_the_waypoint_it_is_at_and_an_arrival_radius_of_zero_neither_break_nor_strand_it()
    {
        // Every waypoint in one place (so the first two coincide: no arrival radius) and the pterosaur on it.
        var same = Enumerable.Repeat(new Vector3(0.5f, 0.1f, 0.2f), 7).ToArray();
        var (flyer, _) = Pterosaur(same);
        flyer.Transform.LocalPosition = same[0];
        _w.World.StepFrames(5);
        Assert.Equal(0f, flyer.pterosaur_dist);
        // Normalizing a zero-length direction would give NaN, which would then spread into the
        // position; the direction has to stay zero instead.
        Assert.Equal(Vector3.Zero, flyer.perPos);
        Assert.Equal(same[0], flyer.Transform.LocalPosition);

        // Off the point again, with a radius of zero: it lands on the waypoint instead of stepping past it for ever.
        flyer.Transform.LocalPosition = same[0] + new Vector3(0.0125f, 0f, 0f);
        // Clearing isfly makes it set course again from the new place. The offset of 0.0125 is not
        // a whole number of 0.003 steps: four reach 0.012 and a fifth would overshoot.
        flyer.isfly = false;
        Assert.True(_w.World.Until(() => flyer.Transform.LocalPosition == same[0], 20));
        Assert.False(float.IsNaN(flyer.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_pterosaur_turns_its_spread_wings_towards_the_camera_whichever_way_it_crosses_the_view()
    {
        // It crosses the view from side to side in front of a camera looking along +z, as on the book's shelf.
        var camera = _w.Node("Camera", null, new Vector3(0f, 0.3f, -5f));
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        // Legs between an even and an odd index run almost along X; legs between two of the same
        // parity run along Z.
        var across = Enumerable.Range(0, 7).Select(i => new Vector3(i % 2 == 0 ? -2f : 2f, 0f, 0.1f * i)).ToArray();
        var (flyer, _) = Pterosaur(across);
        var body = _w.Node("Body", flyer.GameObject);
        var turn = body.AddComponent<TurnTowardViewer>();

        int rightwards = 0, leftwards = 0;
        for (int i = 0; i < 4000; i++)
        {
            _w.World.Step();
            // Frames in which the lean is still moving to its target are not judged.
            if (MathF.Abs(turn.Lean - turn.TargetLean) > 0.05f) continue;
            var toCamera = Vector3.Normalize(camera.Transform.Position - body.Transform.Position);
            // TransformNormal applies the rotation without the translation, and normalizing
            // removes any scale. Local X is the wing span and local Y the back.
            var span = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, body.Transform.LocalToWorldMatrix));
            var back = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, body.Transform.LocalToWorldMatrix));
            // Level and side-on the span points straight at the camera (|cos| near 1) and the back shows not at all.
            Assert.True(MathF.Abs(Vector3.Dot(span, toCamera)) < 0.7f, $"frame {i}: the wings point at the camera (lean {turn.Lean}, target {turn.TargetLean}, flying {flyer.perPos}, span {span}, to camera {toCamera})");
            // A dot product above 0.25 means the back is tilted to within about 75 degrees of the
            // camera direction.
            Assert.True(Vector3.Dot(back, toCamera) > 0.25f, $"frame {i}: the wings are seen edge-on or from below");
            if (flyer.perPos.X > 0.9f) rightwards++;
            if (flyer.perPos.X < -0.9f) leftwards++;
        }
        // Shows that settled frames were judged in both directions, since skipped frames would
        // otherwise let the loop pass untested.
        Assert.True(rightwards > 100 && leftwards > 100, $"flew right {rightwards} and left {leftwards} frames");
    }
}

/// <summary>
/// Lets Assert.Equal compare vectors by the distance between them instead of component by
/// component.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// A NaN component makes the distance NaN and the comparison false, so NaN does not pass as
    /// equal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash code, which one constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
