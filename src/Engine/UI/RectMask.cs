using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Clips everything below this element to its rectangle, for drawing and for the pointer alike (a scroll
/// view's viewport). Masks nest by intersecting. The clip is the element's bounding box in canvas space,
/// so a rotated mask clips to the box around it.
/// </summary>
public sealed class RectMask : Behaviour
{
}
