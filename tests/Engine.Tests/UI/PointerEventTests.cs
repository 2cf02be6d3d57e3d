/*
 * Drives simulated pointer input through a UiHarness and checks which elements react and in what
 * order. Tests place boxes on the canvas, move, press and release the pointer, then compare hit
 * lists or the journal kept by Recorder components. LongPressProbe takes the other route and polls
 * the pointer state each frame instead of waiting for an event. Box positions are relative to
 * their parent, while h.At takes a point on the canvas, so nested offsets must be added up to see
 * what lies under the pointer.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

[Collection("Serial")]
public sealed class PointerEventTests
{
    /// <summary>Writes every pointer event it gets to a shared journal.</summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
    {
        /// <summary>
        /// Tests assign one list to several recorders, so the order of events across different
        /// elements can be checked too.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public PointerEventData? LastData { get; private set; }

        public void OnPointerEnter(PointerEventData e) => Note("enter", e);

        public void OnPointerExit(PointerEventData e) => Note("exit", e);

        public void OnPointerDown(PointerEventData e) => Note("down", e);

        public void OnPointerUp(PointerEventData e) => Note("up", e);

        public void OnPointerClick(PointerEventData e) => Note($"click{e.ClickCount}", e);

        public void OnBeginDrag(PointerEventData e) => Note("begindrag", e);

        public void OnDrag(PointerEventData e) => Note("drag", e);

        /// <summary>
        /// With nothing under the pointer the name is null and formats as empty text, so the entry
        /// is just "enddrag@".
        /// </summary>
        public void OnEndDrag(PointerEventData e) => Note($"enddrag@{e.PointerCurrentRaycast.SceneObject?.Name}", e);

        public void OnDrop(PointerEventData e) => Note($"drop<{e.PointerDrag?.Name}", e);

        public void OnScroll(PointerEventData e) => Note($"scroll{e.ScrollDelta.Y}", e);

        /// <summary>
        /// Entries combine the element's name and the event, as in "Button.click2", so one
        /// comparison covers both the receiver and the order.
        /// </summary>
        private void Note(string what, PointerEventData e)
        {
            LastData = e;
            Journal.Add($"{Name}.{what}");
        }
    }

    /// <summary>Polls the held press the way inventory slots do and fires once past the long-press time.</summary>
    private sealed class LongPressProbe : Behaviour, IPointerDownHandler
    {
        public double LongPressSeconds { get; set; } = 0.5;

        public int Fired { get; private set; }

        /// <summary>
        /// Set by a left press on this element and cleared on release or after firing, so one press
        /// fires at most once however long it is held.
        /// </summary>
        private bool _armed;

        public void OnPointerDown(PointerEventData e) => _armed = e.Button == MouseButton.Left;

        /// <summary>
        /// Release is handled first and disarms the probe. Otherwise it fires only if the press
        /// started on this object, has not become a drag and has lasted longer than the limit; a
        /// duration equal to the limit is not enough.
        /// </summary>
        protected internal override void OnFrame()
        {
            var data = UiSystem.For(Scene!).GetPointerData(MouseButton.Left);
            if (!data.IsPressed)
            {
                _armed = false;
                return;
            }
            if (_armed && !data.Dragging && ReferenceEquals(data.PointerPress, SceneObject) && data.PressDuration > LongPressSeconds)
            {
                Fired++;
                _armed = false;
            }
        }
    }

    [Fact]
    public void Hit_order_follows_canvases_siblings_children_groups_and_masks()
    {
        using var h = new UiHarness();
        var back = h.Box("Back", 0, 0, 400, 400);
        h.Box("Child", 50, 50, 100, 100, back.RectTransform);
        h.Box("Front", 100, 100, 200, 200);
        var ghost = h.Box("Ghost", 0, 0, 400, 400);
        // The ghost covers the whole test area but must appear in none of the hit lists, because
        // it is not a raycast target.
        ghost.RaycastTarget = false;
        var passGroup = h.Box("PassThrough", 100, 100, 50, 50);
        var group = passGroup.SceneObject.AddComponent<CanvasGroup>();
        // The setting also covers the group's descendants, so UnderGroup disappears from the hits
        // together with PassThrough.
        group.BlocksRaycasts = false;
        h.Box("UnderGroup", 0, 0, 50, 50, passGroup.RectTransform);
        var viewport = h.Box("Viewport", 500, 0, 100, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        // The parent's offset puts this box at 550 to 650, while the mask ends at 600. The point
        // at 560 therefore hits it, and the one at 620 hits nothing although it lies inside the
        // box.
        h.Box("Clipped", 50, 0, 100, 100, viewport.RectTransform);
        var off = h.Box("Off", 0, 0, 400, 400);
        off.SceneObject.SetActive(false);
        // A higher sorting order puts this canvas above the harness canvas, so its hits come
        // first.
        var top = UiFactory.CreateCanvas(h.Host.Scene, "TopCanvas", sortingOrder: 5);
        top.ScaleMode = ScaleMode.ConstantPixelSize;
        h.Box("Overlay", 120, 120, 10, 10, top.RectTransform);

        Assert.Equal(["Overlay", "Front", "Child", "Back"], h.HitNames(h.At(125, 125)));
        // 170 is past the child, which ends at 150, but still inside Front, which spans 100 to
        // 300.
        Assert.Equal(["Front", "Back"], h.HitNames(h.At(170, 170)));
        Assert.Equal(["Child", "Back"], h.HitNames(h.At(60, 60)));
        Assert.Equal(["Clipped", "Viewport"], h.HitNames(h.At(560, 50)));
        Assert.Empty(h.HitNames(h.At(620, 50)));
        Assert.Empty(h.HitNames(h.At(900, 600)));

        group.BlocksRaycasts = true;
        // Once the group blocks again, its members come first as later siblings, with the child
        // ahead of its parent. Overlay is absent because it starts at 120.
        Assert.Equal(["UnderGroup", "PassThrough", "Front", "Child", "Back"], h.HitNames(h.At(105, 105)));
        top.SceneObject.SetActive(false);
        Assert.DoesNotContain("Overlay", h.HitNames(h.At(125, 125)));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_nested_elements()
    {
        using var h = new UiHarness();
        var journal = new List<string>();
        var outer = h.Box("Outer", 0, 0, 300, 300);
        var inner = h.Box("Inner", 100, 100, 100, 100, outer.RectTransform);
        outer.SceneObject.AddComponent<Recorder>().Journal = journal;
        inner.SceneObject.AddComponent<Recorder>().Journal = journal;

        h.MoveTo(h.At(50, 50));
        h.MoveTo(h.At(150, 150));
        h.MoveTo(h.At(50, 50));
        h.MoveTo(h.At(900, 600));

        // Moving onto the inner element does not exit the outer one, since a pointer over a child
        // is still within its parent. That is why Outer has a single enter and a single exit.
        Assert.Equal(["Outer.enter", "Inner.enter", "Inner.exit", "Outer.exit"], journal);
        Assert.False(h.Ui.IsPointerOverUI);
        h.MoveTo(h.At(150, 150));
        Assert.True(h.Ui.IsPointerOverUI);
        Assert.Equal("Inner", h.Ui.HoveredObject?.Name);
    }

    [Fact]
    public void Dragging_from_one_slot_to_another_drops_on_the_target_under_the_pointer()
    {
        using var h = new UiHarness();
        var journal = new List<string>();
        var a = h.Box("SlotA", 0, 0, 100, 100);
        var b = h.Box("SlotB", 300, 0, 100, 100);
        h.Box("Unrelated", 600, 0, 100, 100);
        a.SceneObject.AddComponent<Recorder>().Journal = journal;
        b.SceneObject.AddComponent<Recorder>().Journal = journal;
        // The drag image follows the pointer on top of everything but lets the pointer through.
        var dragImage = h.Box("DragImage", 0, 0, 80, 80);
        // Without this the drag image, which lies under the pointer throughout, would take the hit
        // and SlotB would not receive the drop.
        dragImage.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        h.MoveTo(h.At(50, 50));
        h.Down();
        foreach (var x in new[] { 60f, 150f, 250f, 350f })
        {
            // The image is 80 wide, so subtracting 40 keeps it centred horizontally on the
            // pointer.
            dragImage.RectTransform.AnchoredPosition = new Vector2(x - 40, 10);
            h.MoveTo(h.At(x, 50));
        }
        Assert.Equal(["SlotB"], h.HitNames(h.At(350, 50)));
        h.Up();

        // Hover events are left out because this test is about the order of drag events only.
        var events = journal.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit")).ToList();
        // The first move of 10 pixels both begins the drag and reports it, so four moves give four
        // drags. On release the source gets its up, then the target gets the drop, and only then
        // does the source get the end of the drag, which names the element under the pointer.
        Assert.Equal(["SlotA.down", "SlotA.begindrag", "SlotA.drag", "SlotA.drag", "SlotA.drag", "SlotA.drag", "SlotA.up", "SlotB.drop<SlotA", "SlotA.enddrag@SlotB"], events);
        Assert.DoesNotContain("SlotA.click1", journal);
    }

    [Fact]
    public void A_drag_released_over_nothing_drops_nowhere_and_reports_no_hit()
    {
        using var h = new UiHarness();
        var journal = new List<string>();
        var a = h.Box("SlotA", 0, 0, 100, 100);
        a.SceneObject.AddComponent<Recorder>().Journal = journal;

        h.MoveTo(h.At(50, 50));
        h.Down();
        h.MoveTo(h.At(500, 500));
        h.Up();

        // This matches the complete entry, so it holds only if no element name follows the @.
        Assert.Contains("SlotA.enddrag@", journal);
        Assert.DoesNotContain(journal, e => e.Contains("drop"));
    }

    [Fact]
    public void A_held_press_is_a_long_press_only_after_its_time_and_also_while_paused()
    {
        using var h = new UiHarness();
        var slot = h.Box("Slot", 0, 0, 100, 100);
        var probe = slot.SceneObject.AddComponent<LongPressProbe>();
        h.MoveTo(h.At(50, 50));

        h.Down();
        // These frames must stay short of the half second, and releasing early must not fire
        // either.
        h.Host.Step(20);
        Assert.Equal(0, probe.Fired);
        h.Up();
        Assert.Equal(0, probe.Fired);

        // Scene time almost stops, so the press can reach its limit only if its duration is
        // measured independently of the time scale.
        h.Host.Scene.Time.TimeScale = 0.0001f;
        h.Down();
        // A movement of 3 by 2 pixels is too small to start a drag, which would otherwise prevent
        // the long press.
        h.MoveTo(h.At(53, 52), frames: 5);
        Assert.Equal(0, probe.Fired);
        h.Host.Step(30);
        Assert.Equal(1, probe.Fired);
        // The press is still held past the limit, and the count must stay at one.
        h.Host.Step(30);
        Assert.Equal(1, probe.Fired);
        var data = h.Ui.GetPointerData(MouseButton.Left);
        Assert.True(data.PressDuration > 0.5);
        h.Up();
        // The object was fetched before the release, so it is updated in place and its duration
        // falls back to zero.
        Assert.Equal(0, data.PressDuration);
    }

    [Fact]
    public void Clicks_need_press_and_release_on_the_same_element_and_count_doubles()
    {
        using var h = new UiHarness();
        var journal = new List<string>();
        var button = h.Box("Button", 0, 0, 100, 100);
        button.SceneObject.AddComponent<Recorder>().Journal = journal;
        h.Box("Other", 200, 0, 100, 100);

        h.Click(h.At(50, 50));
        h.Click(h.At(50, 50));
        // The pause is long enough to end the double-click window, so the next click counts from 1
        // again.
        h.Host.Step(30);
        h.Click(h.At(50, 50));
        h.MoveTo(h.At(50, 50));
        h.Down();
        h.MoveTo(h.At(250, 50));
        h.Up();

        Assert.Equal(["Button.click1", "Button.click2", "Button.click1"], journal.Where(e => e.Contains("click")).ToList());
        // The last press is released over the other box. The button still gets its up, as the
        // element that was pressed, which makes four, but no fourth click.
        Assert.Equal(4, journal.Count(e => e == "Button.up"));
    }

    [Fact]
    public void Buttons_click_only_while_interactable_and_a_captured_cursor_ignores_the_pointer()
    {
        using var h = new UiHarness();
        var clicks = 0;
        var button = UiFactory.CreateButton(h.Canvas.RectTransform, "Button", "OK", new Vector2(100, 50), () => clicks++);
        // The button sits in the middle of the canvas, and its position is converted because the
        // harness expects screen points.
        var center = h.Canvas.CanvasToScreenPoint(h.Canvas.RootSize / 2);

        h.Click(center);
        Assert.Equal(1, clicks);
        // The group is on the canvas, above the button, so switching it off disables the button
        // through its ancestor.
        var group = h.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        h.Click(center);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        group.Interactable = true;

        // While the cursor is captured the pointer counts as being over no UI, even though it is
        // still at the button's position.
        h.Host.Input.Cursor.CaptureWanted = true;
        h.Click(center);
        Assert.Equal(1, clicks);
        Assert.False(h.Ui.IsPointerOverUI);
        // A request to free the cursor outweighs CaptureWanted, which is still true, so the click
        // arrives again.
        h.Host.Input.Cursor.RequestFree(this);
        h.Click(center);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_element_under_the_pointer()
    {
        using var h = new UiHarness();
        var journal = new List<string>();
        var list = h.Box("List", 0, 0, 100, 100);
        list.SceneObject.AddComponent<Recorder>().Journal = journal;
        // The row lies under the pointer at y = 10 but handles no scrolling, so the event must
        // pass up to its parent, the list.
        h.Box("Row", 0, 0, 100, 20, list.RectTransform);

        h.MoveTo(h.At(50, 10));
        // The wheel input is only queued here; the step that follows delivers it.
        h.Host.InputSource.Scroll(2);
        h.Host.Step();

        Assert.Contains("List.scroll2", journal);
    }
}
