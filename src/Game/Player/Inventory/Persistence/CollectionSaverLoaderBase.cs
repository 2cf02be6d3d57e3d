using Brimvale;
using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// Stores the item collection on the same object as one compact JSON text and rebuilds it from that text.
/// The text's name is the collection's name, behind the mode string unless the collection is shared by
/// all game modes.
/// </summary>
public abstract partial class CollectionSaverLoaderBase : SaverLoaderBase
{
    private const string LogCategory = "Inventory";

    private ItemCollectionBase? _collection;
    private string? _mode;

    /// <summary>One text for all game modes instead of one per mode.</summary>
    public bool activeInAllGameModes { get; set; }

    /// <summary>The collection stored; the one on the same object unless set.</summary>
    public ItemCollectionBase? collection
    {
        get => _collection ??= IsAttached ? GetComponent<ItemCollectionBase>() : null;
        set => _collection = value;
    }

    /// <summary>The name the text is stored under for the current game mode.</summary>
    public string SaveName => SaveNameFor(_mode ?? CurrentMode);

    /// <summary>The collection's name, or the object's when there is no collection.</summary>
    public string CollectionName => collection?.collectionName ?? Name;

    /// <summary>Set when the last load found a text it could not read (the text was kept aside).</summary>
    public bool lastLoadWasDamaged { get; private set; }

    private static string CurrentMode => GameManager.Instance?.currentGameModeString ?? string.Empty;

    /// <summary>The name of the text in <paramref name="mode"/>.</summary>
    public string SaveNameFor(string mode)
    {
        var name = collection?.collectionName ?? string.Empty;
        return activeInAllGameModes ? name : mode + "_" + name;
    }

    /// <summary>Empties the collection (its items are destroyed).</summary>
    public void ClearCollection() => collection?.Clear(true);

    /// <summary>Stores the collection for the current game mode.</summary>
    public void Save() => Save(CurrentMode);

    /// <summary>
    /// Stores the collection under its name in <paramref name="mode"/> (a save sequence passes the mode it
    /// started with, so a mode switched meanwhile never receives another world's items). True when stored.
    /// </summary>
    public bool Save(string mode)
    {
        if (collection is not { } c)
        {
            Log.Warn(LogCategory, $"There is no collection to save on '{(IsAttached ? Name : "?")}'.");
            return false;
        }
        string text;
        try
        {
            text = serializer.SerializeCollection(FromCollection(c));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Error(LogCategory, $"Couldn't serialize type {nameof(ItemCollectionSerializationModel)} - {e.Message}");
            return false;
        }
        var stored = false;
        _mode = mode;
        try
        {
            SaveItems(text, ok => stored = ok);
        }
        finally
        {
            _mode = null;
        }
        return stored;
    }

    /// <summary>Rebuilds the collection from its text in the current game mode.</summary>
    public bool Load() => Load(CurrentMode);

    /// <summary>
    /// Rebuilds the collection from its text in <paramref name="mode"/>, when one is stored. False when the
    /// stored text could not be read: it is then kept aside under a new name and reported, and the
    /// collection stays as it was.
    /// </summary>
    public bool Load(string mode)
    {
        lastLoadWasDamaged = false;
        if (collection is not { } c)
        {
            Log.Warn(LogCategory, $"There is no collection to load on '{(IsAttached ? Name : "?")}'.");
            return true;
        }
        _mode = mode;
        try
        {
            LoadItems(text => Rebuild(c, text));
        }
        finally
        {
            _mode = null;
        }
        return !lastLoadWasDamaged;
    }

    /// <summary>Moves a stored text that could not be read out of the way, so the next save cannot overwrite it.</summary>
    protected virtual void KeepAside(string text, string reason)
    {
    }

    private void Rebuild(ItemCollectionBase c, string text)
    {
        if (!serializer.TryDeserializeCollection(text, out var model, out var error))
        {
            Log.Error(LogCategory, $"Couldn't deserialize type {nameof(ItemCollectionSerializationModel)} - {error}");
            lastLoadWasDamaged = true;
            KeepAside(text, error);
            return;
        }
        ToCollection(model, c);
    }
}
