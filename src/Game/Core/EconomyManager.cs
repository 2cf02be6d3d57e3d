using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;

namespace Brimvale;

/// <summary>
/// The game's balance and its outside services. It holds the tuning table (141 named values with built-in
/// defaults read from the tuning data file) and answers every reader through plain accessors and
/// selectors by enumeration; at start it brings up analytics and remote configuration, registers the
/// table as the remote defaults, fetches, activates and applies the remote values once per launch, and
/// it is the one place analytics events are sent from. A component of the hub object. Main thread only.
/// </summary>
public sealed partial class EconomyManager : Behaviour
{
    /// <summary>When set, every analytics event is also written to the log and counted.</summary>
    public bool debugAnalyticsEvents;

    /// <summary>Analytics events written to the log since start.</summary>
    public int eventsCounter;

    private TuningTable? _tuning;
    private ServiceDependencyStatus _dependencyStatus = ServiceDependencyStatus.UnavailableOther;
    private bool _servicesInitialized;
    private IPlatformServices? _services;

    /// <summary>The current tuning values.</summary>
    internal TuningTable Tuning => _tuning ?? throw new InvalidOperationException("The economy manager has no tuning table; the scene that creates it must give it one.");

    /// <summary>The answer of the services' dependency check (unavailable until it came).</summary>
    internal ServiceDependencyStatus DependencyStatus => _dependencyStatus;

    /// <summary>True once analytics events flow.</summary>
    internal bool ServicesInitialized => _servicesInitialized;

    /// <summary>Gives the manager its table of values (done by the scene that creates it, before the hub wakes).</summary>
    internal void UseTuning(TuningTable table) => _tuning = table;

    protected override void OnStarted() => StartRoutine(LaunchEnum());
}
