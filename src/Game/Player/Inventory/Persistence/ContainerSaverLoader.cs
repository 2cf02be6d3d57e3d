using Brimvale;
using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// Keeps an item container on the same object (a lootable object) in the preferences store, as a compact
/// JSON text under <see cref="containerSaveName"/>, which the container's owner sets.
/// </summary>
public sealed class ContainerSaverLoader : PreferencesCollectionSaverLoader, IContainerSaverLoader
{
    private const string LogCategory = "Inventory";

    private IItemContainer? _container;

    /// <summary>The name the container is stored under.</summary>
    public string containerSaveName { get; set; } = string.Empty;

    /// <summary>The container stored; the one on the same object unless set.</summary>
    public IItemContainer? container
    {
        get => _container ??= IsAttached ? GetComponent<IItemContainer>() : null;
        set => _container = value;
    }

    /// <summary>Stores the container's items under <see cref="containerSaveName"/> and writes the store to disk.</summary>
    public void SaveContainer()
    {
        if (container is not { } c || Prefs is not { } prefs)
        {
            Log.Warn(LogCategory, $"There is no container to save as '{containerSaveName}'.");
            return;
        }
        var model = new ItemContainerSerializationModel { items = [.. c.items.Select(ToEntry)] };
        prefs.SetString(containerSaveName, serializer.SerializeContainer(model));
        PersistenceStore.TryFlush(prefs, LogCategory);
    }

    /// <summary>
    /// Gives the container its stored items. A text that cannot be read is kept aside and reported; the
    /// container is then left as it was.
    /// </summary>
    public void LoadContainer()
    {
        if (container is not { } c || Prefs is not { } prefs || !prefs.HasKey(containerSaveName))
        {
            return;
        }
        var text = prefs.GetString(containerSaveName);
        if (!serializer.TryDeserializeContainer(text, out var model, out var error))
        {
            Log.Error(LogCategory, $"Couldn't deserialize type {nameof(ItemContainerSerializationModel)} - {error}");
            var keptAs = PersistenceStore.KeepTextAside(prefs, containerSaveName, text);
            GameManager.Instance?.saveLoadManager?.ReportDamagedPiece($"container '{containerSaveName}'", keptAs);
            return;
        }
        var db = Scene?.GetService<ItemDatabase>() ?? InventoryManager.Instance?.database;
        c.SetItems([.. model.items.Select(e => ItemFromEntry(e, db))]);
    }

    /// <summary>True when something is stored under <see cref="containerSaveName"/>.</summary>
    public bool ContainerWasSaved() => Prefs?.HasKey(containerSaveName) == true;

    /// <summary>Forgets what is stored under <see cref="containerSaveName"/>.</summary>
    public void DeleteContainer() => Prefs?.DeleteKey(containerSaveName);
}
