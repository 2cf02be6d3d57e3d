using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Puts the crafting window, the building menu and the item-received rows into the main scene: the menu
/// manager on the hub with the recipes of assets/Items/recipes.json, their windows on a canvas above the
/// inventory's, and the keys that open them.
/// </summary>
public static class CraftingSceneBuilder
{
    /// <summary>The recipe file in the items folder.</summary>
    public const string RecipesFile = "recipes.json";

    /// <summary>Builds the menus; null when the inventory is missing (the game then runs without crafting).</summary>
    public static CraftBuildMenuManager? Build(Scene scene, SceneObject hub, AppStorage storage)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(storage);
        if (scene.GetService<PlayerCollections>() is not { } player || hub.GetComponent<InventoryManager>() is not { } manager)
        {
            return null;
        }
        var menu = hub.AddComponent<CraftBuildMenuManager>();
        if (manager.database is { } db)
        {
            try
            {
                menu.recipes = CraftingDatabase.Load(storage.AssetPath(InventorySceneBuilder.DataFolder, RecipesFile), db);
            }
            catch (Exception e) when (e is ItemDatabaseException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Crafting", "The recipes cannot be used:" + Environment.NewLine + e.Message);
            }
        }
        menu.Attach(player);
        // The parts storage hands a part to the building inventory on a double click.
        foreach (var parts in player.buildCategories.Values)
        {
            parts.useMoveWithoutDrag = true;
            parts.collectionToSentTo = player.buildingInventory;
            parts.canUseFromCollection = true;
        }
        if (hub.GetComponent<GameManager>() is { } gm)
        {
            gm.craftBuildMenuManager = menu;
        }
        var canvas = UiFactory.CreateCanvas(scene, "Crafting Canvas", sortingOrder: 11);
        CraftWindowView.Build(canvas, menu);
        BuildMenuView.Build(canvas, menu, player, manager.database);
        var received = UiFactory.CreateElement(canvas.RectTransform, "Received Items", new Vector2(180, 400));
        // Low on the right edge, under the notices and clear of the windows' titles.
        received.AnchorMin = new Vector2(1, 0);
        received.AnchorMax = new Vector2(1, 0);
        received.Pivot = new Vector2(1, 1);
        received.AnchoredPosition = new Vector2(-24, 400);
        received.SceneObject.AddComponent<InventoriesItemReceiverUI>().Listen(manager.GetLootToCollections());
        canvas.SceneObject.AddComponent<CraftingKeys>().menu = menu;
        return menu;
    }
}
