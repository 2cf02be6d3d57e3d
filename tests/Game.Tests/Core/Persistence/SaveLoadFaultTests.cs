/*
 * Breaks saves and loads on purpose and checks what the player gets back. The usual path is to
 * start a game, change the world, save, damage or interrupt something, then restart on the same
 * files and start again. The island lives in its own file and the stats and collections in the
 * preferences, so many checks ask whether both still come from the same save. Faults are injected
 * by overwriting files or preferences, by throwing event handlers, or by replacing IslandWriter.
 */
using Brimvale.Engine.Storage;
using Glebmark5;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core.Persistence;

[Collection("Serial")]
public sealed class SaveLoadFaultTests : IDisposable
{
    private const string Mode = GameModeNames.SurvivorModeName;

    private readonly PersistenceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Blocks fill the column from 0 to Height - 1, so with a height of 6 the top one is at 5.
    /// </summary>
    private static int Top => PersistenceWorld.Height - 1;

    [Fact]
    public void A_damaged_island_file_is_kept_aside_and_reported_while_the_game_starts_on_the_shipped_island()
    {
        _w.Start();
        Dig(Top);
        _w.Save();
        var garbage = new byte[] { 5, 0, 0, 9, 9, 1, 2, 3 };
        File.WriteAllBytes(_w.IslandFile(), garbage);

        _w.Restart().Start();

        // The saved world had this block dug out, so finding rock again proves that the shipped
        // island was loaded.
        Assert.Equal(PersistenceWorld.Rock, _w.World.GetBlock(PersistenceWorld.X, Top, PersistenceWorld.Z));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_w.IslandFile())!, "survivorModeisland.dat.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.Equal(1, _w.DamagedNotice.ShowCount);
        Assert.Contains(Path.GetFileName(kept), _w.DamagedNoticeText.Text, StringComparison.Ordinal);
        Assert.Equal(2, _w.Loads[^1].DamagedPieces.Count);
        Assert.Contains("shipped island", _w.Loads[^1].DamagedPieces[^1], StringComparison.Ordinal);
        Assert.True(_w.Hub.gameStarted);
        Assert.False(_w.SaveLoad.saveLoadInProgress);

        // The new save must write a readable island file and leave the copy kept aside untouched.
        _w.Save();
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        var fresh = new Data();
        fresh.FromByteArray(File.ReadAllBytes(_w.IslandFile()));
        Assert.Equal(PersistenceWorld.Rock, fresh.GetBlock(PersistenceWorld.X, Top, PersistenceWorld.Z));
    }

    [Fact]
    public void An_unreadable_collection_text_is_kept_aside_and_reported_and_the_rest_of_the_world_loads()
    {
        _w.Start();
        _w.Stats.playerWater = 77f;
        _w.Save();
        // Two kinds of damage: well-formed JSON with a word as the item id, and below it a text
        // that breaks off.
        _w.Prefs.SetString("survivorMode_Inventory", "{\"items\":[{\"itemID\":\"twelve\"}]}");
        _w.Prefs.SetString("survivorMode_BuildWall", "{\"items\":[");
        // Restart reads the preferences from disk again, so the damaged texts have to be flushed
        // first.
        _w.Prefs.Flush();

        _w.Restart().Start();

        var load = _w.Loads[^1];
        Assert.Equal(["collection Inventory", "collection BuildWall"], load.FailedSteps);
        Assert.Equal(2, load.DamagedPieces.Count);
        Assert.Equal(77f, _w.Stats.playerWater);
        Assert.True(_w.Hub.gameStarted);
        // Two collections are damaged, but the player gets a single notice.
        Assert.Equal(1, _w.DamagedNotice.ShowCount);
        Assert.Contains("survivorMode_Inventory.damaged-", _w.DamagedNoticeText.Text, StringComparison.Ordinal);

        _w.Save();
        var reread = new Preferences(_w.Prefs.FilePath);
        Assert.StartsWith("{\"items\":[", reread.GetString("survivorMode_Inventory"), StringComparison.Ordinal);
        // The key of the kept copy ends in digits made at run time, so it is taken from the
        // notice; this also proves that the notice names a key that exists.
        var keptAs = System.Text.RegularExpressions.Regex.Match(_w.DamagedNoticeText.Text, @"survivorMode_Inventory\.damaged-[0-9-]+").Value;
        Assert.Equal("{\"items\":[{\"itemID\":\"twelve\"}]}", reread.GetString(keptAs));
    }

    [Fact]
    public void A_step_that_fails_is_reported_and_every_later_step_runs_and_the_flags_are_cleared()
    {
        _w.Start();
        var later = 0;
        // One handler breaks the save and the other the load, so both sequences are seen to go on
        // past a failed step.
        EventHandler.RegisterEvent(EventNames.SaveObjectsState, () => throw new InvalidOperationException("a broken object"));
        EventHandler.RegisterEvent(EventNames.LoadObjectsState, () => throw new InvalidOperationException("another broken object"));
        _w.SaveLoad.SaveCompleted += _ => later++;
        _w.Stats.playerEnergy = 321f;

        _w.Save();

        var save = Assert.Single(_w.Saves);
        Assert.Equal(["SaveObjectsState"], save.FailedSteps);
        Assert.Contains("write preferences", save.StepNames);
        // Read from the file and not from memory, which shows that the preferences were written
        // although an earlier step had failed.
        Assert.Equal(321f, new Preferences(_w.Prefs.FilePath).Get(StatsKeys.Energy(Mode)));
        Assert.False(_w.SaveLoad.saveLoadInProgress);
        Assert.False(_w.SaveLoad.saveAnim!.ActiveSelf);
        Assert.Equal(1, later);

        // Starts again without a restart, so the throwing load handler is still registered.
        _w.Start();
        Assert.Equal(["LoadObjectsState"], _w.Loads[^1].FailedSteps);
        Assert.Equal("starting items", _w.Loads[^1].StepNames[^1]);
        Assert.True(_w.Hub.gameStarted);
        Assert.False(_w.SaveLoad.loadAnim!.ActiveSelf);
    }

    [Fact]
    public void A_failed_island_write_keeps_nothing_of_that_save_so_the_last_whole_save_loads()
    {
        _w.Start();
        Dig(Top);
        _w.Stats.playerHealth = 70f;
        _w.Save();
        var before = File.ReadAllBytes(_w.IslandFile());
        Dig(Top - 1);
        _w.Stats.playerHealth = 55f;
        // Half of the bytes are written before the exception, as in a write that dies midway. The
        // old file must stay byte for byte the same, with no temporary file left behind.
        _w.SaveLoad.IslandWriter = (path, bytes) => AtomicFile.Write(path, s =>
        {
            s.Write(bytes.Span[..(bytes.Length / 2)]);
            throw new IOException("the disk was pulled out");
        });

        _w.Save();

        // The preferences are held back along with the island; otherwise health 55 would be stored
        // beside an island from the save with health 70.
        Assert.Equal(["island", "write preferences"], _w.Saves[^1].FailedSteps);
        Assert.Equal(before, File.ReadAllBytes(_w.IslandFile()));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_w.IslandFile())!, "*.tmp"));
        Assert.Equal(1, _w.SaveFailedNotice.ShowCount);
        Assert.Contains("nothing of it was kept", _w.SaveFailedNoticeText.Text, StringComparison.Ordinal);
        Assert.StartsWith("The save before closing did not fully succeed", _w.SaveLoad.ClosingLine(saved: true), StringComparison.Ordinal);
        _w.Restart().Start();
        // The top block was dug before the good save and stays empty, while the one below was dug
        // only for the failed save and is rock again.
        Assert.Equal(Data.emptyByte, _w.World.GetBlock(PersistenceWorld.X, Top, PersistenceWorld.Z));
        Assert.Equal(PersistenceWorld.Rock, _w.World.GetBlock(PersistenceWorld.X, Top - 1, PersistenceWorld.Z));
        // The preferences are the same save's as the island: the health of the failed save was not kept.
        Assert.Equal(70f, _w.Stats.playerHealth);
        Assert.Empty(_w.Loads[^1].FailedSteps);
    }

    [Fact]
    public void A_save_cut_off_midway_leaves_the_last_whole_save_to_load()
    {
        _w.Start();
        _w.Stats.playerLevel = 4;
        _w.Save();
        var whole = _w.State();
        _w.SaveLoad.writeInBackground = true;
        // Memory now differs from the last whole save in inventory, level and health, so a mix of
        // the two saves would show in the comparison.
        _w.Inventory.Clear(false);
        _w.Stats.playerLevel = 9;
        _w.Stats.playerHealth = 12f;

        var reachedObjects = false;
        EventHandler.RegisterEvent(EventNames.SaveObjectsState, () => reachedObjects = true);

        // Everything but the final write of the preferences has run when the app dies.
        _w.SaveLoad.SaveGameProgress();
        _w.Host.StepUntil(() => reachedObjects, 1_000_000);
        // Confirms that the save is still unfinished, since a completed one would make the restart
        // prove nothing.
        Assert.True(_w.SaveLoad.IsSaving);

        // Restart waits only for the background file write and then unloads the scene, so the save
        // itself does not get to finish.
        _w.Restart().Start();

        // State begins with the game's seconds, which move on as frames run, so both lines are
        // compared from their first space: "120 70 50" counts as " 70 50".
        Assert.Equal(whole[whole.IndexOf(' ', StringComparison.Ordinal)..], _w.State()[_w.State().IndexOf(' ', StringComparison.Ordinal)..]);
        Assert.Empty(_w.Loads[^1].FailedSteps);
        Assert.Empty(_w.Loads[^1].DamagedPieces);
    }

    [Fact]
    public void The_island_is_written_off_the_main_thread_and_a_load_waits_for_the_write()
    {
        _w.Start();
        _w.SaveLoad.writeInBackground = true;
        // Holds the writer until the test opens it. A write on the main thread would block here
        // for good, because that same thread has to call Set.
        using var gate = new ManualResetEventSlim();
        var writerThread = -1;
        // The real writer is taken before it is replaced, so the wrapper can still write the file
        // once the gate opens.
        var writer = _w.SaveLoad.IslandWriter;
        _w.SaveLoad.IslandWriter = (path, bytes) =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            gate.Wait();
            writer(path, bytes);
        };
        Dig(Top);

        _w.SaveLoad.SaveGameProgress();
        _w.Host.Step(20);
        Assert.True(_w.SaveLoad.IsSaving);
        Assert.True(_w.SaveLoad.WritingInBackground);
        // Asks for a load while the file is still being written; the game must not start and the
        // save must not be reported until the gate opens.
        Brimvale.SceneSetup.DirectModeStart.StartGame(GameMode.SurvivorMode);
        _w.Host.Step(20);
        Assert.False(_w.Hub.gameStarted);
        Assert.Empty(_w.Saves);

        gate.Set();
        _w.StepUntilWritten();
        _w.Host.StepUntil(() => _w.Hub.gameStarted, 2000);

        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        Assert.True(Assert.Single(_w.Saves).Completed);
        // The empty block shows that the load read the file just written and not the one before
        // it.
        Assert.Equal(Data.emptyByte, _w.World.GetBlock(PersistenceWorld.X, Top, PersistenceWorld.Z));
    }

    [Fact]
    public void Leftovers_of_writes_cut_off_by_a_crash_are_removed_and_the_world_file_beside_them_loads()
    {
        _w.Start();
        Dig(Top);
        _w.Save();
        var folder = Path.GetDirectoryName(_w.IslandFile())!;
        // Named like an unfinished temporary file of the island, in the same folder, so that the
        // restart has something to clear away.
        var leftover = Path.Combine(folder, ".survivorModeisland.dat.0123456789abcdef.tmp");
        File.WriteAllBytes(leftover, [1, 2, 3]);

        _w.Restart().Start();

        Assert.False(File.Exists(leftover));
        Assert.Equal(Data.emptyByte, _w.World.GetBlock(PersistenceWorld.X, Top, PersistenceWorld.Z));
    }

    /// <summary>
    /// Fails at once when SetBlock returns false, so a test does not go on with a world that was
    /// never changed.
    /// </summary>
    private void Dig(int y) => Assert.True(_w.World.SetBlock(PersistenceWorld.X, y, PersistenceWorld.Z, Data.emptyByte));
}
