using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Services;

namespace Brimvale;

public sealed partial class EconomyManager
{
    private const string LogCategory = "Economy";

    /// <summary>
    /// Starts the analytics and remote configuration, registers the table as the defaults and fetches once.
    /// Each step waits on the service from the main thread, so every continuation runs there.
    /// </summary>
    private IEnumerator LaunchEnum()
    {
        var services = Scene?.GetService<IPlatformServices>();
        if (services is null)
        {
            Log.Warn(LogCategory, "No outside services are set up: the built-in tuning values stay and no analytics are sent.");
            yield break;
        }
        _services = services;
        var check = services.CheckAndFixDependencies();
        yield return Wait.Until(() => check.IsDone);
        _dependencyStatus = check.Status == ServiceOperationStatus.Completed ? check.Value : ServiceDependencyStatus.UnavailableOther;
        if (_dependencyStatus != ServiceDependencyStatus.Available)
        {
            Log.Error(LogCategory, $"Could not resolve all {services.Name} dependencies: {_dependencyStatus}");
            yield break;
        }
        var registration = InitializeServices();
        yield return Wait.Until(() => registration.IsDone);
        Log.Info(LogCategory, "RemoteConfig configured and ready!");
        _servicesInitialized = true;
        var fetch = FetchDataAsync();
        yield return Wait.Until(() => fetch.IsDone);
        yield return FetchComplete(fetch);
    }

    /// <summary>Switches analytics on and registers every tuning value's current content as the remote default.</summary>
    internal ServiceOperation InitializeServices()
    {
        _services!.Analytics.SetCollectionEnabled(true);
        _servicesInitialized = true;
        return _services.RemoteConfig.SetDefaults(Tuning.ToRegistry());
    }

    /// <summary>Asks the server for its values, never using a cached answer.</summary>
    internal ServiceOperation FetchDataAsync() => _services!.RemoteConfig.Fetch(TimeSpan.Zero);

    /// <summary>Reports how the fetch ended and, after a successful one, activates and applies the values.</summary>
    internal IEnumerator FetchComplete(ServiceOperation fetch)
    {
        if (fetch.Status == ServiceOperationStatus.Canceled)
        {
            Log.Warn(LogCategory, "Fetch canceled.");
        }
        else if (fetch.Status == ServiceOperationStatus.Faulted)
        {
            Log.Warn(LogCategory, "Fetch encountered an error.");
        }
        var remote = _services!.RemoteConfig;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var activation = remote.Activate();
                yield return Wait.Until(() => activation.IsDone);
                Log.Info(LogCategory, string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", FormatTime(remote.Info.FetchTime)));
                ApplyRemoteSettings();
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Warn(LogCategory, "Fetch throttled until " + FormatTime(info.ThrottledEndTime));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Warn(LogCategory, "Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info(LogCategory, "Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// Reads every tuning key from the remote configuration and stores what fits. A key the server did not
    /// send keeps its value; a value that is out of range, negative where it must not be, zero where readers
    /// divide by it, or not a finite number is refused, logged once with its key, and the value kept.
    /// </summary>
    public void ApplyRemoteSettings()
    {
        var remote = _services?.RemoteConfig;
        if (remote is null)
        {
            return;
        }
        var table = Tuning;
        foreach (var entry in table.Definition.Entries)
        {
            var value = remote.GetValue(entry.Key);
            if (value.Source != RemoteConfigValueSource.Remote)
            {
                continue;
            }
            if (!table.TryApply(entry, value, out var refusal))
            {
                Log.WriteOnce(LogLevel.Warning, LogCategory, "refused:" + entry.Key,
                    $"Refused the remote value \"{value.Text}\" for \"{entry.Key}\": {refusal}; it keeps {RemoteConfigValue.TextOf(table.ValueOf(entry))}.");
            }
        }
    }

    private static string FormatTime(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
}
