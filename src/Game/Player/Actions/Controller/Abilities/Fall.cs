namespace Carrowby.Ambulo;

/// <summary>Runs while the character drops with nothing under its feet; stops when it lands (or is held).</summary>
public sealed class Fall : Ability
{
    /// <summary>Seconds off the ground before a drop counts as a fall (a step down is no fall).</summary>
    public float minimumAirTime = 0.1f;

    /// <summary>Starts and stops by itself.</summary>
    public Fall()
    {
        startType = AbilityStartType.Automatic;
        stopType = AbilityStopType.Automatic;
        priority = 30;
        transitionDuration = 0.15f;
    }

    /// <inheritdoc />
    public override string? AnimatorStateName => PoseLibrary.Fall;

    /// <inheritdoc />
    public override bool CanStartAbility() =>
        m_Controller is { Grounded: false, IsHeld: false, IsWaitingForWorld: false } c && c.TimeSinceGrounded >= minimumAirTime && c.Velocity.Y < 0;

    /// <inheritdoc />
    public override bool CanStopAbility() => m_Controller is not { } c || c.Grounded || c.IsHeld;
}
