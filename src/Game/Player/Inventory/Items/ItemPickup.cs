using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>An item lying in the world; picking it up puts it into the player's collections and removes the object.</summary>
public sealed class ItemPickup : Behaviour
{
    /// <summary>The item it carries.</summary>
    public InventoryItemBase? item { get; set; }

    /// <summary>
    /// Set on what the player just dropped: walking over it does not pick it up until the player has
    /// walked away from it once.
    /// </summary>
    public bool heldBackFromPlayer { get; set; }

    /// <summary>Tries to pick the item up; the object goes once the item is in.</summary>
    public bool PickUp()
    {
        if (item is null || item.IsDestroyed)
        {
            SceneObject.Destroy();
            return false;
        }
        var carried = item;
        if (!carried.PickupItem())
        {
            return false;
        }
        item = null;
        SceneObject.Destroy();
        return true;
    }
}
