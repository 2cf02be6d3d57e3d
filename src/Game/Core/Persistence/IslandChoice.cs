namespace Brimvale;

/// <summary>
/// Which island file a load should read: its path and bytes (null when none is fit, and the shipped island
/// stands in), whether it is the previous generation, whether it is the one the preferences name, and the
/// files found damaged on the way, each with what is wrong.
/// </summary>
public sealed record IslandChoice(
    string? Path,
    byte[]? Bytes,
    string? Checksum,
    bool IsPrevious,
    bool MatchesPreferences,
    IReadOnlyList<(string Path, string Problem)> Damaged);
