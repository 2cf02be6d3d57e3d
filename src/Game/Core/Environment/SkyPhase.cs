namespace Brimvale;

/// <summary>The part of the day the sky shows.</summary>
public enum SkyPhase
{
    Night = 0,
    Dawn = 1,
    Day = 2,
    Dusk = 3,
}
