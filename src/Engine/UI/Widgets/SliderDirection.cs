namespace Brimvale.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    /// <summary>Minimum at the left.</summary>
    LeftToRight = 0,

    /// <summary>Minimum at the right.</summary>
    RightToLeft = 1,

    /// <summary>Minimum at the bottom.</summary>
    BottomToTop = 2,

    /// <summary>Minimum at the top.</summary>
    TopToBottom = 3,
}
