using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Glebmark5;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Core.Persistence;

/// <summary>
/// The main scene over one data folder that outlives restarts, with a small shipped island (so a load
/// takes milliseconds) and a wall clock the test moves. <see cref="Restart"/> is the app being closed
/// and opened again: only what reached the disk comes back.
/// </summary>
internal sealed class PersistenceWorld : IDisposable
{
    /// <summary>The column of the small island that tests dig into.</summary>
    public const int X = 3;

    /// <inheritdoc cref="X"/>
    public const int Z = 5;

    /// <summary>Blocks of the column, from 0 up.</summary>
    public const int Height = 6;

    /// <summary>The type of the small island's blocks.</summary>
    public const byte Rock = 3;

    private readonly TempDataRoot _assets = new();
    private readonly GameMode _startMode;

    /// <summary>The world; with <paramref name="startMode"/> the program was started straight into that mode.</summary>
    public PersistenceWorld(GameMode startMode = GameMode.None)
    {
        _startMode = startMode;
        BuildAssets(_assets.Path);
        Host = new HeadlessHost(_assets.Path);
        Host.Scenes.SceneActivated += s => s.SetService<TimeProvider>(Clock);
        Prefs = Host.Preferences;
        Open();
    }

    public HeadlessHost Host { get; }

    public Preferences Prefs { get; private set; }

    public ManualUtcClock Clock { get; } = new();

    public FakeHudWindow DamagedNotice { get; } = new();

    public FakeHudText DamagedNoticeText { get; } = new();

    public FakeHudWindow SaveFailedNotice { get; } = new();

    public FakeHudText SaveFailedNoticeText { get; } = new();

    public GameManager Hub => GameManager.Instance ?? throw new InvalidOperationException("The main scene is not loaded.");

    public SaveLoadManager SaveLoad => Hub.saveLoadManager ?? throw new InvalidOperationException("The hub has no save manager.");

    public StatsManager Stats => Hub.statsManager ?? throw new InvalidOperationException("The hub has no stats manager.");

    public ItemCollectionBase Inventory => Hub.playerInventoryCollection ?? throw new InvalidOperationException("The hub has no inventory.");

    public Data World => ((IslandWorld)SaveLoad.islandWorld!).data;

    public List<SequenceReport> Loads { get; } = [];

    public List<SequenceReport> Saves { get; } = [];

    /// <summary>The shipped island of this world's assets.</summary>
    public static byte[] ShippedIsland()
    {
        var data = new Data { areaSize = 16 };
        data.areas.Create(new Coord(0, 0), data, pin: true);
        for (var y = 0; y < Height; y++)
        {
            data.SetBlock(X, y, Z, Rock);
        }
        return data.ToByteArray();
    }

    /// <summary>The island file of <paramref name="mode"/>.</summary>
    public string IslandFile(string mode = GameModeNames.SurvivorModeName) => SaveLoad.IslandPath(mode)!;

    /// <summary>Starts <paramref name="mode"/> and runs frames until the game counts as started.</summary>
    public PersistenceWorld Start(GameMode mode = GameMode.SurvivorMode)
    {
        DirectModeStart.StartGame(mode);
        Host.StepUntil(() => Hub.gameStarted && !SaveLoad.saveLoadInProgress, 2000);
        return this;
    }

    /// <summary>Runs frames until no world file is being written off the main thread.</summary>
    public void StepUntilWritten() => Host.StepUntil(() => !GameManager.Instance!.saveLoadManager!.WritingInBackground, 1_000_000);

    /// <summary>Asks for a save and runs frames until every save has ended.</summary>
    public void Save()
    {
        SaveLoad.SaveGameProgress();
        Host.StepUntil(() => !SaveLoad.IsSaving && !SaveLoad.WritingInBackground, 1_000_000);
    }

    /// <summary>The app closes without writing anything more, and opens again on the same files.</summary>
    public PersistenceWorld Restart(Action<SaveLoadManager>? beforeStart = null)
    {
        StepUntilWritten();
        Host.Scene.Unload();
        Prefs = new Preferences(Host.Preferences.FilePath);
        Open(beforeStart);
        return this;
    }

    /// <summary>Clock, stats, money and the inventory's stacks as one line, for comparing two moments.</summary>
    public string State()
    {
        var s = Stats;
        var stacks = string.Join(",", Enumerable.Range(0, (int)Inventory.collectionSize).Select(i => Inventory[i].item is { } it ? $"{it.ID}x{it.currentStackSize}" : "-"));
        return $"{Hub.globalSeconds} {s.playerHealth} {s.playerEnergy} {s.playerWater} {s.playerLevel} {s.playerExperience} {s.playerCash} {s.playerCoins} [{stacks}]";
    }

    public void Dispose()
    {
        Host.Dispose();
        _assets.Dispose();
        CoreStatics.Reset();
    }

    private void Open(Action<SaveLoadManager>? beforeStart = null)
    {
        CoreStatics.Reset();
        var services = new GameServices(Host.Storage, Prefs, new FakePlatformServices(), new FakeLocalisation(), CoreWorld.ShippedTuning) { StartMode = _startMode };
        GameScenes.Register(Host.Scenes, services);
        Host.Scenes.LoadNow(GameScenes.MainSceneName);
        var saveLoad = GameManager.Instance!.saveLoadManager!;
        // Headless frames take microseconds, far less than writing a file: off the main thread the write
        // would end after an unknown number of frames. The test that wants it off the thread turns it on.
        saveLoad.writeInBackground = false;
        saveLoad.damagedSaveNotice = DamagedNotice;
        saveLoad.damagedSaveNoticeText = DamagedNoticeText;
        saveLoad.saveFailedNotice = SaveFailedNotice;
        saveLoad.saveFailedNoticeText = SaveFailedNoticeText;
        saveLoad.LoadCompleted += Loads.Add;
        saveLoad.SaveCompleted += Saves.Add;
        beforeStart?.Invoke(saveLoad);
        Host.Step();
    }

    // The repository's assets, but for a small shipped island.
    private static void BuildAssets(string root)
    {
        var real = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        foreach (var dir in Directory.EnumerateDirectories(real))
        {
            var name = Path.GetFileName(dir);
            if (name != IslandFiles.AssetsFolder)
            {
                Directory.CreateSymbolicLink(Path.Combine(root, name), dir);
            }
        }
        foreach (var file in Directory.EnumerateFiles(real))
        {
            File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(file)), file);
        }
        var island = Directory.CreateDirectory(Path.Combine(root, IslandFiles.AssetsFolder)).FullName;
        File.WriteAllBytes(Path.Combine(island, IslandFiles.DefaultIsland), ShippedIsland());
    }
}
