namespace Brimvale;

/// <summary>The state of a mover's path.</summary>
public enum NavPathStatus
{
    None = 0,
    PathActive = 1,
    PathComplete = 2,
    PathPartial = 3,
    PathInvalid = 4,
}
