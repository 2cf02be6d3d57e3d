using System.Collections;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// An item collection: a fixed-size array of slots holding items, with stacking, filters, an optional
/// weight limit, currencies and change events. Every inventory of the game is one: the player's
/// inventories, the equipment, the store's delivery storage, the loot window and each storage container.
/// </summary>
/// <remarks>
/// The component builds its slots when it is created, from <see cref="initialCollectionSize"/>; to set
/// fields first, add it to an inactive object and switch the object on afterwards. The capacity
/// simulator is rebuilt lazily: changes mark the collection dirty and the next question rebuilds it,
/// unless a <see cref="CollectionAvoidRebuildLock"/> is held. Slot occupancy in the simulator is
/// updated at once on every set, so a held lock can never let two items into one slot.
/// </remarks>
public partial class ItemCollectionBase : Behaviour, IEnumerable<InventoryItemBase>
{
    private ICollectionItem[] _items = [];
    private uint _initialCollectionSize;
    private bool _isDirty = true;
    private uint[] _counterFreeSlots = [];

    /// <summary>The currency amounts held by the collection.</summary>
    public CurrencyDecoratorCollection currenciesGroup { get; protected set; } = new();

    /// <summary>The collection's name; also the name its saved form is stored under.</summary>
    public string collectionName { get; set; } = "MyCollection";

    /// <summary>When set, the total weight may not exceed <see cref="restrictMaxWeight"/>.</summary>
    public bool restrictByWeight { get; set; }

    /// <summary>Weight limit.</summary>
    public float restrictMaxWeight { get; set; } = 100;

    /// <summary>The slots refer to items that live in another collection (no collection of the game's own does).</summary>
    internal bool _useReferences;

    /// <summary>Whether currencies may be held.</summary>
    public bool canContainCurrencies { get; set; } = true;

    /// <summary>Whether items may be dropped from here into the world.</summary>
    public bool canDropFromCollection { get; set; }

    /// <summary>Whether items may be used from here.</summary>
    public bool canUseFromCollection { get; set; }

    /// <summary>Whether items may be dragged within and out of the collection.</summary>
    public bool canDragInCollection { get; set; } = true;

    /// <summary>Whether items may be put in.</summary>
    public bool canPutItemsInCollection { get; set; } = true;

    /// <summary>Whether equal items merge into stacks.</summary>
    public bool canStackItemsInCollection { get; set; } = true;

    /// <summary>Whether stacks may be split.</summary>
    public bool canUnstackItemsInCollection { get; set; } = true;

    /// <summary>The slots are placed by hand under <see cref="container"/> instead of being built.</summary>
    public bool manuallyDefineCollection { get; set; }

    /// <summary>Whether slot objects are parented under the container (kept for slot templates).</summary>
    public bool moveObjectsToChildren { get; set; } = true;

    /// <summary>Parent of the slot objects; defaults to the component's own transform.</summary>
    public Transform? container { get; set; }

    /// <summary>Template of one slot object (a scene object carrying an <see cref="ICollectionItem"/>); without one, plain slots are used.</summary>
    public SceneObject? itemButtonPrefab { get; set; }

    /// <summary>What may be put in.</summary>
    public InventoryItemFilters filters { get; set; } = new();

    /// <summary>The capacity simulator.</summary>
    protected readonly ItemCollectionBaseAddCounter _counter = new();

    /// <summary>Parent of the held items' objects (kept for templates; items themselves are not scene objects).</summary>
    public Transform? containerItemsParent { get; set; }

    /// <summary>Columns of the slot grid as authored.</summary>
    internal uint _colsCount = 6;

    /// <summary>The grid layout of the slots, taken from the container when the collection is created (none headless).</summary>
    public Brimvale.Engine.UI.GridLayoutGroup? _layoutGroup { get; set; }

    /// <summary>Treat every item as one cell.</summary>
    public bool ignoreItemLayoutSizes { get; set; }

    /// <summary>Extra tests an item must pass to go in.</summary>
    internal readonly List<Func<InventoryItemBase, bool>> _canAddItemToCollectionConditionals = [];

    /// <summary>Nesting count of held rebuild locks.</summary>
    public int disableCounterRebuildBlocks { get; set; }

    /// <summary>A swap that cannot be done in place may send the displaced item to the best player collection.</summary>
    public bool canSentToOtherCollection { get; set; }

    /// <summary>Where a used item is moved when the collection moves items without dragging (an open storage).</summary>
    public ItemCollectionBase? collectionToSentTo { get; set; }

    /// <summary>Set while a swap is being resolved by sending items elsewhere.</summary>
    public bool searchingForAnotherCollection { get; set; }

    /// <summary>The slot array.</summary>
    public virtual ICollectionItem[] items
    {
        get => _items;
        set
        {
            _items = value ?? [];
            MarkDirty();
        }
    }

    /// <summary>Whether the slots refer to items of other collections.</summary>
    public virtual bool useReferences => _useReferences;

    /// <summary>Slots built when the collection is created.</summary>
    public virtual uint initialCollectionSize
    {
        get => _initialCollectionSize;
        set => _initialCollectionSize = value;
    }

    /// <summary>True when no slot holds an item.</summary>
    public virtual bool isEmpty => _items.All(s => s.item is null);

    /// <summary>Number of slots.</summary>
    public uint collectionSize => (uint)_items.Length;

    /// <summary>Columns of the grid: the smaller of the setting and the slot count (at least 1).</summary>
    public uint colsCount => Math.Max(1, Math.Min(_colsCount, collectionSize));

    /// <summary>True when the capacity simulator must be rebuilt before its next answer.</summary>
    public bool isDirty => _isDirty;

    /// <summary>The item database the collection's currencies come from.</summary>
    public ItemDatabase? database => Scene?.GetService<ItemDatabase>() ?? InventoryManager.Instance?.database;

    /// <summary>The slot at <paramref name="i"/>.</summary>
    public ICollectionItem this[uint i] => _items[i];

    /// <summary>The slot at <paramref name="i"/>.</summary>
    public ICollectionItem this[int i] => _items[i];

    /// <summary>The player collection named <paramref name="collectionName"/>, or null.</summary>
    public static ItemCollectionBase? FindByName(string collectionName)
    {
        var list = InventoryManager.Instance?.playerItemsCollections;
        return list?.FirstOrDefault(c => c.collectionName == collectionName);
    }

    /// <summary>The items of the non-empty slots, in slot order.</summary>
    public virtual IEnumerator<InventoryItemBase> GetEnumerator()
    {
        foreach (var s in _items.ToArray())
        {
            if (s.item is { } it)
            {
                yield return it;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Marks the capacity simulator stale.</summary>
    public void MarkDirty() => _isDirty = true;

    /// <summary>Builds the slots from the template (or plain slots), or numbers the hand-placed ones.</summary>
    public virtual void FillUI()
    {
        if (manuallyDefineCollection)
        {
            IndexManuallyDefinedCollection();
            return;
        }
        var slots = new ICollectionItem[initialCollectionSize];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = CreateSlot((uint)i);
        }
        _items = slots;
        RebuildCounterNow();
    }

    /// <summary>Numbers the slots placed by hand under the container, in hierarchy order.</summary>
    public virtual void IndexManuallyDefinedCollection()
    {
        var parent = container ?? (IsAttached ? Transform : null);
        var found = parent is null
            ? []
            : parent.SceneObject.GetComponentsInChildren<ICollectionItem>(includeInactive: true);
        for (var i = 0; i < found.Count; i++)
        {
            found[i].itemCollection = this;
            found[i].index = (uint)i;
        }
        _items = [.. found];
        RebuildCounterNow();
    }

    /// <summary>Lets a collection take over the use of an item; the base never does.</summary>
    public virtual bool OverrideUseMethod(InventoryItemBase item) => false;

    /// <summary>Context-menu actions the collection adds to an item's own.</summary>
    public virtual List<ItemUsability> GetExtraItemUsabilities(List<ItemUsability> basic) => basic;

    /// <summary>The collection's filters accept the item.</summary>
    public virtual bool VerifyFilters(InventoryItemBase? item) => item is not null && filters.IsItemAbidingFilters(item);

    /// <summary>Every extra test of the collection accepts the item.</summary>
    public virtual bool VerifyCustomConditionals(InventoryItemBase? item)
    {
        if (item is null)
        {
            return false;
        }
        foreach (var c in _canAddItemToCollectionConditionals)
        {
            if (!c(item))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Sum of weight × stack over the held items.</summary>
    public virtual float GetWeight()
    {
        var w = 0f;
        foreach (var s in _items)
        {
            if (s.item is { } it)
            {
                w += it.weight * it.currentStackSize;
            }
        }
        return w;
    }

    /// <summary>The first item with <paramref name="id"/>, or null.</summary>
    public InventoryItemBase? Find(uint id) => _items.Select(s => s.item).FirstOrDefault(i => i is not null && i.ID == id);

    /// <summary>Every held item equal to <paramref name="item"/> (same kind and stats, wherever it sits).</summary>
    public List<InventoryItemBase> FindAllLike(InventoryItemBase item) =>
        [.. _items.Select(s => s.item).OfType<InventoryItemBase>().Where(i => i.Equals(item, false))];

    /// <summary>Total units held of item <paramref name="id"/>.</summary>
    public uint GetItemCount(uint id)
    {
        ulong n = 0;
        foreach (var s in _items)
        {
            if (s.item is { } it && it.ID == id)
            {
                n += it.currentStackSize;
            }
        }
        return (uint)Math.Min(n, uint.MaxValue);
    }

    /// <summary>Free slots, from the capacity simulator.</summary>
    public int GetEmptySlotsCount()
    {
        EnsureCounter();
        return _counter.GetEmptySlotCount(this);
    }

    /// <summary>Runs when the collection is created: container, currencies, then the slots.</summary>
    protected override void OnCreated()
    {
        container ??= Transform;
        _layoutGroup ??= container.SceneObject.GetComponent<Brimvale.Engine.UI.GridLayoutGroup>();
        currenciesGroup = new CurrencyDecoratorCollection(true, database);
        RegisterCurrencyEvents();
        FillUI();
    }

    /// <summary>Rebuilds the capacity simulator when it is stale and no lock is held.</summary>
    protected void EnsureCounter()
    {
        if (_isDirty && disableCounterRebuildBlocks == 0)
        {
            RebuildCounterNow();
        }
    }

    private void RebuildCounterNow()
    {
        _counter.LoadFrom(this);
        _isDirty = false;
    }

    private ICollectionItem CreateSlot(uint index)
    {
        ICollectionItem? slot = null;
        if (itemButtonPrefab is not null && Scene is { } scene)
        {
            var obj = scene.Instantiate(itemButtonPrefab, parent: container ?? Transform);
            slot = obj.GetComponent<ICollectionItem>();
        }
        slot ??= new CollectionSlot();
        slot.itemCollection = this;
        slot.index = index;
        return slot;
    }
}
