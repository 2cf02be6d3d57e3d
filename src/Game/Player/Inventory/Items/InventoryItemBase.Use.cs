using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

public partial class InventoryItemBase
{
    /// <summary>What the info panel lists for this item.</summary>
    public virtual List<ItemInfoRow> GetInfo()
    {
        var rows = new List<ItemInfoRow>();
        if (_category is not null)
        {
            rows.Add(new ItemInfoRow("~Category", _category.name));
        }
        if (_weight > 0)
        {
            rows.Add(new ItemInfoRow("~Weight", (_weight * _currentStackSize).ToString("0.##", CultureInfo.InvariantCulture)));
        }
        if (_isDurable)
        {
            rows.Add(new ItemInfoRow("~Durability", $"{_currentDurability}/{_maxDurability}"));
        }
        return rows;
    }

    /// <summary>The actions of the item's context menu.</summary>
    public virtual List<ItemUsability> GetUsabilities()
    {
        var list = new List<ItemUsability>();
        if (CanUse())
        {
            list.Add(new ItemUsability("~Use", static i => i.Use()));
        }
        var col = itemCollection;
        if (col is not null && _currentStackSize > 1 && col.canUnstackItemsInCollection && !col.useReferences)
        {
            list.Add(new ItemUsability("~Unstack", static i => i.UnstackItem(i.currentStackSize / 2)));
        }
        if (_isDroppable && col is { canDropFromCollection: true })
        {
            list.Add(new ItemUsability("~Drop", static i => i.Drop()));
        }
        return list;
    }

    /// <summary>Whether the player's collections have room for the item.</summary>
    public virtual bool CanPickupItem() => InventoryManager.Instance?.CanAddItem(this) == true;

    /// <summary>Puts the item into the player's collections.</summary>
    public virtual bool PickupItem()
    {
        var manager = InventoryManager.Instance;
        if (manager is null || !manager.AddItem(this, null, false))
        {
            return false;
        }
        NotifyItemPickedUp();
        return true;
    }

    /// <summary>Runs after the item was picked up.</summary>
    public virtual void NotifyItemPickedUp()
    {
    }

    /// <summary>
    /// Records a use: starts the cooldown and, with <paramref name="alsoNotifyCollection"/>, lets the
    /// collection empty a slot whose stack ran out and tell its listeners.
    /// </summary>
    public virtual void NotifyItemUsed(uint amount, bool alsoNotifyCollection)
    {
        lastUsageTime = TimeSinceLoad();
        var col = itemCollection;
        if (!alsoNotifyCollection || col is null || index >= col.collectionSize)
        {
            return;
        }
        col.MarkDirty();
        var slot = index;
        var held = col[slot].item;
        if (ReferenceEquals(held, this) && (_currentStackSize == 0 || IsDestroyed))
        {
            col.SetItem(slot, null);
            col.NotifyItemRemoved(this, _id, slot, amount);
        }
        col.NotifyItemUsedInCollection(this, _id, slot, amount);
        col[slot].Repaint();
    }

    /// <summary>Every extra use test shared by all items passes.</summary>
    public virtual bool VerifyCustomUseConditionals()
    {
        foreach (var c in customUseConditionals)
        {
            if (!c(this))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the item can be used now (cooldown aside).</summary>
    public virtual bool CanUse()
    {
        if (!VerifyCustomUseConditionals())
        {
            return false;
        }
        var stats = InventoryManager.Instance?.player?.stats;
        if (stats is null)
        {
            return true;
        }
        foreach (var r in _usageRequirement)
        {
            var s = r.stat is null ? null : stats.Get(r.stat.ID);
            if (s is not null && s.currentValue < r.minimumValue)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The shared first step of every use: −2 when the holding collection took the use over or the item
    /// cannot be used, −1 while cooling down, 0 otherwise. Kinds act only on a result of 0 or more.
    /// </summary>
    public virtual int Use()
    {
        var col = itemCollection;
        if (col is not null && col.useReferences)
        {
            col.NotifyReferenceUsed(this, index);
        }
        if (col is not null && col.OverrideUseMethod(this))
        {
            return -2;
        }
        if (!CanUse())
        {
            return -2;
        }
        return isInCooldown ? -1 : 0;
    }

    /// <summary>Drops the whole stack where the drop handler chooses.</summary>
    public virtual bool Drop() => Drop(null, null, _currentStackSize, _currentDurability);

    /// <summary>
    /// Takes the item out of its collection and hands it to the drop handler, which puts it in the world.
    /// Nothing happens when there is no handler, so an item is never dropped into nowhere.
    /// </summary>
    public virtual bool Drop(Vector3? position, Quaternion? rotation, uint currentAmount, uint currentDurability)
    {
        var handler = dropHandler;
        if (handler is null)
        {
            Log.Warn("Inventory", $"No drop handler: '{_name}' stays where it is.");
            return false;
        }
        var col = itemCollection;
        var slot = index;
        var held = col is not null && slot < col.collectionSize && ReferenceEquals(col[slot].item, this);
        if (held && currentAmount > 0 && currentAmount < _currentStackSize)
        {
            // Part of a stack: the rest stays in its slot and only the part goes into the world.
            var part = CreateSplit(currentAmount);
            part._currentDurability = currentDurability;
            _currentStackSize -= currentAmount;
            col!.MarkDirty();
            col.NotifyItemRemoved(this, _id, slot, currentAmount);
            col[slot].Repaint();
            var partDropped = handler.DropItem(part, position, rotation);
            col.NotifyItemDropped(part, slot, partDropped);
            return true;
        }
        if (currentAmount == 0)
        {
            return false;
        }
        if (held)
        {
            currentAmount = Math.Min(currentAmount, _currentStackSize);
            col!.SetItem(slot, null);
            col.NotifyItemRemoved(this, _id, slot, _currentStackSize);
            col[slot].Repaint();
        }
        _currentStackSize = currentAmount;
        _currentDurability = currentDurability;
        var dropped = handler.DropItem(this, position, rotation);
        col?.NotifyItemDropped(this, slot, dropped);
        return true;
    }

    /// <summary>Splits <paramref name="amount"/> off into the first empty slot of the item's collection.</summary>
    public virtual bool UnstackItem(uint amount) => itemCollection?.UnstackSlot(index, amount, true) == true;

    /// <summary>Splits <paramref name="amount"/> off into <paramref name="toSlot"/> of <paramref name="toCollection"/>.</summary>
    public virtual bool UnstackItem(ItemCollectionBase toCollection, uint toSlot, uint amount) =>
        itemCollection?.UnstackSlot(index, toCollection, toSlot, amount, true) == true;
}
