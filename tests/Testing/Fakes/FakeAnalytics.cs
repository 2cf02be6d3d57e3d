using Brimvale.Engine.Services;

namespace Brimvale.Testing.Fakes;

/// <summary>Analytics that records what it is sent (only while collection is enabled, as a real service would).</summary>
public sealed class FakeAnalytics : IAnalytics
{
    private readonly List<(string Name, AnalyticsParameter[] Parameters)> _events = [];

    /// <summary>Whether the game enabled collection.</summary>
    public bool CollectionEnabled { get; private set; }

    /// <summary>Events received while collection was enabled, in order.</summary>
    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events => _events;

    /// <inheritdoc />
    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <inheritdoc />
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (CollectionEnabled)
        {
            _events.Add((name, parameters.ToArray()));
        }
    }
}
