namespace Quillon.Stowline;

internal static partial class ItemDatabaseLoader
{
    internal sealed class ItemFileDto
    {
        public int Version { get; init; }
        public List<StatDto> Stats { get; init; } = [];
        public List<CurrencyDto> Currencies { get; init; } = [];
        public List<CategoryDto> Categories { get; init; } = [];
        public List<EquipmentTypeDto> EquipmentTypes { get; init; } = [];
        public List<ItemDto> Items { get; init; } = [];
    }

    internal sealed class StatDto
    {
        public int Id { get; init; }
        public string Name { get; init; } = string.Empty;
        public string Category { get; init; } = "Default";
    }

    internal sealed class CurrencyDto
    {
        public uint Id { get; init; }
        public string Key { get; init; } = string.Empty;
        public string Name { get; init; } = string.Empty;
        public IconDto? Icon { get; init; }
    }

    internal sealed class CategoryDto
    {
        public uint Id { get; init; }
        public string Key { get; init; } = string.Empty;
        public string Name { get; init; } = string.Empty;
        public float Cooldown { get; init; }
        public IconDto? Icon { get; init; }
    }

    internal sealed class EquipmentTypeDto
    {
        public uint Id { get; init; }
        public string Name { get; init; } = string.Empty;
    }

    internal sealed class IconDto
    {
        public string Shape { get; init; } = "Tile";
        public string Color { get; init; } = "#808080";
        public string? Accent { get; init; }
    }

    internal sealed class PriceDto
    {
        public string Currency { get; init; } = string.Empty;
        public float Amount { get; init; }
    }

    internal sealed class ItemStatDto
    {
        public string Stat { get; init; } = string.Empty;
        public string Value { get; init; } = "0";
        public bool Factor { get; init; }
        public string Effect { get; init; } = "Add";
    }

    internal sealed class ControllerDto
    {
        public int Id { get; init; }
        public string ToolType { get; init; } = "None";
        public string ToolClass { get; init; } = "None";
        public string? Ammo { get; init; }
        public int? DualWieldWith { get; init; }
    }

    internal sealed class PartDto
    {
        public int Id { get; init; }
        public string Type { get; init; } = "None";
        public string? Material { get; init; }
        public string? Shape { get; init; }
        public string? Plant { get; init; }
    }

    internal sealed class ItemDto
    {
        public uint Id { get; init; }
        public string Key { get; init; } = string.Empty;
        public string Kind { get; init; } = string.Empty;
        public string Name { get; init; } = string.Empty;
        public string? Description { get; init; }
        public string Category { get; init; } = string.Empty;
        public IconDto? Icon { get; init; }
        public uint MaxStack { get; init; } = 1;
        public uint DefaultStack { get; init; } = 1;
        public float Weight { get; init; }
        public bool Durable { get; init; }
        public uint MaxDurability { get; init; } = 100;
        public float Cooldown { get; init; }
        public bool UseCategoryCooldown { get; init; } = true;
        public int Rarity { get; init; }
        public uint RequiredLevel { get; init; }
        public uint[]? Layout { get; init; }
        public bool Droppable { get; init; } = true;
        public bool Sellable { get; init; } = true;
        public bool Storable { get; init; } = true;
        public PriceDto? BuyPrice { get; init; }
        public PriceDto? SellPrice { get; init; }
        public List<ItemStatDto>? Stats { get; init; }
        public string? Equipment { get; init; }
        public string? Sound { get; init; }
        public bool InteractionItem { get; init; }
        public ControllerDto? Controller { get; init; }
        public PartDto? Part { get; init; }
        public string? Harvest { get; init; }
        public bool UpgradeTool { get; init; }
        public bool DestroyTool { get; init; }
        public string? Currency { get; init; }
        public float Amount { get; init; }
        public uint DualWieldAmount { get; init; }
    }
}
