namespace Brimvale.Engine.UI;

/// <summary>The corner a grid's first cell sits in.</summary>
public enum GridCorner
{
    /// <summary>Top left.</summary>
    UpperLeft = 0,

    /// <summary>Top right.</summary>
    UpperRight = 1,

    /// <summary>Bottom left.</summary>
    LowerLeft = 2,

    /// <summary>Bottom right.</summary>
    LowerRight = 3,
}
