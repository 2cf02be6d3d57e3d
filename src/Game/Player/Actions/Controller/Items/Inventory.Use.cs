using Brimvale;

namespace Carrowby.Ambulo;

public sealed partial class Inventory
{
    private float _nextUseTime;

    /// <summary>Set while the fire input is held: the held item is used at its rate.</summary>
    public bool UseHeld { get; set; }

    /// <summary>Scaled time of the last use, or negative before the first.</summary>
    public float LastUseTime { get; private set; } = -1f;

    /// <summary>Uses since the inventory was made.</summary>
    public int UseCount { get; private set; }

    /// <summary>
    /// True when the held item could be used now: it is fully in the hand, no running ability forbids it,
    /// its rate allows it and it has ammunition (or needs none).
    /// </summary>
    public bool CanUseItem()
    {
        if (_equipped?.Primary is not { } type || _switch != ItemSwitch.None || _pending is not null || Time.TimeSinceStart < _nextUseTime)
        {
            return false;
        }
        if (_controller is { } c)
        {
            if (c.IsHeld)
            {
                return false;
            }
            foreach (var a in c.ActiveAbilities)
            {
                if (!a.AllowsItemUse)
                {
                    return false;
                }
            }
        }
        return type.m_ConsumableItem is null || UnlimitedConsumables || HasAmmunitionFor(type);
    }

    /// <summary>Uses the held item once when it can be used now; returns whether it was.</summary>
    public bool UseItem()
    {
        if (!CanUseItem())
        {
            return false;
        }
        var type = _equipped!.Primary!;
        var ammo = AmmunitionFor(type);
        if (!UnlimitedConsumables && ammo is not null)
        {
            SetConsumableCount(ammo, GetConsumableCount(ammo) - 1, immediate: false);
        }
        _nextUseTime = (float)Time.TimeSinceStart + type.useRate;
        LastUseTime = (float)Time.TimeSinceStart;
        UseCount++;
        EventHandler.ExecuteEvent(SceneObject, EventNames.OnItemUse);
        ItemUsed?.Invoke(new Quillon.Stowline.ControllerItemUse(type.m_ID, ammo?.m_ID));
        return true;
    }

    /// <summary>Total units of every ammunition the tool accepts.</summary>
    public int AmmunitionCount(PrimaryItemType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var total = type.m_ConsumableItem is { } main ? GetConsumableCount(main) : 0;
        foreach (var extra in type.m_AdditionalConsumableItems)
        {
            total += GetConsumableCount(extra);
        }
        return total;
    }

    private bool HasAmmunitionFor(PrimaryItemType type) => AmmunitionFor(type) is not null;

    // The tool's own ammunition first, then the others it accepts.
    private ConsumableItemType? AmmunitionFor(PrimaryItemType type)
    {
        if (type.m_ConsumableItem is not { } main)
        {
            return null;
        }
        if (GetConsumableCount(main) > 0)
        {
            return main;
        }
        foreach (var extra in type.m_AdditionalConsumableItems)
        {
            if (GetConsumableCount(extra) > 0)
            {
                return extra;
            }
        }
        return null;
    }
}
