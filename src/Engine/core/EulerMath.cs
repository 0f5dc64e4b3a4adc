using System.Numerics;

namespace Tiltride.Engine;

/// <summary>Conversions between quaternions and Euler degrees (applied Z, then X, then Y).</summary>
public static class EulerMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Deg2Rad, deg.X * Deg2Rad, deg.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler degrees, each in 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Homogeneous matrix terms in double stay consistent even for a not-quite-unit quaternion; next to the
        // lock, yaw and roll hang on terms as small as that rounding.
        double w = q.W, qx = q.X, qy = q.Y, qz = q.Z;
        var sinX = 2.0 * (w * qx - qy * qz);
        var m31 = 2.0 * (w * qy + qx * qz);
        var m33 = w * w - qx * qx - qy * qy + qz * qz;
        var cosX = Math.Sqrt(m31 * m31 + m33 * m33);
        double x, y, z;
        if (cosX < 1e-6 * (w * w + qx * qx + qy * qy + qz * qz))
        {
            // Gimbal lock: yaw and roll turn about the same axis; fold the roll into the yaw.
            x = Math.CopySign(Math.PI / 2.0, sinX);
            y = 2.0 * Math.Atan2(qy, w);
            z = 0.0;
        }
        else
        {
            // cos(x) from the terms it shares with the yaw keeps x exact right up to the lock (asin would not).
            x = Math.Atan2(sinX, cosX);
            y = Math.Atan2(m31, m33);
            z = Math.Atan2(2.0 * (w * qz + qx * qy), w * w - qx * qx + qy * qy - qz * qz);
        }
        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(x * toDeg)), Wrap360((float)(y * toDeg)), Wrap360((float)(z * toDeg)));
    }

    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        return a >= 359.9995f ? 0f : a;
    }

    /// <summary>Maps an angle to -180..180, as inspectors show it.</summary>
    public static float Signed(float a)
    {
        a = Wrap360(a);
        return a > 180f ? a - 360f : a;
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
