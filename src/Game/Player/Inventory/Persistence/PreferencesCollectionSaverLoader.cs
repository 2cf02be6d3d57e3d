using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Quillon.Stowline;

/// <summary>
/// A collection saver that keeps its collection's text in the preferences store under its save name: the
/// player's collections and a container that also carries a collection store their texts the same way.
/// </summary>
public abstract class PreferencesCollectionSaverLoader : CollectionSaverLoaderBase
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
