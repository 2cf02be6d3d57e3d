using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// A creature's kind and the two game tables kept per kind: the vehicle speed that runs it over, and its
/// kill drop (an item template and the count bound). The creature data sets them; a kind without data
/// dies to speed 5 and drops nothing.
/// </summary>
public sealed class CreatureEntity : Component
{
    /// <summary>The run-over speed of a kind with no entry.</summary>
    public const float DefaultHitSpeed = 5f;

    public CreatureType creatureType;

    /// <summary>The vehicle speed at or above which a hit kills this creature.</summary>
    public float hitSpeedDamage = DefaultHitSpeed;

    /// <summary>The item template dropped at death, or null.</summary>
    public SceneObject? dropItem;

    /// <summary>The exclusive upper bound of the drop count (a bound of 1 or 2 always gives 1).</summary>
    public int dropBound;

    /// <summary>The run-over speed.</summary>
    public float HitSpeedDamage() => creatureType is >= CreatureType.Alien and <= CreatureType.Zombie03 ? hitSpeedDamage : DefaultHitSpeed;

    /// <summary>The kill drop: item template and count bound (none and 0 for a kind with no drop).</summary>
    public (SceneObject? Item, int Bound) KillDropReward() => dropItem is null ? (null, 0) : (dropItem, dropBound);
}
