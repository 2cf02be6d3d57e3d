using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Quillon.Stowline;

namespace Brimvale.Benchmarks;

/// <summary>
/// Saving a world of the shipped island with every one of the player's nineteen collections full, on the
/// headless main scene: the work of each frame of the save (taking the island's bytes, storing every
/// collection's text, the final write of the preferences), the island file written off the main thread,
/// a whole save done at once (as when the window closes), and rebuilding every collection from its text.
/// </summary>
[MemoryDiagnoser]
public class SaveWorldBenchmarks
{
    private const string Mode = GameModeNames.SurvivorModeName;

    private HeadlessHost _host = null!;
    private SaveLoadManager _saveLoad = null!;
    private PlayerCollectionSaverLoader[] _savers = [];
    private string[] _texts = [];
    private byte[] _island = [];
    private string _islandPath = "";
    private Preferences _prefs = null!;
    private int _toggle;
    private byte[] _kept = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(TerrainAssets.Folder);
        var tuning = TuningDefinition.Load(_host.Storage.AssetPath(TuningDefinition.Folder, TuningDefinition.FileName));
        GameScenes.Register(_host.Scenes, new GameServices(_host.Storage, _host.Preferences, new FakePlatformServices(), new FakeLocalisation(), tuning));
        _host.Scenes.LoadNow(GameScenes.MainSceneName);
        _host.Step();
        var hub = GameManager.Instance!;
        _saveLoad = hub.saveLoadManager!;
        _saveLoad.writeInBackground = false;
        _prefs = _host.Preferences;
        DirectModeStart.StartGame(GameMode.SurvivorMode);
        _host.StepUntil(() => hub.gameStarted, 5000);
        Fill(hub);
        _savers = [.. hub.collectionsSaverLoader.Cast<PlayerCollectionSaverLoader>()];
        _texts = [.. _savers.Select(s => s.serializer.SerializeCollection(CollectionSaverLoaderBase.FromCollection(s.collection!)))];
        _island = _saveLoad.islandWorld!.ToIslandBytes();
        _islandPath = _saveLoad.IslandPath(Mode)!;
        Console.WriteLine($"// island {_island.Length} bytes; collection texts {_texts.Sum(t => t.Length)} characters; items {hub.playerItemsCollections.Sum(c => c.Count())}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The island step's work on the main thread: the world's bytes.</summary>
    [Benchmark]
    public int IslandBytes() => _saveLoad.islandWorld!.ToIslandBytes().Length;

    /// <summary>The island step's work on the main thread as a save does it: the bytes into the array kept from the save before.</summary>
    [Benchmark]
    public int IslandBytesIntoKeptArray() => _saveLoad.islandWorld!.WriteIsland(ref _kept);

    /// <summary>The island step's work off the main thread: the file replaced atomically, flushed to disk.</summary>
    [Benchmark]
    public void IslandFileWrite() => AtomicFile.WriteAllBytes(_islandPath, _island);

    /// <summary>Every collection made into its text and stored (the save's collection frames together).</summary>
    [Benchmark]
    public int CollectionTexts()
    {
        var length = 0;
        foreach (var saver in _savers)
        {
            var text = saver.serializer.SerializeCollection(CollectionSaverLoaderBase.FromCollection(saver.collection!));
            _prefs.SetString(saver.SaveNameFor(Mode), text);
            length += text.Length;
        }
        return length;
    }

    /// <summary>The save's last step: the preferences file, holding every collection's text, written atomically.</summary>
    [Benchmark]
    public void PreferencesWrite()
    {
        _prefs.SetInt("benchmarkToggle", _toggle++);
        _prefs.Flush();
    }

    /// <summary>A whole save in one go, island file included (what closing the window does).</summary>
    [Benchmark]
    public bool WholeSaveAtOnce() => _saveLoad.SaveGameProgressNow();

    /// <summary>Every collection rebuilt from its text (the load's collection steps together).</summary>
    [Benchmark]
    public void CollectionsRestored()
    {
        for (var i = 0; i < _savers.Length; i++)
        {
            var model = _savers[i].serializer.DeserializeCollection(_texts[i])!;
            CollectionSaverLoaderBase.ToCollection(model, _savers[i].collection!);
        }
    }

    // Every free slot of every collection gets a stack of something it accepts.
    private static void Fill(GameManager hub)
    {
        var db = hub.playerInventoryCollection!.database!;
        var rnd = new Random(3);
        foreach (var c in hub.playerItemsCollections)
        {
            for (uint slot = 0; slot < c.collectionSize; slot++)
            {
                if (c[slot].item is not null)
                {
                    continue;
                }
                for (var attempt = 0; attempt < 200; attempt++)
                {
                    var template = db.items[rnd.Next(db.items.Count)];
                    var item = template.CreateSplit((uint)rnd.Next(1, (int)template.maxStackSize + 1));
                    if (c.CanSetItem(slot, item) && c.SetItem(slot, item))
                    {
                        break;
                    }
                }
            }
            c.AddCurrency(0, 1234.5f);
        }
    }
}
