using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>
/// A creature's mind: its health, behaviour and combat state, how it takes damage (<see cref="Damage"/>),
/// and the behaviours that drive its <see cref="NavAgent"/>: wandering, sensing by range, view and line of
/// sight, chasing, attacking, fleeing, following and dying. The pool reuses creatures, so switching one on
/// puts its health, death, target and behaviour back to how it was authored.
/// </summary>
public sealed partial class ZandrelAISystem : Behaviour, ICreatureDamage, IWeaponTarget
{
    /// <summary>Seconds between two aggro hits that count.</summary>
    public const float AggroHitInterval = 0.5f;

    public CurrentBehavior BehaviorRef = CurrentBehavior.Passive;
    public int StartingBehaviorRef;
    public ConfidenceType ConfidenceRef = ConfidenceType.Brave;
    public CombatState CombatStateRef;
    public TargetType TargetTypeRef;
    public MovementState StartingMovementState;
    public MovementState CurrentMovementState;
    public YesOrNo UseAIAvoidance = YesOrNo.Yes;
    public YesOrNo UseAggro = YesOrNo.Yes;
    public YesOrNo UseHitAnimations = YesOrNo.Yes;
    public YesOrNo EnableDebugging;
    public YesOrNo DebugLogTargetsEnabled;
    public CreateHealthBars CreateHealthBarsRef;
    public Transform? CurrentTarget;
    public Transform? CurrentFollowTarget;
    public Transform? ForceTransform;
    public int CurrentHealth = 100;
    public int StartingHealth = 100;
    public int DamageReceived;
    public int HealthPercentageToFlee;
    public float AggroDelay;
    public float AttackTimer;
    public float AttackSpeed = 1.5f;
    public int CurrentAggroHits;
    public int TotalAggroHits = 3;
    public AggroAction AggroActionRef;
    public float AdjustedBlockAngle;
    public int MaxBlockAngle = 75;
    public int MitigationAmount;
    public BlockingState CurrentBlockingState = BlockingState.NotBlocking;
    public int TotalHitAnimations = 1;
    public int TotalCombatHitAnimations = 1;
    public int TotalRangedCombatHitAnimations = 1;
    public WeaponType WeaponTypeRef;
    public int MaxChaseDistance = 30;
    public int ExpandedChaseDistance = 60;
    public int DetectionRadius = 15;
    public int ExpandedDetectionRadius = 30;
    public int fieldOfViewAngle = 120;
    public int ExpandedFieldOfViewAngle = 240;
    public float AttackDistance = 2f;
    public float StoppingDistance = 1f;
    public int ReceivedRagdollForceAmount;
    public bool IsDead;
    public bool TargetObstructed;
    public bool DeathDelayActive;
    public bool IsMoving;
    public bool BackingUp;
    public bool Attacking;
    public bool GettingHit;
    public bool IsTurning;
    public bool CurrentlyPlayingActionAnimation;
    public bool DamageEffectInhibitor;
    public SceneObject? HealthBar;
    public Engine.Rendering.Color HealthBarBackgroundColor = new(0.1f, 0.1f, 0.1f, 0.8f);
    public Collider? AICollider;
    public string PlayerTag = "Player";
    public List<PlayerFactionEntry> PlayerFaction = [new PlayerFactionEntry()];
    public float BloodEffectTimeoutSeconds = 1f;
    public int UseBloodEffectRef;
    public Transform? HitPointTransform;
    public NavAgent? navAgent;
    public ZandrelAISystem? TargetZandrel;
    public ZandrelAIEventsManager? ZandrelEventsManagerComponent;

    /// <summary>Blood effect templates, one drawn per damaging hit.</summary>
    public List<SceneObject> BloodEffectsList = [];

    /// <summary>The parameters the body's animation follows.</summary>
    public CreatureAnimatorState Animator = new();

    /// <summary>Raised on every damaging hit, with the amount taken.</summary>
    public event Action<int>? DamageEvent;

    /// <summary>Raised once when the creature dies; the drop of its loot listens here.</summary>
    public event Action<ZandrelAISystem>? DeathEvent;

    /// <summary>The creature's own draws (hit animation, wander spots, blood); seeded by whoever builds it.</summary>
    public Random random = new();

    private Authored _authored;
    private bool _hasAuthored;

    /// <summary>How the creature regards the player (the first player faction).</summary>
    public RelationType PlayerRelation
    {
        get => PlayerFaction.Count > 0 ? PlayerFaction[0].RelationTypeRef : RelationType.Neutral;
        set
        {
            if (PlayerFaction.Count == 0)
            {
                PlayerFaction.Add(new PlayerFactionEntry());
            }
            PlayerFaction[0].RelationTypeRef = value;
        }
    }

    protected override void OnCloned()
    {
        // The clone must not share its template's lists or animation state.
        PlayerFaction = [.. PlayerFaction.Select(f => new PlayerFactionEntry { FactionName = f.FactionName, RelationTypeRef = f.RelationTypeRef })];
        BloodEffectsList = [.. BloodEffectsList];
        Animator = new CreatureAnimatorState();
        random = new Random(random.Next());
        DamageEvent = null;
        DeathEvent = null;
    }

    protected override void OnCreated()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(ZandrelAISystem), SceneObject.InstanceId);
        }
        navAgent ??= GetComponent<NavAgent>();
        ZandrelEventsManagerComponent ??= GetComponent<ZandrelAIEventsManager>();
        AICollider ??= GetComponent<Collider>();
        HitPointTransform ??= Transform;
        Remember();
    }

    protected override void OnEnabled() => ResetForUse();

    /// <summary>Takes the current settings as the ones a reused creature returns to.</summary>
    public void Remember()
    {
        _authored = new Authored(BehaviorRef, ConfidenceRef, StartingMovementState, StartingHealth, MaxChaseDistance, DetectionRadius,
            fieldOfViewAngle, StoppingDistance, PlayerRelation, UseAIAvoidance);
        StartingBehaviorRef = (int)BehaviorRef;
        _hasAuthored = true;
    }

    /// <summary>Back to the creature as authored: full health, alive, no target, its own behaviour, at rest.</summary>
    public void ResetForUse()
    {
        if (!_hasAuthored)
        {
            Remember();
        }
        var a = _authored;
        BehaviorRef = a.Behavior;
        StartingBehaviorRef = (int)a.Behavior;
        ConfidenceRef = a.Confidence;
        StartingMovementState = CurrentMovementState = a.Movement;
        StartingHealth = a.Health;
        CurrentHealth = a.Health;
        MaxChaseDistance = a.Chase;
        DetectionRadius = a.Detection;
        fieldOfViewAngle = a.FieldOfView;
        StoppingDistance = a.Stopping;
        PlayerRelation = a.Relation;
        UseAIAvoidance = a.Avoidance;
        IsDead = false;
        DeathDelayActive = false;
        CombatStateRef = CombatState.NotActive;
        CurrentTarget = null;
        CurrentFollowTarget = null;
        ForceTransform = null;
        TargetZandrel = null;
        TargetObstructed = false;
        CurrentAggroHits = 0;
        AggroDelay = AggroHitInterval;
        AttackTimer = 0;
        DamageReceived = 0;
        ReceivedRagdollForceAmount = 0;
        CurrentBlockingState = BlockingState.NotBlocking;
        IsMoving = BackingUp = Attacking = GettingHit = IsTurning = CurrentlyPlayingActionAnimation = false;
        Animator.Reset();
        ResetBehaviourState();
        if (navAgent is not null)
        {
            navAgent.ResetPath();
            navAgent.destination = Vector3.Zero;
            navAgent.stoppingDistance = StoppingDistance;
        }
    }

    private readonly record struct Authored(CurrentBehavior Behavior, ConfidenceType Confidence, MovementState Movement, int Health, int Chase,
        int Detection, int FieldOfView, float Stopping, RelationType Relation, YesOrNo Avoidance);
}
