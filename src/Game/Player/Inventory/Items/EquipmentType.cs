namespace Quillon.Stowline;

/// <summary>What kind of equipment an item is; an equipment slot names the kinds it takes.</summary>
public sealed class EquipmentType
{
    /// <summary>Identity.</summary>
    public uint ID { get; init; }

    /// <summary>Name, e.g. "Tool" or "Ammo".</summary>
    public string name { get; init; } = string.Empty;
}
