namespace Brimvale.Engine.Services;

/// <summary>An analytics service: named events with parameters. Called on the main thread.</summary>
public interface IAnalytics
{
    /// <summary>Switches collection on or off; while off, events are dropped.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Sends one event with its parameters in order.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
