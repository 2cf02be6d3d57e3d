namespace Brimvale.Engine.Services;

/// <summary>
/// The bundle of outside services the game starts at launch: analytics and remote configuration behind
/// one dependency check. Desktop builds use <see cref="LocalPlatformServices"/>; tests use fakes.
/// </summary>
public interface IPlatformServices
{
    /// <summary>Name used in log lines about the services.</summary>
    string Name { get; }

    /// <summary>Analytics events.</summary>
    IAnalytics Analytics { get; }

    /// <summary>Remote configuration.</summary>
    IRemoteConfig RemoteConfig { get; }

    /// <summary>Checks (and where possible repairs) what the services need; the result is the status.</summary>
    ServiceOperation<ServiceDependencyStatus> CheckAndFixDependencies();
}
