using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace App.Ambience;

/// <summary>
/// Keeps an airplane busy in place: its node turns about y at 50 degrees per second (a body set off the node's
/// centre flies a circle), bobs between heights 0 and 0.8 at 0.1 units per second, and now and then (3.5 % of
/// frames while it flies level) the body <see cref="airplaneAnObj"/> rolls about its own z at 80 degrees per
/// second: a right roll up past 1080 degrees, a left roll down past 0.
/// </summary>
public class airplaneController : ScriptBehaviour
{
    public const float TurnDegreesPerSecond = 50f;
    public const float BobTop = 0.8f;
    public const float BobSpeed = 0.1f;
    public const float RollDegreesPerSecond = 80f;
    public const float RightRollEnd = 1080f;

    /// <summary>The airplane body that rolls.</summary>
    public GameObject? airplaneAnObj;

    /// <summary>Bobbing up (true) or down.</summary>
    public bool isUpper = true;

    /// <summary>A roll runs.</summary>
    public bool isRota;

    /// <summary>The roll's direction: right (up) or left (down).</summary>
    public bool isRightRota = true;

    /// <summary>Yaw angle in degrees.</summary>
    public float ry;

    /// <summary>Roll angle in degrees.</summary>
    public float RotaZ;

    protected override void Update()
    {
        float dt = World.Time.DeltaSeconds;
        ry -= TurnDegreesPerSecond * dt;
        Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, ry, 0f));

        float y = Transform.LocalPosition.Y;
        if (isUpper)
        {
            if (y < BobTop) y += BobSpeed * dt;
            else isUpper = false;
        }
        else
        {
            if (y > 0f) y -= BobSpeed * dt;
            else isUpper = true;
        }
        Transform.LocalPosition = new Vector3(0f, y, 0f);

        if (airplaneAnObj is not { IsAlive: true } body) return;
        if (isRota)
        {
            RotaZ += (isRightRota ? RollDegreesPerSecond : -RollDegreesPerSecond) * dt;
            body.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, RotaZ));
            if (isRightRota && RotaZ > RightRollEnd)
            {
                isRota = false;
                isRightRota = false;
            }
            else if (!isRightRota && RotaZ < 0f)
            {
                isRota = false;
                isRightRota = true;
            }
        }
        else
        {
            float draw = World.Random.Range(0f, 20f);
            if (draw > 19.3f)
            {
                isRota = true;
                isRightRota = draw > 19.65f;
                RotaZ = body.Transform.LocalEulerAngles.Z;
            }
        }
    }
}
