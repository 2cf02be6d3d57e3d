using Brimvale.Engine.Diagnostics;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// The tutorial's two grants: the terraformer with a stack of its ammunition into the inventory, then one of
/// each wooden part the house needs into the building inventory (placing parts costs nothing while the
/// tutorial runs).
/// </summary>
public sealed class TutorialGrants : ITutorialGrants
{
    public static readonly string[] Step1 = ["digging_pistol", "terraformer_ammo"];

    public static readonly int[] Step2 = [TutorialItems.WoodenBase, TutorialItems.WoodenSlab, TutorialItems.WoodenWall, TutorialItems.WoodenWindow, TutorialItems.WoodenDoor];

    public void GetTutorialItemsStep1()
    {
        if (InventoryManager.Instance is not { database: { } db } inventory)
        {
            return;
        }
        foreach (var key in Step1)
        {
            if (db.Get(key) is { } item)
            {
                inventory.AddStackOfItems(GameManager.Instance?.playerInventoryUi, item, 1);
            }
            else
            {
                Log.Warn("Tutorial", $"The tutorial item '{key}' is not in the item database.");
            }
        }
    }

    public void GetTutorialItemsStep2()
    {
        if (InventoryManager.Instance is not { database: { } db } || GameManager.Instance?.playerBuildingInventoryUi is not { } parts)
        {
            return;
        }
        foreach (var id in Step2)
        {
            if (db.CreateItem((uint)id) is { } item)
            {
                parts.AddItemsStack(item, 1);
            }
        }
    }
}
