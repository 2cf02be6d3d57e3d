using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The one entry point for hurting a thing in the world: a creature's attack or a vehicle's crash calls
/// <see cref="ApplyDamage"/>, and the receiver routes it by <see cref="damageReceiverType"/>: the player's
/// health through the stats manager with the mode's factor, a vehicle's through its <see cref="ObjectStat"/>,
/// a creature's through its AI. Amounts of 0 or less do nothing.
/// </summary>
public sealed class DamageReceiver : Behaviour
{
    /// <summary>Camera shake of a hit on the player or on the driven vehicle.</summary>
    public const float ShakeAmplitude = 0.15f;

    /// <summary>Duration of that shake in seconds.</summary>
    public const float ShakeDuration = 0.15f;

    /// <summary>Ragdoll force of a creature killed through its receiver.</summary>
    public const int CreatureRagdollForce = 500;

    public ObjectType damageReceiverType;
    public ObjectStat? healthStat;
    public CreatureEntity? creatureEntity;
    private ICreatureDamage? _creatureAi;

    protected override void OnCreated()
    {
        if (damageReceiverType == ObjectType.Vehicle)
        {
            healthStat ??= GetComponent<ObjectStat>();
        }
        else if (damageReceiverType == ObjectType.Creature)
        {
            _creatureAi = GetComponent<ICreatureDamage>();
            creatureEntity ??= GetComponent<CreatureEntity>();
        }
    }

    /// <summary>Hurts the object by <paramref name="value"/>.</summary>
    public void ApplyDamage(int value)
    {
        if (value <= 0)
        {
            return;
        }
        switch (damageReceiverType)
        {
            case ObjectType.Vehicle:
                DamageVehicle(value);
                break;
            case ObjectType.Player:
                DamagePlayer(value);
                break;
            case ObjectType.Creature:
                DamageCreature(value);
                break;
        }
    }

    /// <summary>The factor of the player's damage in <paramref name="mode"/>; 0 where the player is never hurt.</summary>
    public static float PlayerDamageFactor(EconomyManager economy, GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(economy);
        return mode switch
        {
            GameMode.CreatorMode => economy.GetDmgMultCreative(),
            GameMode.SurvivorMode => economy.GetDmgMultSurvivor(),
            GameMode.HardcoreMode => economy.GetDmgMultHardcore(),
            _ => 0f,
        };
    }

    private void DamagePlayer(int amount)
    {
        if (GameManager.Instance is not { } hub)
        {
            return;
        }
        hub.ShakeCamera(ShakeAmplitude, ShakeDuration);
        if (hub.currentGameMode is not (GameMode.CreatorMode or GameMode.SurvivorMode or GameMode.HardcoreMode) || hub.economyManager is not { } economy)
        {
            return;
        }
        hub.statsManager?.DoDamage(amount * PlayerDamageFactor(economy, hub.currentGameMode), Transform.Position, Vector3.Zero);
    }

    private void DamageVehicle(int amount)
    {
        var hub = GameManager.Instance;
        if (hub is not null && ReferenceEquals(hub.currentVehicle, SceneObject))
        {
            hub.ShakeCamera(ShakeAmplitude, ShakeDuration);
        }
        if (hub?.TutorialInProgress == true)
        {
            return;
        }
        healthStat?.SetValue(amount, true, ObjectType.Vehicle);
    }

    private void DamageCreature(int amount)
    {
        if (GameManager.Instance?.currentCharacter is not { } character)
        {
            return;
        }
        _creatureAi ??= GetComponent<ICreatureDamage>();
        _creatureAi?.Damage(amount, TargetType.Player, character.Transform, CreatureRagdollForce, false);
    }
}
