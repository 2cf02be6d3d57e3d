using System.Drawing;
using System.Numerics;

namespace Glebmark5;

/// <summary>Point and rectangle helpers for deploying around cameras. Rectangles are squares on (x, z).</summary>
public static class CoordinatesExtensions
{
    private const float NoPoints = 200000000f;

    public static Vector3 Average(this Vector3[] points)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }
        var sum = Vector3.Zero;
        foreach (var p in points)
        {
            sum += p;
        }
        return sum / points.Length;
    }

    public static RectangleF Extend(this RectangleF rect, float d) =>
        new(rect.X - d, rect.Y - d, rect.Width + 2 * d, rect.Height + 2 * d);

    /// <summary>The smallest planar distance from a point to the square's centre (200,000,000 without points).</summary>
    public static float DistToRectCenter(this Vector3[] points, RectangleF rect)
    {
        float cx = rect.X + rect.Width / 2, cz = rect.Y + rect.Width / 2;
        float min = NoPoints;
        foreach (var p in points)
        {
            float dx = p.X - cx, dz = p.Z - cz;
            min = MathF.Min(min, MathF.Sqrt(dx * dx + dz * dz));
        }
        return min;
    }

    /// <summary>The smallest Chebyshev distance from a point to the square (0 inside; 200,000,000 without points).</summary>
    public static float DistToRectAxisAligned(this Vector3[] points, RectangleF rect)
    {
        float min = NoPoints;
        foreach (var p in points)
        {
            float dx = AxisGap(p.X, rect.X, rect.Width);
            float dz = AxisGap(p.Z, rect.Y, rect.Width);
            min = MathF.Min(min, MathF.Max(dx, dz));
        }
        return min;
    }

    public static float DistAxisAligned(Vector3 a, Vector3 b) => MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Z - b.Z));

    /// <summary>Converts every point in place into the local space of a transform given by its local-to-world matrix.</summary>
    public static Vector3[] InverseTransformPoint(Matrix4x4 localToWorld, Vector3[] points)
    {
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            throw new ArgumentException("The transform cannot be inverted.", nameof(localToWorld));
        }
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = Vector3.Transform(points[i], worldToLocal);
        }
        return points;
    }

    private static float AxisGap(float p, float min, float width)
    {
        if (min - p > 0)
        {
            return min - p;
        }
        if (p - min - width > 0)
        {
            return p - min - width;
        }
        return 0;
    }
}
