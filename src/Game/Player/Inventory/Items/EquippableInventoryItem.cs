using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// An item the character wears or holds. Equipping applies its stats to the character once; taking it
/// off removes exactly what was applied, from the same character.
/// </summary>
public class EquippableInventoryItem : InventoryItemBase
{
    private List<AppliedStatChange>? _appliedStats;

    /// <summary>What kind of equipment it is; slots name the kinds they take.</summary>
    public EquipmentType? _equipmentType { get; set; }

    /// <summary>Sound played when it is equipped.</summary>
    public string? playOnEquip { get; set; }

    /// <summary>Whether it shows on the character when equipped.</summary>
    public bool equipVisually { get; set; } = true;

    /// <summary>Held only during a furniture interaction (book, pan).</summary>
    public bool isInteractionItem { get; set; }

    /// <summary>Offset from the binder when shown on the character.</summary>
    public Vector3 _equipmentPosition { get; set; }

    /// <summary>Rotation relative to the binder when shown on the character.</summary>
    public Quaternion _equipmentRotation { get; set; } = Quaternion.Identity;

    /// <summary>The character collection it is equipped to, or null.</summary>
    public CharacterUI? equippedToCollection { get; private set; }

    /// <summary>Where it shows on the character, or null.</summary>
    public Transform? visuallyEquippedToBinder { get; private set; }

    /// <summary>True while equipped.</summary>
    public bool isEquipped => equippedToCollection is not null;

    /// <summary>The equipment kind.</summary>
    public EquipmentType? equipmentType => _equipmentType;

    /// <summary>
    /// The item went into <paramref name="equipSlot"/>: the character gets its stats (once, however often
    /// this is called while it stays equipped) and the equip sound plays.
    /// </summary>
    public virtual void NotifyItemEquipped(EquippableSlot equipSlot, uint amountEquipped)
    {
        var collection = equipSlot.characterCollection;
        if (collection is null || ReferenceEquals(equippedToCollection, collection))
        {
            return;
        }
        if (equippedToCollection is not null)
        {
            RemoveAppliedStats();
        }
        equippedToCollection = collection;
        var stats = collection.character?.stats;
        if (stats is not null)
        {
            _appliedStats = stats.Apply(this.stats, true);
        }
        InventoryManager.Sounds.PlayClip(playOnEquip);
    }

    /// <summary>The item now shows on the character at <paramref name="binder"/>.</summary>
    public virtual void NotifyItemEquippedVisually(Transform binder) => visuallyEquippedToBinder = binder;

    /// <summary>The item no longer shows on the character.</summary>
    public virtual void NotifyItemUnEquippedVisually(Transform? binder) => visuallyEquippedToBinder = null;

    /// <summary>The item was taken off: the stats it applied are removed again.</summary>
    public virtual void NotifyItemUnEquipped(ItemCollectionBase? equipTo, uint amountUnEquipped)
    {
        if (equippedToCollection is null)
        {
            return;
        }
        RemoveAppliedStats();
        equippedToCollection = null;
        visuallyEquippedToBinder = null;
    }

    /// <summary>The equipment collection with the highest priority that can take the item, or null.</summary>
    public virtual CharacterUI? GetBestEquipToCollection() => InventoryManager.Instance?.GetBestEquipCollection(this);

    /// <summary>Whether <paramref name="equipTo"/> accepts the item in one of its slots.</summary>
    public virtual bool CanEquip(CharacterUI equipTo) => equipTo.VerifyFilters(this) && equipTo.GetEquippableSlots(this).Count > 0;

    /// <summary>Whether the item can be taken off (into the inventory when <paramref name="addToInventory"/>).</summary>
    public virtual bool CanUnEquip(bool addToInventory)
    {
        if (!addToInventory)
        {
            return true;
        }
        if (equippedToCollection?.collectionToSentTo is { } target)
        {
            return target.CanAddItem(this);
        }
        return InventoryManager.Instance?.CanAddItem(this) == true;
    }

    /// <summary>The slot the item would go to: the first empty one of its slots, else the first of them.</summary>
    public virtual EquippableSlot? GetBestEquipSlot(CharacterUI equipCollection)
    {
        var slots = equipCollection.GetEquippableSlots(this);
        return slots.FirstOrDefault(s => s.slot?.item is null) ?? slots.FirstOrDefault();
    }

    /// <summary>Takes the item off through the collection it is equipped to.</summary>
    public bool UnEquip(bool addItemToInventory) => equippedToCollection?.UnEquipItem(this, addItemToInventory) == true;

    /// <summary>Using an equippable item puts it on or takes it off: 1 on success.</summary>
    public override int Use()
    {
        var used = base.Use();
        if (used < 0)
        {
            return used;
        }
        if (isEquipped)
        {
            if (!UnEquip(true))
            {
                return -1;
            }
        }
        else
        {
            var best = GetBestEquipToCollection();
            var slot = best is null ? null : GetBestEquipSlot(best);
            if (best is null || slot is null)
            {
                return -2;
            }
            if (!best.EquipItem(slot, this))
            {
                return -1;
            }
        }
        NotifyItemUsed(1, true);
        return 1;
    }

    /// <summary>An equipped item is taken off first; when that fails it is not dropped.</summary>
    public override bool Drop(Vector3? position, Quaternion? rotation, uint currentAmount, uint currentDurability)
    {
        if (dropHandler is null)
        {
            return base.Drop(position, rotation, currentAmount, currentDurability);
        }
        if (isEquipped && !UnEquip(false))
        {
            return false;
        }
        return base.Drop(position, rotation, currentAmount, currentDurability);
    }

    /// <inheritdoc />
    protected override void OnCloned()
    {
        base.OnCloned();
        equippedToCollection = null;
        visuallyEquippedToBinder = null;
        _appliedStats = null;
    }

    /// <summary>A destroyed item takes back whatever it still applied, so no stat outlives its item.</summary>
    protected override void OnDestroyed()
    {
        RemoveAppliedStats();
        equippedToCollection = null;
        base.OnDestroyed();
    }

    private void RemoveAppliedStats()
    {
        if (_appliedStats is { } applied)
        {
            StatsCollection.Undo(applied, true);
        }
        _appliedStats = null;
    }
}
