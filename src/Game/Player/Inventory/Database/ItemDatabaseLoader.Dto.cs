/*
 * Gives the item database JSON its shape: plain classes that the deserializer fills and
 * ItemDatabaseLoader.Parse then reads and checks. ItemFileDto is the root and holds the lists; the
 * other classes are their entries or nested parts of those. Entries refer to one another by text,
 * such as an item key, a category key or a stat name, and Parse with its helpers turns that text
 * into objects or ids. A property missing from the JSON keeps the initial value given here, so
 * these values are the file format's defaults.
 */
namespace Quillon.Stowline;

internal static partial class ItemDatabaseLoader
{
    internal sealed class ItemFileDto
    {
        public int Version { get; set; }
        public List<StatDto> Stats { get; set; } = [];
        public List<CurrencyDto> Currencies { get; set; } = [];
        public List<CategoryDto> Categories { get; set; } = [];
        public List<EquipmentTypeDto> EquipmentTypes { get; set; } = [];
        public List<ItemDto> Items { get; set; } = [];
    }

    internal sealed class StatDto
    {
        public int Id { get; set; }
        public string Name { get; set; } = string.Empty;
        /// <summary>
        /// Parse finds a stat's levels only when this equals the stat table's own category.
        /// </summary>
        public string Category { get; set; } = "Default";
    }

    internal sealed class CurrencyDto
    {
        public uint Id { get; set; }
        public string Key { get; set; } = string.Empty;
        public string Name { get; set; } = string.Empty;
        public IconDto? Icon { get; set; }
    }

    internal sealed class CategoryDto
    {
        public uint Id { get; set; }
        public string Key { get; set; } = string.Empty;
        public string Name { get; set; } = string.Empty;
        /// <summary>
        /// Parse raises a negative value to 0 without reporting it.
        /// </summary>
        public float Cooldown { get; set; }
        public IconDto? Icon { get; set; }
    }

    internal sealed class EquipmentTypeDto
    {
        public uint Id { get; set; }
        public string Name { get; set; } = string.Empty;
    }

    internal sealed class IconDto
    {
        public string Shape { get; set; } = "Tile";
        public string Color { get; set; } = "#808080";
        /// <summary>
        /// When null, Icon mixes the accent from Color and white.
        /// </summary>
        public string? Accent { get; set; }
    }

    internal sealed class PriceDto
    {
        public string Currency { get; set; } = string.Empty;
        public float Amount { get; set; }
    }

    internal sealed class ItemStatDto
    {
        public string Stat { get; set; } = string.Empty;
        /// <summary>
        /// Kept as text in the built item; Stat parses it only to check that it is a finite number.
        /// </summary>
        public string Value { get; set; } = "0";
        public bool Factor { get; set; }
        public string Effect { get; set; } = "Add";
    }

    internal sealed class ControllerDto
    {
        public int Id { get; set; }
        public string ToolType { get; set; } = "None";
        public string ToolClass { get; set; } = "None";
        /// <summary>
        /// Key of an item of kind Ammo, which may stand later in the file because it is resolved
        /// after all items are built.
        /// </summary>
        public string? Ammo { get; set; }
        public int? DualWieldWith { get; set; }
    }

    internal sealed class PartDto
    {
        public int Id { get; set; }
        public string Type { get; set; } = "None";
        public string? Material { get; set; }
        public string? Shape { get; set; }
        public string? Plant { get; set; }
    }

    internal sealed class ItemDto
    {
        /// <summary>
        /// Must equal the item's zero-based position in Items.
        /// </summary>
        public uint Id { get; set; }
        public string Key { get; set; } = string.Empty;
        public string Kind { get; set; } = string.Empty;
        public string Name { get; set; } = string.Empty;
        public string? Description { get; set; }
        public string Category { get; set; } = string.Empty;
        public IconDto? Icon { get; set; }
        public uint MaxStack { get; set; } = 1;
        public uint DefaultStack { get; set; } = 1;
        public float Weight { get; set; }
        public bool Durable { get; set; }
        public uint MaxDurability { get; set; } = 100;
        public float Cooldown { get; set; }
        public bool UseCategoryCooldown { get; set; } = true;
        public int Rarity { get; set; }
        public uint RequiredLevel { get; set; }
        /// <summary>
        /// Columns, then rows; null gives a 1 by 1 item.
        /// </summary>
        public uint[]? Layout { get; set; }
        public bool Droppable { get; set; } = true;
        public bool Sellable { get; set; } = true;
        public bool Storable { get; set; } = true;
        public PriceDto? BuyPrice { get; set; }
        public PriceDto? SellPrice { get; set; }
        public List<ItemStatDto>? Stats { get; set; }
        /// <summary>
        /// Name of an equipment type, read only for the kinds Equippable, Tool, Ammo and DualWield.
        /// </summary>
        public string? Equipment { get; set; }
        public string? Sound { get; set; }
        public bool InteractionItem { get; set; }
        public ControllerDto? Controller { get; set; }
        public PartDto? Part { get; set; }
        public string? Harvest { get; set; }
        public bool UpgradeTool { get; set; }
        public bool DestroyTool { get; set; }
        public string? Currency { get; set; }
        public float Amount { get; set; }
        /// <summary>
        /// Build raises 0 to 1, so an omitted amount counts as one.
        /// </summary>
        public uint DualWieldAmount { get; set; }
    }
}
