using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>Where text (or a layout group's children) sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft = 0,

    /// <summary>Top centre.</summary>
    UpperCenter = 1,

    /// <summary>Top right.</summary>
    UpperRight = 2,

    /// <summary>Middle left.</summary>
    MiddleLeft = 3,

    /// <summary>Centre.</summary>
    MiddleCenter = 4,

    /// <summary>Middle right.</summary>
    MiddleRight = 5,

    /// <summary>Bottom left.</summary>
    LowerLeft = 6,

    /// <summary>Bottom centre.</summary>
    LowerCenter = 7,

    /// <summary>Bottom right.</summary>
    LowerRight = 8,
}

/// <summary>Helpers for <see cref="TextAnchor"/>.</summary>
public static class TextAnchorExtensions
{
    /// <summary>As fractions (x: 0 left … 1 right, y: 0 top … 1 bottom).</summary>
    public static Vector2 ToFractionsFromTop(this TextAnchor anchor) => new((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);
}
