/*
 * Checks that a data folder has one holder at a time: TryTake returns null and a problem text
 * while another lock is held, and succeeds again after that lock is disposed.
 */
using Brimvale.Engine.Storage;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_taker_is_refused_until_the_first_lets_go()
    {
        using var root = new TempDataRoot();

        var first = DataFolderLock.TryTake(root.Path, out var none);
        var second = DataFolderLock.TryTake(root.Path, out var problem);

        Assert.NotNull(first);
        Assert.Null(none);
        Assert.Null(second);
        Assert.Contains("another copy of the game", problem);

        first!.Dispose();
        using var third = DataFolderLock.TryTake(root.Path, out _);
        Assert.NotNull(third);
    }
}
