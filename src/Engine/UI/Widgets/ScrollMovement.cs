namespace Brimvale.Engine.UI;

/// <summary>How far a scroll view's content may move.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere.</summary>
    Unrestricted = 0,

    /// <summary>May be pulled past the edges while dragging and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>Never past the edges.</summary>
    Clamped = 2,
}
