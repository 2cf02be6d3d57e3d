namespace Brimvale;

/// <summary>Whether a creature is fighting.</summary>
public enum CombatState
{
    NotActive = 0,
    Active = 1,
}
