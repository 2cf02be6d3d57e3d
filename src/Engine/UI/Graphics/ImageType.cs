namespace Brimvale.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or a plain colour without a sprite).</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced = 1,

    /// <summary>Only a part is shown, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> (bars, cooldowns).</summary>
    Filled = 3,
}
