using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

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

    /// <summary>
    /// <see cref="ResetTRS"/>, and for an interface element also its anchored position zero and its own
    /// rotation and scale reset (interface elements keep those on their rectangle).
    /// </summary>
    public static void ResetTRSRect(this Transform transform)
    {
        transform.ResetTRS();
        if (transform.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.Rotation = 0;
            rect.LocalScale = Vector3.One;
        }
    }
}
