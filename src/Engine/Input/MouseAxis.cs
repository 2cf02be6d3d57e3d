namespace Brimvale.Engine.Input;

/// <summary>A mouse movement an axis can read.</summary>
public enum MouseAxis
{
    /// <summary>Not a mouse axis.</summary>
    None = 0,

    /// <summary>Sideways movement, positive to the right.</summary>
    X,

    /// <summary>Vertical movement, positive upwards (away from the user).</summary>
    Y,

    /// <summary>The wheel, positive away from the user.</summary>
    Wheel,
}
