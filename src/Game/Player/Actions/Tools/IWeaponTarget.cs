using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// What a tool needs of a creature it hits: the floating number of the hit and the hit itself. The creature's
/// mind provides it, so the tools need not know the world's code.
/// </summary>
public interface IWeaponTarget
{
    /// <summary>Shows the weapon's damage as a combat text at <paramref name="position"/>.</summary>
    void ShowWeaponDamage(int amount, Vector3 position);

    /// <summary>The creature takes a weapon hit of <paramref name="amount"/> from the player whose tool it is.</summary>
    void TakeWeaponHit(int amount, Transform attacker, int ragdollForce);
}
