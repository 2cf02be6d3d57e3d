/*
 * Loads a saved building into the world in batches and removes a loaded building together with its
 * stored data. BeginLoad reads the file and prepares an iterator in _pending, and each
 * LoadNextBatch advances it by one batch. LoadStorageFile spreads those steps over time with a
 * routine, while LoadNow runs them in a loop. PrefabsLoaded collects the parts built, so that
 * deletion can find them again. StopLoad must end a running load before another begins or its
 * parts are removed.
 */
using System.Collections;
using System.Diagnostics;
using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Storage;

namespace Modulith.Runtimes;

public sealed partial class BuildStorage
{
    /// <summary>Starts loading the building file; the parts come over the next frames.</summary>
    public void LoadStorageFile()
    {
        if (BeginLoad())
        {
            _load = StartRoutine(RunLoad());
        }
    }

    /// <summary>Loads the building file within this call.</summary>
    public void LoadNow()
    {
        if (BeginLoad())
        {
            while (LoadNextBatch())
            {
            }
        }
    }

    /// <summary>
    /// Reads the building file and gets ready to build its parts; false when there is nothing to build
    /// (no file, or one that did not read: it is then kept aside and reported).
    /// </summary>
    public bool BeginLoad()
    {
        // An earlier load is ended first, so its iterator has turned the manager's physics back on
        // before a new one turns it off.
        StopLoad();
        _lastDamaged = false;
        _lastKeptAs = null;
        if (!ValidPath())
        {
            return false;
        }
        PrefabsLoaded.Clear();
        LoadedFile = false;
        EventHandlers.StorageLoading();
        var model = ReadModel();
        // ReadModel has already raised the failure event when the model is null.
        if (model is null || BuildManager.Instance is null || Scene is null)
        {
            return false;
        }
        // An iterator runs none of its body until it is first advanced, so no group or part exists
        // until LoadNextBatch is called.
        _pending = Build(model).GetEnumerator();
        return true;
    }

    /// <summary>Builds the next batch of parts of the load begun; true while parts remain.</summary>
    public bool LoadNextBatch()
    {
        if (_pending is null)
        {
            return false;
        }
        // True means the iterator paused after a full batch, not that records are certainly left.
        // With PartsPerBatch 2 and no time limit, three parts give true, then false after the
        // third; two parts give true, then false with nothing built.
        if (_pending.MoveNext())
        {
            return true;
        }
        _pending.Dispose();
        _pending = null;
        return false;
    }

    /// <summary>Removes the parts of the last load and deletes the file.</summary>
    public void DeleteStorageFile()
    {
        if (!ValidPath())
        {
            return;
        }
        // On Android a stored preferences key counts as the building file too.
        if (!ExistsStorageFile() && !(StorageType == StorageType.Android && Preferences?.HasKey(PreferencesKey) == true))
        {
            EventHandlers.StorageFailed(MissingMessage);
            return;
        }
        StopLoad();
        foreach (var part in PrefabsLoaded)
        {
            // Parts may have been destroyed since the load, so only those still in the world are
            // touched.
            if (part.IsAttached && !part.SceneObject.IsDestroyed)
            {
                // The part must be silenced before Destroy, because OnDestroyed reads that flag to
                // decide whether to raise the destroyed event.
                part.ForgetOnReset();
                part.SceneObject.Destroy();
            }
        }
        PrefabsLoaded.Clear();
        Forget();
        EventHandlers.StorageDeleted();
    }

    /// <summary>Stops a load in progress (what it built so far stays).</summary>
    public void StopLoad()
    {
        _load?.Stop();
        _load = null;
        // Disposing a paused iterator runs its finally block, which sets UsePhysics back to true.
        // Dropping it without this would leave physics off.
        _pending?.Dispose();
        _pending = null;
    }

    void IBuildingWorld.IgnorePhysicsOfPlacedParts()
    {
        foreach (var part in BuildManager.Instance?.Parts ?? [])
        {
            // With this flag set, CheckStability returns true and ApplyPhysics returns at once, so
            // these parts do not fall.
            part.IgnorePhysics = true;
        }
    }

    bool IBuildingWorld.BeginLoad(string path, out string? keptAs, out bool damaged)
    {
        StorageOutputFile = path;
        var begun = BeginLoad();
        // BeginLoad resets both fields before anything else, so these results belong to this load
        // even when it returns false early.
        keptAs = _lastKeptAs;
        damaged = _lastDamaged;
        return begun;
    }

    bool IBuildingWorld.Save(string path)
    {
        StorageOutputFile = path;
        return Save();
    }

    void IBuildingWorld.Delete(string path)
    {
        StorageOutputFile = path;
        StopLoad();
        foreach (var part in PrefabsLoaded)
        {
            if (part.IsAttached && !part.SceneObject.IsDestroyed)
            {
                part.ForgetOnReset();
                part.SceneObject.Destroy();
            }
        }
        PrefabsLoaded.Clear();
        // Unlike DeleteStorageFile, a missing file is no failure here: the loaded parts are
        // removed either way, and the deleted event is raised only if a file was there.
        if (ExistsStorageFile())
        {
            Forget();
            EventHandlers.StorageDeleted();
        }
    }

    private IEnumerator RunLoad()
    {
        while (LoadNextBatch())
        {
            // The wait comes between batches only; the routine ends straight after the last one.
            yield return Wait.RealSeconds(0.001f);
        }
    }

    // One batch of parts per step, at most 400 and no more than the time budget allows, since the parts
    // of a batch also start and join the physics world in the next frame; the manager's physics stays off
    // until the whole building stands, so nothing tests its stability against a half-built neighbour.
    private IEnumerable<object?> Build(PartModel model)
    {
        var manager = BuildManager.Instance!;
        var group = GroupBehaviour.Create(Scene!, "(Runtime) " + StorageOutputFile);
        manager.UsePhysics = false;
        // The finally block covers a normal end, an exception and a load stopped between batches.
        try
        {
            var batch = 0;
            var started = Stopwatch.GetTimestamp();
            foreach (var record in model.Prefabs)
            {
                if (manager.GetPart(record.Id) is not { } kind)
                {
                    Log.Debug(LogCategory, $"The building file names part {record.Id}, which no longer exists; it is skipped.");
                    // A skipped record does not count towards the batch.
                    continue;
                }
                var position = record.Position.ToVector3();
                var rotation = record.Rotation.ToVector3();
                var scale = record.Scale.ToVector3();
                var part = manager.InitPrefab(kind, position, rotation, scale, group.Transform);
                part.ChangeAppearance(record.AppearanceIndex);
                // This stores the record's own numbers as the saved pose, so saving an unchanged
                // world writes them back exactly.
                part.SetPose(position, rotation, scale);
                PrefabsLoaded.Add(part);
                // The time is checked after a part is built, so a batch holds at least one part
                // even on a tiny budget. A budget of zero or less leaves only the count limit.
                if (++batch >= PartsPerBatch || (BatchBudgetMilliseconds > 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds >= BatchBudgetMilliseconds))
                {
                    batch = 0;
                    yield return null;
                    // The clock restarts after the pause, so time spent between batches is not
                    // charged to the next one.
                    started = Stopwatch.GetTimestamp();
                }
            }
        }
        finally
        {
            manager.UsePhysics = true;
        }
        // Reached only when all records were handled; a stopped load leaves LoadedFile false and
        // raises no done event. Physics is already on again when listeners are called.
        LoadedFile = true;
        EventHandlers.StorageLoadingDone(PrefabsLoaded);
    }

    /// <summary>
    /// Each path that returns null raises StorageFailed first, so callers need not report it again.
    /// </summary>
    private PartModel? ReadModel()
    {
        byte[] bytes;
        if (StorageType == StorageType.Android && Preferences is { } prefs)
        {
            if (!prefs.HasKey(PreferencesKey))
            {
                EventHandlers.StorageFailed(MissingMessage);
                return null;
            }
            bytes = System.Text.Encoding.UTF8.GetBytes(prefs.GetString(PreferencesKey));
        }
        else
        {
            if (!File.Exists(StorageOutputFile))
            {
                EventHandlers.StorageFailed(MissingMessage);
                return null;
            }
            try
            {
                var length = new FileInfo(StorageOutputFile).Length;
                // The size is checked before reading, so an oversized file is never brought into
                // memory.
                bytes = length > BuildingFile.MaxBytes ? [] : File.ReadAllBytes(StorageOutputFile);
                if (length > BuildingFile.MaxBytes)
                {
                    return Damaged($"larger than {BuildingFile.MaxBytes} bytes");
                }
            }
            catch (IOException e)
            {
                // A failed read does not go through Damaged, so the file stays in place and
                // _lastDamaged stays false.
                Log.Error(LogCategory, $"The building file '{StorageOutputFile}' could not be read: {e.Message}");
                EventHandlers.StorageFailed(CorruptedMessage);
                return null;
            }
        }
        var model = BuildingFile.Read(bytes, out var error);
        return model ?? Damaged(error ?? "unreadable");
    }

    /// <summary>
    /// Returns null in every case so that ReadModel can return its result directly. A preferences
    /// entry is deleted and leaves keptAs null, while a file is handed to KeepAside; BeginLoad's
    /// interface form passes both outcomes on through the two fields.
    /// </summary>
    private PartModel? Damaged(string reason)
    {
        string? keptAs = null;
        if (StorageType == StorageType.Android && Preferences is { } prefs)
        {
            Log.Error(LogCategory, $"The stored building could not be read ({reason}); it is dropped.");
            prefs.DeleteKey(PreferencesKey);
        }
        else
        {
            keptAs = AtomicFile.KeepAside(StorageOutputFile, reason);
        }
        _lastDamaged = true;
        _lastKeptAs = keptAs;
        EventHandlers.StorageFailed(CorruptedMessage);
        FileDamaged?.Invoke(StorageOutputFile, keptAs);
        return null;
    }
}
