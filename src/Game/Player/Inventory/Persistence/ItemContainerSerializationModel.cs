namespace Quillon.Stowline;

/// <summary>A saved item container (a lootable object): one entry per place.</summary>
public sealed class ItemContainerSerializationModel
{
    public InventoryItemSerializationModel[] items { get; set; } = [];
}
