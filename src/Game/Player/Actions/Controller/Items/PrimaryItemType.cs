using Brimvale;

namespace Carrowby.Ambulo;

/// <summary>
/// A tool or weapon the character holds in its right hand and uses with the fire input. Besides how it is
/// held and how often it may be used, it carries the tool type and class the game's tools read.
/// </summary>
public sealed class PrimaryItemType : ItemType
{
    /// <summary>Which tool this is (picks reach and yields in the tuning table).</summary>
    public ToolType toolType { get; init; }

    /// <summary>What the tool acts on.</summary>
    public ToolClass toolClass { get; init; }

    /// <summary>The ammunition each use spends, or null for a tool that needs none.</summary>
    public ConsumableItemType? m_ConsumableItem { get; set; }

    /// <summary>Further ammunition the tool also accepts.</summary>
    public ConsumableItemType[] m_AdditionalConsumableItems { get; set; } = [];

    /// <summary>The item carried in the other hand while this one is held, or null.</summary>
    public DualWieldItemType? m_DualWieldItems { get; set; }

    /// <summary>How the hands hold it.</summary>
    public ItemHoldPose holdPose { get; init; } = ItemHoldPose.Pistol;

    /// <summary>Seconds between two uses while the fire input is held.</summary>
    public float useRate { get; init; } = 0.3f;

    /// <summary>Degrees the camera kicks up on each use.</summary>
    public float recoil { get; init; } = 1f;

    /// <summary>What it looks like in the hand.</summary>
    public HeldItemLook look { get; init; } = HeldItemLook.Plain;

    /// <summary>True when <paramref name="consumable"/> is ammunition this tool fires.</summary>
    public bool Accepts(ConsumableItemType consumable) =>
        ReferenceEquals(m_ConsumableItem, consumable) || Array.IndexOf(m_AdditionalConsumableItems, consumable) >= 0;
}
