/*
 * Decides each frame what a creature does and steers its navAgent to match. OnFrame calls Think,
 * which stops at once for the dead, runs the timers, renews the target through Sense at intervals,
 * and then picks following, fighting, fleeing or wandering from BehaviorRef, CombatStateRef and
 * Threat. The steps share fields: Sense writes CurrentTarget and TargetObstructed, Fight reads
 * them, and the damage code writes the same target, range and behaviour fields.
 * ResetBehaviourState has to run before a reused creature thinks again, since it clears the timers
 * and home of its last life.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

public sealed partial class ZandrelAISystem
{
    /// <summary>Seconds between two looks around; the first look of each creature is put off by a random part of it.</summary>
    public const float SenseInterval = 0.25f;

    /// <summary>What blocks a creature's line of sight.</summary>
    public static readonly int SightBlockMask = PhysicsWorld.LayerMask(LayerManager.Building, LayerManager.HugeObjects, LayerManager.Rocks, LayerManager.Terrain);

    // Behaviour settings that only the mind reads.
    public float walkSpeed = 1.5f;
    public float runSpeed = 4f;
    public float wanderRadius = 12f;
    public int attackDamage = 5;

    /// <summary>Height of the eyes above the body's origin, where sight rays start.</summary>
    public float eyeHeight = 0.6f;

    private float _senseTimer;
    private float _idleTimer;
    private float _wanderTimer;
    /// <summary>
    /// Seconds left in which Attacking stays true after a blow; meanwhile Aggro won't switch target
    /// and an unblocked hit plays no hit animation.
    /// </summary>
    private float _attackPose;
    private Vector3 _home;
    private bool _homeSet;

    /// <summary>What the creature is doing now.</summary>
    public CreatureActivity Activity { get; private set; }

    private void ResetBehaviourState()
    {
        Activity = CreatureActivity.Idle;
        // A random start within the interval keeps creatures enabled together from all casting
        // their sight rays in the same frame.
        _senseTimer = (float)random.NextDouble() * SenseInterval;
        _idleTimer = (float)random.NextDouble() * 2f;
        _wanderTimer = 0;
        _attackPose = 0;
        // Makes the next living frame take a new home, so a reused creature wanders around its new
        // place, not its old one.
        _homeSet = false;
    }

    protected override void OnFrame() => Think(Time.DeltaTime);

    /// <summary>One frame of the mind, over <paramref name="dt"/> seconds.</summary>
    public void Think(float dt)
    {
        if (IsDead)
        {
            Activity = CreatureActivity.Dead;
            return;
        }
        if (!_homeSet)
        {
            _home = Transform.Position;
            _homeSet = true;
        }
        // Aggro zeroes this on each hit it counts and compares it with AggroHitInterval, so
        // without this step later hits would stop counting.
        AggroDelay += dt;
        if (_attackPose > 0)
        {
            _attackPose -= dt;
            Attacking = _attackPose > 0;
        }
        _senseTimer -= dt;
        if (_senseTimer <= 0)
        {
            // Adding the interval instead of assigning it keeps the average rate: a timer of 0.05
            // after a 0.1 second frame is -0.05 and becomes 0.2. At most one look runs per frame,
            // even after a long one.
            _senseTimer += SenseInterval;
            Sense();
        }
        switch (BehaviorRef)
        {
            case CurrentBehavior.Companion:
            case CurrentBehavior.Pet:
                Follow();
                break;
            default:
                if (CurrentTarget is not null && CombatStateRef == CombatState.Active)
                {
                    Fight(dt);
                }
                else if (Threat() is { } threat)
                {
                    Flee(threat);
                }
                else
                {
                    Wander(dt);
                }
                break;
        }
        if (navAgent is not null)
        {
            var v = navAgent.velocity;
            Animator.MoveSpeed = new Vector2(v.X, v.Z).Length();
            IsMoving = Animator.MoveSpeed > 0.1f;
        }
    }

    /// <summary>Looks for the player by range, view and line of sight, and drops a target that is gone or too far.</summary>
    private void Sense()
    {
        var player = LivePlayer();
        if (CurrentTarget is { } target)
        {
            float distance = Vector3.Distance(target.Position, Transform.Position);
            if (!target.SceneObject.ActiveInHierarchy || (player is null && target.SceneObject.Tag == PlayerTag) || distance > MaxChaseDistance)
            {
                LoseTarget();
                return;
            }
            // Renewed only at each look, so Fight may act on an answer up to about SenseInterval
            // old.
            TargetObstructed = !CanSee(target.Position);
            return;
        }
        if (BehaviorRef == CurrentBehavior.Aggressive && player is not null && PlayerRelation != RelationType.Friendly && Notices(player.Transform.Position))
        {
            CurrentTarget = player.Transform;
            TargetTypeRef = TargetType.Player;
            CombatStateRef = CombatState.Active;
            AttackTimer = 0;
        }
    }

    /// <summary>
    /// With AttackDistance 2 and a 120 degree field, a point 10 metres off must lie within 60
    /// degrees of forward, while one within 4 metres may be behind. Either way the ray in CanSee
    /// must be clear, so a building hides even a near point.
    /// </summary>
    private bool Notices(Vector3 point)
    {
        var to = point - Transform.Position;
        float distance = to.Length();
        if (distance > DetectionRadius)
        {
            return false;
        }
        // Very close, it hears what it cannot see.
        if (distance > AttackDistance * 2 && AngleTo(point) > fieldOfViewAngle * 0.5f)
        {
            return false;
        }
        return CanSee(point);
    }

    private bool CanSee(Vector3 point)
    {
        if (Scene is not { } scene)
        {
            return true;
        }
        var eye = Transform.Position + new Vector3(0, eyeHeight, 0);
        var aim = point + new Vector3(0, 1f, 0);
        var to = aim - eye;
        float distance = to.Length();
        if (distance < 1e-3f)
        {
            return true;
        }
        // The ray ends at the aim point, so things behind it do not count.
        return !PhysicsWorld.For(scene).Raycast(eye, to / distance, out _, distance, SightBlockMask, QueryTriggers.Ignore);
    }

    /// <summary>The player's character when there is one, alive and in the world.</summary>
    private static SceneObject? LivePlayer() =>
        GameManager.Instance is { currentCharacter: { ActiveInHierarchy: true } c, playerIsDead: false } ? c : null;

    /// <summary>Asks the senses for a target now.</summary>
    private void SearchForTarget()
    {
        var player = LivePlayer();
        // Range alone decides here: unlike Notices, neither view angle nor line of sight is
        // tested, so a creature can find a player behind it. When the test fails, the current
        // target is left as it was.
        if (player is not null && PlayerRelation != RelationType.Friendly && Vector3.Distance(player.Transform.Position, Transform.Position) <= DetectionRadius)
        {
            CurrentTarget = player.Transform;
            TargetTypeRef = TargetType.Player;
            CombatStateRef = CombatState.Active;
        }
    }

    private void LoseTarget()
    {
        Guard(false);
        CurrentTarget = null;
        TargetZandrel = null;
        TargetObstructed = false;
        CombatStateRef = CombatState.NotActive;
        // Undoes the widening by Engage and WidenRanges. BehaviorRef is not touched, so a passive
        // creature that was provoked stays aggressive after losing its target.
        MaxChaseDistance = _authored.Chase;
        DetectionRadius = _authored.Detection;
        fieldOfViewAngle = _authored.FieldOfView;
        navAgent?.ResetPath();
        _idleTimer = 1f;
    }

    private void Fight(float dt)
    {
        var target = CurrentTarget!;
        var nav = navAgent;
        // The mover's remaining distance counts one metre more than the gap, so it stops at the attack distance only when told one more.
        float stop = AttackDistance + 1f;
        float distance = Horizontal(target.Position - Transform.Position).Length();
        if (distance > AttackDistance)
        {
            Activity = CreatureActivity.Chase;
            CurrentMovementState = MovementState.Run;
            if (nav is not null)
            {
                nav.speed = runSpeed;
                nav.stoppingDistance = stop;
                nav.SetDestination(target.Position);
            }
            // Closing in charges at most half the wait, and a fuller timer is cut back to that
            // half. With AttackSpeed 1.5 the timer enters reach at no more than 0.75, so about
            // 0.75 seconds pass before the blow.
            AttackTimer = Math.Min(AttackTimer + dt, AttackSpeed * 0.5f);
            Guard(false);
            return;
        }
        Activity = CreatureActivity.Attack;
        // Armoured fighters hold their guard up between blows and drop it to strike.
        Guard(MitigationAmount > 0 && AttackTimer < AttackSpeed * 0.6f);
        if (nav is not null)
        {
            nav.stoppingDistance = stop;
            nav.SetDestination(target.Position);
        }
        AttackTimer += dt;
        // The timer keeps growing while the target is obstructed, so the blow falls on the first
        // frame in reach after Sense finds a clear line.
        if (AttackTimer < AttackSpeed || TargetObstructed)
        {
            return;
        }
        AttackTimer = 0;
        Animator.Attack = true;
        Attacking = true;
        _attackPose = 0.4f;
        Strike(target);
    }

    /// <summary>
    /// TakeHit reads both values, so they must change together. In Fight, with AttackSpeed 1.5 and
    /// some mitigation, the guard is up until the timer reaches 0.9 and down for the last 0.6
    /// seconds.
    /// </summary>
    private void Guard(bool up)
    {
        Animator.Blocking = up;
        CurrentBlockingState = up ? BlockingState.Blocking : BlockingState.NotBlocking;
    }

    private void Strike(Transform target)
    {
        if (attackDamage <= 0)
        {
            return;
        }
        // A creature target goes through Damage with this Transform as attacker, which lets it
        // strike back; other targets need a DamageReceiver, and without one the blow has no
        // effect.
        if (TargetZandrel is { } other)
        {
            other.Damage(attackDamage, TargetType.AI, Transform, 100, false);
        }
        else if (target.SceneObject.GetComponent<DamageReceiver>() is { } receiver)
        {
            receiver.ApplyDamage(attackDamage);
        }
    }

    /// <summary>Whom a frightened creature runs from: who hurt it, or the player it now fears, while near.</summary>
    private Transform? Threat()
    {
        if (BehaviorRef != CurrentBehavior.Cautious || ConfidenceRef != ConfidenceType.Coward)
        {
            return null;
        }
        // ForceTransform is the last known attacker, kept by TakeHit and Engage, and wins over the
        // player. If it is inactive the result is null, with no second try for the player.
        var threat = ForceTransform ?? (PlayerRelation == RelationType.Enemy ? LivePlayer()?.Transform : null);
        if (threat is null || !threat.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        return Vector3.Distance(threat.Position, Transform.Position) <= DetectionRadius ? threat : null;
    }

    private void Flee(Transform threat)
    {
        Activity = CreatureActivity.Flee;
        CurrentMovementState = MovementState.Run;
        var away = Horizontal(Transform.Position - threat.Position);
        // Normalising a near-zero vector gives no usable direction, so a creature standing on its
        // threat runs forward.
        away = away.LengthSquared() < 1e-6f ? Transform.Forward : Vector3.Normalize(away);
        if (navAgent is { } nav)
        {
            nav.speed = runSpeed;
            nav.stoppingDistance = StoppingDistance;
            nav.SetDestination(Transform.Position + away * 10f);
        }
    }

    private void Follow()
    {
        Activity = CreatureActivity.Follow;
        if (CurrentFollowTarget is not { } master || navAgent is not { } nav)
        {
            return;
        }
        float distance = Horizontal(master.Position - Transform.Position).Length();
        CurrentMovementState = distance > 8f ? MovementState.Run : MovementState.Walk;
        nav.speed = CurrentMovementState == MovementState.Run ? runSpeed : walkSpeed;
        nav.stoppingDistance = 3f;
        nav.SetDestination(master.Position);
    }

    private void Wander(float dt)
    {
        CurrentMovementState = MovementState.Walk;
        if (navAgent is not { } nav)
        {
            return;
        }
        // Activity holds the state between calls: Wander means a walk is under way, and another
        // value, such as Chase left from a lost fight, falls to the idle wait below.
        if (Activity == CreatureActivity.Wander)
        {
            _wanderTimer -= dt;
            if (nav.remainingDistance < nav.stoppingDistance + 0.5f || _wanderTimer <= 0)
            {
                // Arrived (or gave up on a spot it cannot reach): graze a while.
                Activity = CreatureActivity.Idle;
                _idleTimer = 2f + (float)random.NextDouble() * 4f;
                nav.ResetPath();
                nav.SetDestination(Transform.Position);
                nav.stoppingDistance = 1f;
            }
            return;
        }
        Activity = CreatureActivity.Idle;
        _idleTimer -= dt;
        if (_idleTimer > 0)
        {
            nav.stoppingDistance = 1f;
            return;
        }
        double angle = random.NextDouble() * Math.PI * 2;
        // Reach runs from 30 to 100 percent of wanderRadius, so 3.6 to 12 metres at the default
        // 12. It is measured from _home, so successive walks do not drift away.
        float reach = wanderRadius * (0.3f + 0.7f * (float)random.NextDouble());
        var spot = _home + new Vector3(MathF.Cos((float)angle) * reach, 0, MathF.Sin((float)angle) * reach);
        nav.speed = walkSpeed;
        nav.stoppingDistance = StoppingDistance;
        nav.SetDestination(new Vector3(spot.X, Transform.Position.Y, spot.Z));
        Activity = CreatureActivity.Wander;
        // Time limit for the walk: 4 seconds plus twice the time the reach takes at walking speed.
        // A reach of 12 at speed 1.5 gives 4 + 8 × 2 = 20 seconds. The floor of 0.1 avoids
        // division by zero.
        _wanderTimer = 4f + reach / Math.Max(walkSpeed, 0.1f) * 2f;
    }

    /// <summary>The creature dies, once: it stops, falls, and its death is raised (its loot drops there).</summary>
    private void Die()
    {
        // Set first, so a DeathEvent listener that calls Damage cannot make the creature die
        // twice; the event goes last, so listeners see the finished state.
        IsDead = true;
        Activity = CreatureActivity.Dead;
        Animator.Dead = true;
        CombatStateRef = CombatState.NotActive;
        CurrentTarget = null;
        Attacking = false;
        navAgent?.ResetPath();
        DeathEvent?.Invoke(this);
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);
}
