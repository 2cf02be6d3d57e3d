using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Overrides the sizes an element offers to layout groups (values below 0 leave the graphic's or group's
/// own value in place), or takes the element out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>Leave this element where it is; its parent's layout group neither moves nor counts it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <inheritdoc />
    public float MinWidth { get; set; } = -1;

    /// <inheritdoc />
    public float PreferredWidth { get; set; } = -1;

    /// <inheritdoc />
    public float FlexibleWidth { get; set; } = -1;

    /// <inheritdoc />
    public float MinHeight { get; set; } = -1;

    /// <inheritdoc />
    public float PreferredHeight { get; set; } = -1;

    /// <inheritdoc />
    public float FlexibleHeight { get; set; } = -1;
}
