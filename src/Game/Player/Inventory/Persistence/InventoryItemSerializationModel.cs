namespace Quillon.Stowline;

/// <summary>
/// One saved slot: the item's id (−1 for an empty slot), its stack size and durability, its stats, and the
/// name of the collection it belongs to (empty when none).
/// </summary>
public sealed class InventoryItemSerializationModel
{
    /// <summary>The id an empty slot is saved with.</summary>
    public const int EmptyID = -1;

    public int itemID { get; set; } = EmptyID;

    public uint amount { get; set; }

    public uint durability { get; set; }

    public StatDecoratorSerializationModel[] stats { get; set; } = [];

    public string collectionName { get; set; } = string.Empty;

    /// <summary>A new empty slot entry.</summary>
    public static InventoryItemSerializationModel Empty() => new();
}
