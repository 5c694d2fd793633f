using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace App.Ambience;

/// <summary>
/// Turns a flier part way round towards the main camera and tips its back towards it, the way a picture-book
/// pterosaur shows its spread wings. Flying side-on across the view with level wings it is seen edge-on, a thin
/// sail above and below the body; turned, its wings read whichever way it flies. The turn eases over when the
/// flier heads another way.
/// </summary>
public sealed class TurnTowardViewer : ScriptBehaviour
{
    /// <summary>The most the head turns towards the camera (less when the camera lies nearly ahead).</summary>
    public float YawDegrees = 80f;

    /// <summary>The tip of the back towards a camera straight ahead (nose down) or straight behind (nose up).</summary>
    public float PitchDegrees = 35f;

    /// <summary>How fast the turn follows, as a share of the full turn a second.</summary>
    public float LeanPerSecond = 2f;

    /// <summary>The turn now, from -1 (fully towards a camera off to the local -x side) to +1 (the +x side).</summary>
    public float Lean { get; private set; }

    /// <summary>The turn the flier is easing towards: all the way round to a camera ahead, at most the full turn.</summary>
    public float TargetLean { get; private set; }

    private Quaternion _rest;
    private bool _started;

    protected override void LateUpdate()
    {
        if (!_started)
        {
            _rest = Transform.LocalRotation;
            _started = true;
        }
        if (Transform.Parent is not { } parent || Camera.GetMain(World) is not { } camera) return;
        // The camera's direction seen from the flier's parent, which faces the way it flies.
        var seen = parent.InverseTransformPoint(camera.Transform.Position);
        var flat = new Vector2(seen.X, seen.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        flat = Vector2.Normalize(flat);
        float offCourse = MathF.Atan2(flat.X, flat.Y) * EngineMath.Rad2Deg;
        TargetLean = Math.Clamp(offCourse / MathF.Max(YawDegrees, 1f), -1f, 1f);
        float step = LeanPerSecond * World.Time.DeltaSeconds;
        Lean += Math.Clamp(TargetLean - Lean, -step, step);

        // Yaw about y swings the head towards the camera's side; the pitch about x then tips the back towards the
        // camera by as much as the turned head faces it (negative, nose up, when it flies away from the camera).
        float yaw = Lean * YawDegrees * EngineMath.Deg2Rad;
        float facing = MathF.Sin(yaw) * flat.X + MathF.Cos(yaw) * flat.Y;
        Transform.LocalRotation = _rest
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, facing * PitchDegrees * EngineMath.Deg2Rad);
    }
}
