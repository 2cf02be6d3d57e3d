/*
 * Sends a crate's loot event twice and checks that only the first one adds experience; the check
 * against the starting value rules out passing because nothing was ever earned.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class LootPointsTests
{
    [Fact]
    public void Looting_the_same_container_twice_counts_its_loot_once()
    {
        using var w = new StatsWorld();
        var points = w.CharacterObject.Scene!.CreateObject("Crate").AddComponent<LootPointsRecived>();
        var before = w.Stats.playerExperience;

        points.SentEvent();
        var once = w.Stats.playerExperience;
        points.SentEvent();

        Assert.True(once > before);
        Assert.Equal(once, w.Stats.playerExperience);
    }
}
