/*
 * Breaks saves in different ways and checks that the next load still gets an island and
 * preferences that belong together, or tells the player what was lost. Most tests dig one block
 * deeper before each save, so the depth of the hole after Restart and Start shows which save was
 * loaded. The island file has a predecessor beside it under PreviousFileSuffix, and the
 * preferences hold the checksum of the island they were saved with. The last test covers the array
 * that the island is written through.
 */
using Brimvale.Engine.Storage;
using Glebmark5;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core.Persistence;

/// <summary>A save is one transaction: after a kill or a failure at any point the next load sees one completed save.</summary>
[Collection("Serial")]
public sealed class SaveTransactionTests : IDisposable
{
    private readonly PersistenceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The highest block of the test column. A world with Top empty and Top - 1 still rock is the
    /// first save; with both empty it is the second.
    /// </summary>
    private static int Top => PersistenceWorld.Height - 1;

    [Fact]
    public void A_kill_after_the_island_was_written_loads_the_island_of_the_same_save_as_the_preferences()
    {
        _w.Start();
        Dig(Top);
        _w.Stats.playerHealth = 70f;
        _w.Save();
        Dig(Top - 1);
        _w.Stats.playerHealth = 30f;
        var islandWritten = false;
        // This event comes after the island step and before the preferences are written, so
        // stopping here leaves a new island beside old preferences.
        EventHandler.RegisterEvent(EventNames.SaveObjectsState, () => islandWritten = true);

        _w.SaveLoad.SaveGameProgress();
        _w.Host.StepUntil(() => islandWritten, 1_000_000);
        // Confirms that the kill falls where it should: the new island is in place and the one
        // before it is kept.
        Assert.NotEqual(File.ReadAllBytes(_w.IslandFile()), File.ReadAllBytes(_w.IslandFile() + SaveLoadKeys.PreviousFileSuffix));

        // The unfinished save is never stepped again, which stands for the kill.
        _w.Restart().Start();

        Assert.Equal(Data.emptyByte, Block(Top));
        // The second hole is missing and the health is 70, not 30, so both come from the first
        // save. The stored checksum matches the previous island, and nothing is reported as
        // damaged.
        Assert.Equal(PersistenceWorld.Rock, Block(Top - 1));
        Assert.Equal(70f, _w.Stats.playerHealth);
        Assert.Empty(_w.Loads[^1].DamagedPieces);
    }

    [Fact]
    public void A_flipped_byte_in_the_newest_island_falls_back_to_the_previous_one_with_a_notice()
    {
        _w.Start();
        Dig(Top);
        _w.Save();
        Dig(Top - 1);
        _w.Save();
        var bytes = File.ReadAllBytes(_w.IslandFile());
        // Changes one bit and keeps the length, so the damage cannot be noticed from the file's
        // size.
        bytes[^2] ^= 1;
        File.WriteAllBytes(_w.IslandFile(), bytes);

        _w.Restart().Start();

        Assert.Equal(Data.emptyByte, Block(Top));
        Assert.Equal(PersistenceWorld.Rock, Block(Top - 1));
        Assert.Equal(1, _w.DamagedNotice.ShowCount);
        Assert.Contains("island file", _w.DamagedNoticeText.Text, StringComparison.Ordinal);
        Assert.Contains("from the save before", _w.DamagedNoticeText.Text, StringComparison.Ordinal);
        // The damaged file is kept under another name instead of being deleted or overwritten.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_w.IslandFile())!, "*.damaged-*"));
    }

    [Fact]
    public void Both_islands_damaged_starts_on_the_shipped_island_with_a_notice()
    {
        _w.Start();
        Dig(Top);
        _w.Save();
        // The second save turns the first island into the previous file, so that there are two
        // files to damage.
        _w.Save();
        foreach (var file in new[] { _w.IslandFile(), _w.IslandFile() + SaveLoadKeys.PreviousFileSuffix })
        {
            var bytes = File.ReadAllBytes(file);
            bytes[^2] ^= 1;
            File.WriteAllBytes(file, bytes);
        }

        _w.Restart().Start();

        // Both saves had this block dug away, so rock here can only come from the shipped island.
        Assert.Equal(PersistenceWorld.Rock, Block(Top));
        Assert.Contains("shipped island", _w.DamagedNoticeText.Text, StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(_w.IslandFile())!, "*.damaged-*").Length);
    }

    [Fact]
    public void A_damaged_preferences_file_is_shown_in_the_game_and_the_save_before_it_loads()
    {
        _w.Start();
        _w.Stats.playerHealth = 70f;
        _w.Save();
        _w.Stats.playerHealth = 30f;
        _w.Save();
        var text = File.ReadAllText(_w.Prefs.FilePath);
        // Half of the text is no longer valid JSON, so the file as a whole is unreadable and the
        // load has to use the earlier save.
        File.WriteAllText(_w.Prefs.FilePath, text[..(text.Length / 2)]);

        _w.Restart().Start();

        Assert.Equal(70f, _w.Stats.playerHealth);
        Assert.Equal(1, _w.DamagedNotice.ShowCount);
        Assert.Contains("preferences file was damaged", _w.DamagedNoticeText.Text, StringComparison.Ordinal);
        Assert.Contains("previous save was loaded", _w.DamagedNoticeText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_where_the_island_file_belongs_is_reported_at_load_and_moved_aside()
    {
        // The folder contains a subfolder, so it can be neither read as a file nor removed by a
        // plain, non-recursive delete.
        Directory.CreateDirectory(Path.Combine(_w.Host.Storage.DataRoot, SaveLoadKeys.DataFolder, SaveLoadKeys.IslandFolder, "survivorModeisland.dat", "x"));

        _w.Restart().Start();
        _w.Save();

        Assert.Contains("could not be read", _w.DamagedNoticeText.Text, StringComparison.Ordinal);
        Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(_w.IslandFile())!, "*.damaged-*"));
        // Moving the folder aside frees the path, so the save that follows can write its island
        // there.
        Assert.Empty(_w.Saves[^1].FailedSteps);
        Assert.True(File.Exists(_w.IslandFile()));
    }

    [Fact]
    public void A_save_that_fails_elsewhere_still_keeps_both_files_of_one_moment_and_says_what_was_not_saved()
    {
        _w.Start();
        // The exception is thrown inside one save step. It must be recorded as that step's failure
        // and not stop the later steps, among them the writing of the preferences.
        EventHandler.RegisterEvent(EventNames.SaveObjectsState, () => throw new InvalidOperationException("a broken object"));
        Dig(Top);

        _w.Save();

        Assert.Equal(["SaveObjectsState"], _w.Saves[^1].FailedSteps);
        Assert.Equal(1, _w.SaveFailedNotice.ShowCount);
        Assert.Contains("everything was saved except SaveObjectsState", _w.SaveFailedNoticeText.Text, StringComparison.Ordinal);
        Assert.Contains("except SaveObjectsState", _w.SaveLoad.ClosingLine(saved: true), StringComparison.Ordinal);
        // Read again from disk: the checksum in the preferences must be that of the island file,
        // which shows that both were written by the same save.
        var prefs = new Preferences(_w.Prefs.FilePath);
        Assert.Equal(IslandGenerations.Checksum(File.ReadAllBytes(_w.IslandFile())), prefs.Get(SaveLoadKeys.IslandChecksum(GameModeNames.SurvivorModeName)));
    }

    [Fact]
    public void The_closing_line_tells_a_whole_save_from_no_save()
    {
        _w.Start();
        Assert.Equal("Nothing was saved before closing: no game was under way.", _w.SaveLoad.ClosingLine(saved: false));

        Assert.True(_w.SaveLoad.SaveGameProgressNow());

        // The text depends on the last save's report as well as on the argument. With no failed
        // step it is this short line; with one it names the step, as in the test above.
        Assert.Equal("Saved before closing.", _w.SaveLoad.ClosingLine(saved: true));
        Assert.Equal(0, _w.SaveFailedNotice.ShowCount);
    }

    private byte Block(int y) => _w.World.GetBlock(PersistenceWorld.X, y, PersistenceWorld.Z);

    [Fact]
    public void Each_save_writes_its_own_world_through_the_one_kept_island_array()
    {
        _w.Start();
        // The array is made by the load, so not even the first save makes one in play.
        var kept = _w.SaveLoad.KeptIslandBuffer;
        // The kept array may be longer than the island but must not be shorter, or a save would
        // need a new one.
        Assert.True(kept.Length >= _w.World.ToByteArray().Length, $"the load kept {kept.Length} bytes for the island");
        var arrays = new List<byte[]>();
        var writer = _w.SaveLoad.IslandWriter;
        _w.SaveLoad.IslandWriter = (path, bytes) =>
        {
            // Gets the array behind the memory without copying it, so the checks below can compare
            // identity and not just content.
            Assert.True(System.Runtime.InteropServices.MemoryMarshal.TryGetArray(bytes, out var segment));
            arrays.Add(segment.Array!);
            // The real writer still runs, so the files compared below are true saves.
            writer(path, bytes);
        };

        Dig(Top);
        _w.Save();
        var first = File.ReadAllBytes(_w.IslandFile());
        Assert.Equal(_w.World.ToByteArray(), first);
        Dig(Top - 1);
        _w.Save();

        Assert.Equal(_w.World.ToByteArray(), File.ReadAllBytes(_w.IslandFile()));
        // The second save reuses the array that held the first island, so this also checks that
        // the earlier file kept its own bytes.
        Assert.Equal(first, File.ReadAllBytes(_w.IslandFile() + SaveLoadKeys.PreviousFileSuffix));
        Assert.Equal(2, arrays.Count);
        Assert.Same(kept, arrays[0]);
        Assert.Same(arrays[0], arrays[1]);
        _w.Restart().Start();
        Assert.Equal(Data.emptyByte, _w.World.GetBlock(PersistenceWorld.X, Top - 1, PersistenceWorld.Z));
    }

    /// <summary>
    /// Fails at once if the block did not change, since a test would otherwise go on with a world
    /// it had not altered.
    /// </summary>
    private void Dig(int y) => Assert.True(_w.World.SetBlock(PersistenceWorld.X, y, PersistenceWorld.Z, Data.emptyByte));
}
