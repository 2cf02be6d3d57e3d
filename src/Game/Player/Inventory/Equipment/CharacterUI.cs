using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// The player's equipment: a collection whose slots take only the equipment kinds they name, never merge,
/// and put stats on the character while items sit in them. Slot 0 holds the tool, slot 1 its ammunition;
/// a tool that fires none switches on infinite-ammunition mode, which refuses ammunition.
/// </summary>
public partial class CharacterUI : ItemCollectionBase
{
    private EquippableSlot[] _equippableSlots = [];
    private InventoryPlayer? _character;

    /// <summary>Priority among equipment collections.</summary>
    public int _collectionPriority { get; set; }

    /// <summary>Whether the equipment is shared between characters.</summary>
    public bool isSharedCollection { get; set; }

    /// <summary>True while the equipped tool needs no ammunition.</summary>
    public bool infinityAmmoMode { get; private set; }

    /// <summary>True while the ammunition slot is shown (not in infinite-ammunition mode).</summary>
    public bool ammoSlotVisible { get; private set; } = true;

    /// <summary>The tool cell.</summary>
    public EquippableSlot? weaponSlot { get; set; }

    /// <summary>The ammunition cell.</summary>
    public EquippableSlot? ammoSlot { get; set; }

    /// <summary>The icon shown instead of the ammunition slot.</summary>
    public SceneObject? infinityAmmo { get; set; }

    /// <summary>Ammunition of the digging tools.</summary>
    public InventoryItemBase? terraformerAmmo { get; set; }

    /// <summary>Ammunition of the mining tools.</summary>
    public InventoryItemBase? stonebreakerAmmo { get; set; }

    /// <summary>Ammunition of the plasma tools.</summary>
    public InventoryItemBase? freezerAmmo { get; set; }

    /// <summary>The equipped tool, or null.</summary>
    public PrimaryZephItem? _zephItem { get; private set; }

    /// <summary>Whether the digging tool adds ground instead of removing it.</summary>
    public bool terraformerAddMode { get; private set; }

    /// <summary>The window showing the equipment.</summary>
    public IInventoryWindow? _window { get; set; }

    /// <summary>Priority among equipment collections.</summary>
    public virtual int collectionPriority { get => _collectionPriority; set => _collectionPriority = value; }

    /// <summary>The character whose stats the equipment changes.</summary>
    public virtual InventoryPlayer? character { get => _character; set => _character = value; }

    /// <summary>The cells.</summary>
    public virtual EquippableSlot[] equippableSlots => _equippableSlots;

    /// <summary>One slot per cell.</summary>
    public override uint initialCollectionSize { get => (uint)_equippableSlots.Length; set { } }

    /// <summary>The window showing the equipment.</summary>
    public virtual IInventoryWindow? window { get => _window; set => _window = value; }

    /// <summary>Defines the cells (before the collection is created); the first two become the tool and ammunition cells unless set.</summary>
    public void DefineSlots(IEnumerable<EquippableSlot> slots)
    {
        _equippableSlots = [.. slots];
        foreach (var s in _equippableSlots)
        {
            s._characterCollection = this;
        }
        weaponSlot ??= _equippableSlots.ElementAtOrDefault(0);
        ammoSlot ??= _equippableSlots.ElementAtOrDefault(1);
    }

    /// <summary>Whether <paramref name="item"/> could be equipped here.</summary>
    public virtual bool AcceptsDragItem(InventoryItemBase item) => item is EquippableInventoryItem e && e.CanEquip(this);

    /// <summary>Equips a dragged item into its best cell.</summary>
    public virtual bool AcceptDragItem(InventoryItemBase item) =>
        item is EquippableInventoryItem e && e.GetBestEquipSlot(this) is { } slot && EquipItem(slot, e);

    /// <summary>The cells that take the item's equipment kind.</summary>
    public virtual List<EquippableSlot> GetEquippableSlots(EquippableInventoryItem item) =>
        [.. _equippableSlots.Where(s => s.Accepts(item.equipmentType))];

    /// <summary>Equipment cells never merge stacks.</summary>
    public override bool CanMergeSlots(uint slot, ItemCollectionBase toCollection, uint toSlot) => false;

    /// <summary>Equipment always swaps.</summary>
    public override bool SwapOrMerge(uint slot, ItemCollectionBase toCollection, uint toSlot, bool repaint = true)
    {
        if ((ReferenceEquals(toCollection, this) && slot == toSlot) || !toCollection.canPutItemsInCollection)
        {
            return false;
        }
        return SwapSlots(slot, toCollection, toSlot, repaint, true);
    }

    /// <summary>A tool that is switching cannot be moved.</summary>
    public override bool SwapSlots(uint fromSlot, ItemCollectionBase toCollection, uint toSlot, bool repaint = true, bool fireEvents = true)
    {
        if (fromSlot < collectionSize && this[fromSlot].item is PrimaryZephItem { IsSwitchingItems: true })
        {
            return false;
        }
        return base.SwapSlots(fromSlot, toCollection, toSlot, repaint, fireEvents);
    }

    /// <summary>Only equippable items the filters accept, in one of their own cells; none always fits.</summary>
    public override bool CanSetItem(uint slot, InventoryItemBase? item)
    {
        if (!base.CanSetItem(slot, item))
        {
            return false;
        }
        if (item is null)
        {
            return true;
        }
        return item is EquippableInventoryItem e
            && VerifyFilters(e)
            && e.CanEquip(this)
            && GetEquippableSlots(e).Any(s => s.index == slot);
    }

    /// <summary>Only equippable items (or none), and only when the locks allow it.</summary>
    public override bool SetItem(uint slot, InventoryItemBase? item)
    {
        if (item is not null and not EquippableInventoryItem)
        {
            return false;
        }
        var cell = _equippableSlots.FirstOrDefault(s => s.index == slot);
        if (cell is not null && !HandleLocks(cell, item))
        {
            return false;
        }
        return base.SetItem(slot, item);
    }

    /// <summary>Items entering the equipment are told which cell they went to (and put their stats on).</summary>
    public override void NotifyItemAdded(IReadOnlyList<InventoryItemBase> items, uint amount, bool cameFromCollection)
    {
        base.NotifyItemAdded(items, amount, cameFromCollection);
        foreach (var it in items)
        {
            if (it is not EquippableInventoryItem e || e.index >= collectionSize || !ReferenceEquals(this[e.index].item, e))
            {
                continue;
            }
            var cell = _equippableSlots.FirstOrDefault(s => s.index == e.index);
            if (cell is null)
            {
                continue;
            }
            e.NotifyItemEquipped(cell, e.currentStackSize);
            if (e is PrimaryZephItem tool && ReferenceEquals(cell, weaponSlot))
            {
                OnToolEquipped(tool);
            }
        }
    }

    /// <summary>An item that left the equipment takes its stats back off the character.</summary>
    public override void NotifyItemRemoved(InventoryItemBase item, uint itemID, uint slot, uint amount)
    {
        base.NotifyItemRemoved(item, itemID, slot, amount);
        if (item is not EquippableInventoryItem e || !ReferenceEquals(e.equippedToCollection, this))
        {
            return;
        }
        if (slot < collectionSize && ReferenceEquals(this[slot].item, e))
        {
            return;
        }
        e.NotifyItemUnEquipped(this, amount);
        if (ReferenceEquals(e, _zephItem))
        {
            _zephItem = null;
        }
    }

    /// <summary>Switches the digging tool to adding ground.</summary>
    public void TerraformerAddMode() => terraformerAddMode = true;

    /// <summary>Switches the digging tool to removing ground.</summary>
    public void TerraformerRemoveMode() => terraformerAddMode = false;

    /// <summary>Whether the cell's lock state lets the item in; nothing locks cells in the game.</summary>
    protected virtual bool HandleLocks(EquippableSlot equipSlot, InventoryItemBase? item) => true;

    private void OnToolEquipped(PrimaryZephItem tool)
    {
        _zephItem = tool;
        if (tool.m_ItemType.m_ConsumableItem is null)
        {
            SetInfinityAmmoMode(true);
        }
        else
        {
            SetInfinityAmmoMode(false);
            FindAmmoForEquippedTool();
        }
    }
}
