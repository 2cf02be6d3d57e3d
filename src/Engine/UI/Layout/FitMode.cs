namespace Brimvale.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained = 0,

    /// <summary>The smallest size the content allows.</summary>
    MinSize = 1,

    /// <summary>The size the content wants (a list's total height, a label's text).</summary>
    PreferredSize = 2,
}
