namespace Quillon.Stowline;

public partial class CharacterUI
{
    /// <summary>
    /// Puts <paramref name="item"/> into <paramref name="equipSlot"/>, taking off what was there. Refused for
    /// ammunition in infinite-ammunition mode and for a tool that is switching.
    /// </summary>
    public virtual bool EquipItem(EquippableSlot equipSlot, EquippableInventoryItem item)
    {
        if (item is ConsumableZephItem && infinityAmmoMode)
        {
            return false;
        }
        if (item is PrimaryZephItem { IsSwitchingItems: true } || !HandleLocks(equipSlot, item))
        {
            return false;
        }
        var idx = equipSlot.index;
        if (idx >= collectionSize)
        {
            return false;
        }
        if (ReferenceEquals(this[idx].item, item))
        {
            return true;
        }
        if (this[idx].item is EquippableInventoryItem current && !UnEquipItem(current, true))
        {
            return false;
        }
        var from = item.itemCollection;
        var fromSlot = item.index;
        var heldThere = from is not null && fromSlot < from.collectionSize && ReferenceEquals(from[fromSlot].item, item);
        if (!CanSetItem(idx, item) || !SetItem(idx, item))
        {
            return false;
        }
        if (heldThere && ReferenceEquals(from, this))
        {
            SetItemInternal(fromSlot, null);
            this[fromSlot].Repaint();
        }
        else if (heldThere && !from!.useReferences)
        {
            from.SetItemInternal(fromSlot, null);
            from.NotifyItemRemoved(item, item.ID, fromSlot, item.currentStackSize);
            from[fromSlot].Repaint();
        }
        NotifyItemAdded(item, item.currentStackSize, true);
        this[idx].Repaint();
        return true;
    }

    /// <summary>
    /// Takes <paramref name="item"/> off: into the open storage or the player's collections with
    /// <paramref name="addToInventory"/> (false, and the item stays, when nothing takes it), or just out of
    /// its cell without. Taking a tool off takes its ammunition off first.
    /// </summary>
    public virtual bool UnEquipItem(EquippableInventoryItem item, bool addToInventory)
    {
        if (item is PrimaryZephItem tool)
        {
            if (tool.IsSwitchingItems)
            {
                return false;
            }
            if (ammoSlot?.slot?.item is EquippableInventoryItem ammo && !ReferenceEquals(ammo, item))
            {
                UnEquipItem(ammo, true);
            }
        }
        uint? slot = null;
        for (uint i = 0; i < collectionSize; i++)
        {
            if (ReferenceEquals(this[i].item, item))
            {
                slot = i;
                break;
            }
        }
        if (slot is null)
        {
            return false;
        }
        if (useReferences)
        {
            SetItemInternal(slot.Value, null);
            NotifyItemRemoved(item, item.ID, slot.Value, item.currentStackSize);
            this[slot.Value].Repaint();
            return true;
        }
        if (!item.CanUnEquip(addToInventory))
        {
            return false;
        }
        if (addToInventory)
        {
            var manager = InventoryManager.Instance;
            if (manager is null)
            {
                return false;
            }
            return collectionToSentTo is { } target
                ? manager.AddItemAndRemoveToSpecificCollection(item, target, null, true)
                : manager.AddItemAndRemove(item, null, true);
        }
        SetItemInternal(slot.Value, null);
        NotifyItemRemoved(item, item.ID, slot.Value, item.currentStackSize);
        this[slot.Value].Repaint();
        return true;
    }

    /// <summary>
    /// Loads ammunition of the equipped tool's kind from the player inventory (first stack in slot order).
    /// False, with the no-ammunition warning, when none is left.
    /// </summary>
    public bool FindAmmoForEquippedTool()
    {
        if (weaponSlot?.slot?.item is not PrimaryZephItem tool)
        {
            return false;
        }
        var kind = tool.toolClass switch
        {
            1 => terraformerAmmo,
            2 => stonebreakerAmmo,
            3 => freezerAmmo,
            _ => null,
        };
        if (kind is not null && ammoSlot?.slot?.item is { } loaded && loaded.ID == kind.ID)
        {
            return true;
        }
        var inventory = InventoryManager.Instance?.playerInventory;
        if (kind is not null && inventory is not null && ammoSlot is not null)
        {
            for (uint i = 0; i < inventory.collectionSize; i++)
            {
                if (inventory[i].item is EquippableInventoryItem ammo && ammo.ID == kind.ID)
                {
                    EquipItem(ammoSlot, ammo);
                    break;
                }
            }
        }
        if (ammoSlot?.slot?.item is null)
        {
            InventoryManager.Messages.ShowNoAmmoWarning();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Switches infinite-ammunition mode: on shows the infinity icon instead of the ammunition slot and
    /// sends loaded ammunition back to the inventory.
    /// </summary>
    public void SetInfinityAmmoMode(bool isOn)
    {
        infinityAmmoMode = isOn;
        infinityAmmo?.SetActive(isOn);
        ammoSlotVisible = !isOn;
        if (isOn && ammoSlot?.slot?.item is EquippableInventoryItem ammo)
        {
            ammo.UnEquip(true);
        }
    }
}
