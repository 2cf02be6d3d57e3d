namespace Brimvale.Engine.Services;

/// <summary>The outcome of the last fetch. Times are UTC.</summary>
/// <param name="LastFetchStatus">Success, failure or still pending.</param>
/// <param name="LastFetchFailureReason">Why the last fetch failed (meaningful on failure).</param>
/// <param name="FetchTime">When the last successful fetch finished.</param>
/// <param name="ThrottledEndTime">When fetching is allowed again after a throttled failure.</param>
public readonly record struct RemoteConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime);
