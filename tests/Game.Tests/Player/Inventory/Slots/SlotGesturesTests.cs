/*
 * Checks how pointer events on a slot become uses and splits, and how an input binding decides
 * whether it matches. `SlotGestures` receives enter, down, up and update calls along with explicit
 * times in seconds, so the tests choose the clock and nothing waits. It acts through the slot it
 * is handed: here a `CountingSlot`, which counts uses but lets splits reach the real collection,
 * where the stack sizes show them. The binding tests at the end call `AllPressed` directly and
 * need no world.
 */
using Brimvale.Engine.Input;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory.Slots;

[Collection("Serial")]
public sealed class SlotGesturesTests
{
    /// <summary>
    /// Backs the held-key lookup given to `SlotGestures`. It stays empty here, so each gesture is
    /// judged with no key down.
    /// </summary>
    private readonly HashSet<Key> _held = [];

    /// <summary>
    /// The gap runs from press to press: 0.1 s counts as a double tap and 0.35 s is too slow. A gap
    /// of zero gives both presses the same time and must not count either.
    /// </summary>
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.0, false)]
    [InlineData(0.35, false)]
    public void A_second_press_within_the_double_tap_time_uses_the_item(double gap, bool used)
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        inv.SetItem(0, w.Item(TestItemData.Apple, 3));
        var (g, slot) = Gestures(w, inv, 0);

        Click(g, slot, MouseButton.Left, 1.0);
        Click(g, slot, MouseButton.Left, 1.0 + gap);

        Assert.Equal(used ? 1u : 0u, slot.uses);
    }

    [Fact]
    public void A_right_click_splits_a_stack_of_seven_into_four_and_three_and_a_stack_of_one_stays()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        inv.SetItem(0, w.Item(TestItemData.Wood, 7));
        inv.SetItem(2, w.Item(TestItemData.Plank, 1));
        var (g, first) = Gestures(w, inv, 0);
        // A second slot goes through the same gesture object, so the stack of one is tested after
        // a split has already happened.
        var single = new CountingSlot(inv[2]);

        Click(g, first, MouseButton.Right, 1.0);
        Click(g, single, MouseButton.Right, 3.0);

        // Slot 0 keeps the larger half, 4 of 7, and the other 3 go to slot 1, which was free. The
        // lone plank in slot 2 has nothing to split off.
        Assert.Equal([4u, 3u, 1u, 0u], InventoryTestWorld.Stacks(inv));
    }

    [Fact]
    public void A_plain_click_and_a_release_away_from_the_slot_do_nothing()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        inv.SetItem(0, w.Item(TestItemData.Wood, 7));
        var (g, slot) = Gestures(w, inv, 0);

        Click(g, slot, MouseButton.Left, 1.0);
        g.PointerEnter(slot);
        g.PointerDown(slot, MouseButton.Right, 5.0);
        // A right click would split the stack, but `inside: false` cancels it, so all 7 stay
        // together.
        g.PointerUp(slot, MouseButton.Right, 5.1, inside: false, dragging: false);

        Assert.Equal([7u, 0u, 0u, 0u], InventoryTestWorld.Stacks(inv));
        Assert.Equal(0u, slot.uses);
    }

    [Fact]
    public void A_long_press_fires_once_after_the_long_press_time_and_not_during_a_drag()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        inv.SetItem(0, w.Item(TestItemData.Wood, 8));
        // Binds splitting to a long tap in place of the right click used above, so a fired long
        // press shows up as a split stack.
        w.Manager.inventorySettings.unstackKeys = new InventoryActionInput { eventType = EventType.All, alwaysTriggerMobileActions = true, mobileAction = MobileUIActions.LongTap };
        var (g, slot) = Gestures(w, inv, 0);

        g.PointerEnter(slot);
        g.PointerDown(slot, MouseButton.Left, 1.0);
        // Only 0.3 s after the press, which is too early to fire.
        g.Update(slot, 1.3, dragging: false);
        Assert.Equal(8u, inv[0].item!.currentStackSize);
        g.Update(slot, 1.3, dragging: true);
        // At 0.6 s the press is long enough, yet the drag holds it back. The same time without a
        // drag fires on the next call.
        g.Update(slot, 1.6, dragging: true);
        Assert.Equal(8u, inv[0].item!.currentStackSize);
        g.Update(slot, 1.6, dragging: false);
        // The button is still down, but the press has been spent. A second firing would split the
        // remaining 4 again.
        g.Update(slot, 1.8, dragging: false);

        Assert.Equal([4u, 4u, 0u, 0u], InventoryTestWorld.Stacks(inv));
    }

    /// <summary>
    /// `All` as the asked event accepts a binding for pointer up, while a binding set to `None`
    /// matches nothing, even when asked for `All`. The last case has the right moment but the wrong
    /// button. No key is held in these cases, and the binding demands none.
    /// </summary>
    [Theory]
    [InlineData(EventType.OnPointerUp, EventType.OnPointerUp, MouseButton.Right, true)]
    [InlineData(EventType.OnPointerUp, EventType.OnPointerDown, MouseButton.Right, false)]
    [InlineData(EventType.OnPointerUp, EventType.All, MouseButton.Right, true)]
    [InlineData(EventType.None, EventType.All, MouseButton.Right, false)]
    [InlineData(EventType.OnPointerUp, EventType.OnPointerUp, MouseButton.Left, false)]
    public void A_binding_matches_its_moment_and_button(EventType bound, EventType asked, MouseButton pressed, bool matches)
    {
        var binding = new InventoryActionInput { eventType = bound, button = MouseButton.Right };
        Assert.Equal(matches, binding.AllPressed(MobileUIActions.None, asked, pressed, _ => false));
    }

    [Fact]
    public void Where_gestures_decide_only_the_bound_gesture_matches_and_a_key_must_be_held()
    {
        // With `alwaysTriggerMobileActions` set, the gesture must be the bound one: event and
        // button are the same in both calls, and only the double tap passes.
        var gesture = new InventoryActionInput { eventType = EventType.OnPointerDown, alwaysTriggerMobileActions = true, mobileAction = MobileUIActions.DoubleTap };
        Assert.True(gesture.AllPressed(MobileUIActions.DoubleTap, EventType.OnPointerDown, MouseButton.Left, _ => false));
        Assert.False(gesture.AllPressed(MobileUIActions.SingleTap, EventType.OnPointerDown, MouseButton.Left, _ => false));

        // The two calls differ in the key lookup alone, so the held key decides the result.
        var keyed = new InventoryActionInput { keyCode = Key.LeftShift };
        Assert.False(keyed.AllPressed(MobileUIActions.None, EventType.OnPointerUp, MouseButton.Left, _ => false));
        Assert.True(keyed.AllPressed(MobileUIActions.None, EventType.OnPointerUp, MouseButton.Left, k => k == Key.LeftShift));
    }

    /// <summary>
    /// Both parts belong together: the gestures read the world's settings, and the wrapper stands
    /// in front of the collection's real slot.
    /// </summary>
    private (SlotGestures, CountingSlot) Gestures(InventoryTestWorld w, ItemCollectionBase c, int slot) =>
        (new SlotGestures(w.Manager.inventorySettings, _held.Contains), new CountingSlot(c[slot]));

    /// <summary>
    /// A full click: the pointer enters, presses, and releases on the slot 0.01 s later. `Update`
    /// is not called, so no long press is polled in between.
    /// </summary>
    private static void Click(SlotGestures g, ICollectionItem slot, MouseButton button, double at)
    {
        g.PointerEnter(slot);
        g.PointerDown(slot, button, at);
        g.PointerUp(slot, button, at + 0.01, inside: true, dragging: false);
    }

    /// <summary>A slot that counts uses and passes everything else to the collection's own slot.</summary>
    private sealed class CountingSlot(ICollectionItem inner) : ICollectionItem
    {
        public uint uses;

        public InventoryItemBase? item { get => inner.item; set => inner.item = value; }

        public uint index { get => inner.index; set => inner.index = value; }

        public ItemCollectionBase? itemCollection { get => inner.itemCollection; set => inner.itemCollection = value; }

        public void Repaint() => inner.Repaint();

        public void TriggerContextMenu() => inner.TriggerContextMenu();

        public void TriggerUnstack(ItemCollectionBase toCollection, int toIndex = -1) => inner.TriggerUnstack(toCollection, toIndex);

        public void TriggerDrop(bool useRaycast = true) => inner.TriggerDrop(useRaycast);

        /// <summary>
        /// Not passed on, so a use is counted without consuming the item or changing its stack.
        /// </summary>
        public void TriggerUse() => uses++;

        public void ResetStateForPool() => inner.ResetStateForPool();

        public void Select() => inner.Select();

        public void OnSelect() => inner.OnSelect();
    }
}
