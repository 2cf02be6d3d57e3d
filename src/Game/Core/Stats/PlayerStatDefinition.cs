namespace Brimvale;

/// <summary>
/// One stat of the stat data file: its name, its starting value and its maximum at each level. Levels past
/// the end of the list keep the last maximum, so a player who outgrows the table still has room to grow.
/// Immutable.
/// </summary>
public sealed class PlayerStatDefinition
{
    private readonly float[] _maxima;

    /// <summary>Creates a definition; <paramref name="maxima"/>[n] is the maximum at level n + 1.</summary>
    public PlayerStatDefinition(string name, float baseValue, IReadOnlyList<float> maxima)
    {
        if (maxima.Count == 0)
        {
            throw new ArgumentException("A stat needs a maximum for level 1.", nameof(maxima));
        }
        Name = name;
        BaseValue = baseValue;
        _maxima = [.. maxima];
    }

    /// <summary>The stat's name.</summary>
    public string Name { get; }

    /// <summary>Value a new character starts with.</summary>
    public float BaseValue { get; }

    /// <summary>Levels with a maximum of their own.</summary>
    public int LevelCount => _maxima.Length;

    /// <summary>Maximum at <paramref name="level"/> (below 1 counts as 1, past the table as its last level).</summary>
    public float MaxAtLevel(int level) => _maxima[Math.Clamp(level, 1, _maxima.Length) - 1];
}
