namespace Brimvale;

/// <summary>A stat made from the stat data file, for a character whose own stat collection lacks it.</summary>
public sealed class PlayerStat : IPlayerStat
{
    private int _level = 1;

    /// <summary>Creates the stat at its starting value and level 1.</summary>
    public PlayerStat(PlayerStatDefinition definition)
    {
        Definition = definition;
        CurrentValue = definition.BaseValue;
    }

    /// <summary>The stat's definition.</summary>
    public PlayerStatDefinition Definition { get; }

    /// <inheritdoc />
    public string Name => Definition.Name;

    /// <inheritdoc />
    public float CurrentValue { get; private set; }

    /// <inheritdoc />
    public int CurrentLevel => _level;

    /// <inheritdoc />
    public float CurrentMaxValue => Definition.MaxAtLevel(_level);

    /// <inheritdoc />
    public void SetCurrentValue(float value)
    {
        if (float.IsFinite(value))
        {
            CurrentValue = value;
        }
    }

    /// <inheritdoc />
    public void SetLevel(int level) => _level = Math.Max(level, 1);
}
