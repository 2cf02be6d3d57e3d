namespace Brimvale;

/// <summary>The virtual buttons of the crafting window and the building menu (assets/Input/bindings.json).</summary>
public static class CraftingInputNames
{
    /// <summary>Opens or closes the crafting window (B).</summary>
    public const string Crafting = "Crafting";

    /// <summary>Opens or closes the building menu (N).</summary>
    public const string BuildMenu = "BuildMenu";

    /// <summary>Closes the windows (Escape).</summary>
    public const string Cancel = "Cancel";
}
