/*
 * Turns the mouse position, three buttons and the wheel into interface events for one frame.
 * ProcessPointer raycasts, settles hover, steps the buttons through Press, Drag or Release, then
 * sends the wheel. Buttons keep separate PointerEventData in _pointers so their gestures do not
 * mix, while hover is tracked on the first entry alone. Press picks the objects that later events
 * go to, Drag can take the press away from its object, and Release ends the gesture and clears
 * them.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

public sealed partial class UiSystem
{
    private void ProcessPointer()
    {
        var input = Input;
        var position = input.MousePosition;
        // While this is false the hit list stays empty, so hovered elements get their exit and no
        // press starts, but a button already held still gets its release.
        var enabled = PointerEnabled && !input.Cursor.IsCaptured;
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        var moved = delta != Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;

        _hits.Clear();
        if (enabled)
        {
            RaycastAll(position, _hits);
        }
        var top = _hits.Count > 0 ? _hits[0] : default;
        foreach (var data in _pointers)
        {
            data.Reset();
            data.Position = position;
            data.Delta = delta;
            data.ScrollDelta = Vector2.Zero;
            data.PointerCurrentRaycast = top;
        }

        // Hover is settled before the buttons so that an element hears enter before down; the
        // other entries only copy the result.
        var hover = _pointers[0];
        UpdateHover(hover, top.SceneObject);
        for (var i = 1; i < _pointers.Length; i++)
        {
            _pointers[i].PointerEnter = hover.PointerEnter;
        }

        // One branch runs per button per frame. If a press and its release arrive together, the
        // press is sent now and the third branch sends the release next frame.
        foreach (var data in _pointers)
        {
            if (input.IsButtonPressed(data.Button) && enabled)
            {
                Press(data, top);
            }
            else if (input.IsButtonReleased(data.Button) && data.IsPressed)
            {
                Release(data, top);
            }
            else if (data.IsPressed && !input.IsButtonDown(data.Button))
            {
                // The release fell between frames we saw (focus loss): end the press cleanly.
                Release(data, top);
            }
            else if (data.IsPressed && moved)
            {
                Drag(data);
            }
        }

        if (enabled && input.Wheel != 0)
        {
            hover.ScrollDelta = new Vector2(0, input.Wheel);
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(top.SceneObject, hover, static (h, d) => h.OnScroll(d));
        }
    }

    private void UpdateHover(PointerEventData data, SceneObject? target)
    {
        var old = data.PointerEnter;
        if (old is { IsDestroyed: true })
        {
            old = null;
        }
        // The second test matters when the old object was destroyed and nothing is under the
        // pointer: both are null, yet HoveredList still has to be emptied below.
        if (ReferenceEquals(old, target) && data.PointerEnter is not null)
        {
            return;
        }
        if (target is null || old is null)
        {
            foreach (var o in data.HoveredList.ToArray())
            {
                ExecuteEvents.Execute<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
            }
            data.HoveredList.Clear();
            data.PointerEnter = null;
            if (target is null)
            {
                return;
            }
        }
        // Shared ancestors hear nothing. Moving between two buttons in one panel sends exit to the
        // first and enter to the second, while the panel stays hovered.
        var common = old is null ? null : CommonRoot(old, target);
        if (old is not null)
        {
            for (var t = old.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
            {
                ExecuteEvents.Execute<IPointerExitHandler>(t.SceneObject, data, static (h, d) => h.OnPointerExit(d));
                data.HoveredList.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = target;
        var entered = new List<SceneObject>();
        for (var t = target.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            entered.Add(t.SceneObject);
        }
        // Outer elements hear of the entry before inner ones, as the pointer crosses their edges first.
        for (var i = entered.Count - 1; i >= 0; i--)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(entered[i], data, static (h, d) => h.OnPointerEnter(d));
        }
        // Inserting at the front keeps the list innermost first, so a full exit runs from inner to
        // outer.
        data.HoveredList.InsertRange(0, entered);
    }

    private void Press(PointerEventData data, RaycastResult top)
    {
        var current = top.SceneObject;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = top;
        data.PressTime = Time;

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(current, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var now = Time;
        // The gap is measured between presses. With a limit of 0.3, presses at 1.0, 1.2 and 1.45
        // on one element count 1, 2 and 3.
        if (pressed is not null && ReferenceEquals(pressed, data.LastPress) && now - data.ClickTime < DoubleClickTime)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is not null)
        {
            // UseDragThreshold is set before this call, so a handler can turn it off here and have
            // the drag begin at the first movement.
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Release(PointerEventData data, RaycastResult top)
    {
        var current = top.SceneObject;
        data.IsPressed = false;
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // A click needs the release to land on the click handler that was pressed; leaving it and
        // coming back still clicks if no drag began.
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(current, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        // Cleared only after the events, so drop and end-drag handlers can still read the gesture.
        // LastPress is null after a drag that took over the press, which restarts click counting.
        data.Dragging = false;
        data.EligibleForClick = false;
        data.LastPress = data.PointerPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || data.PointerDrag.IsDestroyed)
        {
            return;
        }
        if (!data.Dragging)
        {
            // Measured from the press point, not per frame: with a threshold of 10, an offset of
            // (6, 6) waits and (6, 8) starts the drag.
            if (data.UseDragThreshold && Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
            {
                return;
            }
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag) && data.PointerPress is not null)
        {
            // A press on a button inside a scroll list turns into the list's drag: the button lets go.
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        // Once dragged, the press cannot click, even when one object handles both.
        data.EligibleForClick = false;
        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    /// <summary>
    /// Climbs from a to the nearest ancestor that also holds b; null means separate roots, so the
    /// hover walks run all the way up.
    /// </summary>
    private static SceneObject? CommonRoot(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }
        return null;
    }
}
