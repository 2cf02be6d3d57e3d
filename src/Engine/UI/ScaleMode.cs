namespace Brimvale.Engine.UI;

/// <summary>How a screen-space canvas maps its units to window pixels.</summary>
public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize = 0,

    /// <summary>Units scale with the window so the reference resolution always fits, blending width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize = 1,
}
