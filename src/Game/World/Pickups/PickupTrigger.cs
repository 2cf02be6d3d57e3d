using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Picks a dropped item up when the player walks into it: the drop's trigger zone touching the player's
/// body puts the item into the player's collections and removes the drop. With no room left the player is
/// told so and the drop stays.
/// </summary>
public sealed class PickupTrigger : Behaviour
{
    /// <summary>The layer of the player's body.</summary>
    public const int PlayerLayer = LayerManager.Player;

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsPlayer(other.SceneObject))
        {
            TryPickUp();
        }
    }

    /// <summary>Puts the item into the player's collections; false (and the storage-full warning) when it does not fit.</summary>
    public bool TryPickUp()
    {
        if (GetComponent<ItemPickup>() is not { } pickup || pickup.item is not { IsDestroyed: false } item)
        {
            return false;
        }
        if (!pickup.PickUp())
        {
            InventoryManager.Messages.ShowPlayerStorageFullWarning();
            return false;
        }
        Log.Info("Pickups", $"Picked up {item.name} x{item.currentStackSize}: {InventoryManager.Instance?.GetItemCount(item.ID) ?? 0} carried.");
        return true;
    }

    private static bool IsPlayer(SceneObject obj)
    {
        if (obj.Layer == PlayerLayer)
        {
            return true;
        }
        var character = GameManager.Instance?.currentCharacter;
        return character is not null && ReferenceEquals(obj.Transform.Root.SceneObject, character);
    }
}
