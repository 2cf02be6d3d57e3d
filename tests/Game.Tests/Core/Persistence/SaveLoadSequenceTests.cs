/*
 * Drives whole loads and saves of the game through a PersistenceWorld and checks their step order,
 * what they store and what comes back. A test runs a load with Start and a save with Save, then
 * reads their reports from the world's Loads and Saves lists. Restart followed by Start stands for
 * closing the app and opening it again on the same stored data. Tests about overlapping requests
 * call the save manager directly and step the host frame by frame, because they need to act while
 * a load or save is still running.
 */
using Glebmark5;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core.Persistence;

/// <summary>
/// Handlers are registered on the static EventHandler, so these tests share one xUnit collection,
/// whose tests do not run in parallel with each other.
/// </summary>
[Collection("Serial")]
public sealed class SaveLoadSequenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no world is carried from one case to the
    /// next, and Dispose ends it after the case.
    /// </summary>
    private readonly PersistenceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_load_and_the_save_run_their_steps_in_order_a_frame_apart_where_the_world_needs_one()
    {
        var events = new List<(string Name, long Frame, double Time)>();
        // The handlers must be registered before Start, since the load raises these events.
        // SaveObjectsState is listened to as well, which proves that the load does not raise it.
        foreach (var name in new[] { EventNames.ResetBuildingGroup, EventNames.ResetCollections, EventNames.UnsubscribeClusters, EventNames.SubscribeClusters, EventNames.RefreshClusters, EventNames.SpawnObjects, EventNames.LoadObjectsState, EventNames.SaveObjectsState })
        {
            EventHandler.RegisterEvent(name, () => events.Add((name, _w.Host.Scene.Time.FrameCount, _w.Host.Scene.Time.UnscaledTimeSinceStart)));
        }
        var collections = _w.Hub.collectionsSaverLoader.Select(s => "collection " + s.CollectionName).ToArray();
        // The collection steps are expected in the order of the hub's own array. The fixed count
        // makes a lost or added collection fail here, since the expected list below is built from
        // the same array and would otherwise change along with it.
        Assert.Equal(19, collections.Length);

        _w.Start();
        var load = Assert.Single(_w.Loads);
        string[] head = ["clock", "intro", "reset", "settings", "granted flags", "camera pose", "UnsubscribeClusters", "island", "buildings", "delivery storage"];
        string[] tail = ["stats", "player", "SubscribeClusters", "RefreshClusters", "SpawnObjects", "map locations", "pause", "LoadObjectsState", "tutorial", "starting items"];
        Assert.Equal([.. head, .. collections, .. tail], load.StepNames);
        Assert.Empty(load.FailedSteps);
        Assert.Equal(["ResetBuildingGroup", "ResetCollections", "UnsubscribeClusters", "SubscribeClusters", "RefreshClusters", "SpawnObjects", "LoadObjectsState"], events.Select(e => e.Name));
        long Frame(string name) => events.First(e => e.Name == name).Frame;
        Assert.True(Frame("ResetCollections") < Frame("UnsubscribeClusters"), "the reset's destruction ends with its frame");
        // A difference of two leaves one whole frame between the events: objects spawned in frame
        // 10 may load their state in frame 12 at the earliest.
        Assert.True(Frame("SpawnObjects") + 2 <= Frame("LoadObjectsState"), "spawned objects get a frame of their own before their state loads");
        // The wait is measured from LoadObjectsState to the moment Start has returned, in unscaled
        // time, so the tutorial's delay has to be part of the load itself.
        Assert.True(_w.Host.Scene.Time.UnscaledTimeSinceStart - events.First(e => e.Name == "LoadObjectsState").Time >= SaveLoadManager.TutorialStartWait);

        // Without this the load's events would still be in the list when the save's single event
        // is checked.
        events.Clear();
        _w.Save();
        var save = Assert.Single(_w.Saves);
        // The preferences are written last, so a save that stops earlier leaves the file on disk
        // with the values of the save before it.
        Assert.Equal(
            ["settings", "granted flags", "island", "buildings", .. collections, "delivery storage", "money", "stats", "clock", "player pose", "SaveObjectsState", "achievements", "write preferences"],
            save.StepNames);
        Assert.Empty(save.FailedSteps);
        Assert.Equal(["SaveObjectsState"], events.Select(e => e.Name));
        Assert.False(_w.SaveLoad.saveLoadInProgress);
        Assert.False(_w.SaveLoad.saveAnim!.ActiveSelf);
        Assert.False(_w.SaveLoad.loadAnim!.ActiveSelf);
    }

    [Fact]
    public void A_first_game_starts_on_the_shipped_island_and_each_mode_gets_its_starting_items_exactly_once()
    {
        _w.Start();
        // Starting alone writes no island or building file. Both would otherwise be taken for a
        // saved world on the next start.
        Assert.False(File.Exists(_w.IslandFile()));
        Assert.False(File.Exists(_w.SaveLoad.BuildingPath(GameModeNames.SurvivorModeName)));
        Assert.Equal(PersistenceWorld.Rock, _w.World.GetBlock(PersistenceWorld.X, PersistenceWorld.Height - 1, PersistenceWorld.Z));
        // The kit is built once, but its counters look up the hub's collections at each call, so
        // the same list still works after the restart below.
        var kit = StartingKit();
        Assert.All(kit, k => Assert.Equal(k.Expected, k.Count()));

        _w.Save();
        Assert.True(File.Exists(_w.IslandFile()));
        // A second start in the same session and one after a restart must both find the items
        // already granted. A repeated grant would show as a count above the expected one.
        _w.Start();
        Assert.All(kit, k => Assert.Equal(k.Expected, k.Count()));
        _w.Restart().Start();
        Assert.All(kit, k => Assert.Equal(k.Expected, k.Count()));
        Assert.True(_w.SaveLoad.surviveItemsWasGranted);

        // Each mode has its own granted flag and inventory, so the survivor grant must neither
        // block these grants nor add to them.
        foreach (var mode in new[] { GameMode.CreatorMode, GameMode.HardcoreMode })
        {
            _w.Start(mode);
            Assert.All(kit, k => Assert.Equal(k.Expected, k.Count()));
            _w.Save();
            _w.Start(mode);
            Assert.All(kit, k => Assert.Equal(k.Expected, k.Count()));
        }
        Assert.True(_w.SaveLoad.creativeItemsWasGranted && _w.SaveLoad.hardcoreItemsWasGranted);
    }

    [Theory]
    [InlineData(5f, 50f, 3f, 10f, 100f, 10f)]
    [InlineData(80f, 700f, 60f, 80f, 700f, 60f)]
    [InlineData(float.NaN, 100f, 10f, 100f, 100f, 10f)]
    public void Stored_stats_come_back_at_least_at_their_floors(float health, float energy, float water, float expectedHealth, float expectedEnergy, float expectedWater)
    {
        // The values are put in the store before Start, because the load is what reads and raises
        // them. The floors are 10 for health, 100 for energy and 10 for water, so a stored energy
        // of 50 comes back as 100, while 700 stays as it is. NaN has a case of its own because
        // Math.Max returns NaN when either argument is NaN, so that call alone would not give the
        // floor.
        _w.Prefs.Set(StatsKeys.Health(GameModeNames.SurvivorModeName), health);
        _w.Prefs.Set(StatsKeys.Energy(GameModeNames.SurvivorModeName), energy);
        _w.Prefs.Set(StatsKeys.Water(GameModeNames.SurvivorModeName), water);

        _w.Start();

        Assert.Equal((expectedHealth, expectedEnergy, expectedWater), (_w.Stats.playerHealth, _w.Stats.playerEnergy, _w.Stats.playerWater));
        Assert.Equal(1, _w.Stats.playerLevel);
    }

    [Fact]
    public void A_world_comes_back_after_the_app_was_closed_with_its_clock_run_on_by_the_time_away()
    {
        _w.Start();
        _w.World.SetBlock(PersistenceWorld.X, PersistenceWorld.Height - 1, PersistenceWorld.Z, Data.emptyByte);
        _w.Stats.playerHealth = 42.5f;
        _w.Stats.playerExperience = 17f;
        // Cash begins at 500, so taking 123 leaves the 377 checked at the end.
        _w.Stats.AddOrRemoveCash(-123, false, false);
        _w.Inventory.Clear(false);
        _w.Inventory.SetItem(4, _w.Inventory.database!.CreateItem(_w.Inventory.database.Get("palm_wood")!.ID, 37));
        // 240 steps of a quarter second make one minute of play, which moves the game clock before
        // the save.
        _w.Host.Step(240, 0.25);
        _w.Save();
        var saved = _w.State();
        var savedSeconds = (uint)_w.Prefs.Get(EnvironmentKeys.GlobalSeconds(GameModeNames.SurvivorModeName));

        // Only the test's clock moves while the game is closed. The load has to work out the hour
        // from the stored time stamp.
        _w.Clock.Now += TimeSpan.FromHours(1);
        _w.Restart().Start();

        Assert.Equal(Data.emptyByte, _w.World.GetBlock(PersistenceWorld.X, PersistenceWorld.Height - 1, PersistenceWorld.Z));
        Assert.Equal(PersistenceWorld.Rock, _w.World.GetBlock(PersistenceWorld.X, PersistenceWorld.Height - 2, PersistenceWorld.Z));
        // The hour away counts one for one, as 3600 seconds. The upper bound leaves room for the
        // game clock to run on at its multiplier while the world starts.
        Assert.InRange(_w.Hub.globalSeconds, savedSeconds + 3600, savedSeconds + 3600 + EnvironmentManager.GameTimeMultiplier * 2);
        // Everything up to the first space of the state text is left out of the comparison; the
        // rest must match exactly.
        Assert.Equal(saved[saved.IndexOf(' ', StringComparison.Ordinal)..], _w.State()[_w.State().IndexOf(' ', StringComparison.Ordinal)..]);
        Assert.Equal(377, _w.Stats.playerCash);
    }

    [Fact]
    public void Save_requests_before_a_game_or_during_a_load_are_dropped_and_one_during_a_save_runs_after_it()
    {
        _w.SaveLoad.SaveGameProgress();
        _w.Host.Step(5);
        Assert.Empty(_w.Saves);

        DirectModeStartLoad();
        // Three frames bring the load under way without finishing it, and the next check confirms
        // that, so the request really falls inside a load.
        _w.Host.Step(3);
        Assert.True(_w.SaveLoad.IsLoading);
        _w.SaveLoad.SaveGameProgress();
        _w.Host.StepUntil(() => _w.Hub.gameStarted, 2000);
        // A request that had been queued instead of dropped would start its save in these extra
        // frames.
        _w.Host.Step(5);
        Assert.Empty(_w.Saves);

        var overlaps = 0;
        // Counts completions reported while the manager still says it is saving. It must stay
        // zero, so the queued save cannot have begun before the first one was reported.
        _w.SaveLoad.SaveCompleted += _ => overlaps += _w.SaveLoad.IsSaving ? 1 : 0;
        _w.SaveLoad.SaveGameProgress();
        _w.Host.Step(2);
        // Two requests during one save are merged into a single follow-up: 1 running + 1 queued =
        // 2 saves, not 3. The ten frames after the wait would reveal a third.
        _w.SaveLoad.SaveGameProgress();
        _w.SaveLoad.SaveGameProgress();
        _w.Host.StepUntil(() => _w.Saves.Count == 2 && !_w.SaveLoad.IsSaving, 2000);
        _w.Host.Step(10);

        Assert.Equal(2, _w.Saves.Count);
        Assert.All(_w.Saves, s => Assert.True(s.Completed));
        Assert.Equal(0, overlaps);
    }

    [Fact]
    public void A_load_asked_for_during_a_save_starts_once_the_save_has_finished()
    {
        _w.Start();
        // The listeners are added after the first Start, so its own reset does not appear in the
        // list.
        var order = new List<string>();
        _w.SaveLoad.SaveCompleted += r => order.Add("save " + (r.Completed ? "completed" : "stopped"));
        EventHandler.RegisterEvent(EventNames.ResetCollections, () => order.Add("load reset"));

        _w.SaveLoad.SaveGameProgress();
        _w.Host.Step(2);
        DirectModeStartLoad();
        _w.Host.StepUntil(() => _w.Hub.gameStarted, 2000);

        Assert.Equal(["save completed", "load reset"], order);
    }

    [Fact]
    public void The_autosave_runs_every_minute_of_game_time_and_nearly_never_while_paused()
    {
        _w.Start();
        // 220 quarter-second steps are 55 seconds, just short of the minute; the next 40 bring the
        // total to 65, past one autosave but not two.
        _w.Host.Step(4 * 55, 0.25);
        Assert.Empty(_w.Saves);
        _w.Host.Step(4 * 10, 0.25);
        Assert.Single(_w.Saves);

        // At this scale 180 real seconds amount to 0.018 seconds of game time, far from the next
        // autosave.
        _w.Host.Scene.Time.TimeScale = 0.0001f;
        _w.Host.Step(4 * 180, 0.25);
        Assert.Single(_w.Saves);
    }

    [Fact]
    public void Clearing_a_mode_leaves_the_other_modes_the_shared_collections_and_the_money_alone()
    {
        var shared = _w.Hub.collectionsSaverLoader.Single(s => s.CollectionName == "BuildRoads");
        // Must be set before the first start and save, so that the collection is stored under its
        // plain name, without a mode prefix.
        shared.activeInAllGameModes = true;
        _w.Start(GameMode.CreatorMode);
        _w.Save();
        _w.Start(GameMode.SurvivorMode);
        _w.Save();
        var keys = new[] { "survivorMode_health", "survivorMode_level", "survivorMode_Inventory", "survivorMode_timeStamp", "survivorMode_globalSeconds", "survivorMode_lootResetStart", "surviveItemsWasGranted" };
        // The keys have to exist first, or their absence after the clearing would prove nothing.
        Assert.All(keys, k => Assert.True(_w.Prefs.HasKey(k), k));

        // The mode to clear is not passed in. It is the one started last, here the survivor mode.
        _w.SaveLoad.ClearAllGameData();

        Assert.All(keys, k => Assert.False(_w.Prefs.HasKey(k), k));
        Assert.False(File.Exists(_w.IslandFile()));
        Assert.True(File.Exists(_w.IslandFile(GameModeNames.CreatorModeName)));
        foreach (var k in new[] { "creatorMode_health", "creatorMode_Inventory", "creatorMode_globalSeconds", "creativeItemsWasGranted", "BuildRoads", "cash", "coins" })
        {
            Assert.True(_w.Prefs.HasKey(k), k);
        }
        Assert.False(_w.SaveLoad.saveLoadInProgress);
        // A second Preferences object reads the file again, which shows that the clearing reached
        // the disk and not just the values in memory.
        var reread = new Engine.Storage.Preferences(_w.Prefs.FilePath);
        Assert.False(reread.HasKey("survivorMode_Inventory"));
        Assert.True(reread.HasKey("creatorMode_Inventory"));
    }

    [Fact]
    public void Money_is_one_balance_for_every_mode_starting_from_the_tuning_values()
    {
        Assert.Equal((500, 40), (_w.Stats.playerCash, _w.Stats.playerCoins));
        _w.Start();
        _w.Stats.AddOrRemoveCoins(5, false, false);
        // No Save call stands between the coin change and the restart, and the mode changes too,
        // yet the 40 + 5 coins must be there.
        _w.Restart().Start(GameMode.HardcoreMode);
        Assert.Equal((500, 45), (_w.Stats.playerCash, _w.Stats.playerCoins));
    }

    [Fact]
    public void Closing_saves_within_the_frame_and_completes_a_running_save()
    {
        _w.Start();
        // The host is not stepped here, so the whole save has to happen inside the call.
        Assert.True(_w.SaveLoad.SaveGameProgressNow());
        Assert.Single(_w.Saves);
        Assert.True(File.Exists(_w.IslandFile()));

        _w.SaveLoad.SaveGameProgress();
        _w.Host.Step(2);
        Assert.True(_w.SaveLoad.IsSaving);
        // The running save is finished rather than abandoned or followed by another, so the count
        // goes from 1 to 2 and both reports are completed.
        Assert.True(_w.SaveLoad.SaveGameProgressNow());
        Assert.False(_w.SaveLoad.IsSaving);
        Assert.Equal(2, _w.Saves.Count);
        Assert.All(_w.Saves, s => Assert.True(s.Completed));

        DirectModeStartLoad();
        // A load is under way, so there is no complete game to store and the call refuses.
        Assert.False(_w.SaveLoad.SaveGameProgressNow());
    }

    [Fact]
    public void The_camera_comes_back_where_it_was_facing_the_same_way_but_upright()
    {
        _w.Start();
        var camera = _w.Hub.cameraTransform!;
        camera.SetPositionAndRotation(new System.Numerics.Vector3(12, 30, -7), Engine.MathUtil.FromEulerDegrees(new System.Numerics.Vector3(35, 200, 10)));
        _w.Save();
        // Moves the camera away after the save, so the pose can only come back from the store.
        camera.SetPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

        _w.Restart().Start();

        camera = _w.Hub.cameraTransform!;
        Assert.Equal(new System.Numerics.Vector3(12, 30, -7), camera.Position);
        var euler = Engine.MathUtil.ToEulerDegrees(camera.Rotation);
        Assert.Equal(200f, euler.Y, 0.01f);
        // DeltaAngle measures around the circle, so an angle such as 359.999 counts as close to 0.
        // The pitch of 35 and the roll of 10 are dropped while the yaw of 200 stays.
        Assert.Equal(0f, Engine.MathUtil.DeltaAngle(0f, euler.X), 0.01f);
        Assert.Equal(0f, Engine.MathUtil.DeltaAngle(0f, euler.Z), 0.01f);
    }

    /// <summary>
    /// Only asks for the load and returns without stepping the host, so the caller decides what
    /// happens during it.
    /// </summary>
    private void DirectModeStartLoad() => Brimvale.SceneSetup.DirectModeStart.StartGame(GameMode.SurvivorMode);

    /// <summary>
    /// Pairs each starting item with its expected amount and a function that counts it in the
    /// player's collections at the time of the call. Call it after a start, since it needs the
    /// inventory's database.
    /// </summary>
    private IReadOnlyList<(string Key, uint Expected, Func<uint> Count)> StartingKit()
    {
        var db = _w.Inventory.database!;
        return [.. StartingItems.Kit.Select(k =>
        {
            var item = db.Get(k.Key)!;
            // A default stack size of 0 is taken as 1, so two stacks of such an item mean 2
            // pieces, and two stacks of a size of 50 mean 100.
            var expected = k.Stacks * Math.Max(1u, item.defaultStackSize);
            return (k.Key, expected, (Func<uint>)(() => (uint)_w.Hub.playerItemsCollections.Sum(c => c.GetItemCount(item.ID))));
        })];
    }
}
