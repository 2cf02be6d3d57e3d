namespace Brimvale;

/// <summary>
/// The terms of the interface's fixed labels (window titles, buttons, HUD captions), which the builders
/// write as "~" and the English caption; every shipped language translates each of them.
/// </summary>
public static class InterfaceTerms
{
    /// <summary>Every fixed label's term.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        "~Inventory", "~Building", "~Equipment", "~Loot", "~Sort", "~Take all", "~Close", "~Language",
        "~Health", "~Energy", "~Water", "~Level", "~Cash", "~Coins", "~Day", "~Loot renews in", "~Vehicle",
        "~Level up!", "~Health, energy and water can rise higher now.", "~While you were away", "~OK",
        "~Saving…", "~Loading…", "~Category", "~Currency", "~Drop", "~Durability", "~Move", "~Unstack", "~Use", "~Weight",
        "~There is little free space left where the game saves. Saving goes on, but may fail.",
        "~Jump", "~Control layout", "~Drag a control to move it; press it to size and fade it.", "~Size", "~Opacity", "~Save",
        "~Reset", "~Done",
        "~Characters", "~Buy", "~Hair", "~Skin", "~Clothes", "~Backpack", "~Gloves", "~Shoes",
        "~Buy this character to colour it", "~Purchase complete",
    ];
}
