namespace Carrowby.Ambulo;

/// <summary>How an ability stops.</summary>
public enum AbilityStopType
{
    /// <summary>By itself, as soon as it may stop (checked every physics step).</summary>
    Automatic = 0,

    /// <summary>Only when game code stops it.</summary>
    Manual = 1,

    /// <summary>When its input button goes up.</summary>
    ButtonUp = 2,

    /// <summary>When its input button goes down again.</summary>
    ButtonToggle = 3,
}
