using Brimvale.Engine.Services;

namespace Brimvale.Testing.Fakes;

/// <summary>
/// Remote configuration whose "server" is a dictionary of value texts. A test sets how the next fetch ends
/// (its task outcome and the status it leaves) and may hold operations open to finish them by hand.
/// </summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private readonly List<(ServiceOperation Operation, Action Finish)> _held = [];

    /// <summary>What the server holds, key to value text.</summary>
    public Dictionary<string, string> Server { get; } = new(StringComparer.Ordinal);

    /// <summary>The defaults the game registered, or null before it did.</summary>
    public IReadOnlyDictionary<string, object>? Defaults { get; private set; }

    /// <summary>Keys of the defaults in the order they were handed over.</summary>
    public IReadOnlyList<string> DefaultKeysInOrder { get; private set; } = [];

    /// <summary>How the fetch task ends.</summary>
    public ServiceOperationStatus FetchOutcome { get; set; } = ServiceOperationStatus.Completed;

    /// <summary>The status the fetch leaves in <see cref="Info"/>.</summary>
    public LastFetchStatus FetchStatus { get; set; } = LastFetchStatus.Success;

    /// <summary>The failure reason the fetch leaves in <see cref="Info"/>.</summary>
    public FetchFailureReason FailureReason { get; set; } = FetchFailureReason.Invalid;

    /// <summary>The fetch time reported on success.</summary>
    public DateTime FetchTime { get; set; } = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    /// <summary>The end of a throttle reported on a throttled failure.</summary>
    public DateTime ThrottledEndTime { get; set; } = new(2030, 1, 2, 4, 0, 0, DateTimeKind.Utc);

    /// <summary>When set, registration, fetch and activation stay pending until <see cref="ReleaseHeld"/>.</summary>
    public bool HoldOperations { get; set; }

    /// <summary>Number of fetches asked for.</summary>
    public int FetchCount { get; private set; }

    /// <summary>The cache expiration of the last fetch.</summary>
    public TimeSpan? LastCacheExpiration { get; private set; }

    /// <summary>Number of activations asked for.</summary>
    public int ActivateCount { get; private set; }

    /// <inheritdoc />
    public RemoteConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <summary>Operations held open, oldest first.</summary>
    public int HeldCount => _held.Count;

    /// <inheritdoc />
    public ServiceOperation SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        Defaults = new Dictionary<string, object>(defaults);
        DefaultKeysInOrder = defaults.Keys.ToArray();
        var op = new ServiceOperation();
        return Finish(op, () => op.Complete());
    }

    /// <inheritdoc />
    public ServiceOperation Fetch(TimeSpan cacheExpiration)
    {
        FetchCount++;
        LastCacheExpiration = cacheExpiration;
        var op = new ServiceOperation();
        return Finish(op, () =>
        {
            Info = new RemoteConfigInfo(FetchStatus, FailureReason, FetchStatus == LastFetchStatus.Success ? FetchTime : Info.FetchTime, ThrottledEndTime);
            _ = FetchOutcome switch
            {
                ServiceOperationStatus.Faulted => op.Fail(new IOException("the server went away")),
                ServiceOperationStatus.Canceled => op.Cancel(),
                _ => op.Complete(),
            };
        });
    }

    /// <inheritdoc />
    public ServiceOperation<bool> Activate()
    {
        ActivateCount++;
        var op = new ServiceOperation<bool>();
        return Finish(op, () =>
        {
            _active.Clear();
            foreach (var (k, v) in Server)
            {
                _active[k] = v;
            }
            op.Complete(_active.Count > 0);
        });
    }

    /// <inheritdoc />
    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var text))
        {
            return new RemoteConfigValue(text, RemoteConfigValueSource.Remote);
        }
        return Defaults is not null && Defaults.TryGetValue(key, out var d)
            ? new RemoteConfigValue(RemoteConfigValue.TextOf(d), RemoteConfigValueSource.Default)
            : new RemoteConfigValue(string.Empty, RemoteConfigValueSource.Static);
    }

    /// <summary>Finishes the oldest held operation; false when none is held.</summary>
    public bool ReleaseHeld()
    {
        if (_held.Count == 0)
        {
            return false;
        }
        var (_, finish) = _held[0];
        _held.RemoveAt(0);
        finish();
        return true;
    }

    private T Finish<T>(T op, Action finish) where T : ServiceOperation
    {
        if (HoldOperations)
        {
            _held.Add((op, finish));
        }
        else
        {
            finish();
        }
        return op;
    }
}
