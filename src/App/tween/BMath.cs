using System.Numerics;
using Engine.Core;

namespace App.Tween;

/// <summary>
/// Plane geometry of the toolkit: distances in the XY and XZ planes, the direction from one point to another
/// as an angle, a 2D sprite's heading from its rotation, and the line through two points. Angles come from
/// atan2; radians are converted with π = 3.1415927.
/// </summary>
public static class BMath
{
    private const float Pi = 3.1415927f;
    private const float DegreesPerRadian = 180f / Pi;

    /// <summary>The line y = k·x + b.</summary>
    public struct KB
    {
        public float k;
        public float b;
    }

    public static float GetDistanceXY(Vector3 fromPos, Vector3 toPos) => new Vector2(toPos.X - fromPos.X, toPos.Y - fromPos.Y).Length();

    public static float GetDistanceXY(Transform fromPos, Transform toPos) => GetDistanceXY(fromPos.Position, toPos.Position);

    public static float GetDistanceXZ(Vector3 fromPos, Vector3 toPos) => new Vector2(toPos.X - fromPos.X, toPos.Z - fromPos.Z).Length();

    public static float GetDistanceXZ(Transform fromPos, Transform toPos) => GetDistanceXZ(fromPos.Position, toPos.Position);

    /// <summary>The direction from one point to the other in the XY plane, radians from +x towards +y.</summary>
    public static float GetRaidan2D(Vector3 fromPos, Vector3 toPos) => MathF.Atan2(toPos.Y - fromPos.Y, toPos.X - fromPos.X);

    public static float GetRaidan2D(Transform fromPos, Transform toPos) => GetRaidan2D(fromPos.Position, toPos.Position);

    /// <summary><see cref="GetRaidan2D(Vector3, Vector3)"/> in degrees.</summary>
    public static float GetAngle2D(Vector3 fromPos, Vector3 toPos) => GetRaidan2D(fromPos, toPos) * DegreesPerRadian;

    public static float GetAngle2D(Transform fromPos, Transform toPos) => GetAngle2D(fromPos.Position, toPos.Position);

    /// <summary>The heading about the vertical axis in radians: 0 towards +z, positive towards +x.</summary>
    public static float GetRaidan3D(Vector3 fromPos, Vector3 toPos) => MathF.Atan2(toPos.X - fromPos.X, toPos.Z - fromPos.Z);

    public static float GetRaidan3D(Transform fromPos, Transform toPos) => GetRaidan3D(fromPos.Position, toPos.Position);

    /// <summary><see cref="GetRaidan3D(Vector3, Vector3)"/> in degrees.</summary>
    public static float GetAngle3D(Vector3 fromPos, Vector3 toPos) => GetRaidan3D(fromPos, toPos) * DegreesPerRadian;

    public static float GetAngle3D(Transform fromPos, Transform toPos) => GetAngle3D(fromPos.Position, toPos.Position);

    /// <summary>The direction a sprite faces, in radians, when its unrotated picture points up (+y).</summary>
    public static float GetRaidan2D(Transform trans) => GetRaidan2D(trans.LocalEulerAngles);

    /// <summary>The direction a sprite with these local Euler angles (degrees) faces, in radians.</summary>
    public static float GetRaidan2D(Vector3 localEulerAngles) => (localEulerAngles.Z + 90f) * Pi / 180f;

    /// <summary>The line through two points; for x1 = x2 the slope is infinite (or NaN) and so is the intercept.</summary>
    public static KB GetKB(float x1, float y1, float x2, float y2)
    {
        float k = (y2 - y1) / (x2 - x1);
        return new KB { k = k, b = y1 - k * x1 };
    }
}
