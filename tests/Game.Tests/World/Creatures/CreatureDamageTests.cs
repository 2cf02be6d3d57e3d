/*
 * Feeds hits straight into ZandrelAISystem.Damage and checks health, behaviour, target and death
 * afterwards. Creature prepares the mind and an attacker in front of it; a test then sets the
 * combat state it needs and strikes. Nothing steps a scene, so no time passes between two hits,
 * and timers such as AggroDelay hold what the test puts in them. Taming is checked here too,
 * through the events manager on the same object.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>A creature's mind taking hits: engagement, the guard, followers, fleeing and death, without a scene.</summary>
public sealed class CreatureDamageTests
{
    private static (ZandrelAISystem Ai, Transform Attacker) Creature(CurrentBehavior behavior, ConfidenceType confidence, int health = 100)
    {
        var body = new SceneObject("Creature");
        var ai = body.AddComponent<ZandrelAISystem>();
        ai.BehaviorRef = behavior;
        ai.ConfidenceRef = confidence;
        ai.StartingHealth = health;
        // The reset must follow the settings, because current health is filled from
        // StartingHealth. Values a test changes later, such as the target, are set on top of it.
        ai.ResetForUse();
        var attacker = new SceneObject("Player") { Tag = "Player" };
        // The attacker stands straight ahead, inside any guard's angle.
        attacker.Transform.Position = new Vector3(0, 0, 3);
        return (ai, attacker.Transform);
    }

    /// <summary>
    /// A mitigation of 51 leaves 49 percent, yet 50 is lost; 100 and even 250 still cost 1. At 0 or
    /// below the loss is the full 100, so a negative value cannot make a hit worse.
    /// </summary>
    [Theory]
    [InlineData(51, 50)]
    [InlineData(100, 1)]
    [InlineData(0, 100)]
    [InlineData(-40, 100)]
    [InlineData(250, 1)]
    public void A_blocked_hit_of_100_costs_what_the_mitigation_leaves_and_never_more_than_the_hit_or_a_heal(int mitigation, int expectedLoss)
    {
        Assert.Equal(expectedLoss, ZandrelAISystem.BlockedLoss(100, mitigation));

        // With 200 health even the unmitigated hit of 100 is survived, so the loss can be read
        // from what remains.
        var (ai, attacker) = Creature(CurrentBehavior.Aggressive, ConfidenceType.Foolhardy, 200);
        ai.CurrentTarget = attacker;
        ai.CombatStateRef = CombatState.Active;
        ai.Animator.Blocking = true;
        ai.CurrentBlockingState = BlockingState.Blocking;
        ai.MitigationAmount = mitigation;
        ai.Damage(100, TargetType.Player, attacker, 100, false);
        Assert.Equal(200 - expectedLoss, ai.CurrentHealth);
    }

    [Fact]
    public void A_guard_up_outside_its_angle_or_in_another_blocking_state_does_what_the_rule_says()
    {
        var (ai, attacker) = Creature(CurrentBehavior.Aggressive, ConfidenceType.Foolhardy);
        ai.CurrentTarget = attacker;
        ai.CombatStateRef = CombatState.Active;
        ai.Animator.Blocking = true;
        // The animator says blocking while the state says NotBlocking. A hit from the front then
        // costs nothing at all, instead of the share that mitigation would leave.
        ai.CurrentBlockingState = BlockingState.NotBlocking;
        ai.Damage(30, TargetType.Player, attacker, 100, false);
        Assert.Equal(100, ai.CurrentHealth);

        // From behind, the guard does not help.
        attacker.Position = new Vector3(0, 0, -3);
        ai.Damage(30, TargetType.Player, attacker, 100, false);
        Assert.Equal(70, ai.CurrentHealth);
    }

    /// <summary>
    /// Such a hit is dropped before any reaction. A real hit of 10 would turn this passive coward
    /// cautious and make the player an enemy, so the unchanged behaviour and relation matter as
    /// much as the health.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-25)]
    public void Damage_of_zero_or_less_changes_nothing(int amount)
    {
        var (ai, attacker) = Creature(CurrentBehavior.Passive, ConfidenceType.Coward);
        ai.Damage(amount, TargetType.Player, attacker, 100, false);
        Assert.Equal(100, ai.CurrentHealth);
        Assert.Equal(CurrentBehavior.Passive, ai.BehaviorRef);
        Assert.Equal(RelationType.Neutral, ai.PlayerRelation);
    }

    [Theory]
    [InlineData(CurrentBehavior.Companion)]
    [InlineData(CurrentBehavior.Pet)]
    public void A_follower_hit_by_the_one_it_follows_loses_nothing_but_others_hurt_it(CurrentBehavior behavior)
    {
        var (ai, master) = Creature(behavior, ConfidenceType.Brave);
        // The exemption rests on the follow target, not on the attacker being a player. The
        // master's 40 is ignored, the stranger's 40 leaves 60, and the follower keeps its role
        // either way.
        ai.CurrentFollowTarget = master;
        ai.Damage(40, TargetType.Player, master, 100, false);
        Assert.Equal(100, ai.CurrentHealth);
        Assert.Null(ai.CurrentTarget);

        var stranger = new SceneObject("Stranger").Transform;
        ai.Damage(40, TargetType.AI, stranger, 100, false);
        Assert.Equal(60, ai.CurrentHealth);
        Assert.Equal(behavior, ai.BehaviorRef);
    }

    /// <summary>
    /// Fear replaces fighting: the player becomes an enemy but not a target, and the detection
    /// radius takes the expanded value. The hit itself still costs its 10.
    /// </summary>
    [Fact]
    public void A_coward_grazer_hit_by_the_player_turns_cautious_fears_the_player_and_widens_its_senses()
    {
        var (ai, player) = Creature(CurrentBehavior.Passive, ConfidenceType.Coward);
        ai.Damage(10, TargetType.Player, player, 100, false);
        Assert.Equal(CurrentBehavior.Cautious, ai.BehaviorRef);
        Assert.Equal(RelationType.Enemy, ai.PlayerRelation);
        Assert.Equal(ai.ExpandedDetectionRadius, ai.DetectionRadius);
        Assert.Null(ai.CurrentTarget);
        Assert.Equal(90, ai.CurrentHealth);
    }

    [Fact]
    public void A_brave_passive_creature_hit_turns_on_its_attacker_and_a_hurt_enough_fighter_flees()
    {
        var (ai, player) = Creature(CurrentBehavior.Passive, ConfidenceType.Brave);
        ai.HealthPercentageToFlee = 30;
        // The first hit leaves 80 of 100, above the flee limit of 30 percent, so the creature
        // turns to fight. The second leaves 25, below the limit, and changes both behaviour and
        // confidence.
        ai.Damage(20, TargetType.Player, player, 100, false);
        Assert.Same(player, ai.CurrentTarget);
        Assert.Equal(CurrentBehavior.Aggressive, ai.BehaviorRef);
        Assert.Equal(CombatState.Active, ai.CombatStateRef);

        ai.Damage(55, TargetType.Player, player, 100, false);
        Assert.Equal(CurrentBehavior.Cautious, ai.BehaviorRef);
        Assert.Equal(ConfidenceType.Coward, ai.ConfidenceRef);
    }

    [Fact]
    public void A_friendly_player_is_not_made_a_target()
    {
        var (ai, player) = Creature(CurrentBehavior.Aggressive, ConfidenceType.Brave);
        // The relation is set after the reset so that it holds when the hit lands. Friendliness
        // prevents targeting only, not the loss of health.
        ai.PlayerRelation = RelationType.Friendly;
        ai.Damage(10, TargetType.Player, player, 100, false);
        Assert.Null(ai.CurrentTarget);
        Assert.Equal(90, ai.CurrentHealth);
    }

    /// <summary>
    /// A health of 50 hit for 50 lands exactly on 0, which already counts as death. The second hit
    /// finds a dead creature, so it neither raises the event again nor replaces the stored force of
    /// 500 with 100.
    /// </summary>
    [Fact]
    public void Death_at_exactly_zero_runs_once_and_keeps_the_killing_force()
    {
        var (ai, player) = Creature(CurrentBehavior.Aggressive, ConfidenceType.Foolhardy, 50);
        int deaths = 0;
        ai.DeathEvent += _ => deaths++;
        ai.Damage(50, TargetType.Player, player, 500, false);
        Assert.True(ai.IsDead);
        Assert.Equal(0, ai.CurrentHealth);
        Assert.Equal(500, ai.ReceivedRagdollForceAmount);
        ai.Damage(10, TargetType.Player, player, 100, false);
        Assert.Equal(1, deaths);
        Assert.Equal(500, ai.ReceivedRagdollForceAmount);
    }

    [Fact]
    public void Aggro_from_other_attackers_counts_at_most_one_hit_a_half_second_and_then_turns_on_the_last_one()
    {
        var (ai, player) = Creature(CurrentBehavior.Aggressive, ConfidenceType.Foolhardy, 1000);
        ai.CurrentTarget = player;
        ai.CombatStateRef = CombatState.Active;
        ai.TotalAggroHits = 2;
        ai.AttackTimer = 1f;
        var other = new SceneObject("Robot");
        // The attacker's own ZandrelAISystem marks it as an AI: the hits pass null as target type,
        // yet TargetTypeRef ends as AI.
        other.AddComponent<ZandrelAISystem>();
        // A delay of 1 lets the first hit count. The second follows with no time passed and is
        // ignored, so the count stays at 1, short of the 2 needed to change target.
        ai.AggroDelay = 1f;
        ai.Damage(5, null, other.Transform, 100, false);
        ai.Damage(5, null, other.Transform, 100, false);
        Assert.Equal(1, ai.CurrentAggroHits);
        Assert.Same(player, ai.CurrentTarget);

        // Setting 0.6 stands in for time passing beyond the half second. The next hit brings the
        // count to 2, which switches the target and starts the count again at 0.
        ai.AggroDelay = 0.6f;
        ai.Damage(5, null, other.Transform, 100, false);
        Assert.Same(other.Transform, ai.CurrentTarget);
        Assert.Equal(TargetType.AI, ai.TargetTypeRef);
        Assert.Equal(0, ai.CurrentAggroHits);
    }

    [Theory]
    [InlineData(CurrentBehavior.Cautious, ConfidenceType.Brave, true)]
    [InlineData(CurrentBehavior.Cautious, ConfidenceType.Foolhardy, true)]
    [InlineData(CurrentBehavior.Cautious, ConfidenceType.Coward, false)]
    [InlineData(CurrentBehavior.Aggressive, ConfidenceType.Brave, false)]
    [InlineData(CurrentBehavior.Passive, ConfidenceType.Brave, false)]
    public void Only_a_cautious_brave_or_foolhardy_creature_is_tamed_and_a_refusal_leaves_the_bar_as_it_was(CurrentBehavior behavior, ConfidenceType confidence, bool tamed)
    {
        var (ai, player) = Creature(behavior, confidence);
        var events = ai.SceneObject.AddComponent<ZandrelAIEventsManager>();
        ai.CreateHealthBarsRef = CreateHealthBars.Yes;
        ai.HealthBar = CreatureBarFixture.Build(ai.SceneObject, out var fill);
        // The colour is read before the attempt, so a refusal can be compared with it. Only
        // success leads to the recolouring call below, which means a changed bar after a refusal
        // would have to come from TameAI.
        var before = fill.Color;

        bool result = events.TameAI(player);
        if (result)
        {
            events.UpdateUIHealthBarColor(ZandrelAIEventsManager.TamedColor);
        }

        Assert.Equal(tamed, result);
        Assert.Equal(tamed ? CurrentBehavior.Companion : behavior, ai.BehaviorRef);
        Assert.Equal(tamed ? player : null, ai.CurrentFollowTarget);
        Assert.Equal(tamed ? ZandrelAIEventsManager.TamedColor : before, fill.Color);
    }
}
