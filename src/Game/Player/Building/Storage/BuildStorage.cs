using System.Collections;
using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Modulith.Runtimes;

/// <summary>
/// Writes the placed parts of a world to the building file and builds them again from it. Saving replaces
/// the file in one step, so a failed save keeps the last good one; a world with no parts has no file.
/// Loading reads the file as untrusted input and builds the parts over several frames, 400 at a time; a
/// file that does not read is kept aside, reported, and builds nothing.
/// </summary>
public sealed partial class BuildStorage : Behaviour, IBuildingWorld
{
    /// <summary>Parts built per frame while loading.</summary>
    public const int PartsPerBatch = 400;

    /// <summary>
    /// Milliseconds of building per load step, after which the rest waits for the next frame (0: only the
    /// count per batch limits it). The parts built also join the physics world in the next frame, which
    /// costs about as much again, so this is kept to a fifth of a frame.
    /// </summary>
    public float BatchBudgetMilliseconds { get; set; } = 3f;

    /// <summary>The preferences key of the text with <see cref="StorageType.Android"/>.</summary>
    public const string PreferencesKey = "MDL_Storage";

    /// <summary>Reported when the file is missing.</summary>
    public const string MissingMessage = "The file does not exists or the path is not found.";

    /// <summary>Reported when the file does not read.</summary>
    public const string CorruptedMessage = "The storage file is corrupted.";

    private const string LogCategory = "Building";

    private RoutineHandle? _load;
    private IEnumerator<object?>? _pending;
    private string? _lastKeptAs;
    private bool _lastDamaged;

    /// <summary>The storage of the running world, or null.</summary>
    public static BuildStorage? Instance { get; private set; }

    /// <summary>A file, or the preferences store.</summary>
    public StorageType StorageType { get; set; } = StorageType.Desktop;

    /// <summary>The form of the file (always JSON; see <see cref="StorageSerializerType.Binary"/>).</summary>
    public StorageSerializerType StorageSerializer { get; set; } = StorageSerializerType.Json;

    /// <summary>Saves on a timer.</summary>
    public bool AutoSave { get; set; }

    /// <summary>Seconds between automatic saves.</summary>
    public float AutoSaveInterval { get; set; } = 60f;

    /// <summary>Saves when the game pauses (preferences store) or quits.</summary>
    public bool SavePrefabs { get; set; } = true;

    /// <summary>Loads when the storage starts.</summary>
    public bool LoadPrefabs { get; set; } = true;

    /// <summary>Full path of the building file.</summary>
    public string StorageOutputFile { get; set; } = string.Empty;

    /// <summary>A load finished.</summary>
    public bool LoadedFile { get; private set; }

    /// <summary>Seconds to the next automatic save.</summary>
    public float TimerAutoSave { get; set; }

    /// <summary>The parts the last load built.</summary>
    public List<PartBehaviour> PrefabsLoaded { get; } = [];

    /// <summary>The preferences store used with <see cref="StorageType.Android"/>.</summary>
    public Preferences? Preferences { get; set; }

    /// <summary>A damaged file was kept aside: its path, and where it went (null when it could not be moved).</summary>
    public event Action<string, string?>? FileDamaged;

    /// <summary>Whether a load is still building parts.</summary>
    public bool IsLoading => _pending is not null;

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (LoadPrefabs)
        {
            LoadStorageFile();
        }
        if (AutoSave)
        {
            TimerAutoSave = AutoSaveInterval;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!AutoSave)
        {
            return;
        }
        TimerAutoSave -= Time.DeltaTime;
        if (TimerAutoSave <= 0)
        {
            SaveStorageFile();
            TimerAutoSave = AutoSaveInterval;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Whether the building file exists.</summary>
    public bool ExistsStorageFile() => !string.IsNullOrEmpty(StorageOutputFile) && File.Exists(StorageOutputFile);

    /// <summary>Saves now (within this frame).</summary>
    public void SaveStorageFile() => Save();

    /// <summary>
    /// Writes every built part (placed, aimed at for removal, or being moved, at its place) in the order the
    /// world lists them. False when the file could not be written (the old one is kept).
    /// </summary>
    public bool Save()
    {
        if (!ValidPath())
        {
            return true;
        }
        EventHandlers.StorageSaving();
        var parts = BuiltParts();
        if (parts.Count == 0)
        {
            Forget();
            return true;
        }
        var model = new PartModel();
        foreach (var part in parts)
        {
            model.Prefabs.Add(SerializedPart.Of(part));
        }
        var bytes = BuildingFile.Write(model);
        try
        {
            if (StorageType == StorageType.Android && Preferences is { } prefs)
            {
                prefs.SetString(PreferencesKey, System.Text.Encoding.UTF8.GetString(bytes));
                prefs.Flush();
            }
            else
            {
                AtomicFile.WriteAllBytes(StorageOutputFile, bytes);
            }
        }
        catch (IOException e)
        {
            Log.Error(LogCategory, $"The building file '{StorageOutputFile}' could not be written: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error(LogCategory, $"The building file '{StorageOutputFile}' could not be written: {e.Message}");
            return false;
        }
        EventHandlers.StorageSavingDone(parts);
        return true;
    }

    private List<PartBehaviour> BuiltParts()
    {
        var parts = new List<PartBehaviour>();
        foreach (var part in BuildManager.Instance?.Parts ?? [])
        {
            if (part.IsBuilt)
            {
                parts.Add(part);
            }
        }
        return parts;
    }

    private void Forget()
    {
        if (StorageType == StorageType.Android && Preferences is { } prefs)
        {
            prefs.DeleteKey(PreferencesKey);
            return;
        }
        if (File.Exists(StorageOutputFile))
        {
            File.Delete(StorageOutputFile);
        }
    }

    private bool ValidPath() =>
        StorageType == StorageType.Android ? Preferences is not null : !string.IsNullOrEmpty(StorageOutputFile) && !Directory.Exists(StorageOutputFile);
}
