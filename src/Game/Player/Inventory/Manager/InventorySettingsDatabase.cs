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
}
