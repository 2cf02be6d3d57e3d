using System.Numerics;
using Brimvale;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Using furniture (or drinking from water): finds the <see cref="InteractiveObject"/> in front of the
/// character, and, when the game starts it (<see cref="StartInteraction"/>), holds the body still at the
/// furniture's nearest place in the furniture's pose, takes clothes off for sleeping, the toilet and the
/// laundry, and lets the furniture move; ending it gives everything back after the pose has been left.
/// A character is handed back to the world before its furniture is destroyed or switched off.
/// </summary>
public sealed partial class Interaction : Ability
{
    /// <summary>Reach of the furniture test in front of the character.</summary>
    public const float kEnterDistance = 2f;

    private bool _canStartAbility = true;
    private Swim? _swim;
    private CharacterModel? _colorCustomisation;
    private InteractiveObject? _current;
    private InteractionType _type;
    private bool _seated;
    private Transform? _formerParent;
    private Vector3 _formerLocalPosition;
    private Quaternion _formerLocalRotation = Quaternion.Identity;
    private InteractionSeatGuard? _guard;
    private ScheduledEventHandle _delayedStart;
    private ScheduledEventHandle _delayedStop;
    private ScheduledEventHandle _closingFade;
    private Action? _furnitureOn;
    private Action? _furnitureOff;

    /// <summary>The furniture (or water) in reach, found every physics step while the ability may start.</summary>
    public InteractiveObject? detectedInteractiveObject;

    /// <summary>1 while getting into the furniture's pose, 3 while leaving it, 0 otherwise.</summary>
    public int animationStep;

    /// <summary>Started and stopped by the game (<see cref="StartInteraction"/>).</summary>
    public Interaction()
    {
        startType = AbilityStartType.Manual;
        stopType = AbilityStopType.Manual;
        priority = 80;
        transitionDuration = 0.35f;
    }

    /// <summary>Raised where the game's full-screen fade is to flash (entering, and when the closing fade is due).</summary>
    public event Action? FadeFlashed;

    /// <summary>The kind of the furniture in use (or last used).</summary>
    public InteractionType CurrentType => _type;

    /// <summary>The furniture in use, or null.</summary>
    public InteractiveObject? CurrentObject => _current;

    /// <inheritdoc />
    public override bool RequiresItemPutAway => true;

    /// <inheritdoc />
    public override bool AllowsItemUse => false;

    /// <inheritdoc />
    public override string? AnimatorStateName => animationStep == 3 ? null : PoseFor(_type);

    /// <summary>The furniture (or drinkable water) the character would use now, found as <see cref="CanStartAbility"/> finds it, without keeping it.</summary>
    public InteractiveObject? FurnitureInReach()
    {
        if (m_Controller is not { } c)
        {
            return null;
        }
        InteractiveObject? found = null;
        if (c.ForwardRay(kEnterDistance, LayerManager.interactionHitMask, out var hit))
        {
            found = hit.SceneObject.GetComponentInParent<InteractiveObject>();
        }
        // Beds and other low furniture lie below the straight ray: look down towards the knees too.
        if (found is null && c.World is { } world
            && world.Raycast(c.Position + c.BodyCenter, Vector3.Normalize(c.Transform.Forward - (Vector3.UnitY * 0.6f)), out var low, kEnterDistance, LayerManager.interactionHitMask, QueryTriggers.Ignore))
        {
            found = low.SceneObject.GetComponentInParent<InteractiveObject>();
        }
        if (found is null && _swim is { isTouchingWater: true, waterInteractiveObject: { } water })
        {
            found = water;
        }
        return found;
    }

    /// <summary>
    /// Looks for furniture in reach: a ray from the middle of the body along the facing, <see cref="kEnterDistance"/>
    /// long, against <see cref="LayerManager.interactionHitMask"/>; without one, the water the character
    /// touches when it can be drunk from.
    /// </summary>
    public override bool CanStartAbility()
    {
        if (!_canStartAbility || m_Controller is null)
        {
            return false;
        }
        detectedInteractiveObject = FurnitureInReach();
        return detectedInteractiveObject is not null;
    }

    /// <inheritdoc />
    public override void UpdateInactive(float deltaTime)
    {
        if (_canStartAbility)
        {
            CanStartAbility();
        }
    }

    /// <summary>
    /// Starts (<paramref name="start"/>) or ends using the detected furniture. Starting flashes the fade,
    /// holds the body still at the furniture's nearest place, lets the furniture move, undresses for sleep
    /// and the toilet, and runs the ability; the laundry undresses once the character is in place. Ending
    /// leaves the pose, then gives everything back and flashes the closing fade.
    /// </summary>
    public void StartInteraction(bool start)
    {
        if (start)
        {
            Enter();
        }
        else
        {
            Leave();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        _swim = GetComponent<Swim>();
        _colorCustomisation = GetComponent<CharacterModel>();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        CancelScheduled();
        DropGuard();
        base.OnDestroyed();
    }

    private void Enter()
    {
        var furniture = detectedInteractiveObject;
        if (furniture is null || !_canStartAbility || IsActive || IsStarting || m_Controller is not { } c)
        {
            Log.Debug("Controller", "StartInteraction: nothing to interact with.");
            return;
        }
        _current = furniture;
        _type = furniture.interactionType;
        animationStep = 1;
        if (!c.TryStartAbility(this, checkCanStart: false))
        {
            _current = null;
            animationStep = 0;
            return;
        }
        FadeFlashed?.Invoke();
        _canStartAbility = false;
        Hold(c, true);
        _formerParent = Transform.Parent;
        _formerLocalPosition = Transform.LocalPosition;
        _formerLocalRotation = Transform.LocalRotation;
        if (Closest(furniture.interactionMovementPoints, c.Position) is { } point)
        {
            Transform.SetParent(point, keepWorldPose: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            _seated = true;
            _guard = point.SceneObject.AddComponent<InteractionSeatGuard>();
            _guard.Owner = this;
        }
        if (furniture.interactionAnimation is not null)
        {
            _furnitureOn ??= () => _current?.Animate(true);
            EventHandler.RegisterEvent(furniture.SceneObject, EventNames.OnInteractiveObjectOn, _furnitureOn);
        }
        if (_type == InteractionType.Sleep)
        {
            _colorCustomisation?.NoClothesMode(true);
        }
        else if (_type == InteractionType.UseToilet)
        {
            _colorCustomisation?.NoPantsMode(true);
        }
        else if (_type == InteractionType.DoLaundry)
        {
            GetComponent<ColorCustomisation>()?.SetLaundryTime();
        }
        _delayedStart = Scheduler.Schedule(GetCurrentClipLength(_type), DelayedStart);
    }

    private void DelayedStart()
    {
        _delayedStart = default;
        if (_type == InteractionType.DoLaundry)
        {
            _colorCustomisation?.NoClothesMode(true);
        }
    }

    private void Leave()
    {
        if (_current is null || animationStep == 3)
        {
            return;
        }
        if (_current.interactionAnimation is not null)
        {
            EventHandler.UnregisterEvent(_current.SceneObject, EventNames.OnInteractiveObjectOn, _furnitureOn!);
            _furnitureOff ??= () => _current?.Animate(false);
            EventHandler.RegisterEvent(_current.SceneObject, EventNames.OnInteractiveObjectOff, _furnitureOff);
        }
        animationStep = 3;
        m_AnimatorMonitor?.UpdateAbilityAnimatorParameters(this);
        Scheduler.Cancel(ref _delayedStart);
        _delayedStop = Scheduler.Schedule(GetCurrentClipLength(_type), DelayedStop);
        _closingFade = Scheduler.Schedule(GetClosingFadeTime(_type), () =>
        {
            _closingFade = default;
            FadeFlashed?.Invoke();
        });
    }

    private void DelayedStop()
    {
        _delayedStop = default;
        _colorCustomisation?.NoClothesMode(false);
        _colorCustomisation?.NoPantsMode(false);
        DropGuard();
        if (m_Controller is { } c)
        {
            if (_seated)
            {
                Transform.SetParent(_formerParent, keepWorldPose: false);
                Transform.LocalPosition = _formerLocalPosition;
                Transform.LocalRotation = Upright(_formerLocalRotation);
            }
            Hold(c, false);
        }
        Finish();
    }

    /// <summary>The furniture the character sits on is going away: put the character back into the world where it is, at once.</summary>
    internal void ReleaseFromFurniture()
    {
        _guard = null;
        CancelScheduled();
        _colorCustomisation?.NoClothesMode(false);
        _colorCustomisation?.NoPantsMode(false);
        if (_seated)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            Transform.SetParent(_formerParent is { SceneObject.IsDestroyed: false } p && p.SceneObject.ActiveInHierarchy ? p : null, keepWorldPose: false);
            Transform.SetPositionAndRotation(position, Upright(rotation));
        }
        if (m_Controller is { } c)
        {
            Hold(c, false);
        }
        Finish();
    }

    private void Finish()
    {
        if (_current is { } furniture)
        {
            EventHandler.UnregisterEvent(furniture.SceneObject, EventNames.OnInteractiveObjectOn, _furnitureOn!);
            EventHandler.UnregisterEvent(furniture.SceneObject, EventNames.OnInteractiveObjectOff, _furnitureOff!);
        }
        _seated = false;
        _formerParent = null;
        _current = null;
        animationStep = 0;
        _canStartAbility = true;
        StopAbility();
    }

    private static void Hold(RigidbodyCharacterController c, bool held)
    {
        if (c.Rigidbody is { } rb)
        {
            rb.IsKinematic = held;
            if (!held)
            {
                rb.Velocity = Vector3.Zero;
            }
        }
        if (c.Capsule is { } capsule)
        {
            capsule.Enabled = !held;
        }
    }

    private void DropGuard()
    {
        if (_guard is { } guard)
        {
            guard.Owner = null;
            guard.Destroy();
            _guard = null;
        }
    }

    private void CancelScheduled()
    {
        Scheduler.Cancel(ref _delayedStart);
        Scheduler.Cancel(ref _delayedStop);
        Scheduler.Cancel(ref _closingFade);
    }

    private static Transform? Closest(Transform[] points, Vector3 from)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var p in points)
        {
            if (p is null || p.SceneObject.IsDestroyed)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(p.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private static Quaternion Upright(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg : 0f;
        return MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
    }
}
