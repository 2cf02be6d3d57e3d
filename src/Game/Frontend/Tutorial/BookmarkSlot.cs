using Brimvale.Engine.Rendering;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>One cell of the crafting bookmark: an item with the amount the blueprint needs, and whether the player holds that many.</summary>
public sealed class BookmarkSlot(InventoryItemBase item, uint amount)
{
    public InventoryItemBase item { get; } = item;

    public uint amount { get; } = amount;

    public bool enoughItemsToCraft { get; set; }

    /// <summary>The frame's tint: the available or the missing colour.</summary>
    public Color frameColor { get; set; }
}
