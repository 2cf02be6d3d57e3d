/*
 * Sends damage through a DamageReceiver and checks which value it lowers, as chosen by the
 * receiver's type. The Receiver helper attaches one to an object that already carries its stat or
 * creature mind, and ApplyDamage does the routing. Player and creature hits also depend on the
 * StatsWorld, which supplies the mode, the economy and the current character.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;

namespace Brimvale.Game.Tests.Damage;

/// <summary>Where a hit goes: the player's health by the mode's factor, a vehicle's stat, a creature's mind.</summary>
[Collection("Serial")]
public sealed class DamageReceiverTests
{
    private static DamageReceiver Receiver(SceneObject on, ObjectType type)
    {
        // The object is off while the component is added, so the receiver's type is already set
        // when it is switched on.
        on.SetActive(false);
        var r = on.AddComponent<DamageReceiver>();
        r.damageReceiverType = type;
        on.SetActive(true);
        return r;
    }

    [Theory]
    [InlineData(GameMode.CreatorMode)]
    [InlineData(GameMode.SurvivorMode)]
    [InlineData(GameMode.HardcoreMode)]
    public void The_same_attack_costs_the_player_its_mode_factor(GameMode mode)
    {
        using var w = new StatsWorld(mode);
        var receiver = Receiver(w.CharacterObject, ObjectType.Player);
        float factor = DamageReceiver.PlayerDamageFactor(w.World.Economy, mode);
        float before = w.Stats.playerHealth;
        receiver.ApplyDamage(10);
        Assert.Equal(before - 10 * factor, w.Stats.playerHealth, 3);
    }

    [Theory]
    [InlineData(ObjectType.Player)]
    [InlineData(ObjectType.Vehicle)]
    [InlineData(ObjectType.Creature)]
    public void Damage_of_zero_or_less_does_nothing_anywhere(ObjectType type)
    {
        using var w = new StatsWorld(GameMode.HardcoreMode);
        var target = type == ObjectType.Player ? w.CharacterObject : w.World.Host.Scene.CreateObject("Target");
        // The target carries both a stat and a creature mind whatever the type, so damage sent to
        // the wrong place would show up too.
        var stat = target.AddComponent<ObjectStat>();
        stat.InitStat(50, 100, ObjectType.Vehicle);
        var ai = target.AddComponent<ZandrelAISystem>();
        var receiver = Receiver(target, type);
        float health = w.Stats.playerHealth;
        receiver.ApplyDamage(0);
        receiver.ApplyDamage(-20);
        Assert.Equal(health, w.Stats.playerHealth);
        Assert.Equal(50, stat.CurrentValue());
        Assert.Equal(ai.StartingHealth, ai.CurrentHealth);
    }

    [Fact]
    public void A_vehicle_loses_its_stat_and_a_creature_is_hurt_by_the_player_only_while_a_player_exists()
    {
        using var w = new StatsWorld();
        var truck = w.World.Host.Scene.CreateObject("Truck");
        var stat = truck.AddComponent<ObjectStat>();
        stat.InitStat(100, 100, ObjectType.Vehicle);
        Receiver(truck, ObjectType.Vehicle).ApplyDamage(30);
        Assert.Equal(70, stat.CurrentValue());

        var creature = w.World.Host.Scene.CreateObject("Wolf");
        var ai = creature.AddComponent<ZandrelAISystem>();
        ai.BehaviorRef = CurrentBehavior.Aggressive;
        // Remember runs after the behaviour is set, so that ResetForUse brings the creature back
        // as aggressive.
        ai.Remember();
        ai.ResetForUse();
        var receiver = Receiver(creature, ObjectType.Creature);
        receiver.ApplyDamage(25);
        // 100 - 25 = 75, with the player's transform recorded as the target because the hit counts
        // as the player's.
        Assert.Equal(75, ai.CurrentHealth);
        Assert.Same(w.CharacterObject.Transform, ai.CurrentTarget);

        // With no current character the hit has no one to come from, so health stays at 75 instead
        // of falling to 50.
        w.Hub.currentCharacter = null;
        receiver.ApplyDamage(25);
        Assert.Equal(75, ai.CurrentHealth);
    }
}
