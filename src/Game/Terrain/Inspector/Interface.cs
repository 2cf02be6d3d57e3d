namespace Glebmark5;

/// <summary>
/// The second layout kit: a tree of <see cref="Cell"/>s handed out afresh each drawing pass (reusing the
/// previous pass's cells), the widgets of <see cref="UI"/> that draw into a cell, and the editor asset
/// helpers of <see cref="ScriptOps"/>, which do nothing in the game.
/// </summary>
public static partial class Interface
{
    /// <summary>How a cell places its children.</summary>
    public enum Layout
    {
        /// <summary>Every child takes the cell's whole rectangle.</summary>
        Full = 0,

        /// <summary>Children stack downward.</summary>
        Vertical = 1,

        /// <summary>Children line up to the right.</summary>
        Horizontal = 2,
    }
}
