/*
 * Converts vectors and quaternions to and from Jitter component by component, and supplies the
 * finiteness checks and bounds arithmetic used by the shape code. SafeInverse and RayBox belong
 * together: the first prepares the inverse direction that the second multiplies by.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's, plus small vector helpers.</summary>
internal static class PhysicsMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Compares signed values, so (-5, 1, 2) gives 2; apply Abs first when magnitude is meant.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>World bounds of an oriented box.</summary>
    public static void OrientedBoxBounds(Vector3 center, Vector3 halfExtents, Quaternion rotation, out Vector3 min, out Vector3 max)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // The matrix rows are the box's rotated axes, so each column collects their share of one
        // world axis. Absolute values pick the farthest corner: unit half extents turned 45
        // degrees about Z reach about 1.414 on X and Y. The rotation must have unit length and the
        // extents must not be negative.
        var ex = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        min = center - ex;
        max = center + ex;
    }

    /// <summary>Slab test of a ray against an axis-aligned box; <paramref name="invDir"/> holds 1/direction per axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayBox(in Vector3 origin, in Vector3 invDir, in Vector3 min, in Vector3 max, float maxT, out float enter)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        // Clamping to 0 makes a start inside the box a hit at distance 0, unlike the solid shape
        // tests in PhysicsGeometry.
        enter = MathF.Max(MathF.Max(tMin.X, tMin.Y), MathF.Max(tMin.Z, 0f));
        var exit = MathF.Min(MathF.Min(tMax.X, tMax.Y), MathF.Min(tMax.Z, maxT));
        // For a box from -1 to 1 and a ray from x = -5 along +X, the X slab spans 4 to 6, so enter
        // is 4. With maxT = 3 the exit becomes 3 and the box is skipped.
        return enter <= exit;
    }

    /// <summary>1/d per axis, with zero components mapped to a huge value so the slab test stays NaN-free.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(
        d.X == 0 ? 1e30f : 1f / d.X,
        d.Y == 0 ? 1e30f : 1f / d.Y,
        d.Z == 0 ? 1e30f : 1f / d.Z);

    /// <summary>
    /// Compares axis-aligned bounds only, and shared faces count as overlap. The method of the same
    /// name in PhysicsGeometry handles rotated boxes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool BoxesOverlap(in Vector3 minA, in Vector3 maxA, in Vector3 minB, in Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
