namespace Carrowby.Ambulo;

/// <summary>How an ability starts.</summary>
public enum AbilityStartType
{
    /// <summary>By itself, whenever it can (checked every physics step).</summary>
    Automatic = 0,

    /// <summary>Only when game code starts it.</summary>
    Manual = 1,

    /// <summary>When its input button goes down.</summary>
    ButtonDown = 2,
}
