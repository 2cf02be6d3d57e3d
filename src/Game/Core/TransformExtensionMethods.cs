using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Small helpers on transforms.</summary>
public static class TransformExtensionMethods
{
    /// <summary>Local position zero, local rotation identity, local scale one.</summary>
    public static void ResetTRS(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }
}
