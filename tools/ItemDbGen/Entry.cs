/*
 * Carries one item's data from the table code that fills it to the writer that turns it into JSON,
 * with defaults chosen so that a table row sets only what makes its item different.
 */
namespace Brimvale.Tools.ItemDbGen;

/// <summary>One item as the generator builds it; null members are left out of the file.</summary>
internal sealed class Entry
{
    /// <summary>
    /// This has a plain setter, so it can be assigned after construction; the other members are
    /// init-only, so a variant needs a new Entry with the values copied over.
    /// </summary>
    public uint Id { get; set; }
    public string Key { get; init; } = "";
    public string Kind { get; init; } = "Unusable";
    public string Name { get; init; } = "";
    public string? Description { get; init; }
    public string Category { get; init; } = "";
    public Icon Icon { get; init; } = new("Tile", "#808080", null);
    public uint MaxStack { get; init; } = 1;
    public uint DefaultStack { get; init; } = 1;
    public float Weight { get; init; }
    public bool Durable { get; init; }
    public uint MaxDurability { get; init; } = 100;
    public float Cooldown { get; init; }
    public int Rarity { get; init; }
    public bool Droppable { get; init; } = true;
    public (string currency, float amount)? SellPrice { get; init; }
    /// <summary>
    /// Order matters: the writer emits the effects as listed, and an empty list leaves the array
    /// out.
    /// </summary>
    public List<(string stat, string value, string effect)> Stats { get; init; } = [];
    public string? Equipment { get; init; }
    public string? Sound { get; init; }
    public bool InteractionItem { get; init; }
    public (int id, string toolType, string toolClass, string? ammo)? Controller { get; init; }
    public (string type, string? material, string? shape, string? plant)? Part { get; init; }
    public string? Harvest { get; init; }
    public string? Currency { get; init; }
    public float Amount { get; init; }
}

/// <summary>An icon: silhouette, main colour and accent.</summary>
internal sealed record Icon(string Shape, string Color, string? Accent);
