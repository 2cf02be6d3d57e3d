using Brimvale.SceneSetup;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class StatsLinksTests
{
    [Fact]
    public void A_consumable_used_from_the_inventory_feeds_the_vital_stats()
    {
        using var w = new StatsWorld();
        w.Stats.SetEnergy(500);
        InventoryManager.Game.UseConsumable(1, 7.9f);
        Assert.Equal(507f, w.Stats.playerEnergy);
    }

    [Fact]
    public void A_placed_part_raised_with_its_item_earns_build_experience()
    {
        using var w = new StatsWorld();
        InventoryManager.Game.RaiseBuildReceived(null!);
        Assert.Equal(10f, w.Stats.playerExperience);
    }

    [Fact]
    public void The_character_s_inventory_stats_carry_the_values_and_their_maxima_follow_the_level()
    {
        using var w = new StatsWorld(dressCharacter: o =>
        {
            var db = Database(o);
            o.AddComponent<InventoryPlayer>().stats = db.CreateStats();
            o.AddComponent<InventoryStatsSource>();
        });
        var player = w.CharacterObject.GetComponent<InventoryPlayer>()!;
        var health = player.stats.Get(PlayerStatNames.Category, PlayerStatNames.Health)!;

        w.Stats.SetHealth(1e9f);
        Assert.Equal(health.currentMaxValue, w.Stats.playerHealth);
        w.Stats.SetLevel(3);
        w.Stats.SetHealth(1e9f);
        Assert.Equal(3, health.currentLevel);
        Assert.Equal(health.currentMaxValue, health.currentValue);
        Assert.True(health.currentMaxValue > 100f);
        Assert.Equal(health.currentMaxValue.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), w.HealthMax.Text);
    }

    private static ItemDatabase Database(Brimvale.Engine.Scenes.SceneObject o) =>
        o.Scene!.GetService<ItemDatabase>() ?? throw new InvalidOperationException("The scene has no item database.");
}
