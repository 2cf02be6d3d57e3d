using Brimvale;

namespace Quillon.Stowline;

/// <summary>
/// Keeps one of the player's collections (or the store's delivery storage) in the preferences store, as a
/// compact JSON text under its save name.
/// </summary>
public sealed class PlayerCollectionSaverLoader : PreferencesCollectionSaverLoader, ICollectionSaverLoader
{
    /// <summary>Forgets the stored text of the current game mode.</summary>
    public void DeleteCollection() => DeleteCollection(GameManager.Instance?.currentGameModeString ?? string.Empty);

    /// <summary>Forgets the stored text of <paramref name="mode"/>.</summary>
    public void DeleteCollection(string mode) => Prefs?.DeleteKey(SaveNameFor(mode));
}
