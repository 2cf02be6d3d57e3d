namespace Brimvale;

/// <summary>
/// The mode strings: the prefix of every per-mode key and file, and the name a mode is started by.
/// </summary>
public static class GameModeNames
{
    /// <summary>Creator mode's string.</summary>
    public const string CreatorModeName = "creatorMode";

    /// <summary>Survivor mode's string.</summary>
    public const string SurvivorModeName = "survivorMode";

    /// <summary>Hardcore mode's string.</summary>
    public const string HardcoreModeName = "hardcoreMode";

    /// <summary>The string of <paramref name="mode"/>, or the empty string for <see cref="GameMode.None"/>.</summary>
    public static string Of(GameMode mode) => mode switch
    {
        GameMode.CreatorMode => CreatorModeName,
        GameMode.SurvivorMode => SurvivorModeName,
        GameMode.HardcoreMode => HardcoreModeName,
        _ => string.Empty,
    };

    /// <summary>
    /// The mode a person names: "creator", "survivor" or "hardcore" (or the full mode strings), in any case.
    /// Anything else gives <see cref="GameMode.None"/>.
    /// </summary>
    public static GameMode Parse(string? name)
    {
        var n = (name ?? string.Empty).Trim();
        foreach (var mode in new[] { GameMode.CreatorMode, GameMode.SurvivorMode, GameMode.HardcoreMode })
        {
            var full = Of(mode);
            if (n.Equals(full, StringComparison.OrdinalIgnoreCase) || n.Equals(full[..^"Mode".Length], StringComparison.OrdinalIgnoreCase))
            {
                return mode;
            }
        }
        return GameMode.None;
    }
}
