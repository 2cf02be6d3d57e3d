using System.Numerics;
using Brimvale;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

/// <summary>
/// Something the character does beside walking (fall, jump, run, swim, drive, use furniture, build, die),
/// as a component on the character's object. The controller starts and stops abilities by their start and
/// stop types and priorities and runs the active ones each physics step; a movement ability (not
/// <see cref="IsConcurrent"/>) may take over the body's motion.
/// <para>
/// Starting raises "OnAbilityStart" on the character. An ability that needs empty hands then raises
/// "OnAbilityToggleEquippedItem" and waits for "OnAnimatorItemUnequipped" (the held item put away) before it
/// runs; otherwise it runs at once. Stopping raises "OnAbilityStop", gives a put-away item back, tells the
/// controller (which raises "OnAbilityChange") and refreshes the animator.
/// </para>
/// </summary>
public abstract class Ability : Behaviour
{
    private bool _waitingForItem;
    private bool _itemPutAway;
    private Action? _onItemUnequipped;

    /// <summary>How it starts.</summary>
    public AbilityStartType startType = AbilityStartType.Manual;

    /// <summary>How it stops.</summary>
    public AbilityStopType stopType = AbilityStopType.Manual;

    /// <summary>The virtual button that starts or stops it, for the button start and stop types.</summary>
    public string? inputName;

    /// <summary>Among movement abilities, a higher one keeps lower ones from starting and ends them when it starts.</summary>
    public int priority;

    /// <summary>Seconds the animator takes to blend into the ability's pose.</summary>
    public float transitionDuration = 0.2f;

    /// <summary>Multiplies the walking speed while the ability runs.</summary>
    public float speedMultiplier = 1f;

    /// <summary>The icon the interface shows while it runs, or null.</summary>
    public Sprite? icon;

    /// <summary>The character's controller, taken when the ability is created.</summary>
    protected RigidbodyCharacterController? m_Controller;

    /// <summary>The character's animator monitor, taken when the ability is created.</summary>
    protected AnimatorMonitor? m_AnimatorMonitor;

    /// <summary>The character's held-item inventory, taken when the ability is created.</summary>
    protected Inventory? m_Inventory;

    /// <summary>True while the ability runs.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True from <see cref="StartAbility"/> until the held item is put away.</summary>
    public bool IsStarting => _waitingForItem;

    /// <summary>An ability that runs beside the movement abilities (running, flinching, building).</summary>
    public virtual bool IsConcurrent => false;

    /// <summary>Whether the held item must be put away before the ability runs.</summary>
    public virtual bool RequiresItemPutAway => false;

    /// <summary>Whether the held item may be used while the ability runs.</summary>
    public virtual bool AllowsItemUse => true;

    /// <summary>The animator state shown while the ability runs, or null to leave the pose to others.</summary>
    public virtual string? AnimatorStateName => null;

    /// <summary>The character (the object the per-character events are raised on).</summary>
    public SceneObject Character => SceneObject;

    /// <summary>The controller, once created.</summary>
    public RigidbodyCharacterController? Controller => m_Controller;

    /// <summary>Asks the controller to start this ability (priorities and <see cref="CanStartAbility"/> apply).</summary>
    public bool TryStartAbility() => m_Controller?.TryStartAbility(this) ?? false;

    /// <summary>Asks the controller to stop this ability (<see cref="CanStopAbility"/> applies).</summary>
    public bool TryStopAbility() => m_Controller?.TryStopAbility(this) ?? false;

    /// <summary>Whether the ability may start now.</summary>
    public virtual bool CanStartAbility() => true;

    /// <summary>Whether the ability may stop now (for an automatic stop type: whether it should stop now).</summary>
    public virtual bool CanStopAbility() => true;

    /// <summary>
    /// Starts the ability: raises "OnAbilityStart"; when the hands must be empty and hold something, has the
    /// item put away and runs once "OnAnimatorItemUnequipped" arrives; otherwise runs at once.
    /// </summary>
    public void StartAbility()
    {
        if (IsActive || _waitingForItem)
        {
            return;
        }
        EventHandler.ExecuteEvent<Ability>(Character, EventNames.OnAbilityStart, this);
        if (RequiresItemPutAway && m_Inventory is { HasEquippedItem: true })
        {
            _waitingForItem = true;
            _itemPutAway = true;
            _onItemUnequipped ??= OnItemUnequipped;
            EventHandler.RegisterEvent(Character, EventNames.OnAnimatorItemUnequipped, _onItemUnequipped);
            EventHandler.ExecuteEvent(Character, EventNames.OnAbilityToggleEquippedItem);
            return;
        }
        Begin();
    }

    /// <summary>
    /// Stops the ability (or gives up waiting to start): raises "OnAbilityStop", gives a put-away item back,
    /// tells the controller and refreshes the animator.
    /// </summary>
    public void StopAbility()
    {
        if (_waitingForItem)
        {
            _waitingForItem = false;
            EventHandler.UnregisterEvent(Character, EventNames.OnAnimatorItemUnequipped, _onItemUnequipped!);
            EventHandler.ExecuteEvent<Ability>(Character, EventNames.OnAbilityStop, this);
            GiveItemBack();
            return;
        }
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        EventHandler.ExecuteEvent<Ability>(Character, EventNames.OnAbilityStop, this);
        GiveItemBack();
        m_Controller?.AbilityStopped(this);
        AbilityStopped();
    }

    /// <summary>Runs each physics step while the ability is active.</summary>
    public virtual void UpdateAbility(float deltaTime)
    {
    }

    /// <summary>Runs each physics step while the ability is not active (detection of what it could act on).</summary>
    public virtual void UpdateInactive(float deltaTime)
    {
    }

    /// <summary>
    /// Sets the body's velocity for this step instead of the walking rules; returns false to leave the motion
    /// to them. Only the first active ability that answers true moves the body.
    /// </summary>
    public virtual bool UpdateMovement(ref Vector3 velocity, float deltaTime) => false;

    /// <summary>Runs once the ability really runs: sets its animator state and refreshes the animator.</summary>
    protected virtual void AbilityStarted() => m_AnimatorMonitor?.UpdateAbilityAnimatorParameters(this);

    /// <summary>Runs when the ability stops: refreshes the animator.</summary>
    protected virtual void AbilityStopped() => m_AnimatorMonitor?.UpdateAbilityAnimatorParameters(null);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        m_Controller = GetComponent<RigidbodyCharacterController>();
        m_AnimatorMonitor = GetComponent<AnimatorMonitor>();
        m_Inventory = GetComponent<Inventory>();
        m_Controller?.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (IsActive || _waitingForItem)
        {
            StopAbility();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => m_Controller?.Unregister(this);

    /// <summary>The animator monitor can only be found once every part of the character exists.</summary>
    internal void Link(RigidbodyCharacterController? controller, AnimatorMonitor? monitor, Inventory? inventory)
    {
        m_Controller ??= controller;
        m_AnimatorMonitor ??= monitor;
        m_Inventory ??= inventory;
        m_Controller?.Register(this);
    }

    private void OnItemUnequipped()
    {
        if (!_waitingForItem)
        {
            return;
        }
        _waitingForItem = false;
        EventHandler.UnregisterEvent(Character, EventNames.OnAnimatorItemUnequipped, _onItemUnequipped!);
        Begin();
    }

    private void Begin()
    {
        IsActive = true;
        m_Controller?.AbilityStarted(this);
        AbilityStarted();
    }

    private void GiveItemBack()
    {
        if (!_itemPutAway)
        {
            return;
        }
        _itemPutAway = false;
        EventHandler.ExecuteEvent(Character, EventNames.OnAbilityToggleEquippedItem);
    }
}
