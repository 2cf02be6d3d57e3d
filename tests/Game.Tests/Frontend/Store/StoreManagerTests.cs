/*
 * Checks the store from purchase to delivery, and the parsing of its catalogue. A purchase runs in
 * two steps: BuyStoreItem leaves the pack pending, and ConfirmPendingItemPurchase pays and
 * delivers it, ordinary items to the delivery storage and building parts to the building
 * collections. These tests use a StatsWorld with the main scene, and the helpers at the end find
 * its store, look items up by key and build test packs. The slot, count and catalogue rules need
 * only the smaller InventoryTestWorld.
 */
using Brimvale.Engine.Services;
using Brimvale.Engine.Storage;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Inventory;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Frontend.Store;

[Collection("Serial")]
public sealed class StoreManagerTests
{
    [Fact]
    public void A_bought_pack_is_paid_waits_in_the_delivery_storage_and_a_tap_takes_it_to_the_inventory()
    {
        using var w = new StatsWorld();
        var store = Store(w);
        w.Stats.SetCash(5000, false);
        var pack = Pack(w, StoreItemType.ItemsForCashT1, ItemsQuantityType.ItemsQuantityT2, "planks", "rope");

        pack.BuyStoreItem();
        // Buying only parks the pack and asks; cash and storage change with the confirmation.
        Assert.Same(pack, store.pendingStoreItem);
        Assert.True(store.confirmPurchase!.isVisible);
        store.ConfirmPendingItemPurchase();

        Assert.Null(store.pendingStoreItem);
        Assert.Equal(5000 - w.World.Economy.GetItemPrice(StoreItemType.ItemsForCashT1), w.Stats.playerCash);
        var delivery = store.storeCollection!;
        // Both items of the pack arrive in the full amount, so the quantity applies per item and
        // is not shared among them.
        Assert.Equal(50u, delivery.GetItemCount(Item(w, "planks").ID));
        Assert.Equal(50u, delivery.GetItemCount(Item(w, "rope").ID));
        Assert.True(store.pointToDeliveryButton!.ActiveSelf);
        Assert.True(store.purchaseSuccess!.isVisible);
        // The delivery storage is saved as part of the purchase, under a name that depends on the
        // game mode, so paid goods are not held in memory alone.
        Assert.True(w.World.Host.Preferences.HasKey(w.Hub.storeCollectionSaveLoader!.SaveNameFor(w.Hub.currentGameModeString)));
        Assert.Contains(w.World.Analytics.Events, e => e.Name == AnalyticsNames.EventSpendVirtualCurrency);

        var planks = delivery.Find(Item(w, "planks").ID)!;
        // Plays the tap on a delivered item. True means the delivery storage handled the use
        // itself, by moving the whole stack to the inventory instead of using the item.
        Assert.True(((InventoryUI)delivery).OverrideUseMethod(planks));
        Assert.Equal(50u, w.Hub.playerInventoryCollection!.GetItemCount(planks.ID));
        Assert.Equal(0u, delivery.GetItemCount(planks.ID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pack_that_does_not_fit_or_cannot_be_paid_gives_and_takes_nothing(bool tooPoor)
    {
        using var w = new StatsWorld();
        var store = Store(w);
        // 10 is too little for the pack, while 5000 covers it, so in the second case only the
        // missing space can stop the purchase.
        w.Stats.SetCash(tooPoor ? 10 : 5000, false);
        var delivery = store.storeCollection!;
        if (!tooPoor)
        {
            // Leave one free slot where the pack needs two.
            for (var i = 0; i < delivery.collectionSize - 1; i++)
            {
                Assert.True(InventoryManager.Instance!.AddStackOfItems(delivery, Item(w, "stone_sandstone"), 100));
            }
        }
        // Counted after the filling, so that any slot taken by a half-delivered pack would show as
        // a difference.
        var before = delivery.GetEmptySlotsCount();
        var pack = Pack(w, StoreItemType.ItemsForCashT1, ItemsQuantityType.ItemsQuantityT5, "planks", "rope");

        pack.BuyStoreItem();
        store.ConfirmPendingItemPurchase();

        Assert.Equal(tooPoor ? 10 : 5000, w.Stats.playerCash);
        Assert.Equal(before, delivery.GetEmptySlotsCount());
        Assert.False(store.purchaseSuccess!.isVisible);
        // Each refusal has its own sign: a full storage shows the storage notice, and missing cash
        // is logged. Neither may appear for the other reason.
        Assert.Equal(!tooPoor, store.storeStorageIsFull!.ActiveSelf);
        Assert.Equal(tooPoor, w.World.Logged("Not enough currency."));
        Assert.DoesNotContain(w.World.Analytics.Events, e => e.Name == AnalyticsNames.EventSpendVirtualCurrency);
    }

    [Fact]
    public void Building_parts_go_to_the_building_collections_and_coins_pay_for_coin_packs()
    {
        using var w = new StatsWorld();
        var store = Store(w);
        w.Stats.SetCoins(500, false);
        var pack = Pack(w, StoreItemType.ItemsForCoinsT1, ItemsQuantityType.ItemsQuantityT2, "brick_wall");

        // Calls the purchase directly and skips the confirmation, since only payment and
        // destination matter here.
        Assert.True(store.GetStoreItem(pack));

        Assert.Equal(500 - w.World.Economy.GetItemPrice(StoreItemType.ItemsForCoinsT1), w.Stats.playerCoins);
        // The empty delivery storage together with the manager's count of 5 shows that the parts
        // went to the building collections.
        Assert.True(store.storeCollection!.isEmpty);
        Assert.Equal(5u, InventoryManager.Instance!.GetItemCount(Item(w, "brick_wall").ID));
    }

    [Fact]
    public void Cancelling_the_confirmation_leaves_the_pack_unbought_and_nothing_pending()
    {
        using var w = new StatsWorld();
        var store = Store(w);
        w.Stats.SetCash(5000, false);
        var pack = Pack(w, StoreItemType.ItemsForCashT1, ItemsQuantityType.ItemsQuantityT1, "planks");

        pack.BuyStoreItem();
        store.CancelPendingReward();
        // Confirming after a cancel finds nothing pending and must neither throw nor charge
        // anything.
        store.ConfirmPendingItemPurchase();

        Assert.Null(store.pendingStoreItem);
        Assert.Equal(5000, w.Stats.playerCash);
        Assert.True(store.storeCollection!.isEmpty);
    }

    /// <summary>
    /// Slots are the default stack times the packs, divided by the largest stack and rounded up,
    /// then times the items. In the first case 10 * 3 = 30 needs two slots of 25, and two items
    /// make 4. A default stack of 0 counts as 1, so 150 packs over slots of 100 need 2.
    /// </summary>
    [Theory]
    [InlineData(10u, 25u, 3, 2, 4)]
    [InlineData(10u, 10u, 5, 1, 5)]
    [InlineData(1u, 100u, 50, 1, 1)]
    [InlineData(0u, 100u, 150, 1, 2)]
    public void A_pack_needs_its_stacks_spread_over_full_slots(uint defaultStack, uint maxStack, int packs, int items, int slots)
    {
        using var w = new InventoryTestWorld();
        var list = Enumerable.Range(0, items).Select(_ =>
        {
            // Works on an instance, so the stack sizes set here do not alter the database's
            // template.
            var item = w.Db.Get(TestItemData.Wood)!.CreateInstance();
            item.defaultStackSize = defaultStack;
            item.maxStackSize = maxStack;
            return item;
        });

        Assert.Equal(slots, StoreManager.SlotsNeeded(list, packs));
    }

    /// <summary>
    /// Whole division: 30 / 10 shows 3, and 5 / 10 shows 0. A default stack of 0 must give 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(30u, 10u, 3)]
    [InlineData(5u, 10u, 0)]
    [InlineData(7u, 0u, 0)]
    public void The_delivery_message_counts_default_stacks(uint amount, uint defaultStack, int shown)
    {
        using var w = new InventoryTestWorld();
        var item = w.Db.Get(TestItemData.Wood)!.CreateInstance();
        item.defaultStackSize = defaultStack;

        Assert.Equal(shown, StoreManager.DeliveryCount(item, amount));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1999, "1 999")]
    [InlineData(1234567, "1 234 567")]
    public void Amounts_are_grouped_by_spaces_in_every_culture(int amount, string shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German groups digits with dots, so a format that followed the current culture would
            // give "1.999" and fail.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(shown, StoreItemData.FormatAmount(amount));
        }
        finally
        {
            // Restored even after a failed assertion, so that later tests do not run under the
            // German culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Each entry has one fault, and the second value is the part of the message that points to it:
    /// an unknown item, tab or type, a quantity of 6, or an advertisement entry that is not
    /// accepted as written.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "a", "type": "cashT1", "tab": "tools", "quantity": 1, "items": ["nothing"]}""", "'nothing'")]
    [InlineData("""{"name": "a", "type": "cashT1", "tab": "garden", "quantity": 1, "items": ["wood"]}""", "\"tab\"")]
    [InlineData("""{"name": "a", "type": "cashT1", "tab": "tools", "quantity": 6, "items": ["wood"]}""", "\"quantity\"")]
    [InlineData("""{"name": "a", "type": "cashForAds", "tab": "bundles", "items": ["wood"]}""", "advertisement")]
    [InlineData("""{"name": "a", "type": "cash", "tab": "tools", "quantity": 1, "items": ["wood"]}""", "\"type\"")]
    public void A_faulty_store_entry_is_refused_with_the_file_and_entry_named(string entry, string problem)
    {
        using var w = new InventoryTestWorld();
        var e = Assert.Throws<DataFileException>(() => StoreCatalog.Parse("""{"version": 1, "starting": [], "entries": [""" + entry + "]}", "store.json", w.Db));
        // The message has to start with file, index and name, so that a faulty entry can be found
        // in a long list.
        Assert.StartsWith("store.json: entry #0 \"a\"", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_shipped_store_fills_every_tab_with_priced_entries()
    {
        using var w = new StatsWorld();
        var store = Store(w);

        Assert.InRange(store.storeItemDatabase.Length, 25, 40);
        Assert.All(Enum.GetValues<StoreTab>(), tab => Assert.NotEmpty(store.EntriesOf(tab)));
        // Only packs are checked, because other entries may do without a price.
        Assert.All(store.storeItemDatabase.Where(e => e.isPack), e => Assert.NotEqual("0", e.priceTag));
        Assert.Single(store.storeItemDatabase, e => e.itemType == StoreItemType.CashForAds);
    }

    [Fact]
    public void The_starting_items_fill_the_inventory_first_with_the_tools_and_put_the_parts_with_the_building_parts()
    {
        using var w = new StatsWorld();

        w.Hub.GrantStartingItems(GameMode.HardcoreMode);

        var inventory = w.Hub.playerInventoryCollection!;
        // The first four slots are compared in order, so tools must come before ammunition and
        // leave no gap.
        Assert.Equal(["digging_melee", "mining_melee", "terraformer_ammo", "stonebreaker_ammo"], Enumerable.Range(0, 4).Select(i => Key(w, inventory[i].item)));
        Assert.Equal(50u, inventory.GetItemCount(Item(w, "terraformer_ammo").ID));
        Assert.Equal(10u, w.Hub.playerBuildingInventoryUi!.GetItemCount(Item(w, "brick_wall").ID));
        Assert.Equal(5u, w.Hub.playerBuildingInventoryUi.GetItemCount(Item(w, "brick_slab").ID));
        // Starting items are granted directly and must not pass through the delivery storage.
        Assert.True(Store(w).storeCollection!.isEmpty);
    }

    /// <summary>
    /// Finds the database key of an item through the template with the same ID. An empty slot or an
    /// ID without a template gives null, which then fails the comparison instead of throwing.
    /// </summary>
    private static string? Key(StatsWorld w, InventoryItemBase? item)
    {
        _ = w;
        var db = InventoryManager.Instance!.database!;
        return item is null || db.Get(item.ID) is not { } template ? null : db.KeyOf(template);
    }

    internal static StoreManager Store(StatsWorld w) => w.Hub.storeManager ?? throw new InvalidOperationException("The main scene has no store.");

    /// <summary>
    /// An unknown key throws with the key as its message, so a misspelt name in a test shows at
    /// once.
    /// </summary>
    internal static InventoryItemBase Item(StatsWorld w, string key) => InventoryManager.Instance!.database!.Get(key) ?? throw new InvalidOperationException(key);

    internal static StoreItemData Pack(StatsWorld w, StoreItemType type, ItemsQuantityType quantity, params string[] items)
    {
        // The owner must be set, because the pack's own BuyStoreItem has to reach the store that
        // will hold it as pending.
        var pack = new StoreItemData { itemName = "test_pack", itemType = type, quantityType = quantity, items = [.. items.Select(k => Item(w, k))], owner = Store(w) };
        pack.UpdateLabels(w.World.Economy);
        return pack;
    }
}
