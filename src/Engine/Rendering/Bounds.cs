using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>An axis-aligned box by its minimum and maximum corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The centre.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Full size along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;

    /// <summary>Box from centre and size.</summary>
    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>Smallest box holding every point; empty input gives a zero box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>True when the boxes overlap.</summary>
    public bool Intersects(Bounds o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>The box grown to hold <paramref name="p"/>.</summary>
    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>The box of the eight corners after <paramref name="m"/>.</summary>
    public Bounds Transform(Matrix4x4 m)
    {
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(Min.X, Min.Y, Min.Z), m), Vector3.Transform(new Vector3(Max.X, Min.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Min.Z), m), Vector3.Transform(new Vector3(Max.X, Max.Y, Min.Z), m),
            Vector3.Transform(new Vector3(Min.X, Min.Y, Max.Z), m), Vector3.Transform(new Vector3(Max.X, Min.Y, Max.Z), m),
            Vector3.Transform(new Vector3(Min.X, Max.Y, Max.Z), m), Vector3.Transform(new Vector3(Max.X, Max.Y, Max.Z), m),
        ];
        return FromPoints(corners);
    }
}
