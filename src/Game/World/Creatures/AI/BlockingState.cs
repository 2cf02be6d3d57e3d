namespace Brimvale;

/// <summary>Whether a creature holds its guard up.</summary>
public enum BlockingState
{
    Blocking = 0,
    NotBlocking = 1,
}
