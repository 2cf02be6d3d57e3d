namespace Brimvale.Engine.Services;

/// <summary>Why a remote configuration fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure, or one the service cannot classify.</summary>
    Invalid,

    /// <summary>Too many fetches; the service refuses until <see cref="RemoteConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>The server could not be reached or its answer could not be read.</summary>
    Error,
}
