namespace Brimvale.Engine.Services;

/// <summary>
/// The desktop's outside services: nothing to install, so the dependency check answers
/// <see cref="ServiceDependencyStatus.Available"/> at once.
/// </summary>
public sealed class LocalPlatformServices : IPlatformServices
{
    /// <summary>Bundles the two local services.</summary>
    public LocalPlatformServices(IAnalytics analytics, IRemoteConfig remoteConfig)
    {
        Analytics = analytics;
        RemoteConfig = remoteConfig;
    }

    /// <inheritdoc />
    public string Name => "local services";

    /// <inheritdoc />
    public IAnalytics Analytics { get; }

    /// <inheritdoc />
    public IRemoteConfig RemoteConfig { get; }

    /// <inheritdoc />
    public ServiceOperation<ServiceDependencyStatus> CheckAndFixDependencies() =>
        ServiceOperation<ServiceDependencyStatus>.Done(ServiceDependencyStatus.Available);
}
