using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Euler angles in the engine's convention: degrees, left-handed, y up, applied z first, then x, then y
/// (so a rotation reads as yaw * pitch * roll). Read-back angles lie in 0..360.
/// </summary>
public static class Euler
{
    /// <summary>The rotation for Euler angles (x, y, z) in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * EngineMath.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * EngineMath.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * EngineMath.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Euler angles in degrees, each in 0..360, of a rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Elements of the column-vector rotation matrix R = Ry * Rx * Rz.
        float r02 = 2f * (x * z + w * y);
        float r10 = 2f * (x * y + w * z);
        float r11 = 1f - 2f * (x * x + z * z);
        float r12 = 2f * (y * z - w * x);
        float r20 = 2f * (x * z - w * y);
        float r22 = 1f - 2f * (x * x + y * y);
        float r00 = 1f - 2f * (y * y + z * z);

        float sinX = Math.Clamp(-r12, -1f, 1f);
        float ax, ay, az;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Gimbal lock: roll folds into yaw.
            ax = MathF.Sign(sinX) * 90f;
            ay = MathF.Atan2(-r20, r00) * EngineMath.Rad2Deg;
            az = 0f;
        }
        else
        {
            ax = MathF.Asin(sinX) * EngineMath.Rad2Deg;
            ay = MathF.Atan2(r02, r22) * EngineMath.Rad2Deg;
            az = MathF.Atan2(r10, r11) * EngineMath.Rad2Deg;
        }
        return new Vector3(Normalize360(ax), Normalize360(ay), Normalize360(az));
    }

    /// <summary>An angle in degrees brought into 0..360, with values a hair below 360 read as 0.</summary>
    public static float Normalize360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a > 359.9999f) a = 0f;
        if (a < 0.0001f) a = 0f;
        return a;
    }
}
