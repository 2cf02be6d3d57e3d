namespace Carrowby.Ambulo;

/// <summary>
/// Build mode: runs beside walking while the player places building parts (the game holds the building
/// tool in the hands meanwhile). It cannot run while the character swims, drives, uses furniture or is
/// dead, and ends when one of those begins; the game starts it again when it can.
/// </summary>
public sealed class Build : Ability
{
    /// <summary>Started and stopped by the game.</summary>
    public Build()
    {
        startType = AbilityStartType.Manual;
        stopType = AbilityStopType.Manual;
    }

    /// <inheritdoc />
    public override bool IsConcurrent => true;

    /// <inheritdoc />
    public override bool CanStartAbility() => m_Controller is { IsHeld: false } c && !Blocked(c);

    /// <summary>Ends build mode whatever the ability's rules say (leaving build mode from the menu).</summary>
    public void ForceAbilityStop() => StopAbility();

    /// <inheritdoc />
    public override void UpdateAbility(float deltaTime)
    {
        if (m_Controller is { } c && Blocked(c))
        {
            StopAbility();
        }
    }

    private static bool Blocked(RigidbodyCharacterController c) =>
        c.IsAbilityActive<Swim>() || c.IsAbilityActive<DriveVehicle>() || c.IsAbilityActive<Interaction>() || c.IsAbilityActive<Die>();
}
