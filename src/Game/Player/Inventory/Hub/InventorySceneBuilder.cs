/*
 * Assembles the inventory in three stages: load the data, wire up the manager and collections,
 * then draw the windows over them. All three data files load before any service or manager is
 * added, so a load failure it handles ends with null and no half-built inventory. The window stage
 * relies on the earlier ones, because it binds views and buttons to the window states that
 * PlayerCollectionsFactory put on the collections. From then on those shared states carry control:
 * buttons, the loot call and the window toggle act on them rather than on each other.
 */
using System.Numerics;
using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// Puts the inventory into the main scene: loads the item database (its stats' maxima from the scene's
/// player stat table, assets/Stats/stats.json), the player's collections and the loot tables from
/// assets/Items, adds the inventory manager to the hub, builds the collections and the loot window's
/// collection, points the hub and its reference table at them, and draws the plain windows (inventory,
/// building inventory, equipment, loot with its call button).
/// </summary>
public static class InventorySceneBuilder
{
    /// <summary>The folder of the inventory's data under assets/.</summary>
    public const string DataFolder = "Items";

    /// <summary>
    /// Builds the inventory on the (still inactive) hub object. Broken data is logged with its file and
    /// entries and leaves the world without an inventory rather than without a scene; null then.
    /// </summary>
    public static InventoryManager? Build(Scene scene, SceneObject hub, AppStorage storage)
    {
        ItemDatabase db;
        PlayerCollectionsData collectionsData;
        LootTables loot;
        try
        {
            // The item database must come first, since the collections and the loot tables are
            // both loaded against it.
            db = ItemDatabase.Load(storage.AssetPath(DataFolder, "items.json"), PlayerStatTable.ForScene(scene, storage));
            collectionsData = PlayerCollectionsData.Load(storage.AssetPath(DataFolder, "collections.json"), db);
            loot = LootTables.Load(storage.AssetPath(DataFolder, "loot.json"), db);
        }
        catch (Exception e) when (e is ItemDatabaseException or IOException or UnauthorizedAccessException)
        {
            // Only the three exception types in the filter end here; any other exception passes on
            // to the caller.
            Log.Error("Inventory", "The inventory's data cannot be used:" + Environment.NewLine + e.Message);
            return null;
        }
        scene.SetService(db);
        scene.SetService(loot);

        var manager = hub.AddComponent<InventoryManager>();
        // Assigned before the factory runs, whose own assignment then finds the database present
        // and leaves it alone.
        manager.database = db;
        manager.foodCategory = db.GetCategory("food");
        manager.game = new HubInventoryLink();
        manager.inventorySettings.dropHandler = new PickupDropHandler(scene);

        var root = scene.CreateObject("Inventory");
        var player = PlayerCollectionsFactory.Build(scene, db, collectionsData, manager, root.Transform);
        scene.SetService(player);
        var lootUi = PlayerCollectionsFactory.BuildLootUi(scene, manager, root.Transform);
        // Set here rather than in the factory, which treats these two like its other collections;
        // the equipment and the category collections keep their own value.
        player.inventory.canSentToOtherCollection = true;
        player.buildingInventory.canSentToOtherCollection = true;

        // The hub may lack either component below; the step that needs it is then skipped and the
        // inventory is still built.
        if (hub.GetComponent<GameManager>() is { } gm)
        {
            gm.UsePlayerCollections(player, lootUi);
        }
        if (hub.GetComponent<ReferenceManager>() is { } refs)
        {
            FillReferences(refs, db);
        }
        BuildWindows(scene, manager, player, lootUi);
        return manager;
    }

    /// <summary>Points the reference table at the items it names.</summary>
    public static void FillReferences(ReferenceManager refs, ItemDatabase db)
    {
        refs.palmWood = db.Get("palm_wood");
        refs.birchWood = db.Get("birch_wood");
        refs.seed = db.Get("seed");
        var resources = db.GetCategory("resources");
        // Items match by category instance, not by name. If the "resources" category is missing,
        // the null check rejects every item and the list is empty instead of picking up items that
        // have no category.
        refs.diggingResources = [.. db.items.Where(i => resources is not null && ReferenceEquals(i.category, resources))];
        refs.stoneClay = db.Get("stone_clay");
        refs.stoneGraphite = db.Get("stone_graphite");
        refs.stoneGypsum = db.Get("stone_gypsum");
        refs.stoneLimestone = db.Get("stone_limestone");
        refs.stoneOre = db.Get("stone_ore");
        refs.stoneQuartz = db.Get("stone_quartz");
        refs.stoneSandstone = db.Get("stone_sandstone");
        refs.stoneSoil = db.Get("stone_soil");
    }

    private static void BuildWindows(Scene scene, InventoryManager manager, PlayerCollections player, LootUI lootUi)
    {
        // Order 10 keeps these windows beneath the item dialog, whose canvas uses 12.
        var canvas = UiFactory.CreateCanvas(scene, "Inventory Canvas", sortingOrder: 10);
        // The anchor (0, 0.5) puts the window's left edge 30 units in from the canvas's left side,
        // with its middle 40 above centre.
        var inventoryView = Place(CollectionWindowView.Build(canvas.RectTransform, player.inventory, "~Inventory", player.inventory.Window, 64), new Vector2(0, 0.5f), new Vector2(30, 40));
        var sort = UiFactory.CreateButton(inventoryView.SceneObject.GetComponent<RectTransform>()!, "Sort", "Sort", new Vector2(96, 34), player.inventory.SortButtonClicked);
        LocalisedText.BindLabel(sort, "~Sort");
        var sortRect = sort.SceneObject.GetComponent<RectTransform>()!;
        // Anchors and pivot share the top right corner, so the offset places the button 14 units
        // in and 8 down from the inventory window's corner, whatever the window's size.
        sortRect.AnchorMin = new Vector2(1, 1);
        sortRect.AnchorMax = new Vector2(1, 1);
        sortRect.Pivot = new Vector2(1, 1);
        sortRect.AnchoredPosition = new Vector2(-14, -8);
        Place(CollectionWindowView.Build(canvas.RectTransform, player.buildingInventory, "~Building", player.buildingInventory.Window, 64), new Vector2(1, 0.5f), new Vector2(-30, 40));
        // Uses the same left anchor as the inventory but sits 300 units lower (40 against -260).
        Place(CollectionWindowView.Build(canvas.RectTransform, player.equipment, "~Equipment", player.equipment.window, 64), new Vector2(0, 0.5f), new Vector2(30, -260));
        var lootView = Place(CollectionWindowView.Build(canvas.RectTransform, lootUi, "~Loot", lootUi.window, 64), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var panel = lootView.SceneObject.GetComponent<RectTransform>()!;
        var takeAll = UiFactory.CreateButton(panel, "Take All", "Take all", new Vector2(150, 40), lootUi.TakeAll);
        LocalisedText.BindLabel(takeAll, "~Take all");
        // At 150 wide and centred on -80, this button spans -155 to -5. Its partner at 80 spans 5
        // to 155, which leaves a gap of 10; widening either one means moving both.
        AnchorBottom(takeAll.SceneObject.GetComponent<RectTransform>()!, -80);
        var close = UiFactory.CreateButton(panel, "Close", "Close", new Vector2(150, 40), lootUi.CloseWindow);
        LocalisedText.BindLabel(close, "~Close");
        AnchorBottom(close.SceneObject.GetComponent<RectTransform>()!, 80);

        // The window is read at the moment of the click, so the button follows a window assigned
        // later and does nothing when there is none.
        var call = UiFactory.CreateButton(canvas.RectTransform, "Loot Call", "Loot", new Vector2(160, 56), () => lootUi.window?.Show());
        LocalisedText.BindLabel(call, "~Loot");
        var callRect = call.SceneObject.GetComponent<RectTransform>()!;
        callRect.AnchoredPosition = new Vector2(0, -160);
        if (lootUi.callButton is { } callState)
        {
            // The events report only later changes, so the current visibility has to be copied
            // once before subscribing.
            call.SceneObject.SetActive(callState.isVisible);
            callState.OnShow += () => call.SceneObject.SetActive(true);
            callState.OnHide += () => call.SceneObject.SetActive(false);
        }

        var storage = StorageUi.Build(canvas.RectTransform);
        manager.storageUi = storage;

        InventoryPointer.Build(canvas, manager.inventorySettings);
        // A dialog already set on the manager is kept, and the view is built on whichever one
        // results.
        manager.itemDialog ??= new ItemDialog();
        var dialogCanvas = UiFactory.CreateCanvas(scene, "Item Dialog Canvas", sortingOrder: 12);
        ItemDialogView.Build(dialogCanvas, manager.itemDialog);

        var toggle = canvas.SceneObject.AddComponent<InventoryWindowToggle>();
        // The player's three windows go into both lists, and one without a window state is left
        // out.
        foreach (var w in new[] { player.inventory.Window, player.buildingInventory.Window, player.equipment.window })
        {
            if (w is not null)
            {
                toggle.playerWindows.Add(w);
                toggle.cursorWindows.Add(w);
            }
        }
        if (lootUi.window is not null)
        {
            toggle.cursorWindows.Add(lootUi.window);
        }
        // Storage joins the cursor list and the list closed along with the player's windows, but
        // not the player windows themselves. The loot window is in the cursor list alone.
        toggle.cursorWindows.Add(storage.window);
        toggle.closedWithPlayerWindows.Add(storage.window);
    }

    private static CollectionWindowView Place(CollectionWindowView view, Vector2 anchor, Vector2 offset)
    {
        // Using one point for both anchors and the pivot makes the offset a distance from the
        // matching edge of the parent. With (1, 0.5) and (-30, 40), the window's right edge lies
        // 30 inside the parent's right edge, and its size does not affect that.
        var rect = view.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return view;
    }

    private static void AnchorBottom(RectTransform rect, float x)
    {
        rect.AnchorMin = new Vector2(0.5f, 0);
        rect.AnchorMax = new Vector2(0.5f, 0);
        // A pivot on the button's top edge, with an offset of -8, hangs it 8 units below the
        // panel's bottom edge, outside the slot area.
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(x, -8);
    }
}
