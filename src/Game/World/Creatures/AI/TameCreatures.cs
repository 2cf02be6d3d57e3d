using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Taming: on the "Action" button, a creature straight ahead within reach that is not yet a companion is
/// made one that follows the player, and its overhead bar turns blue. Taming costs nothing; after each try
/// the ability rests a second before it can start again.
/// </summary>
public sealed class TameCreatures : Ability
{
    /// <summary>Seconds after a try before the next one may start.</summary>
    public const float RestSeconds = 1f;

    // Of the body's height, from the feet.
    private const float KneeHeight = 0.2f;

    private ScheduledEventHandle _allowStart;

    /// <summary>Reach of the creature test in front of the character, in metres.</summary>
    public float m_TameDistance = 2f;

    /// <summary>The layers creatures are on.</summary>
    public int m_CreatureLayer = PhysicsWorld.LayerMask(LayerManager.Enemy);

    /// <summary>False while the ability rests after a try.</summary>
    public bool m_CanStartAbility = true;

    /// <summary>The creature found by the last test, or null.</summary>
    public ZandrelAISystem? ZandrelComponent;

    /// <summary>Starts on the "Action" button and ends by itself once the creature was tried.</summary>
    public TameCreatures()
    {
        startType = AbilityStartType.ButtonDown;
        stopType = AbilityStopType.Manual;
        inputName = "Action";
        transitionDuration = 0.2f;
        speedMultiplier = 1f;
    }

    /// <summary>Raised after a creature was tamed.</summary>
    public event Action<ZandrelAISystem>? Tamed;

    /// <inheritdoc />
    public override bool IsConcurrent => true;

    /// <inheritdoc />
    public override bool CanStartAbility()
    {
        ZandrelComponent = null;
        if (!m_CanStartAbility || m_Controller is not { } c || !LookAhead(c, out var hit))
        {
            return false;
        }
        var creature = hit.SceneObject.GetComponent<ZandrelAISystem>() ?? hit.SceneObject.GetComponentInParent<ZandrelAISystem>();
        if (creature is null || creature.IsDead)
        {
            return false;
        }
        ZandrelComponent = creature;
        return creature.BehaviorRef != CurrentBehavior.Companion;
    }

    // The animals that can be tamed stand lower than the middle of the body, where a level ray passes over
    // them; a second ray at knee height finds them.
    private bool LookAhead(RigidbodyCharacterController c, out RaycastHit hit)
    {
        if (c.ForwardRay(m_TameDistance, m_CreatureLayer, out hit))
        {
            return true;
        }
        hit = default;
        var knee = c.Position + new System.Numerics.Vector3(0, c.Height * KneeHeight, 0);
        return c.World is { } world && world.Raycast(knee, Transform.Forward, out hit, m_TameDistance, m_CreatureLayer, QueryTriggers.Ignore);
    }

    /// <summary>Makes the found creature a companion that follows the player, with a blue bar; nothing for a creature that will not be tamed.</summary>
    public void TameCreature()
    {
        if (ZandrelComponent is not { } creature || creature.BehaviorRef == CurrentBehavior.Companion)
        {
            return;
        }
        var events = creature.ZandrelEventsManagerComponent ?? creature.GetComponent<ZandrelAIEventsManager>();
        if (events is null || !events.TameAI(Transform))
        {
            return;
        }
        events.UpdateUIHealthBarColor(ZandrelAIEventsManager.TamedColor);
        Brimvale.Engine.Diagnostics.Log.Info("Creatures", $"{creature.SceneObject.Name} tamed; it follows the player.");
        Tamed?.Invoke(creature);
    }

    /// <summary>The rest is over: the ability may start again.</summary>
    public void AllowAbilityStart()
    {
        _allowStart = default;
        m_CanStartAbility = true;
    }

    /// <summary>On death the ability ends (and rests as after any try).</summary>
    public void TryToStopAbilityAfterDeath() => StopAbility();

    /// <inheritdoc />
    protected override void AbilityStarted()
    {
        base.AbilityStarted();
        TameCreature();
        StopAbility();
    }

    /// <inheritdoc />
    protected override void AbilityStopped()
    {
        base.AbilityStopped();
        Scheduler.Cancel(ref _allowStart);
        // The rest needs a clock to end it; with no scheduler running it would never end.
        if (Scheduler.Instance is { IsActiveAndEnabled: true })
        {
            m_CanStartAbility = false;
            _allowStart = Scheduler.Schedule(RestSeconds, AllowAbilityStart);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Scheduler.Cancel(ref _allowStart);
        base.OnDestroyed();
    }
}
