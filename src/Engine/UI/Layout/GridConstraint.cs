namespace Brimvale.Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible = 0,

    /// <summary>A fixed number of columns.</summary>
    FixedColumnCount = 1,

    /// <summary>A fixed number of rows (columns follow from the child count).</summary>
    FixedRowCount = 2,
}
