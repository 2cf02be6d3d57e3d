namespace Brimvale.Engine.Audio;

/// <summary>Shapes of a synthesised tone.</summary>
public enum Waveform
{
    /// <summary>Pure and soft.</summary>
    Sine = 0,

    /// <summary>Hollow and buzzy.</summary>
    Square = 1,

    /// <summary>Between sine and square.</summary>
    Triangle = 2,

    /// <summary>Bright and brassy.</summary>
    Saw = 3,
}
