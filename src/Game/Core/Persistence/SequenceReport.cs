namespace Brimvale;

/// <summary>What a finished save or load did: which world, how long it took, its longest frame and what failed.</summary>
public sealed record SequenceReport(
    string Kind,
    string Mode,
    TimeSpan Elapsed,
    int Steps,
    TimeSpan LongestStep,
    string LongestStepName,
    IReadOnlyList<string> StepNames,
    IReadOnlyList<string> FailedSteps,
    IReadOnlyList<string> DamagedPieces,
    bool Completed);
