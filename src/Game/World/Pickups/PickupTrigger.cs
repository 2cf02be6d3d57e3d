using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Picks a dropped item up when the player walks over it: once the player character's feet come within
/// <see cref="radius"/> of the drop (and not far above or below it), the item goes into the player's
/// collections and the drop is removed. With no room left the player is told so once, and the drop stays
/// until the player steps away and comes back; so does what the player drops from the inventory.
/// </summary>
public sealed class PickupTrigger : Behaviour
{
    /// <summary>How far from the drop, across the ground, the player's feet pick it up.</summary>
    public float radius = 1.2f;

    /// <summary>How far below the drop the feet may be (the drop lies on a ledge just above).</summary>
    public float below = 1.2f;

    /// <summary>How far above the drop the feet may be (the drop lies in a shallow dip).</summary>
    public float above = 1.6f;

    /// <summary>How far across the ground the player must walk from a drop of their own before it can be picked up.</summary>
    public float leaveDistance = 2.5f;

    /// <summary>The plant this fruit grows on while it hangs there; picking it marks the plant harvested.</summary>
    public VegetationController? vegetation;

    private bool _refused;

    /// <summary>True when feet at <paramref name="feet"/> are close enough to pick up a drop at <paramref name="drop"/>.</summary>
    public bool InReach(Vector3 feet, Vector3 drop)
    {
        var across = new Vector2(feet.X - drop.X, feet.Z - drop.Z);
        float up = feet.Y - drop.Y;
        return across.LengthSquared() <= radius * radius && up >= -below && up <= above;
    }

    protected override void OnPhysicsStep()
    {
        if (GameManager.Instance?.currentCharacter is not { ActiveInHierarchy: true } character)
        {
            return;
        }
        var feet = character.Transform.Position;
        if (GetComponent<ItemPickup>() is { heldBackFromPlayer: true } own)
        {
            // What the player has just dropped would otherwise land in reach and jump straight back into the bag.
            var across = new Vector2(feet.X - Transform.Position.X, feet.Z - Transform.Position.Z);
            if (across.LengthSquared() > leaveDistance * leaveDistance)
            {
                own.heldBackFromPlayer = false;
            }
            return;
        }
        if (!InReach(feet, Transform.Position))
        {
            _refused = false;
            return;
        }
        if (!_refused)
        {
            _refused = !TryPickUp();
        }
    }

    /// <summary>Puts the item into the player's collections; false when it does not fit (the inventory then shows its storage-full warning).</summary>
    public bool TryPickUp()
    {
        if (GetComponent<ItemPickup>() is not { } pickup || pickup.item is not { IsDestroyed: false } item)
        {
            return false;
        }
        if (!pickup.PickUp())
        {
            // The inventory has told the player it is full.
            return false;
        }
        if (vegetation is { } plant)
        {
            plant.vegetationData.wasHarvested = true;
            vegetation = null;
        }
        Log.Info("Pickups", $"Picked up {item.name} x{item.currentStackSize}: {InventoryManager.Instance?.GetItemCount(item.ID) ?? 0} carried.");
        return true;
    }
}
