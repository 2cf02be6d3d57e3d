namespace Brimvale.Engine.UI;

/// <summary>What a widget looks like it is doing.</summary>
public enum SelectionState
{
    /// <summary>Idle.</summary>
    Normal = 0,

    /// <summary>The pointer is over it.</summary>
    Highlighted = 1,

    /// <summary>Held down.</summary>
    Pressed = 2,

    /// <summary>Not interactable.</summary>
    Disabled = 3,
}
