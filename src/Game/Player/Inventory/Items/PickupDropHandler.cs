using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// The small adapter that turns a dropped item into a pickup in the world: an object (from the item's
/// drop template or a plain one) carrying an <see cref="ItemPickup"/>, in front of the player unless a
/// place is given.
/// </summary>
public sealed class PickupDropHandler : IItemDropHandler
{
    private readonly Scene _scene;

    /// <summary>Drops into <paramref name="scene"/>.</summary>
    public PickupDropHandler(Scene scene) => _scene = scene;

    /// <summary>How far in front of the player a drop lands.</summary>
    public float dropDistance { get; set; } = 1.5f;

    /// <inheritdoc />
    public SceneObject? DropItem(InventoryItemBase item, Vector3? position, Quaternion? rotation)
    {
        var at = position ?? DefaultPosition();
        var obj = item.overrideDropObjectPrefab is { } template
            ? _scene.Instantiate(template, at, rotation ?? Quaternion.Identity)
            : _scene.CreateObject("Pickup " + item.name);
        if (item.overrideDropObjectPrefab is null)
        {
            obj.Transform.Position = at;
            obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        var pickup = obj.GetOrAddComponent<ItemPickup>();
        pickup.item = item;
        pickup.heldBackFromPlayer = true;
        Log.Info("Inventory", $"Dropped {item.name} x{item.currentStackSize}");
        item.itemCollection = null;
        return obj;
    }

    private Vector3 DefaultPosition()
    {
        var player = InventoryManager.Instance?.player;
        if (player is null || !player.IsAttached)
        {
            return Vector3.Zero;
        }
        var t = player.Transform;
        return t.Position + (t.Forward * dropDistance);
    }
}
