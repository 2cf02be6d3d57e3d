using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// What the world's damage needs of a creature's mind: being hurt by someone. The creature AI provides it,
/// so the receivers and the player's tools need not know the AI.
/// </summary>
public interface ICreatureDamage
{
    /// <summary>The creature takes <paramref name="amount"/> from <paramref name="attacker"/> (see the AI for the rules).</summary>
    void Damage(int amount, TargetType? targetType, Transform? attacker, int ragdollForce, bool criticalHit);
}
