using Brimvale.Engine.Services;

namespace Brimvale.Testing.Fakes;

/// <summary>Outside services for tests: a fake analytics and remote configuration behind a dependency check whose answer the test sets.</summary>
public sealed class FakePlatformServices : IPlatformServices
{
    private ServiceOperation<ServiceDependencyStatus>? _heldCheck;

    /// <inheritdoc />
    public string Name => "test services";

    /// <summary>The analytics fake.</summary>
    public FakeAnalytics FakeAnalytics { get; } = new();

    /// <summary>The remote configuration fake.</summary>
    public FakeRemoteConfig FakeRemoteConfig { get; } = new();

    /// <inheritdoc />
    public IAnalytics Analytics => FakeAnalytics;

    /// <inheritdoc />
    public IRemoteConfig RemoteConfig => FakeRemoteConfig;

    /// <summary>The answer of the dependency check.</summary>
    public ServiceDependencyStatus DependencyStatus { get; set; } = ServiceDependencyStatus.Available;

    /// <summary>When set, the check stays pending until <see cref="ReleaseCheck"/>.</summary>
    public bool HoldCheck { get; set; }

    /// <summary>Number of checks asked for.</summary>
    public int CheckCount { get; private set; }

    /// <inheritdoc />
    public ServiceOperation<ServiceDependencyStatus> CheckAndFixDependencies()
    {
        CheckCount++;
        var op = new ServiceOperation<ServiceDependencyStatus>();
        if (HoldCheck)
        {
            _heldCheck = op;
        }
        else
        {
            op.Complete(DependencyStatus);
        }
        return op;
    }

    /// <summary>Answers a held check with <see cref="DependencyStatus"/>.</summary>
    public void ReleaseCheck() => _heldCheck?.Complete(DependencyStatus);
}
