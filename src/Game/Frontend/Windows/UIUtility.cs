using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.General;

/// <summary>Questions about the pointer and the interface: is it over a window, what lies under a point.</summary>
public static class UIUtility
{
    /// <summary>True when the pointer rests on an interface element (the interface system tracks what it entered).</summary>
    public static bool isHoveringUIElement(Scene? scene) => scene?.GetService<UiSystem>()?.HoveredObject is not null;

    /// <summary>Every graphic of <paramref name="canvas"/> under a window point, in the canvas's own order (topmost first).</summary>
    public static List<RaycastResult> PointerOverUIObject(Canvas canvas, Vector2 screenPosition)
    {
        if (canvas.Scene is not { } scene || !canvas.IsActiveAndEnabled)
        {
            return [];
        }
        var hits = UiSystem.For(scene).RaycastAll(screenPosition);
        hits.RemoveAll(h => !ReferenceEquals(h.Canvas, canvas));
        return hits;
    }

    /// <summary>Puts a transform back to no offset, no rotation and unit scale under its parent.</summary>
    public static void ResetTransform(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }
}
