using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Quillon.General;

/// <summary>Small helpers the inventory's interface uses.</summary>
public static class InventoryUtility
{
    /// <summary>Puts a re-parented object at its parent's origin with no rotation and unit scale.</summary>
    public static void ResetTransform(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }
}
