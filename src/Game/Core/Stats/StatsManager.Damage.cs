using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

public sealed partial class StatsManager
{
    private int _lowStatDamageCounter;

    /// <summary>
    /// Energy or water is at 0: every update counts, and once more updates passed than the tuning allows,
    /// the player takes <paramref name="damage"/> and the count starts again. Energy and water share the count.
    /// </summary>
    public void DoLowStatDamage(float damage)
    {
        _lowStatDamageCounter++;
        if (CurrentCharacter is not { } character || Economy is not { } economy)
        {
            return;
        }
        if (_lowStatDamageCounter <= economy.DmgLowStatCounter())
        {
            return;
        }
        _lowStatDamageCounter = 0;
        DoDamage(damage, character.Transform.Position, Vector3.Zero);
    }

    /// <summary>
    /// The world hurts the player. Nothing happens during the tutorial or after death. A body that forces
    /// can move is pushed and the hit is reported ("OnHealthDamageDetails" on the character, then
    /// "OnDamageReceived"); a missing or kinematic body only skips that. An invincible player loses nothing.
    /// Damage below zero counts as none, so a hit never heals.
    /// </summary>
    public void DoDamage(float damage, Vector3 position, Vector3 direction)
    {
        if (!float.IsFinite(damage))
        {
            Refused("damage", damage);
            return;
        }
        if (TutorialInProgress() || PlayerIsDead)
        {
            return;
        }
        TeachPlasmaTool();
        if (_rigidbodyController is { HasBody: true, BodyIsKinematic: false } body)
        {
            body.AddForceAtPosition(direction, position);
            if (CurrentCharacter is { } character)
            {
                EventHandler.ExecuteEvent(character, EventNames.OnHealthDamageDetails, damage, direction, position);
            }
            EventHandler.ExecuteEvent(EventNames.OnDamageReceived);
        }
        if (Hub?.isInvincible == true)
        {
            return;
        }
        SetHealth(playerHealth - Math.Max(damage, 0f));
    }

    /// <summary>
    /// The player dies, once: items are put away, the character's abilities stop, "OnDeath" and
    /// "OnDeathDetails" are raised on the character, the menus start the restart, and a death by an
    /// attacker is reported to analytics with the attacker's name.
    /// </summary>
    public void Die(Vector3 position, Vector3 force, SceneObject? attacker)
    {
        if (PlayerIsDead)
        {
            return;
        }
        UnEquipAllItems();
        PlayerIsDead = true;
        _rigidbodyController?.TryStopAllAbilities();
        if (CurrentCharacter is { } character)
        {
            EventHandler.ExecuteEvent(character, EventNames.OnDeath);
            EventHandler.ExecuteEvent<Vector3, Vector3, SceneObject?>(character, EventNames.OnDeathDetails, force, position, attacker);
        }
        RestartAfterDeath();
        if (attacker is not null)
        {
            Economy?.DeathEvent(attacker.Name);
        }
    }
}
