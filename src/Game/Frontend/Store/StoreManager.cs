using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The store: its window with seven tabs, buying (a pack after a confirmation, cash after a rewarded
/// advertisement), the delivery storage bought items wait in and its notices, and the starting and
/// tutorial grants. A pack is paid only once it is sure to fit; building parts go straight to the
/// player's building collections, everything else to the delivery storage.
/// </summary>
public sealed partial class StoreManager : Behaviour, ITutorialGrants
{
    private const string LogCategory = "Store";

    /// <summary>The entries, in list order.</summary>
    public StoreItemData[] storeItemDatabase = [];

    /// <summary>The entry waiting for a confirmation or an advertisement, or null.</summary>
    public StoreItemData? pendingStoreItem;

    /// <summary>The delivery storage.</summary>
    public ItemCollectionBase? storeCollection;

    public UIWindow? storeUi;
    public UIWindow? deliveryUi;
    public UIWindow? confirmPurchase;
    public UIWindow? purchaseSuccess;

    public SceneObject? pointToDeliveryButton;
    public SceneObject? deliveryReadyNotification;
    public SceneObject? storeStorageIsFull;

    /// <summary>The tab shown.</summary>
    public StoreTab currentTab;

    /// <summary>The item last delivered.</summary>
    public InventoryItemBase? _receivedItem;

    private uint _deliveryInitialSize;

    /// <summary>The tab, the labels or the notices changed.</summary>
    public event Action? Changed;

    private static GameManager? Hub => GameManager.Instance;

    // The hub's own is set once the hub wakes; the store is given its catalog before that.
    private EconomyManager? Economy => Hub?.economyManager ?? (IsAttached ? GetComponent<EconomyManager>() : null);

    protected override void OnStarted() => UpdateLabels();

    /// <summary>Takes the catalog's entries and fills their labels from the tuning table.</summary>
    public void UseCatalog(StoreCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        this.catalog = catalog;
        storeItemDatabase = [.. catalog.Entries];
        foreach (var entry in storeItemDatabase)
        {
            entry.owner = this;
        }
        UpdateLabels();
    }

    /// <summary>Makes <paramref name="collection"/> the delivery storage and listens to what arrives in it.</summary>
    public void UseDeliveryStorage(ItemCollectionBase collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        storeCollection = collection;
        _deliveryInitialSize = collection.collectionSize;
        collection.OnAddedItem += (items, amount, _) =>
        {
            if (items.Count == 0 || items[0] is not { } first)
            {
                return;
            }
            _receivedItem = first;
            UpdateNotifications();
            Hub?.languageManager?.ShowDeliveryMessage(ItemIconArt.For(first.icon), DeliveryCount(first, amount));
        };
        collection.OnRemovedItem += (_, _, _, _) => UpdateNotifications();
        collection.OnSetItem += (_, _) => UpdateNotifications();
    }

    /// <summary>The catalog the store was given, or null.</summary>
    public StoreCatalog? catalog { get; private set; }

    /// <summary>Fills every entry's labels from the tuning table.</summary>
    public void UpdateLabels()
    {
        foreach (var entry in storeItemDatabase)
        {
            entry.UpdateLabels(Economy);
        }
        Changed?.Invoke();
    }

    /// <summary>The entries of <paramref name="tab"/>, in list order.</summary>
    public IEnumerable<StoreItemData> EntriesOf(StoreTab tab) => storeItemDatabase.Where(e => e.tab == tab);

    public void OpenStore()
    {
        UpdateNotifications();
        UpdateLabels();
        storeUi?.Show();
    }

    public void CloseStore()
    {
        UpdateNotifications();
        storeUi?.Hide();
    }

    public void OpenBundlesTab() => OpenTab(StoreTab.Bundles);

    public void OpenSuppliesTab() => OpenTab(StoreTab.Supplies);

    public void OpenToolsTab() => OpenTab(StoreTab.Tools);

    public void OpenFoodTab() => OpenTab(StoreTab.Food);

    public void OpenBlocksTab() => OpenTab(StoreTab.Blocks);

    public void OpenFurnitureTab() => OpenTab(StoreTab.Furniture);

    public void OpenFarmingTab() => OpenTab(StoreTab.Farming);

    /// <summary>Shows <paramref name="tab"/>'s entries, with a click.</summary>
    public void OpenTab(StoreTab tab)
    {
        currentTab = tab;
        Hub?.soundManager?.PlayClickClip();
        Changed?.Invoke();
    }

    /// <summary>Shows the delivery storage, leaving build mode; the player's own collections are locked while it is open.</summary>
    public void OpenDeliveryStorage()
    {
        UpdateNotifications();
        deliveryUi?.Show();
        Hub?.menuManager?.DisableBuildMode();
        Hub?.InventoryBlockMode(true);
    }

    public void CloseDeliveryStorage()
    {
        UpdateNotifications();
        Hub?.InventoryBlockMode(false);
        deliveryUi?.Hide();
    }

    /// <summary>
    /// An entry's buy button. Whatever was pending is forgotten; a pack waits for the confirmation, the
    /// advertisement entry for the end of its advertisement.
    /// </summary>
    public void BuyStoreItem(StoreItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        pendingStoreItem = null;
        switch (entry.itemType)
        {
            case StoreItemType.None:
                return;
            case StoreItemType.CashForAds:
                pendingStoreItem = entry;
                Hub?.advertisementManager?.ShowRewardAd(entry);
                Hub?.economyManager?.AdsEvent("reward", "store");
                return;
            case var _ when entry.isPack:
                pendingStoreItem = entry;
                confirmPurchase?.Show();
                return;
            default:
                Log.Error(LogCategory, $"The entry '{entry.itemName}' has a type the store does not sell ({entry.itemType}).");
                return;
        }
    }

    /// <summary>The confirmation's yes button: gives the pending entry and forgets it.</summary>
    public void ConfirmPendingItemPurchase()
    {
        var entry = pendingStoreItem;
        pendingStoreItem = null;
        confirmPurchase?.Hide();
        if (entry is not null)
        {
            GetStoreItem(entry);
        }
    }

    /// <summary>The confirmation's no button.</summary>
    public void CancelPendingReward()
    {
        Hub?.soundManager?.PlayNegativeClip();
        pendingStoreItem = null;
        confirmPurchase?.Hide();
    }

    /// <summary>
    /// A rewarded advertisement for <paramref name="entry"/> ran to its end: its cash is given. The entry is
    /// the one captured when the advertisement was shown, whatever was tapped since.
    /// </summary>
    public void GiveAdvertisementReward(StoreItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (ReferenceEquals(pendingStoreItem, entry))
        {
            pendingStoreItem = null;
        }
        if (entry.itemType != StoreItemType.CashForAds)
        {
            Log.Warn(LogCategory, $"An advertisement ended for '{entry.itemName}', which is not an advertisement entry; nothing given.");
            return;
        }
        GetStoreItem(entry);
    }

    /// <summary>Gives an entry: cash for the advertisement entry, or the pack (paid first). False when nothing was given.</summary>
    public bool GetStoreItem(StoreItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.itemType == StoreItemType.CashForAds)
        {
            Hub?.soundManager?.PlayBuyMoneyClip();
            return Hub?.statsManager?.AddOrRemoveCash(Hub.economyManager?.GetCurrencyGain(entry.itemType) ?? 0, true, true) ?? false;
        }
        return entry.isPack && GrantPack(entry);
    }

    /// <summary>Whether the delivery storage has <paramref name="slotsNeeded"/> free slots; the storage-full notice shows exactly when not.</summary>
    public bool IsStorageCapacityEnough(int slotsNeeded)
    {
        var free = storeCollection?.GetEmptySlotsCount() ?? 0;
        var enough = free >= slotsNeeded;
        storeStorageIsFull?.SetActive(!enough);
        return enough;
    }

    /// <summary>The delivery notices show while the delivery storage holds something; the storage-full notice is hidden.</summary>
    public void UpdateNotifications()
    {
        var empty = storeCollection is null || storeCollection.GetEmptySlotsCount() >= _deliveryInitialSize;
        pointToDeliveryButton?.SetActive(!empty);
        deliveryReadyNotification?.SetActive(!empty);
        IsStorageCapacityEnough(0);
        Changed?.Invoke();
    }

    /// <summary>Whether the delivery storage holds anything.</summary>
    public bool deliveryWaiting => storeCollection is { } c && c.GetEmptySlotsCount() < _deliveryInitialSize;

    /// <summary>The number the delivery message shows: the amount in default stacks, 0 when the item has none.</summary>
    public static int DeliveryCount(InventoryItemBase item, uint amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.defaultStackSize == 0 ? 0 : (int)(amount / item.defaultStackSize);
    }

    /// <summary>Slots a pack takes: for each item, <paramref name="packs"/> default stacks spread over full stacks.</summary>
    public static int SlotsNeeded(IEnumerable<InventoryItemBase> items, int packs)
    {
        ArgumentNullException.ThrowIfNull(items);
        long slots = 0;
        foreach (var item in items)
        {
            var total = (long)Math.Max(0, packs) * Math.Max(1u, item.defaultStackSize);
            var max = Math.Max(1u, item.maxStackSize);
            slots += (total + max - 1) / max;
        }
        return (int)Math.Min(int.MaxValue, slots);
    }
}
