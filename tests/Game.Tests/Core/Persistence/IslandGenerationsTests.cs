/*
 * Checks which bytes IslandGenerations chooses from the current island file, the previous one and
 * the checksums it has listed. The expected checksum given to Choose stands for what the
 * preferences remember of the last completed save.
 */
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Core.Persistence;

/// <summary>
/// Works only in its own temporary folder and touches no static game state, so it needs no serial
/// collection.
/// </summary>
public sealed class IslandGenerationsTests : IDisposable
{
    private readonly TempDataRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_write_cut_off_between_the_list_and_the_file_leaves_every_whole_generation_vouched_for()
    {
        var files = new IslandGenerations(Path.Combine(_root.Path, "island.dat"));
        byte[] one = [1], two = [2], three = [3], four = [4];
        files.Write(one, IslandGenerations.Checksum(one), IslandGenerations.WriteKeepingPrevious);
        files.Write(two, IslandGenerations.Checksum(two), IslandGenerations.WriteKeepingPrevious);

        // The writer handed in throws instead of writing, so generation three never reaches the
        // disk and two stays the current file.
        Assert.Throws<IOException>(() => files.Write(three, IslandGenerations.Checksum(three), (_, _) => throw new IOException("killed")));
        var afterCut = files.Choose(IslandGenerations.Checksum(two));
        // Writing four moves two to the previous file, and the generation that was never written
        // must not take its place.
        files.Write(four, IslandGenerations.Checksum(four), IslandGenerations.WriteKeepingPrevious);
        var afterNext = files.Choose(IslandGenerations.Checksum(two));

        Assert.Equal(two, afterCut.Bytes);
        Assert.False(afterCut.IsPrevious);
        Assert.Empty(afterCut.Damaged);
        // The preferences of the last completed save still name generation two, now the previous file.
        Assert.Equal(two, afterNext.Bytes);
        Assert.True(afterNext.IsPrevious);
        Assert.True(afterNext.MatchesPreferences);
        Assert.Empty(afterNext.Damaged);
    }

    [Fact]
    public void Without_a_checksum_list_the_newest_file_is_taken_as_it_is()
    {
        var path = Path.Combine(_root.Path, "island.dat");
        File.WriteAllBytes(path, [9, 9]);

        // With neither a list nor an expected checksum there is nothing to compare with, so the
        // bytes are accepted and not reported as damaged.
        var choice = new IslandGenerations(path).Choose(expected: null);

        Assert.Equal([9, 9], choice.Bytes);
        Assert.Empty(choice.Damaged);
    }
}
