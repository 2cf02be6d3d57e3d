namespace Quillon.Stowline;

/// <summary>The touch gestures a slot recognises; with the mouse a tap is a click and a long tap a held button.</summary>
public enum MobileUIActions
{
    /// <summary>A press held past the long-press time.</summary>
    LongTap = 0,
    /// <summary>A second press within the double-tap time.</summary>
    DoubleTap = 1,
    /// <summary>One press.</summary>
    SingleTap = 2,
    /// <summary>No gesture.</summary>
    None = 3,
}
