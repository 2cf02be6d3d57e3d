namespace Brimvale;

/// <summary>How a creature meets others: leaves them be, keeps its distance, follows its master, attacks, or follows as a pet.</summary>
public enum CurrentBehavior
{
    Passive = 0,
    Cautious = 1,
    Companion = 2,
    Aggressive = 3,
    Pet = 4,
}
