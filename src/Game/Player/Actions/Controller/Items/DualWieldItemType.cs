namespace Carrowby.Ambulo;

/// <summary>An item carried in the left hand as the pair of a primary item.</summary>
public sealed class DualWieldItemType : ItemType
{
    /// <summary>The primary item this one pairs with, or null.</summary>
    public PrimaryItemType? pairedItem { get; set; }

    /// <summary>What it looks like in the hand.</summary>
    public HeldItemLook look { get; init; } = HeldItemLook.Plain;
}
