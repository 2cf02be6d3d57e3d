namespace Carrowby.Ambulo;

/// <summary>Running: while the "Run" button is held the walking speed is multiplied by <see cref="Ability.speedMultiplier"/>.</summary>
public sealed class SpeedChange : Ability
{
    /// <summary>Starts when "Run" goes down and stops when it goes up.</summary>
    public SpeedChange()
    {
        startType = AbilityStartType.ButtonDown;
        stopType = AbilityStopType.ButtonUp;
        inputName = "Run";
        speedMultiplier = 1.8f;
    }

    /// <inheritdoc />
    public override bool IsConcurrent => true;

    /// <inheritdoc />
    public override bool CanStartAbility() => m_Controller is { IsHeld: false };
}
