namespace Brimvale.Engine.Audio;

/// <summary>Kinds of noise, from hiss to rumble.</summary>
public enum NoiseColor
{
    /// <summary>Even hiss.</summary>
    White = 0,

    /// <summary>Softer, like rain or wind.</summary>
    Pink = 1,

    /// <summary>Deep rumble, like thuds and surf.</summary>
    Brown = 2,
}
