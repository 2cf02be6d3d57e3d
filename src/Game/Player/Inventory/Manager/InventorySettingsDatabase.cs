namespace Quillon.Stowline;

/// <summary>The inventory's settings: the sorter, the drop handler and the slot input settings.</summary>
public sealed class InventorySettingsDatabase
{
    /// <summary>Sorts collections.</summary>
    public CollectionSorterBase collectionSorter { get; set; } = BasicCollectionSorter.Shared;

    /// <summary>Puts dropped items into the world.</summary>
    public IItemDropHandler? dropHandler { get; set; }

    /// <summary>Slots open a context menu instead of acting at once.</summary>
    public bool useContextMenu { get; set; }

    /// <summary>Dropping from a display-only slot asks for confirmation.</summary>
    public bool showConfirmationDialogWhenDroppingItem { get; set; }

    /// <summary>Unstacking asks for the amount.</summary>
    public bool useUnstackDialog { get; set; }

    /// <summary>A click with the unstack binding splits a stack.</summary>
    public bool useUnstackClick { get; set; } = true;

    /// <summary>Dragging with the unstack binding splits a stack.</summary>
    public bool useUnstackDrag { get; set; } = true;

    /// <summary>Seconds a press lasts before it is a long press.</summary>
    public float mobileLongPressTime { get; set; } = 0.5f;

    /// <summary>Seconds within which a second tap is a double tap.</summary>
    public float mobileDoubleTapTime { get; set; } = 0.3f;

    /// <summary>Splitting a stack in half: a right click.</summary>
    public InventoryActionInput unstackKeys { get; set; } = new() { eventType = EventType.OnPointerUp, button = Brimvale.Engine.Input.MouseButton.Right };

    /// <summary>Using (eating, equipping, building) an item: a double click.</summary>
    public InventoryActionInput useItemKeys { get; set; } = new() { eventType = EventType.OnPointerDown, alwaysTriggerMobileActions = true, mobileAction = MobileUIActions.DoubleTap };

    /// <summary>The item's menu (when the context menu is used): a long press.</summary>
    public InventoryActionInput triggerContextMenuKeys { get; set; } = new() { eventType = EventType.All, alwaysTriggerMobileActions = true, mobileAction = MobileUIActions.LongTap };

    /// <summary>How far outside a slot a release still counts as on it (half on each side).</summary>
    public System.Numerics.Vector2 onPointerUpInsidePadding { get; set; } = new(8, 8);
}
