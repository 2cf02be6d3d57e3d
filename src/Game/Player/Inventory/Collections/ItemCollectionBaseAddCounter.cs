using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// The capacity simulator. It mirrors the slots of one or more collections as tuples (item, amount,
/// blocked-by) and answers "can this go there, how much fits, which collection takes it" without
/// touching the real slots. Its add simulation follows the collection's own adding rules, so a
/// collection it picks for an item really takes it.
/// </summary>
public sealed partial class ItemCollectionBaseAddCounter
{
    private const uint PerStackCap = 999_999;
    private const uint UnrestrictedCap = 99_999;

    private readonly List<Lookup> _lookups = [];

    /// <summary>The collections loaded, with their priorities, in order.</summary>
    public IEnumerable<ItemCollectionPriority> collections => _lookups.Select(l => new ItemCollectionPriority(l.collection, l.priority));

    /// <summary>Mirrors one collection.</summary>
    public void LoadFrom(ItemCollectionBase collection) => LoadFrom([new ItemCollectionPriority(collection, 0)]);

    /// <summary>Mirrors several collections, each with its priority.</summary>
    public void LoadFrom(IEnumerable<ItemCollectionPriority> collections)
    {
        _lookups.Clear();
        foreach (var c in collections)
        {
            var l = new Lookup(c.collection, c.priority);
            l.Rebuild();
            _lookups.Add(l);
        }
    }

    /// <summary>Refreshes the mirror of one slot after it was set (cells of its old and new item included).</summary>
    public void UpdateSlot(ItemCollectionBase collection, uint slot)
    {
        var l = Find(collection);
        if (l is null || slot >= l.tuples.Length || l.tuples.Length != collection.collectionSize)
        {
            l?.Rebuild();
            return;
        }
        l.ClearAnchor((int)slot);
        l.SetAnchor((int)slot, collection[slot].item);
    }

    /// <summary>
    /// Whether <paramref name="item"/> may be set into <paramref name="slot"/>: the collection takes puts,
    /// the weight stays within the limit, the filters accept it, the slot exists and every cell the item
    /// covers lies inside the grid and is free. Items anchored at <paramref name="freeSlots"/> count as gone.
    /// </summary>
    public bool CanSetItem(ItemCollectionBase collection, uint slot, InventoryItemBase? item, params uint[] freeSlots)
    {
        if (item is null)
        {
            return true;
        }
        var l = Find(collection);
        if (l is null || !collection.canPutItemsInCollection || slot >= l.tuples.Length)
        {
            return false;
        }
        if (collection.restrictByWeight)
        {
            var w = collection.GetWeight();
            foreach (var f in freeSlots)
            {
                if (f < collection.collectionSize && collection[f].item is { } gone)
                {
                    w -= gone.weight * gone.currentStackSize;
                }
            }
            if (ReferenceEquals(item.itemCollection, collection) && !freeSlots.Contains(item.index) && item.index < collection.collectionSize && ReferenceEquals(collection[item.index].item, item))
            {
                w -= item.weight * item.currentStackSize;
            }
            if (w + (item.weight * item.currentStackSize) > collection.restrictMaxWeight + 1e-4f)
            {
                return false;
            }
        }
        if (!collection.VerifyFilters(item))
        {
            return false;
        }
        return l.CellsFree((int)slot, item, l.tuples, freeSlots);
    }

    /// <summary>
    /// How many units of <paramref name="item"/> the collection could take, counting the room in stacks of
    /// the same item and a full stack per free slot, stopping once <paramref name="earlyBailAmount"/> is
    /// reached, and capped by the weight limit.
    /// </summary>
    public uint CanAddItemCount(ItemCollectionBase collection, InventoryItemBase item, uint earlyBailAmount)
    {
        var l = Find(collection);
        if (l is null)
        {
            return 0;
        }
        if (!collection.canPutItemsInCollection)
        {
            Log.Debug("Inventory", "Can't put item in this collection - " + collection.collectionName);
            return 0;
        }
        if (!collection.VerifyFilters(item) || !collection.VerifyCustomConditionals(item))
        {
            return 0;
        }
        var scratch = (SlotTuple[])l.tuples.Clone();
        ulong count = 0;
        var max = item.maxStackSize;
        for (var i = 0; i < scratch.Length && count < earlyBailAmount; i++)
        {
            var t = scratch[i];
            if (t.item is not null)
            {
                if (t.item.ID == item.ID && t.item.Equals(item, false) && t.amount < max)
                {
                    count += Math.Min(max - t.amount, PerStackCap);
                }
            }
            else if (t.blockedBy < 0 && l.CellsFree(i, item, scratch, []))
            {
                count += max;
                l.Block(scratch, i, item, item.currentStackSize, simulated: true);
            }
        }
        var cap = (ulong)UnrestrictedCap;
        if (collection.restrictByWeight && item.weight > 0)
        {
            var room = (collection.restrictMaxWeight - collection.GetWeight()) / item.weight;
            cap = room <= 0 ? 0 : (ulong)Math.Floor(room);
        }
        return (uint)Math.Min(Math.Min(count, cap), uint.MaxValue);
    }

    /// <summary>Whether adding <paramref name="item"/> with its current stack, as the collection adds, would succeed.</summary>
    public bool CanAddItem(ItemCollectionBase collection, InventoryItemBase item) => CanAddStack(collection, item, item.currentStackSize, split: false);

    /// <summary>
    /// Whether the collection would take <paramref name="total"/> units of <paramref name="item"/>. With
    /// <paramref name="split"/> the total arrives in stacks no larger than the item's maximum, as the
    /// inventory manager adds it; otherwise as one stack.
    /// </summary>
    public bool CanAddStack(ItemCollectionBase collection, InventoryItemBase item, ulong total, bool split = true)
    {
        var l = Find(collection);
        if (l is null || total == 0)
        {
            return l is not null;
        }
        if (!collection.canPutItemsInCollection || !collection.VerifyFilters(item) || !collection.VerifyCustomConditionals(item))
        {
            return false;
        }
        var scratch = (SlotTuple[])l.tuples.Clone();
        var weight = collection.GetWeight();
        var max = item.maxStackSize;
        var rest = total;
        while (rest > 0)
        {
            var part = split ? (uint)Math.Min(rest, max) : (uint)Math.Min(rest, uint.MaxValue);
            if (!l.SimulateAdd(scratch, item, part, ref weight))
            {
                return false;
            }
            rest -= part;
        }
        return true;
    }

    /// <summary>The loaded collection that would take the item's whole stack, highest priority first, earlier on a tie; or null.</summary>
    public ItemCollectionPriority? GetBestCollectionForItem(InventoryItemBase item, ItemCollectionBase? except = null) =>
        Best(l => !ReferenceEquals(l.collection, except) && CanAddItem(l.collection, item));

    /// <summary>The loaded collection that would take <paramref name="total"/> units in full stacks, or null.</summary>
    public ItemCollectionPriority? GetBestCollectionForStack(InventoryItemBase item, ulong total, ItemCollectionBase? except = null) =>
        Best(l => !ReferenceEquals(l.collection, except) && CanAddStack(l.collection, item, total));

    /// <summary>Free slots (no item, not covered by one).</summary>
    public int GetEmptySlotCount(ItemCollectionBase collection)
    {
        var l = Find(collection);
        return l is null ? 0 : l.tuples.Count(t => t.item is null && t.blockedBy < 0);
    }

    /// <summary>The lowest free slot <paramref name="item"/> can be set into, or null.</summary>
    public uint? FindFirstEmptySlotForItem(ItemCollectionBase collection, InventoryItemBase? item)
    {
        var l = Find(collection);
        if (l is null)
        {
            return null;
        }
        for (var i = 0; i < l.tuples.Length; i++)
        {
            if (l.tuples[i].item is null && l.tuples[i].blockedBy < 0 && (item is null || CanSetItem(collection, (uint)i, item)))
            {
                return (uint)i;
            }
        }
        return null;
    }

    /// <summary>True when the last <paramref name="amount"/> slots hold nothing and are covered by nothing.</summary>
    public bool CanRemoveSlots(ItemCollectionBase collection, uint amount)
    {
        var l = Find(collection);
        if (l is null || amount > l.tuples.Length)
        {
            return false;
        }
        for (var i = l.tuples.Length - (int)amount; i < l.tuples.Length; i++)
        {
            if (l.tuples[i].item is not null || l.tuples[i].blockedBy >= 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the two items, anchored at the two slots, would cover a common cell (or one would stick out).</summary>
    public bool Overlap(ItemCollectionBase collection, uint slotA, InventoryItemBase a, uint slotB, InventoryItemBase b)
    {
        var l = Find(collection);
        if (l is null)
        {
            return false;
        }
        var ca = l.Cells((int)slotA, a);
        var cb = l.Cells((int)slotB, b);
        return ca is null || cb is null || ca.Intersect(cb).Any();
    }

    private ItemCollectionPriority? Best(Func<Lookup, bool> fits)
    {
        Lookup? best = null;
        foreach (var l in _lookups)
        {
            if ((best is null || l.priority > best.priority) && fits(l))
            {
                best = l;
            }
        }
        return best is null ? null : new ItemCollectionPriority(best.collection, best.priority);
    }

    private Lookup? Find(ItemCollectionBase collection)
    {
        foreach (var l in _lookups)
        {
            if (ReferenceEquals(l.collection, collection))
            {
                return l;
            }
        }
        return null;
    }
}
