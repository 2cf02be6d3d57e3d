using System.Numerics;
using Brimvale;

namespace Carrowby.Ambulo;

/// <summary>Shows that the character was hurt: a short flinch on each "OnHealthDamageDetails", beside whatever else it does.</summary>
public sealed class DamageVisualization : Ability
{
    private Action<float, Vector3, Vector3>? _onDamage;
    private ObjectEventRegistration? _registration;
    private double _startedAt;

    /// <summary>Seconds the flinch lasts.</summary>
    public float duration = 0.35f;

    /// <summary>Started by damage, stops by itself.</summary>
    public DamageVisualization()
    {
        startType = AbilityStartType.Manual;
        stopType = AbilityStopType.Automatic;
    }

    /// <inheritdoc />
    public override bool IsConcurrent => true;

    /// <summary>The last damage shown: amount, push and where it hit.</summary>
    public (float Amount, Vector3 Force, Vector3 Position) LastDamage { get; private set; }

    /// <inheritdoc />
    public override bool CanStartAbility() => m_Controller is not null && m_Controller.GetAbility<Die>() is not { IsActive: true };

    /// <inheritdoc />
    public override bool CanStopAbility() => Time.TimeSinceStart - _startedAt >= duration;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _onDamage ??= OnDamage;
        (_registration ??= new ObjectEventRegistration(Register)).Start();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration?.Stop();
        EventHandler.UnregisterEvent(Character, EventNames.OnHealthDamageDetails, _onDamage!);
    }

    /// <inheritdoc />
    protected override void AbilityStarted()
    {
        base.AbilityStarted();
        _startedAt = Time.TimeSinceStart;
        m_AnimatorMonitor?.PlayHit();
    }

    private void Register()
    {
        EventHandler.UnregisterEvent(Character, EventNames.OnHealthDamageDetails, _onDamage!);
        EventHandler.RegisterEvent(Character, EventNames.OnHealthDamageDetails, _onDamage!);
    }

    private void OnDamage(float amount, Vector3 force, Vector3 position)
    {
        LastDamage = (amount, force, position);
        if (IsActive)
        {
            _startedAt = Time.TimeSinceStart;
            m_AnimatorMonitor?.PlayHit();
            return;
        }
        TryStartAbility();
    }
}
