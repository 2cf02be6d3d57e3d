/*
 * Applies hits to a creature and decides how it answers them. Damage is the way in, also for
 * TakeWeaponHit and for blows from other creatures: Aggro may switch the target of a creature
 * already fighting, Engage starts a fight or a flight for one that is not, TakeHit subtracts
 * health, and MaybeFlee and Die judge what health is left. The order matters, because later steps
 * read fields that earlier ones change. The target, ranges and behaviour set here are what Think
 * acts on in later frames.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

public sealed partial class ZandrelAISystem
{
    /// <summary>
    /// The creature is hit: aggro, engagement of the attacker, the hit itself (with the guard's mitigation),
    /// fleeing when hurt enough, and death once. An amount of 0 or less does nothing.
    /// </summary>
    /// <param name="amount">The damage.</param>
    /// <param name="targetType">The kind of the attacker, when the caller knows it; stored for later hits.</param>
    /// <param name="attacker">Who hit, or null.</param>
    /// <param name="ragdollForce">The force of the blow, kept if it kills.</param>
    /// <param name="criticalHit">Whether the blow was critical (its text shows so).</param>
    public void Damage(int amount, TargetType? targetType, Transform? attacker, int ragdollForce, bool criticalHit)
    {
        if (amount <= 0)
        {
            return;
        }
        Aggro(attacker);
        bool hitByMaster = BehaviorRef is CurrentBehavior.Companion or CurrentBehavior.Pet && attacker is not null && ReferenceEquals(attacker, CurrentFollowTarget);
        // A fight under way is not started again; the exceptions are a set DeathDelayActive and a
        // cautious creature that holds a target without being a coward.
        if ((CurrentTarget is null && CombatStateRef == CombatState.NotActive) || DeathDelayActive
            || (BehaviorRef == CurrentBehavior.Cautious && CurrentTarget is not null && ConfidenceRef != ConfidenceType.Coward))
        {
            // Outside combat the master's hit ends here; during combat TakeHit records it and
            // returns before health is touched.
            if (hitByMaster)
            {
                return;
            }
            Engage(targetType, attacker);
        }
        TakeHit(amount, targetType, attacker, criticalHit, hitByMaster);
        MaybeFlee();
        if (CurrentHealth <= 0 && !IsDead)
        {
            // Stored before Die so that DeathEvent listeners can read it.
            ReceivedRagdollForceAmount = ragdollForce;
            Die();
        }
    }

    /// <summary>The player's weapon shows its own number first (the hit then shows none of the creature's).</summary>
    public void ShowWeaponDamage(int amount, Vector3 position) => CombatTextSystem.Instance?.CreateCombatText(amount, position, false, false, false);

    /// <summary>A hit of the player's weapon: the attacker is the player.</summary>
    public void TakeWeaponHit(int amount, Transform attacker, int ragdollForce) => Damage(amount, TargetType.Player, attacker, ragdollForce, false);

    private void Aggro(Transform? attacker)
    {
        if (CombatStateRef != CombatState.Active || ReferenceEquals(attacker, CurrentTarget) || UseAggro != YesOrNo.Yes)
        {
            return;
        }
        // Think advances AggroDelay, so hits crowded together count once: of hits at 0, 0.3 and
        // 0.6 seconds after a reset, the first and third count.
        if (AggroDelay >= AggroHitInterval)
        {
            CurrentAggroHits++;
            AggroDelay = 0;
        }
        // The count is kept when a blow just struck holds the switch back, so the next hit by
        // another attacker can complete it.
        if (CurrentAggroHits < TotalAggroHits || AttackTimer <= 0.2f || Attacking)
        {
            return;
        }
        if (attacker is not null)
        {
            FaceAt(attacker.Position);
        }
        switch (AggroActionRef)
        {
            case AggroAction.LastAttacker when attacker is not null:
                CurrentTarget = attacker;
                TargetTypeRef = DetectTargetType(attacker);
                AttackSpeed = 3;
                AttackTimer = 0;
                break;
            // This case and the next look only at the player, through SearchForTarget; if the
            // player is friendly or out of range, the present target stays.
            case AggroAction.RandomAttacker:
                SearchForTarget();
                break;
            case AggroAction.ClosestAttacker:
                TargetTypeRef = TargetType.Player;
                SearchForTarget();
                break;
        }
        if (CurrentTarget is null)
        {
            SearchForTarget();
        }
        CurrentAggroHits = 0;
    }

    private void Engage(TargetType? targetType, Transform? attacker)
    {
        bool calm = BehaviorRef is CurrentBehavior.Passive or CurrentBehavior.Cautious;
        // A coward gets no target here: ForceTransform and the widened DetectionRadius are what
        // Threat later uses to make it flee.
        if (calm && ConfidenceRef == ConfidenceType.Coward)
        {
            if (attacker is not null && attacker.SceneObject.Tag == PlayerTag)
            {
                PlayerRelation = RelationType.Enemy;
            }
            BehaviorRef = CurrentBehavior.Cautious;
            WidenRanges();
            ForceTransform = attacker ?? ForceTransform;
            return;
        }
        if (!calm && BehaviorRef != CurrentBehavior.Aggressive)
        {
            // A companion or pet hit by someone else takes the hit and keeps following.
            return;
        }
        // With nobody to strike back at, the creature looks for the player within the widened
        // radius, 30 metres instead of 15 by default.
        if (attacker is null)
        {
            WidenRanges();
            SearchForTarget();
            return;
        }
        if (targetType is { } given)
        {
            TargetTypeRef = given;
        }
        var type = TargetTypeRef;
        // A friendly player is not struck back at, yet TakeHit still takes the health.
        if (type == TargetType.Player && PlayerRelation == RelationType.Friendly)
        {
            return;
        }
        DeathDelayActive = false;
        CurrentTarget = attacker;
        if (navAgent is not null)
        {
            navAgent.SetDestination(attacker.Position);
            navAgent.stoppingDistance = AttackDistance;
        }
        if (calm)
        {
            // Sense lets only aggressive creatures pick the player as a new target, and MaybeFlee
            // tests only aggressive ones, so both apply from here on.
            BehaviorRef = CurrentBehavior.Aggressive;
        }
        TargetZandrel = type == TargetType.AI ? attacker.SceneObject.GetComponent<ZandrelAISystem>() : null;
        // Lets a creature hit from 40 metres keep its target, which Sense would drop beyond the
        // default 30; LoseTarget narrows the range again.
        MaxChaseDistance = Math.Max(MaxChaseDistance, ExpandedChaseDistance);
        CombatStateRef = CombatState.Active;
        if (EnableDebugging == YesOrNo.Yes && DebugLogTargetsEnabled == YesOrNo.Yes)
        {
            Log.Debug("Creatures", "<b><color=green>" + SceneObject.Name + "'s Current Target: </color><color=red>" + attacker.SceneObject.Name + "</color></b>");
        }
    }

    private void TakeHit(int amount, TargetType? targetType, Transform? attacker, bool criticalHit, bool hitByMaster)
    {
        DamageReceived = amount;
        if (attacker is not null)
        {
            ForceTransform = attacker;
            if (CurrentTarget is not null)
            {
                AdjustedBlockAngle = AngleTo(CurrentTarget.Position);
            }
        }
        // Striking opens the guard, so a hit that lands with both flags set is handled as
        // unblocked.
        if (Animator.Blocking && Animator.Attack)
        {
            CurrentBlockingState = BlockingState.NotBlocking;
            Animator.Blocking = false;
        }
        if (hitByMaster)
        {
            return;
        }
        // Without an attacker the angle is 0, so the blow counts as frontal and a raised guard
        // mitigates it. AngleTo is unsigned, so a MaxBlockAngle of 75 covers 75 degrees to each
        // side.
        float angle = attacker is not null ? AngleTo(attacker.Position) : 0f;
        if (!Animator.Blocking || angle > MaxBlockAngle)
        {
            CurrentHealth -= amount;
            ShowOwnText(amount, targetType, criticalHit);
            DamageEvent?.Invoke(amount);
            SpawnBlood();
            // Next excludes its upper bound, so 3 animations give an index of 1 to 3; a count of 0
            // is raised to 1 and gives 1.
            Animator.HitIndex = 1 + random.Next(Math.Max(1, HitAnimationCount()));
            if (UseHitAnimations == YesOrNo.Yes && !IsMoving && !BackingUp && !Attacking && !GettingHit
                && !Animator.Hit && !Animator.TurnLeft && !Animator.TurnRight)
            {
                Animator.Hit = true;
            }
            return;
        }
        if (CurrentBlockingState != BlockingState.Blocking)
        {
            return;
        }
        // A blocked hit raises no DamageEvent and spawns no blood, but it cancels the strike and
        // plays the hit animation whatever UseHitAnimations says.
        int taken = BlockedLoss(amount, MitigationAmount);
        CurrentHealth -= taken;
        ShowOwnText(taken, targetType, criticalHit);
        Animator.Attack = false;
        Animator.Hit = true;
    }

    /// <summary>
    /// What a blocked hit of <paramref name="amount"/> takes with <paramref name="mitigation"/> percent of mitigation:
    /// the whole part of |amount × (mitigation − 1) × 0.01 − amount|. Mitigation is held to 0..100 and the loss
    /// to 0..amount, so no setting makes a blocked hit cost more than the hit or heal.
    /// </summary>
    public static int BlockedLoss(int amount, int mitigation)
    {
        if (amount <= 0)
        {
            return 0;
        }
        double m = Math.Clamp(mitigation, 0, 100);
        // For an amount of 20, mitigation 50 gives |9.8 - 20| = 10.2, so 10, and mitigation 100
        // gives 0.2, so 0. For 200 at mitigation 0 the result is 202, which the clamp holds to
        // 200.
        double loss = Math.Abs(amount * (m - 1) * 0.01 - amount);
        return (int)Math.Clamp(Math.Truncate(loss), 0, amount);
    }

    private int HitAnimationCount()
    {
        if (CombatStateRef != CombatState.Active)
        {
            return TotalHitAnimations;
        }
        return WeaponTypeRef == WeaponType.Ranged ? TotalRangedCombatHitAnimations : TotalCombatHitAnimations;
    }

    // A hit from the player's weapon already showed the weapon's own text.
    private void ShowOwnText(int amount, TargetType? targetType, bool criticalHit)
    {
        if (targetType == TargetType.Player || IsDead)
        {
            return;
        }
        var at = (HitPointTransform ?? Transform).Position;
        CombatTextSystem.Instance?.CreateCombatText(amount, at, criticalHit, false, false, fromAi: true);
    }

    private void SpawnBlood()
    {
        if (UseBloodEffectRef != 0 || BloodEffectsList.Count == 0)
        {
            return;
        }
        // The inhibitor works once: it swallows one effect and clears itself.
        if (DamageEffectInhibitor)
        {
            DamageEffectInhibitor = false;
            return;
        }
        if (Scene is { } scene && BloodEffectsList[random.Next(BloodEffectsList.Count)] is { IsDestroyed: false } template)
        {
            var blood = scene.Instantiate(template, (HitPointTransform ?? Transform).Position, Quaternion.Identity);
            scene.Destroy(blood, BloodEffectTimeoutSeconds);
        }
    }

    private void MaybeFlee()
    {
        if (BehaviorRef != CurrentBehavior.Aggressive || ConfidenceRef != ConfidenceType.Brave || StartingHealth <= 0)
        {
            return;
        }
        // The cast keeps the fraction, which integer division would cut to 0 below full health.
        // With 100 starting health and a limit of 25, a creature at 30 is left as it is and one at
        // 20 becomes a cautious coward.
        if (CurrentHealth / (double)StartingHealth > HealthPercentageToFlee * 0.01)
        {
            return;
        }
        if (navAgent is not null)
        {
            navAgent.updateRotation = true;
            navAgent.ResetPath();
            navAgent.stoppingDistance = StoppingDistance;
        }
        Animator.WalkBackwards = false;
        BackingUp = false;
        BehaviorRef = CurrentBehavior.Cautious;
        ConfidenceRef = ConfidenceType.Coward;
    }

    /// <summary>
    /// Math.Max keeps a range that is already wider than its expanded value. LoseTarget and
    /// ResetForUse put the authored ranges back.
    /// </summary>
    private void WidenRanges()
    {
        MaxChaseDistance = Math.Max(MaxChaseDistance, ExpandedChaseDistance);
        DetectionRadius = Math.Max(DetectionRadius, ExpandedDetectionRadius);
        fieldOfViewAngle = Math.Max(fieldOfViewAngle, ExpandedFieldOfViewAngle);
    }

    private TargetType DetectTargetType(Transform target)
    {
        if (target.SceneObject.Tag == PlayerTag)
        {
            return TargetType.Player;
        }
        return target.SceneObject.GetComponent<ZandrelAISystem>() is not null ? TargetType.AI : TargetType.NonAITarget;
    }

    /// <summary>Degrees between the body's forward and the direction to <paramref name="point"/> in the horizontal plane.</summary>
    private float AngleTo(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0;
        var forward = Transform.Forward;
        forward.Y = 0;
        // A point straight above or below has no horizontal direction; the 0 returned makes it
        // count as dead ahead for the view and block tests.
        if (to.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        // Rounding can push the dot product slightly past 1, where Acos would give NaN.
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward)), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    private void FaceAt(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(to, Vector3.UnitY);
        }
    }
}
