namespace Brimvale.Engine.Services;

/// <summary>
/// A remote configuration service: the game registers its defaults, fetches the server's values, activates
/// them and reads values by key. Calls are made on the main thread; operations may finish on other threads.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>What is known about the last fetch.</summary>
    RemoteConfigInfo Info { get; }

    /// <summary>Registers the value each key has when the server sends none (ints, floats, doubles, longs, bools, strings).</summary>
    ServiceOperation SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the server's values; cached values younger than <paramref name="cacheExpiration"/> may be reused.</summary>
    ServiceOperation Fetch(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> reads; the result says whether anything changed.</summary>
    ServiceOperation<bool> Activate();

    /// <summary>The active value of a key: the fetched one, else the registered default, else an empty static value.</summary>
    RemoteConfigValue GetValue(string key);
}
