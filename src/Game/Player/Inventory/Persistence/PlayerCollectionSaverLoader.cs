using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Quillon.Stowline;

/// <summary>
/// Keeps one of the player's collections (or the store's delivery storage) in the preferences store, as a
/// compact JSON text under its save name.
/// </summary>
public sealed class PlayerCollectionSaverLoader : CollectionSaverLoaderBase, ICollectionSaverLoader
{
    private const string LogCategory = "Inventory";

    private Preferences? _prefs;

    /// <summary>The store used; the scene's unless one was given.</summary>
    public Preferences? Prefs
    {
        get => _prefs ?? Scene?.GetService<Preferences>();
        set => _prefs = value;
    }

    /// <summary>Stores the text under <see cref="CollectionSaverLoaderBase.SaveName"/> and writes the store to disk.</summary>
    public override void SaveItems(string serialized, Action<bool> callback)
    {
        if (Prefs is not { } prefs)
        {
            Log.Warn(LogCategory, $"No preferences store to save '{SaveName}' in.");
            callback(false);
            return;
        }
        prefs.SetString(SaveName, serialized);
        callback(PersistenceStore.TryFlush(prefs, LogCategory));
    }

    /// <summary>Hands over the stored text, when there is one.</summary>
    public override void LoadItems(Action<string> callback)
    {
        if (Prefs is { } prefs && prefs.HasKey(SaveName))
        {
            callback(prefs.GetString(SaveName));
        }
    }

    /// <summary>Forgets the stored text of the current game mode.</summary>
    public void DeleteCollection() => DeleteCollection(GameManager.Instance?.currentGameModeString ?? string.Empty);

    /// <summary>Forgets the stored text of <paramref name="mode"/>.</summary>
    public void DeleteCollection(string mode) => Prefs?.DeleteKey(SaveNameFor(mode));

    /// <inheritdoc />
    protected override void KeepAside(string text, string reason)
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        var key = SaveName;
        var keptAs = PersistenceStore.KeepTextAside(prefs, key, text);
        Log.Error(LogCategory, $"The collection '{key}' could not be read ({reason}); its text was kept as '{keptAs}'.");
        GameManager.Instance?.saveLoadManager?.ReportDamagedPiece($"collection '{key}'", keptAs);
    }
}
