using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Lets the vital stats bind to the stats of the character's inventory player (on the same object), so
/// worn items that raise a maximum raise the bars too. Put it on the player character beside its
/// <see cref="InventoryPlayer"/>.
/// </summary>
public sealed class InventoryStatsSource : Behaviour, IPlayerStatsSource
{
    private readonly Dictionary<Stat, IPlayerStat> _wrapped = new(ReferenceEqualityComparer.Instance);

    /// <inheritdoc />
    public IPlayerStat? GetStat(string category, string name)
    {
        if (GetComponent<InventoryPlayer>()?.stats.Get(category, name) is not { } stat)
        {
            return null;
        }
        if (!_wrapped.TryGetValue(stat, out var wrapped))
        {
            wrapped = new Wrapped(stat);
            _wrapped[stat] = wrapped;
        }
        return wrapped;
    }

    private sealed class Wrapped(Stat stat) : IPlayerStat
    {
        public string Name => stat.definition.statName;

        public float CurrentValue => stat.currentValue;

        public int CurrentLevel => stat.currentLevel;

        public float CurrentMaxValue => stat.currentMaxValue;

        public void SetCurrentValue(float value) => stat.SetCurrentValueRaw(value);

        public void SetLevel(int level) => stat.SetLevel(level);
    }
}
