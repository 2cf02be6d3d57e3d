namespace Quillon.Stowline;

/// <summary>The pointer moment an inventory binding answers to.</summary>
public enum EventType
{
    /// <summary>The button went up over the slot.</summary>
    OnPointerUp = 0,
    /// <summary>The button went down over the slot.</summary>
    OnPointerDown = 1,
    /// <summary>Never.</summary>
    None = 2,
    /// <summary>Any moment (asked by the long press, which has no pointer event of its own).</summary>
    All = 3,
}
