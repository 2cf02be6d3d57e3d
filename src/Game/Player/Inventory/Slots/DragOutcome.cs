namespace Quillon.Stowline;

/// <summary>What the end of a drag did.</summary>
public enum DragOutcome
{
    /// <summary>Nothing (the same slot, a locked target, a move the collections refused).</summary>
    Nothing = 0,
    /// <summary>The item moved, merged or swapped.</summary>
    Moved,
    /// <summary>Half the stack was split onto the target.</summary>
    Unstacked,
    /// <summary>The item went into the equipment, or out of it, by the equipment's rules.</summary>
    Equipped,
    /// <summary>The target refused the item and the player was told.</summary>
    Refused,
    /// <summary>The drag ended off every window: the item is dropped (or its dialog opened).</summary>
    Dropped,
    /// <summary>A reference was dragged out of its collection and cleared.</summary>
    Cleared,
}
