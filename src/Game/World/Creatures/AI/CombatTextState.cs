namespace Brimvale;

/// <summary>Whether combat texts show at all.</summary>
public enum CombatTextState
{
    Enabled = 0,
    Disabled = 1,
}
