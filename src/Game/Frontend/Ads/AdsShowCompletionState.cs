namespace Brimvale;

/// <summary>How a show ended.</summary>
public enum AdsShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}
