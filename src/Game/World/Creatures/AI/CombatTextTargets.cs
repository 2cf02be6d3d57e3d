namespace Brimvale;

/// <summary>Whose hits show combat texts.</summary>
public enum CombatTextTargets
{
    PlayerAndAI = 0,
    PlayerOnly = 1,
    AIOnly = 2,
}
