namespace Brimvale.Engine.Services;

/// <summary>Where a remote configuration value came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>Neither the server nor the registered defaults hold the key.</summary>
    Static,

    /// <summary>The registered default.</summary>
    Default,

    /// <summary>The server's activated value.</summary>
    Remote,
}
