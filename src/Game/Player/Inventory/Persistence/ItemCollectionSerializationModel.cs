namespace Quillon.Stowline;

/// <summary>A saved collection: one entry per slot in slot order, then the currency amounts.</summary>
public sealed class ItemCollectionSerializationModel
{
    public InventoryItemSerializationModel[] items { get; set; } = [];

    public CurrencyDecoratorSerializationModel[] currencies { get; set; } = [];
}
