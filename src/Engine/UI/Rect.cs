using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>An axis-aligned rectangle with a minimum corner and a size (y up in canvas space).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The empty rectangle at the origin.</summary>
    public static readonly Rect Zero = new(0, 0, 0, 0);

    /// <summary>Left edge.</summary>
    public float XMin => X;

    /// <summary>Bottom edge (y up).</summary>
    public float YMin => Y;

    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Top edge (y up).</summary>
    public float YMax => Y + Height;

    /// <summary>Minimum corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Maximum corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Centre.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>From two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect other) => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The shared part (zero size when they do not overlap).</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    /// <summary>The smallest rectangle holding the four points.</summary>
    public static Rect Bounding(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
