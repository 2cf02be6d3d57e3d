using Brimvale.Engine.Input;

namespace Quillon.Stowline;

/// <summary>
/// Turns presses and releases on slots into the slot's actions: a tap, a double tap and a long press each
/// go through the bindings of the inventory settings (use, unstack, context menu). One instance is shared by
/// every slot of the interface, since the hovered slot, the pressed slot and the last press time belong to
/// the pointer, not to a slot. Times are seconds of unscaled time.
/// </summary>
public sealed class SlotGestures
{
    private readonly Func<Key, bool> _keyHeld;
    private bool _longPressDone;

    /// <summary>Creates the gestures over <paramref name="settings"/>; <paramref name="keyHeld"/> tells whether a key is down.</summary>
    public SlotGestures(InventorySettingsDatabase settings, Func<Key, bool> keyHeld)
    {
        this.settings = settings;
        _keyHeld = keyHeld;
    }

    /// <summary>The bindings and times.</summary>
    public InventorySettingsDatabase settings { get; }

    /// <summary>The slot under the pointer, or null.</summary>
    public ICollectionItem? currentlyHoveringSlot { get; private set; }

    /// <summary>The slot the button went down on and is still held over, or null.</summary>
    public ICollectionItem? pointerDownOnUIElement { get; private set; }

    /// <summary>When the last press on a slot happened, or null before the first.</summary>
    public double? lastDownTime { get; private set; }

    /// <summary>The pointer came over <paramref name="slot"/>.</summary>
    public void PointerEnter(ICollectionItem slot) => currentlyHoveringSlot = slot;

    /// <summary>The pointer left <paramref name="slot"/>.</summary>
    public void PointerExit(ICollectionItem slot)
    {
        pointerDownOnUIElement = null;
        if (ReferenceEquals(currentlyHoveringSlot, slot))
        {
            currentlyHoveringSlot = null;
        }
    }

    /// <summary>A slot went away: nothing may point to it any more.</summary>
    public void Forget(ICollectionItem slot)
    {
        if (ReferenceEquals(currentlyHoveringSlot, slot))
        {
            currentlyHoveringSlot = null;
        }
        if (ReferenceEquals(pointerDownOnUIElement, slot))
        {
            pointerDownOnUIElement = null;
        }
    }

    /// <summary>The button went down over <paramref name="slot"/> at <paramref name="now"/>.</summary>
    public void PointerDown(ICollectionItem slot, MouseButton button, double now)
    {
        if (slot.itemCollection is null || slot.item is not { isLocked: false })
        {
            return;
        }
        pointerDownOnUIElement = currentlyHoveringSlot;
        if (pointerDownOnUIElement is null)
        {
            return;
        }
        _longPressDone = false;
        if (Check(slot, MobileUIActions.SingleTap, EventType.OnPointerDown, button))
        {
            return;
        }
        if (IsDoubleTap(now))
        {
            Check(slot, MobileUIActions.DoubleTap, EventType.OnPointerDown, button);
            // The pair is spent: a third press starts a new pair.
            lastDownTime = null;
            return;
        }
        if (settings.useContextMenu && Matches(settings.triggerContextMenuKeys, MobileUIActions.None, EventType.OnPointerDown, button))
        {
            slot.TriggerContextMenu();
            return;
        }
        lastDownTime = now;
    }

    /// <summary>
    /// The button went up over <paramref name="slot"/>; <paramref name="inside"/> says whether the release lay
    /// within the slot (grown by the padding) and <paramref name="dragging"/> whether an item is being dragged.
    /// </summary>
    public void PointerUp(ICollectionItem slot, MouseButton button, double now, bool inside, bool dragging)
    {
        pointerDownOnUIElement = null;
        if (!inside)
        {
            return;
        }
        if (IsDoubleTap(now))
        {
            Check(slot, MobileUIActions.DoubleTap, EventType.OnPointerUp, button);
            return;
        }
        if (Check(slot, MobileUIActions.SingleTap, EventType.OnPointerUp, button))
        {
            return;
        }
        if (slot.item is null)
        {
            return;
        }
        if (settings.useContextMenu && Matches(settings.triggerContextMenuKeys, MobileUIActions.None, EventType.OnPointerUp, button))
        {
            slot.TriggerContextMenu();
            return;
        }
        if (dragging)
        {
            return;
        }
        if (slot.itemCollection is { useReferences: false, canUnstackItemsInCollection: true } own
            && settings.useUnstackClick
            && Matches(settings.unstackKeys, MobileUIActions.None, EventType.OnPointerUp, button))
        {
            slot.TriggerUnstack(own, -1);
        }
        else if (Matches(settings.useItemKeys, MobileUIActions.None, EventType.OnPointerUp, button))
        {
            slot.TriggerUse();
        }
    }

    /// <summary>
    /// The periodic check of a held press: once the press on <paramref name="slot"/> has lasted past the
    /// long-press time with no drag running, the long tap fires, once per press.
    /// </summary>
    public void Update(ICollectionItem slot, double now, bool dragging)
    {
        if (_longPressDone || dragging || !ReferenceEquals(pointerDownOnUIElement, slot) || !IsLongPress(now))
        {
            return;
        }
        _longPressDone = true;
        Check(slot, MobileUIActions.LongTap, EventType.All, MouseButton.Left);
    }

    /// <summary>A press at <paramref name="now"/> is the second of a double tap.</summary>
    public bool IsDoubleTap(double now) =>
        lastDownTime is { } last && now < last + settings.mobileDoubleTapTime && now != last;

    /// <summary>The press has been held long enough at <paramref name="now"/>.</summary>
    public bool IsLongPress(double now) => lastDownTime is { } last && now - settings.mobileLongPressTime > last;

    /// <summary>Whether the unstack binding is held during a drag that ends now with <paramref name="button"/>.</summary>
    public bool UnstackHeld(MouseButton button) => Matches(settings.unstackKeys, MobileUIActions.None, EventType.All, button);

    // The gesture's binding, in the order unstack, use, context menu; true when one acted.
    private bool Check(ICollectionItem slot, MobileUIActions kind, EventType moment, MouseButton button)
    {
        if (slot.itemCollection is { } own && Matches(settings.unstackKeys, kind, moment, button))
        {
            slot.TriggerUnstack(own, -1);
            return true;
        }
        if (Matches(settings.useItemKeys, kind, moment, button))
        {
            slot.TriggerUse();
            return true;
        }
        if (settings.useContextMenu && Matches(settings.triggerContextMenuKeys, kind, moment, button))
        {
            slot.TriggerContextMenu();
            return true;
        }
        return false;
    }

    private bool Matches(InventoryActionInput binding, MobileUIActions kind, EventType moment, MouseButton button) =>
        binding.AllPressed(kind, moment, button, _keyHeld);
}
