namespace Quillon.Stowline;

/// <summary>
/// What the item data says about a tool, ammunition or dual-wield item on the character controller's
/// side: the controller's item id, the tool's type and class codes and the ammunition it fires.
/// </summary>
/// <remarks>
/// Tool type codes follow the tool list (0 none, 1 building tool, 2–6 digging melee to bazooka, 7–11
/// mining, 12–16 plasma); class codes are 0 none, 1 digging, 2 mining, 3 plasma.
/// </remarks>
public sealed class ControllerItemData
{
    /// <summary>The controller's id of the item.</summary>
    public int m_ID { get; init; }

    /// <summary>Tool type code.</summary>
    public int toolType { get; init; }

    /// <summary>Tool class code (1 digging, 2 mining, 3 plasma).</summary>
    public int toolClass { get; init; }

    /// <summary>Item id of the ammunition the tool fires, or null for a tool that needs none.</summary>
    public uint? m_ConsumableItem { get; init; }

    /// <summary>Item ids of further ammunition the tool accepts.</summary>
    public uint[] m_AdditionalConsumableItems { get; init; } = [];

    /// <summary>Controller id of the item a dual-wield item pairs with, or null.</summary>
    public int? m_DualWieldItems { get; init; }
}
