using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// The single instance that decides where new items go: it keeps the ordered list of the player's
/// collections that receive loot, splits oversized stacks, turns currency items into currency, and shows
/// the storage-full warning when nothing can take an item.
/// </summary>
/// <remarks>
/// An add reports success only when every unit was placed; whatever was not placed stays on the
/// incoming item (or, for a database object, was never taken), so nothing is destroyed that did not go in.
/// </remarks>
public sealed partial class InventoryManager : Behaviour
{
    private const string NoCollectionsLog = "Can't add item, no collectionso attached to this player";

    private readonly List<ItemCollectionPriority> _lootToCollections = [];
    private readonly List<(CharacterUI collection, int priority)> _equipToCollections = [];
    private readonly List<ItemCollectionPriority> _bankCollections = [];
    private readonly ItemCollectionBaseAddCounter _counter = new();

    /// <summary>The single instance, while its scene lives.</summary>
    public static InventoryManager? Instance { get; private set; }

    /// <summary>Where the inventory's messages go (the log until the game's message service is connected).</summary>
    public static IInventoryMessages Messages => Instance?.messages ?? DefaultInventoryLinks.Instance;

    /// <summary>Where the inventory's sounds go.</summary>
    public static IInventorySounds Sounds => Instance?.sounds ?? DefaultInventoryLinks.Instance;

    /// <summary>The game rules and reports the inventory uses.</summary>
    public static IInventoryGameLink Game => Instance?.game ?? DefaultInventoryLinks.Instance;

    /// <summary>The category of food items.</summary>
    public ItemCategory? foodCategory { get; set; }

    /// <summary>Every item kind, currency and category.</summary>
    public ItemDatabase? database { get; set; }

    /// <summary>The vendor the player sells to while its window shows, or null.</summary>
    public ItemVendor? vendor { get; set; }

    /// <summary>The item dialog a drop opens instead of dropping at once, or null.</summary>
    public ItemDialog? itemDialog { get; set; }

    /// <summary>The sorter, the drop handler and the slot input settings.</summary>
    public InventorySettingsDatabase inventorySettings { get; set; } = new();

    /// <summary>The player character whose stats worn items and consumables change.</summary>
    public InventoryPlayer? player { get; set; }

    /// <summary>The player inventory (ammunition is looked for there).</summary>
    public ItemCollectionBase? playerInventory { get; set; }

    /// <summary>The storage window the containers open in, when the scene has one.</summary>
    public StorageUi? storageUi { get; set; }

    /// <summary>The player's equipment.</summary>
    public CharacterUI? characterUi { get; set; }

    /// <summary>Every player collection, searched by name by the collection savers.</summary>
    public List<ItemCollectionBase> playerItemsCollections { get; } = [];

    /// <summary>The loot window's collection.</summary>
    public LootUI? lootUi { get; set; }

    /// <summary>The character controller's inventory, while a character exists.</summary>
    public IControllerInventory? controllerInventory { get; set; }

    /// <summary>The message service.</summary>
    public IInventoryMessages? messages { get; set; }

    /// <summary>The sound service.</summary>
    public IInventorySounds? sounds { get; set; }

    /// <summary>The game rules.</summary>
    public IInventoryGameLink? game { get; set; }

    /// <summary>Registers a collection that receives new items, with its priority.</summary>
    public void AddLootToCollection(ItemCollectionBase collection, int priority)
    {
        _lootToCollections.RemoveAll(c => ReferenceEquals(c.collection, collection));
        _lootToCollections.Add(new ItemCollectionPriority(collection, priority));
    }

    /// <summary>Registers an equipment collection with its priority.</summary>
    public void AddEquipToCollection(CharacterUI collection, int priority)
    {
        _equipToCollections.RemoveAll(c => ReferenceEquals(c.collection, collection));
        _equipToCollections.Add((collection, priority));
    }

    /// <summary>Registers a bank collection (counted for crafting when a category asks).</summary>
    public void AddBankCollection(ItemCollectionBase collection, int priority)
    {
        _bankCollections.RemoveAll(c => ReferenceEquals(c.collection, collection));
        _bankCollections.Add(new ItemCollectionPriority(collection, priority));
    }

    /// <summary>The collections that receive new items, in list order.</summary>
    public IReadOnlyList<ItemCollectionBase> GetLootToCollections() => [.. _lootToCollections.Select(c => c.collection)];

    /// <summary>The bank collections, in list order.</summary>
    public IReadOnlyList<ItemCollectionBase> GetBankCollections() => [.. _bankCollections.Select(c => c.collection)];

    /// <summary>Whether the player's collections would take <paramref name="item"/> with its current stack.</summary>
    public bool CanAddItem(InventoryItemBase item)
    {
        if (item is CurrencyInventoryItem c)
        {
            return c.currency is not null && CurrencyCollectionFor(c.currency.ID) is not null;
        }
        RebuildCounter();
        return _counter.GetBestCollectionForStack(item, item.currentStackSize) is not null;
    }

    /// <summary>The loot collection that would take the item's whole stack (highest priority, earlier on a tie), or null.</summary>
    public ItemCollectionPriority? GetBestLootCollectionForItem(InventoryItemBase item, bool rebuildCounter = true)
    {
        if (rebuildCounter)
        {
            RebuildCounter();
        }
        return _counter.GetBestCollectionForStack(item, item.currentStackSize);
    }

    /// <summary>The equipment collection with the highest priority that can equip the item, or null.</summary>
    public CharacterUI? GetBestEquipCollection(EquippableInventoryItem item)
    {
        CharacterUI? best = null;
        var bestPriority = int.MinValue;
        foreach (var (collection, priority) in _equipToCollections)
        {
            if ((best is null || priority > bestPriority) && item.CanEquip(collection))
            {
                best = collection;
                bestPriority = priority;
            }
        }
        return best;
    }

    /// <summary>
    /// Gives the player <paramref name="item"/>: currency becomes currency; anything else goes, split into
    /// stacks of at most its maximum, to the best loot collection (a part that does not fit there tries the
    /// next best). False, with the storage-full warning, unless every unit was placed.
    /// </summary>
    public bool AddItem(InventoryItemBase? item, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        if (item is null || item.IsDestroyed)
        {
            return false;
        }
        if (item is CurrencyInventoryItem currency)
        {
            if (currency.currency is null || !AddCurrency(currency.currency.ID, currency.amount))
            {
                return false;
            }
            if (currency.IsInstanceObject)
            {
                currency.Destroy();
            }
            return true;
        }
        if (_lootToCollections.Count == 0)
        {
            Log.Debug("Inventory", NoCollectionsLog);
            return false;
        }
        var best = GetBestLootCollectionForItem(item);
        if (best is null)
        {
            Messages.ShowPlayerStorageFullWarning();
            return false;
        }
        var ok = AddParts(item, best.collection, allowOtherCollections: true, storedItems,
            static (part, c) => c.AddItem(part, false, null, true, true));
        if (!ok)
        {
            Messages.ShowPlayerStorageFullWarning();
        }
        return ok;
    }

    /// <summary>Adds each item with <see cref="AddItem"/>; true when every one went in.</summary>
    public bool AddItems(IEnumerable<InventoryItemBase> toAdd, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        var all = true;
        foreach (var it in toAdd.ToList())
        {
            all &= AddItem(it, storedItems, repaint);
        }
        return all;
    }

    /// <summary>
    /// Gives <paramref name="amount"/> times the default stack of <paramref name="item"/>, to
    /// <paramref name="collection"/> or (when null) to the best loot collection. The whole amount must fit
    /// first; otherwise the storage-full warning shows and nothing is added.
    /// </summary>
    public bool AddStackOfItems(ItemCollectionBase? collection, InventoryItemBase? item, uint amount, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        if (item is null || item.IsDestroyed || amount == 0)
        {
            return false;
        }
        if (item is CurrencyInventoryItem currency)
        {
            return currency.currency is not null && AddCurrency(currency.currency.ID, currency.amount * amount);
        }
        var unit = Math.Max(1UL, item.defaultStackSize);
        var total = unit * amount;
        if (total > uint.MaxValue)
        {
            Log.Warn("Inventory", $"Refused a stack of {total} '{item.name}'.");
            return false;
        }
        var incoming = item.IsInstanceObject ? item : item.CreateInstance();
        incoming.currentStackSize = (uint)total;
        ItemCollectionBase target;
        if (collection is null)
        {
            RebuildCounter();
            var best = _counter.GetBestCollectionForStack(incoming, total);
            if (best is null)
            {
                Messages.ShowPlayerStorageFullWarning();
                return false;
            }
            target = best.collection;
        }
        else
        {
            if (!collection.CanAddStack(incoming, total))
            {
                Messages.ShowPlayerStorageFullWarning();
                return false;
            }
            target = collection;
        }
        return AddParts(incoming, target, allowOtherCollections: collection is null, storedItems,
            static (part, c) => c.AddItemsStack(part, part.currentStackSize, null, true, true));
    }

    /// <summary>Moves <paramref name="item"/> into the best loot collection other than its own.</summary>
    public bool AddItemAndRemove(InventoryItemBase? item, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        if (item is null)
        {
            return false;
        }
        if (_lootToCollections.Count == 0)
        {
            Log.Debug("Inventory", NoCollectionsLog);
            return false;
        }
        RebuildCounter();
        var best = _counter.GetBestCollectionForItem(item, except: item.itemCollection);
        return best is not null && best.collection.AddItemAndRemove(item, storedItems, repaint);
    }

    /// <summary>Moves <paramref name="item"/> into <paramref name="collection"/>.</summary>
    public bool AddItemAndRemoveToSpecificCollection(InventoryItemBase? item, ItemCollectionBase collection, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        if (_lootToCollections.Count == 0)
        {
            Log.Debug("Inventory", NoCollectionsLog);
        }
        return item is not null && collection.AddItemAndRemove(item, storedItems, repaint);
    }

    /// <summary>Adds <paramref name="item"/> to <paramref name="collection"/>, split into stacks of at most its maximum.</summary>
    public bool AddItemToSpecificCollection(InventoryItemBase? item, ItemCollectionBase collection, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        if (item is null || item.IsDestroyed)
        {
            return false;
        }
        if (item is CurrencyInventoryItem currency)
        {
            return currency.currency is not null && collection.AddCurrency(currency.currency.ID, currency.amount);
        }
        return AddParts(item, collection, allowOtherCollections: false, storedItems,
            static (part, c) => c.AddItem(part, false, null, true, true));
    }

    /// <summary>
    /// A stack within its maximum stays one item; a larger one becomes ceil(stack / max) new items of at most
    /// the maximum each (the incoming item is left as it is).
    /// </summary>
    public static List<InventoryItemBase> EnforceMaxStackSize(InventoryItemBase item)
    {
        var max = item.maxStackSize;
        if (item.currentStackSize <= max)
        {
            return [item];
        }
        var parts = new List<InventoryItemBase>();
        var rest = item.currentStackSize;
        while (rest > 0)
        {
            var take = Math.Min(rest, max);
            parts.Add(item.CreateSplit(take));
            rest -= take;
        }
        return parts;
    }

    /// <summary>Makes this the single instance.</summary>
    protected override void OnCreated()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            Log.Warn("Inventory", "A second inventory manager replaces the first.");
        }
        Instance = this;
    }

    /// <summary>Lets go of the single instance.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the inventory's process-wide state (a new world builds its own): the single instance, the items' last uses and the builder link.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        InventoryItemBase.ResetStatics();
        MdlCustomItemTypeX.Builder = null;
    }

    private void RebuildCounter() => _counter.LoadFrom(_lootToCollections);

    private bool AddParts(InventoryItemBase item, ItemCollectionBase target, bool allowOtherCollections, ICollection<InventoryItemBase>? storedItems, Func<InventoryItemBase, ItemCollectionBase, bool> add)
    {
        var parts = EnforceMaxStackSize(item);
        var split = parts.Count > 1 || !ReferenceEquals(parts[0], item);
        var all = true;
        ulong leftover = 0;
        foreach (var part in parts)
        {
            var placed = add(part, target);
            if (!placed && allowOtherCollections && !part.IsDestroyed)
            {
                RebuildCounter();
                var other = _counter.GetBestCollectionForItem(part);
                placed = other is not null && add(part, other.collection);
            }
            if (placed)
            {
                storedItems?.Add(item);
                continue;
            }
            all = false;
            if (split && !part.IsDestroyed)
            {
                leftover += part.currentStackSize;
                part.Destroy();
            }
        }
        if (!split || !item.IsInstanceObject)
        {
            return all;
        }
        if (all)
        {
            item.Destroy();
        }
        else
        {
            item.currentStackSize = (uint)Math.Min(leftover, uint.MaxValue);
        }
        return all;
    }
}
