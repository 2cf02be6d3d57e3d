namespace Brimvale;

/// <summary>The animation parameters that bars, counters and warnings share.</summary>
public static class HudParameters
{
    /// <summary>Trigger: the value went up.</summary>
    public const string Add = "Add";

    /// <summary>Trigger: the value went down or stayed.</summary>
    public const string Deduct = "Deduct";

    /// <summary>Boolean: the low-value warning is shown.</summary>
    public const string Show = "show";
}
