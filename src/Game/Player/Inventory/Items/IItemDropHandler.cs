using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>Puts a dropped item into the world (the pickup it becomes is the world's business).</summary>
public interface IItemDropHandler
{
    /// <summary>
    /// Places <paramref name="item"/>, which belongs to no collection any more, at <paramref name="position"/>
    /// (or in front of the player when null). Returns the world object, or null.
    /// </summary>
    SceneObject? DropItem(InventoryItemBase item, Vector3? position, Quaternion? rotation);
}
