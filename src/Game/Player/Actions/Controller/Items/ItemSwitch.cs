namespace Carrowby.Ambulo;

/// <summary>What the hands are doing with the held item.</summary>
public enum ItemSwitch
{
    /// <summary>Holding it (or nothing) still.</summary>
    None = 0,

    /// <summary>Bringing an item up into the hand.</summary>
    Equipping = 1,

    /// <summary>Putting the held item away.</summary>
    Unequipping = 2,
}
