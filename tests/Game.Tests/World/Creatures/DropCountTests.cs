namespace Brimvale.Game.Tests.Creatures;

/// <summary>The count of a kill drop: 1 up to but not including the bound, and never a throw for a small bound.</summary>
public sealed class DropCountTests
{
    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(5, 1, 4)]
    public void A_bound_gives_counts_from_one_below_it(int bound, int min, int max)
    {
        var random = new Random(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            seen.Add(DropItems.DrawCount(random, bound));
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }
}
