namespace Brimvale.Engine.UI;

/// <summary>
/// How a filled image grows. Origins (<see cref="Image.FillOrigin"/>): horizontal 0 left, 1 right;
/// vertical 0 bottom, 1 top; radial 90 the corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right;
/// radial 180 the edge 0 bottom, 1 left, 2 top, 3 right; radial 360 the start 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    /// <summary>From one side to the other, left–right.</summary>
    Horizontal = 0,

    /// <summary>From one side to the other, bottom–top.</summary>
    Vertical = 1,

    /// <summary>A quarter turn about a corner.</summary>
    Radial90 = 2,

    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180 = 3,

    /// <summary>A full turn about the centre (cooldown dials, the minimap's sweep).</summary>
    Radial360 = 4,
}
