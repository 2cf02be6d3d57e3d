using Brimvale.Engine.Input;

namespace Quillon.Stowline;

/// <summary>
/// One binding of a slot action (use, unstack, context menu): the pointer moment and button, an optional
/// key that must be held, and the gesture that stands for it where gestures decide.
/// </summary>
public sealed record InventoryActionInput
{
    /// <summary>The pointer moment the binding answers to.</summary>
    public EventType eventType { get; init; } = EventType.OnPointerUp;

    /// <summary>The pointer button.</summary>
    public MouseButton button { get; init; } = MouseButton.Left;

    /// <summary>A key that must be held as well, or null.</summary>
    public Key? keyCode { get; init; }

    /// <summary>The gesture decides even away from a touch screen.</summary>
    public bool alwaysTriggerMobileActions { get; init; }

    /// <summary>The gesture that stands for the binding.</summary>
    public MobileUIActions mobileAction { get; init; } = MobileUIActions.None;

    /// <summary>
    /// Whether the binding matches: the moment first (All matches any, None never), then the gesture where
    /// gestures decide, else the button and the key.
    /// </summary>
    /// <param name="asked">The gesture being asked about (None for a plain press or release).</param>
    /// <param name="moment">The moment being asked about.</param>
    /// <param name="pressed">The button of the pointer event.</param>
    /// <param name="keyHeld">Tells whether a key is held.</param>
    /// <param name="isMobile">The game runs on a touch screen.</param>
    public bool AllPressed(MobileUIActions asked, EventType moment, MouseButton pressed, Func<Key, bool> keyHeld, bool isMobile = false)
    {
        ArgumentNullException.ThrowIfNull(keyHeld);
        if (eventType == EventType.None || (moment != EventType.All && eventType != moment))
        {
            return false;
        }
        if (alwaysTriggerMobileActions || isMobile)
        {
            return asked != MobileUIActions.None && mobileAction == asked;
        }
        if (pressed != button)
        {
            return false;
        }
        return keyCode is not { } key || keyHeld(key);
    }
}
