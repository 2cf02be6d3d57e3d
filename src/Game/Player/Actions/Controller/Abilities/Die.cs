using System.Numerics;
using Brimvale;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// The character's death: started by "OnDeath" on the character, it stops every other ability, lets go of
/// the controls and the held item and lays the body down, falling away from the blow that "OnDeathDetails"
/// reports. It runs until the character is removed (or game code stops it for a respawn).
/// </summary>
public sealed class Die : Ability
{
    private Action? _onDeath;
    private Action<Vector3, Vector3, SceneObject>? _onDeathDetails;
    private ObjectEventRegistration? _registration;

    /// <summary>Started and stopped by game code.</summary>
    public Die()
    {
        startType = AbilityStartType.Manual;
        stopType = AbilityStopType.Manual;
        priority = 100;
        transitionDuration = 0.1f;
    }

    /// <summary>The push of the blow that killed the character (zero when none was given).</summary>
    public Vector3 DeathForce { get; private set; }

    /// <inheritdoc />
    public override string? AnimatorStateName => PoseLibrary.Die;

    /// <inheritdoc />
    public override bool AllowsItemUse => false;

    /// <inheritdoc />
    public override bool UpdateMovement(ref Vector3 velocity, float deltaTime)
    {
        if (m_Controller is not { } c)
        {
            return false;
        }
        c.InputVector = Vector3.Zero;
        c.FaceDirection = null;
        c.Walk(ref velocity, deltaTime);
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _onDeath ??= OnDeath;
        _onDeathDetails ??= OnDeathDetails;
        (_registration ??= new ObjectEventRegistration(Register)).Start();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration?.Stop();
        Unregister();
    }

    /// <inheritdoc />
    protected override void AbilityStarted()
    {
        base.AbilityStarted();
        if (m_Controller is { } c)
        {
            foreach (var other in c.Abilities.ToArray())
            {
                if (other != this && (other.IsActive || other.IsStarting))
                {
                    c.TryStopAbility(other);
                }
            }
            if (c.GetComponent<ControllerHandler>() is { } handler)
            {
                handler.ReleaseHeldInputs();
            }
        }
        m_Inventory?.UnequipItem(immediate: true);
    }

    private void Register()
    {
        Unregister();
        EventHandler.RegisterEvent(Character, EventNames.OnDeath, _onDeath!);
        EventHandler.RegisterEvent(Character, EventNames.OnDeathDetails, _onDeathDetails!);
    }

    private void Unregister()
    {
        EventHandler.UnregisterEvent(Character, EventNames.OnDeath, _onDeath!);
        EventHandler.UnregisterEvent(Character, EventNames.OnDeathDetails, _onDeathDetails!);
    }

    private void OnDeath() => TryStartAbility();

    // The body falls backwards, so it turns to face the blow.
    private void OnDeathDetails(Vector3 force, Vector3 position, SceneObject attacker)
    {
        DeathForce = force;
        var flat = new Vector3(force.X, 0, force.Z);
        if (flat.LengthSquared() > 1e-6f && m_Controller is { } c && !c.IsHeld)
        {
            var yaw = MathF.Atan2(-flat.X, -flat.Z) * MathUtil.Rad2Deg;
            c.Teleport(c.Position, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
        }
    }
}
