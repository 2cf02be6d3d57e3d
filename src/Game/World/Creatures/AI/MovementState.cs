namespace Brimvale;

/// <summary>A creature's gait.</summary>
public enum MovementState
{
    Walk = 0,
    Run = 1,
}
