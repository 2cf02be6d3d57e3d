namespace Brimvale.Engine.UI;

/// <summary>
/// Sizes an element offers to layout groups and size fitters, in canvas units. A negative value means
/// "no opinion" (ignored when combining); flexible sizes are shares of the space left over.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Smallest width.</summary>
    float MinWidth { get; }

    /// <summary>Width wanted.</summary>
    float PreferredWidth { get; }

    /// <summary>Share of spare width.</summary>
    float FlexibleWidth { get; }

    /// <summary>Smallest height.</summary>
    float MinHeight { get; }

    /// <summary>Height wanted.</summary>
    float PreferredHeight { get; }

    /// <summary>Share of spare height.</summary>
    float FlexibleHeight { get; }
}
