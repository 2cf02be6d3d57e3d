namespace Quillon.Stowline;

/// <summary>
/// A character's stats. Worn items apply their stat decorators here when equipped and take them back
/// when unequipped; the player's vital stats bind to the entries found with <see cref="Get"/>.
/// </summary>
public sealed class StatsCollection
{
    private readonly List<Stat> _stats = [];

    /// <summary>Creates a collection holding one stat per definition.</summary>
    public StatsCollection(IEnumerable<StatDefinition> definitions)
    {
        foreach (var d in definitions)
        {
            _stats.Add(new Stat(d));
        }
    }

    /// <summary>Every stat in definition order.</summary>
    public IReadOnlyList<Stat> stats => _stats;

    /// <summary>The first stat named <paramref name="name"/> in <paramref name="category"/>, or null.</summary>
    public Stat? Get(string category, string name)
    {
        foreach (var s in _stats)
        {
            if (s.definition.category == category && s.definition.statName == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The stat of the definition with <paramref name="statId"/>, or null.</summary>
    public Stat? Get(int statId)
    {
        foreach (var s in _stats)
        {
            if (s.definition.ID == statId)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Applies <paramref name="decorators"/> times <paramref name="multiplier"/> (1 to put an item on, −1 to
    /// take it off again). Decorators naming no stat of this collection are skipped.
    /// </summary>
    public void SetAll(IEnumerable<StatDecorator> decorators, float multiplier, bool fireEvents = true)
    {
        foreach (var d in decorators)
        {
            var stat = d.stat is null ? null : Get(d.stat.ID);
            if (stat is null)
            {
                continue;
            }
            var amount = d.floatValue * multiplier;
            if (d.isFactor)
            {
                amount *= stat.definition.MaxAtLevel(stat.currentLevel);
            }
            switch (d.actionEffect)
            {
                case StatActionEffect.Add:
                    stat.ChangeMaxBonus(amount, fireEvents);
                    break;
                case StatActionEffect.Decrease:
                    stat.ChangeCurrentValue(-amount, fireEvents);
                    break;
                default:
                    stat.ChangeCurrentValue(amount, fireEvents);
                    break;
            }
        }
    }

    /// <summary>
    /// Applies <paramref name="decorators"/> once and returns what each really changed, so the change can
    /// be taken back exactly with <see cref="Undo"/>.
    /// </summary>
    public List<AppliedStatChange> Apply(IEnumerable<StatDecorator> decorators, bool fireEvents = true)
    {
        var applied = new List<AppliedStatChange>();
        foreach (var d in decorators)
        {
            var stat = d.stat is null ? null : Get(d.stat.ID);
            if (stat is null)
            {
                continue;
            }
            var current = stat.currentValue;
            var bonus = stat.maxBonus;
            SetAll([d], 1, fireEvents);
            applied.Add(new AppliedStatChange(stat, stat.currentValue - current, stat.maxBonus - bonus));
        }
        return applied;
    }

    /// <summary>Takes back changes made by <see cref="Apply"/>, last first.</summary>
    public static void Undo(IReadOnlyList<AppliedStatChange> applied, bool fireEvents = true)
    {
        for (var i = applied.Count - 1; i >= 0; i--)
        {
            var (stat, current, bonus) = applied[i];
            stat.ChangeCurrentValue(-current, fireEvents);
            stat.ChangeMaxBonus(-bonus, fireEvents);
        }
    }
}
