using System.Text.Json;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Services;

/// <summary>
/// Desktop remote configuration: the "server" is an optional local JSON file holding one object whose
/// members are keys with number, string or boolean values. The file is read on a worker during
/// <see cref="Fetch"/>. No file is a successful fetch with no values (the defaults stay); a file that
/// cannot be read or parsed is a failed fetch whose reason is <see cref="FetchFailureReason.Error"/>,
/// logged with the file and the entry at fault. The file is only ever read, never written.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    private readonly object _gate = new();
    private readonly Action<Action> _runInBackground;
    private readonly Func<DateTime> _utcNow;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private RemoteConfigInfo _info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <summary>
    /// Creates the service for <paramref name="filePath"/>. <paramref name="runInBackground"/> runs the file
    /// read (a thread-pool task by default; tests pass one that runs it at once).
    /// </summary>
    public FileRemoteConfig(string filePath, Action<Action>? runInBackground = null, Func<DateTime>? utcNow = null)
    {
        FilePath = filePath;
        _runInBackground = runInBackground ?? (work => Task.Run(work));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The file standing in for the server.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public RemoteConfigInfo Info
    {
        get
        {
            lock (_gate)
            {
                return _info;
            }
        }
    }

    /// <inheritdoc />
    public ServiceOperation SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            copy[key] = RemoteConfigValue.TextOf(value);
        }
        lock (_gate)
        {
            _defaults = copy;
        }
        return ServiceOperation.Done();
    }

    /// <inheritdoc />
    public ServiceOperation Fetch(TimeSpan cacheExpiration)
    {
        var op = new ServiceOperation();
        lock (_gate)
        {
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        _runInBackground(() => RunFetch(op));
        return op;
    }

    /// <inheritdoc />
    public ServiceOperation<bool> Activate()
    {
        lock (_gate)
        {
            if (_fetched is null)
            {
                return ServiceOperation<bool>.Done(false);
            }
            var changed = !SameContent(_fetched, _active);
            _active = _fetched;
            _fetched = null;
            return ServiceOperation<bool>.Done(changed);
        }
    }

    /// <inheritdoc />
    public RemoteConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote))
            {
                return new RemoteConfigValue(remote, RemoteConfigValueSource.Remote);
            }
            return _defaults.TryGetValue(key, out var fallback)
                ? new RemoteConfigValue(fallback, RemoteConfigValueSource.Default)
                : new RemoteConfigValue(string.Empty, RemoteConfigValueSource.Static);
        }
    }

    /// <summary>Parses the file's text into keys and value texts; throws <see cref="FormatException"/> naming the entry at fault.</summary>
    internal static Dictionary<string, string> Parse(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{fileName}: the top level must be an object of keys and values.");
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var text = member.Value.ValueKind switch
                {
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.String => member.Value.GetString() ?? string.Empty,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => throw new FormatException($"{fileName}: entry \"{member.Name}\" must be a number, a string or a boolean, not {member.Value.ValueKind}."),
                };
                if (!values.TryAdd(member.Name, text))
                {
                    throw new FormatException($"{fileName}: entry \"{member.Name}\" appears twice.");
                }
            }
            return values;
        }
    }

    private void RunFetch(ServiceOperation op)
    {
        try
        {
            Dictionary<string, string> values;
            if (!File.Exists(FilePath))
            {
                Log.Info("RemoteConfig", $"No remote configuration file at '{FilePath}'; the built-in values stay in force.");
                values = new Dictionary<string, string>(StringComparer.Ordinal);
            }
            else
            {
                values = Parse(File.ReadAllText(FilePath), FilePath);
                ReportUnknownKeys(values);
            }
            lock (_gate)
            {
                _fetched = values;
                _info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, _utcNow(), _info.ThrottledEndTime);
            }
            op.Complete();
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error("RemoteConfig", $"Could not read the remote configuration: {e.Message}");
            lock (_gate)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            }
            op.Complete();
        }
    }

    private void ReportUnknownKeys(Dictionary<string, string> values)
    {
        string[] unknown;
        lock (_gate)
        {
            // Before the game registers its defaults every key would look unknown; say nothing then.
            unknown = _defaults.Count == 0
                ? []
                : values.Keys.Where(k => !_defaults.ContainsKey(k)).Order(StringComparer.Ordinal).ToArray();
        }
        if (unknown.Length > 0)
        {
            Log.Warn("RemoteConfig", $"{FilePath}: no game value is called {string.Join(", ", unknown.Select(k => "\"" + k + "\""))}; those entries are ignored.");
        }
    }

    private static bool SameContent(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);
}
