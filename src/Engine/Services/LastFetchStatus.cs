namespace Brimvale.Engine.Services;

/// <summary>Status of the last remote configuration fetch.</summary>
public enum LastFetchStatus
{
    /// <summary>The last fetch brought the server's values.</summary>
    Success,

    /// <summary>The last fetch failed (see <see cref="FetchFailureReason"/>).</summary>
    Failure,

    /// <summary>A fetch is still under way, or none was made yet.</summary>
    Pending,
}
