/*
 * Checks how a table read from a data file is shared through a scene. LoadShared leaves the loaded
 * table as a scene service, so a later reader in that scene gets the same object and the loader
 * does not run again. PlayerStatTable.ForScene is checked for its fallback: a faulty file, or no
 * scene at all, gives the built-in table.
 */
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class DataFileReaderTests
{
    [Fact]
    public void A_scene_reads_a_table_once_and_every_reader_gets_that_copy()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        // Wraps the real loader just to count its runs; the final count of 1 shows that the second
        // read was answered by the scene.
        PlayerStatTable Load(string path)
        {
            calls++;
            return PlayerStatTable.Load(path);
        }

        var first = DataFileReader.LoadShared(host.Scene, PlayerStatTable.Folder, PlayerStatTable.FileName, Load, _ => Assert.Fail("the shipped table is sound"), host.Storage);
        // No storage is passed and problems are ignored here, because the table is already in the
        // scene.
        var second = DataFileReader.LoadShared<PlayerStatTable>(host.Scene, PlayerStatTable.Folder, PlayerStatTable.FileName, Load, _ => { });

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first, host.Scene.GetService<PlayerStatTable>());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_faulty_stat_table_is_reported_once_and_every_part_of_the_scene_falls_back_to_the_built_in_maxima()
    {
        using var assets = new TempDataRoot();
        Directory.CreateDirectory(Path.Combine(assets.Path, PlayerStatTable.Folder));
        // The text is well-formed JSON, so the refusal comes from the version check and not from
        // the parser.
        File.WriteAllText(Path.Combine(assets.Path, PlayerStatTable.Folder, PlayerStatTable.FileName), "{ \"version\": 2 }");
        using var host = new HeadlessHost(assets.Path);

        var first = PlayerStatTable.ForScene(host.Scene, host.Storage);
        var second = PlayerStatTable.ForScene(host.Scene, host.Storage);

        Assert.Same(PlayerStatTable.BuiltIn, first);
        Assert.Same(PlayerStatTable.BuiltIn, second);
        // Single fails on two entries as well as on none, so the second ForScene call must not
        // report the fault again.
        Assert.Single(host.LogCapture.Entries, e => e.Message.Contains("\"version\" must be 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_storage_there_is_nothing_to_share()
    {
        Assert.Null(DataFileReader.LoadShared<PlayerStatTable>(null, PlayerStatTable.Folder, PlayerStatTable.FileName, PlayerStatTable.Load, _ => { }));
        Assert.Same(PlayerStatTable.BuiltIn, PlayerStatTable.ForScene(null));
    }
}
