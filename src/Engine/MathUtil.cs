using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// Small vector and rotation helpers. Euler angles are degrees applied roll (z), then pitch (x),
/// then yaw (y); +Z is forward, +Y is up.
/// </summary>
public static class MathUtil
{
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler degrees.</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>Euler degrees of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Pitch is about X; the yaw-pitch-roll order puts the singularity at pitch = ±90°.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch;
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(WrapDegrees360(pitch * Rad2Deg), WrapDegrees360(yaw * Rad2Deg), WrapDegrees360(roll * Rad2Deg));
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/> with up as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: pick any stable side axis.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float WrapDegrees360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        return d >= 360f ? 0f : d;
    }

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/> in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = WrapDegrees360(target - current);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1].</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Spherical interpolation of directions (lengths interpolate linearly), <paramref name="t"/> clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        var relative = nb - na * dot;
        Vector3 direction;
        if (relative.LengthSquared() < 1e-12f)
        {
            direction = dot > 0 ? na : Vector3.Normalize(Vector3.Lerp(na, nb, t) + new Vector3(1e-4f, 0, 0));
        }
        else
        {
            direction = na * MathF.Cos(theta) + Vector3.Normalize(relative) * MathF.Sin(theta);
        }
        return direction * (la + (lb - la) * t);
    }
}
