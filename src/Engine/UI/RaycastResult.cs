using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// One element under the pointer: its object and graphic, the canvas, its draw position within the canvas
/// (higher is on top), the canvas's sorting order and, for world canvases, the distance from the camera.
/// </summary>
public readonly record struct RaycastResult(SceneObject? SceneObject, Graphic? Graphic, Canvas? Canvas, int Depth, int SortingOrder, float Distance, Vector2 ScreenPosition)
{
    /// <summary>True when something was hit.</summary>
    public bool IsValid => SceneObject is not null;
}
