namespace Quillon.Stowline;

/// <summary>
/// A character's value of one stat. The maximum follows the stat's level plus whatever worn items add;
/// the current value always stays within 0 and the maximum.
/// </summary>
public sealed class Stat
{
    private float _currentValue;
    private float _maxBonus;
    private int _level = 1;

    /// <summary>Creates a stat at its definition's base value.</summary>
    public Stat(StatDefinition definition)
    {
        this.definition = definition;
        _currentValue = Math.Clamp(definition.baseValue, 0, currentMaxValue);
    }

    /// <summary>Raised after the current value, the level or the maximum changed.</summary>
    public event Action<Stat>? OnValueChanged;

    /// <summary>The definition.</summary>
    public StatDefinition definition { get; }

    /// <summary>Current value.</summary>
    public float currentValue => _currentValue;

    /// <summary>Level that selects the maximum (at least 1).</summary>
    public int currentLevel => _level;

    /// <summary>What worn items add to the maximum.</summary>
    public float maxBonus => _maxBonus;

    /// <summary>Maximum at the current level, with bonuses.</summary>
    public float currentMaxValue => Math.Max(0, definition.MaxAtLevel(_level) + _maxBonus);

    /// <summary>Sets the current value, clamped to 0 … maximum.</summary>
    public void SetCurrentValueRaw(float value, bool fireEvents = true)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        _currentValue = Math.Clamp(value, 0, currentMaxValue);
        if (fireEvents)
        {
            OnValueChanged?.Invoke(this);
        }
    }

    /// <summary>Adds to the current value (negative lowers it), clamped.</summary>
    public void ChangeCurrentValue(float delta, bool fireEvents = true) => SetCurrentValueRaw(_currentValue + delta, fireEvents);

    /// <summary>Sets the level; the current value is kept within the new maximum.</summary>
    public void SetLevel(int level, bool fireEvents = true)
    {
        _level = Math.Max(level, 1);
        SetCurrentValueRaw(_currentValue, fireEvents);
    }

    /// <summary>Adds to the maximum (negative removes what was added).</summary>
    public void ChangeMaxBonus(float delta, bool fireEvents = true)
    {
        if (!float.IsFinite(delta))
        {
            return;
        }
        _maxBonus += delta;
        SetCurrentValueRaw(_currentValue, fireEvents);
    }
}
