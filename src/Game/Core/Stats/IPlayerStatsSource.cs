namespace Brimvale;

/// <summary>A character's stat collection, as found on the character's object: stats by category and name.</summary>
public interface IPlayerStatsSource
{
    /// <summary>The stat named <paramref name="name"/> in <paramref name="category"/>, or null when the character has none.</summary>
    IPlayerStat? GetStat(string category, string name);
}
