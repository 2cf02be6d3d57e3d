using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>An item the character carries: its type, how many, and its model while it is in the hand.</summary>
public sealed class InventoryItem
{
    internal InventoryItem(ItemType type, int count)
    {
        ItemType = type;
        Count = count;
    }

    /// <summary>What it is.</summary>
    public ItemType ItemType { get; }

    /// <summary>How many the character carries (at least 1 while it is carried).</summary>
    public int Count { get; internal set; }

    /// <summary>The primary item type, or null for a dual-wield item.</summary>
    public PrimaryItemType? Primary => ItemType as PrimaryItemType;

    /// <summary>True while it is in the hand (or on its way there).</summary>
    public bool IsEquipped { get; internal set; }

    /// <summary>Its model in the hand, while it is shown.</summary>
    public SceneObject? Model { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => $"{ItemType} x{Count}";
}
