namespace Brimvale;

/// <summary>What a numeric tuning value may hold. Defaults and remote values that break it are refused.</summary>
public enum TuningRule
{
    /// <summary>Zero or more: prices, counts, rewards, chances, damages, reaches.</summary>
    NonNegative,

    /// <summary>More than zero: step lengths that readers divide by.</summary>
    Positive,

    /// <summary>Any finite number.</summary>
    Any,
}
