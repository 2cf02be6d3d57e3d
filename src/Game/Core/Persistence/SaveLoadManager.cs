using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// Writes and reads one game mode's world in a fixed order of short steps, each a frame apart: the island
/// file, the inventory collections, money and stats, the clock, the poses and every persistent object's
/// state. It also saves every 60 s of game time while a game runs, grants each mode's starting items once,
/// clears a mode's world, and keeps the world files' folders. A component of the hub object; main thread
/// only (an island file is written off it, one at a time).
/// </summary>
/// <remarks>
/// A step that fails is logged and reported, and the sequence goes on, so a game always starts and the
/// flags are always cleared. A piece that cannot be read (an island file, a collection's text) is kept
/// aside under a new name at once and shown to the player, so no later save overwrites it. A save asked
/// for while one runs is made once the running one ends; a load waits for a running save to end, so no
/// world is read from pieces of two moments.
/// </remarks>
public sealed partial class SaveLoadManager : Behaviour
{
    public bool saveLoadInProgress;
    public SceneObject? saveAnim;
    public SceneObject? loadAnim;

    /// <summary>The world the island file holds (the terrain's); without one no island is read or written.</summary>
    public IIslandWorld? islandWorld;

    /// <summary>The placed buildings (the building storage's); without them no building file is read or written.</summary>
    public IBuildingWorld? buildingWorld;

    public IHudWindow? notEnoughSpace;

    /// <summary>Tells the player that a piece of the saved world could not be read and where it was kept.</summary>
    public IHudWindow? damagedSaveNotice;

    /// <summary>The text of <see cref="damagedSaveNotice"/>.</summary>
    public IHudText? damagedSaveNoticeText;

    /// <summary>Tells the player that a save did not complete, and what of it was not saved.</summary>
    public IHudWindow? saveFailedNotice;

    /// <summary>The text of <see cref="saveFailedNotice"/>.</summary>
    public IHudText? saveFailedNoticeText;

    /// <summary>Real seconds between two steps of a sequence.</summary>
    public const float TimeGapBetweenSteps = 0.001f;

    /// <summary>Seconds of game time between two automatic saves.</summary>
    public const float AutoSaveSeconds = 60f;

    /// <summary>Real seconds the load waits after starting the tutorial.</summary>
    public const float TutorialStartWait = 0.5f;

    /// <summary>Free space on the data drive below which the low-space notice shows.</summary>
    public const long LowSpaceBytes = 50L * 1024 * 1024;

    private const string LogCategory = "SaveLoad";

    private readonly float _timeGapBetweenSaveCollection = TimeGapBetweenSteps;
    private bool _creativeItemsWasGranted;
    private bool _surviveItemsWasGranted;
    private bool _hardcoreItemsWasGranted;
    private RoutineHandle? _saveCoroutine;
    private RoutineHandle? _loadCoroutine;
    private RoutineHandle? _autoSaveCoroutine;
    private bool _autoSaveAllowed = true;
    private float _autoSaveTimer = AutoSaveSeconds;

    private SequenceRun? _load;
    private SequenceRun? _save;
    private bool _clearing;
    private bool _saveAgain;
    private readonly List<string> _damagedPieces = [];

    /// <summary>Raised when a load has finished (the game counts as started).</summary>
    public event Action<SequenceReport>? LoadCompleted;

    /// <summary>Raised when a save has finished or was stopped.</summary>
    public event Action<SequenceReport>? SaveCompleted;

    /// <summary>Whether the automatic save keeps running; allowing it again starts it again.</summary>
    public bool autoSaveAllowed
    {
        get => _autoSaveAllowed;
        set
        {
            var restart = value && (!_autoSaveAllowed || _autoSaveCoroutine is not { IsRunning: true });
            _autoSaveAllowed = value;
            if (restart && IsAttached && Scene is not null)
            {
                StartAutoSave();
            }
        }
    }

    /// <summary>True while a load runs (or waits for a save to end).</summary>
    public bool IsLoading => _load is not null;

    /// <summary>True while a save runs.</summary>
    public bool IsSaving => _save is not null;

    /// <summary>Pieces of saved worlds found unreadable since the game started, each with where it was kept.</summary>
    public IReadOnlyList<string> DamagedPieces => _damagedPieces;

    /// <summary>The report of the last save that ended, or null before the first.</summary>
    public SequenceReport? LastSave { get; private set; }

    /// <summary>True while a running save writes the preferences store once at its end, so savers leave the flush to it.</summary>
    internal bool FlushDeferred => _save is not null;

    /// <summary>Seconds of game time between automatic saves (tests shorten it).</summary>
    internal float AutoSaveTimer
    {
        get => _autoSaveTimer;
        set => _autoSaveTimer = value;
    }

    private static GameManager? Hub => GameManager.Instance;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    private AppStorage? Storage => Scene?.GetService<AppStorage>();

    private bool AnySequenceRuns => _load is not null || _save is not null || _clearing;

    protected override void OnStarted()
    {
        if (Prefs?.DamageReport is { } prefsDamage)
        {
            Tell(prefsDamage.TrimEnd('.'));
        }
        CreateWorldFolders();
        LoadGameSettings();
        StartFpsCounter();
        LoadMoney();
        StartAutoSave();
        CheckFreeSpace();
    }

    /// <summary>
    /// A piece of a saved world could not be read and was kept aside as <paramref name="keptAs"/>. The player
    /// is told (once the load has finished, or now when no load runs).
    /// </summary>
    public void ReportDamagedPiece(string piece, string keptAs)
    {
        Tell($"The saved world's {piece} could not be read and was kept as {keptAs}");
    }

    // One line of the notice about damaged pieces, shown once the load has finished (or now).
    private void Tell(string line)
    {
        _damagedPieces.Add(line);
        _load?.Damaged(line);
        Log.Error(LogCategory, line + ".");
        if (_load is null)
        {
            ShowDamagedNotice([line]);
        }
    }

    private void ShowDamagedNotice(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            return;
        }
        if (damagedSaveNoticeText is not null)
        {
            damagedSaveNoticeText.Text = "Part of your saved world could not be read. It was kept aside:\n" + string.Join("\n", lines.Select(l => "• " + l + "."));
        }
        damagedSaveNotice?.Show();
    }

    private void CreateWorldFolders()
    {
        if (Storage is not { } storage)
        {
            return;
        }
        foreach (var folder in new[] { SaveLoadKeys.BuildingFolder, SaveLoadKeys.IslandFolder })
        {
            var path = storage.DataPath(SaveLoadKeys.DataFolder, folder);
            try
            {
                Directory.CreateDirectory(path);
                RemoveLeftoverTemporaryFiles(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogCategory, $"Could not make the folder '{path}': {e.Message}");
            }
        }
    }

    // A write cut off by a crash leaves its temporary file beside the (whole) world file; nothing reads it.
    private static void RemoveLeftoverTemporaryFiles(string folder)
    {
        foreach (var temp in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn(LogCategory, $"Could not remove the leftover '{temp}': {e.Message}");
            }
        }
    }

    private void CheckFreeSpace()
    {
        var free = Storage?.FreeSpaceBytes() ?? -1;
        if (free >= 0 && free < LowSpaceBytes)
        {
            Log.Warn(LogCategory, $"Only {free / (1024 * 1024)} MB are free where the game saves.");
            notEnoughSpace?.Show();
        }
    }

    private void StartAutoSave()
    {
        StopRoutine(_autoSaveCoroutine);
        _autoSaveCoroutine = SceneObject.ActiveInHierarchy ? StartRoutine(AutoSaveEnum()) : null;
    }

    // Game time, so a paused game (time scale 0.0001) nearly never saves on its own.
    private IEnumerator AutoSaveEnum()
    {
        while (_autoSaveAllowed)
        {
            yield return Wait.Seconds(_autoSaveTimer);
            if (!saveLoadInProgress && Hub is { gameStarted: true } && !TutorialInProgress())
            {
                SaveGameProgress();
            }
        }
    }

    private void SetIndicator(SceneObject? indicator, bool on)
    {
        if (indicator is not null && indicator.ActiveSelf != on)
        {
            indicator.SetActive(on);
        }
    }
}
