namespace Brimvale.Engine.Services;

/// <summary>The analytics service's own predefined events and parameters, for the standard moments every game reports.</summary>
public static class AnalyticsNames
{
    /// <summary>The player picked a piece of content.</summary>
    public const string EventSelectContent = "content_selected";

    /// <summary>The player reached a new level.</summary>
    public const string EventLevelUp = "level_reached";

    /// <summary>The player earned in-game currency.</summary>
    public const string EventEarnVirtualCurrency = "currency_earned";

    /// <summary>The player spent in-game currency.</summary>
    public const string EventSpendVirtualCurrency = "currency_spent";

    /// <summary>What was selected.</summary>
    public const string ParameterContent = "content";

    /// <summary>The level reached.</summary>
    public const string ParameterLevel = "level";

    /// <summary>An amount.</summary>
    public const string ParameterValue = "value";

    /// <summary>The item involved.</summary>
    public const string ParameterItemName = "item_name";

    /// <summary>The currency involved.</summary>
    public const string ParameterVirtualCurrencyName = "currency_name";
}
