namespace Quillon.Stowline;

/// <summary>One of the player's collections as the data describes it.</summary>
public sealed class PlayerCollectionSpec
{
    /// <summary>The collection's name (also its save name).</summary>
    public required string name { get; init; }

    /// <summary>"inventory", "buildingInventory", "equipment" or "buildCategory".</summary>
    public required string role { get; init; }

    /// <summary>The build menu category of a build-category collection ("base", "wall" ...), else empty.</summary>
    public string menu { get; init; } = string.Empty;

    /// <summary>True for the equipment.</summary>
    public bool isEquipment { get; init; }

    /// <summary>Slots of an inventory collection.</summary>
    public uint slots { get; init; }

    /// <summary>Columns of the slot grid.</summary>
    public uint columns { get; init; } = 6;

    /// <summary>Priority among the collections that receive loot (or among equipment collections).</summary>
    public int priority { get; init; }

    /// <summary>Whether new items may go here.</summary>
    public bool receivesLoot { get; init; }

    /// <summary>Whether items may be dropped from here.</summary>
    public bool canDrop { get; init; }

    /// <summary>Whether items may be used from here.</summary>
    public bool canUse { get; init; }

    /// <summary>Whether currencies are held here.</summary>
    public bool canContainCurrencies { get; init; }

    /// <summary>What may be put in.</summary>
    public InventoryItemFilters filters { get; init; } = new();

    /// <summary>The equipment cells: name and the equipment kinds each takes.</summary>
    public IReadOnlyList<(string name, EquipmentType[] types)> equipmentSlots { get; init; } = [];

    /// <summary>Ammunition kinds of the equipment by tool class (1 digging, 2 mining, 3 plasma).</summary>
    public IReadOnlyDictionary<int, uint> ammoByToolClass { get; init; } = new Dictionary<int, uint>();
}
