namespace Quillon.Stowline;

/// <summary>A category of items (tools, food, base parts...). Filters, sorting and the building menus use it.</summary>
public sealed class ItemCategory
{
    /// <summary>Identity; sorting orders by it.</summary>
    public uint ID { get; init; }

    /// <summary>Localisation term of the name.</summary>
    public string name { get; init; } = string.Empty;

    /// <summary>Seconds every item of the category waits after one of them was used, for items that use the category's cooldown.</summary>
    public float cooldownTime { get; init; }

    /// <summary>The icon drawn for the category (tabs, empty slots).</summary>
    public ItemIcon icon { get; init; } = ItemIcon.Default;
}
