using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// The state of one pointer button as the interface sees it, handed to every pointer handler. The mouse
/// is the pointer; each button has its own data, kept from press to release, so a handler can poll it
/// (a held left button is the long press: compare <see cref="UiSystem.Time"/> with <see cref="PressTime"/>).
/// Positions are window pixels, origin top left, y down; convert with the canvas or the rect transform.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(UiSystem system, MouseButton button)
    {
        System = system;
        Button = button;
    }

    /// <summary>The interface system that sends the events.</summary>
    public UiSystem System { get; }

    /// <summary>The button this data belongs to.</summary>
    public MouseButton Button { get; }

    /// <summary>Pointer id: −1 left, −2 right, −3 middle (the mouse's ids in the Parts' terms).</summary>
    public int PointerId => -1 - (int)Button;

    /// <summary>Pointer position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel turn this frame (y; positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True while the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Unscaled seconds since the scene started when the button went down.</summary>
    public double PressTime { get; internal set; }

    /// <summary>How long the button has been held, in real seconds (0 when it is up).</summary>
    public double PressDuration => IsPressed ? Math.Max(0, System.Time - PressTime) : 0;

    /// <summary>Presses in quick succession on the same element: 1 for a single click, 2 for a double click.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>The element the pointer is over (the topmost hit).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Elements the pointer is inside, innermost first.</summary>
    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    /// <summary>The element that took the press (its down handler, or its click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost hit when the button went down, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The element that would be or is being dragged.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The element that took the last press before this one.</summary>
    public SceneObject? LastPress { get; internal set; }

    /// <summary>The topmost hit now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit when the button went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>True while a drag is running.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a drag needs the pointer to move past <see cref="UiSystem.DragThreshold"/> first (sliders clear it).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while releasing now would count as a click (cleared by a drag).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    internal List<SceneObject> HoveredList { get; } = [];

    /// <summary>Marks the event consumed.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
