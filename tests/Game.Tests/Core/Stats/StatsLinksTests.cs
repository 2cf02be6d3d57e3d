/*
 * Checks the stats manager where it meets the inventory: using a consumable and receiving a built
 * part go through the static InventoryManager.Game, and the effect is read back from the stats.
 * The other two tests put a real InventoryPlayer and InventoryStatsSource on the character before
 * StatsWorld binds it, so the manager works on the inventory's own stats. Their maxima are then
 * compared with the shown texts and with a stat table loaded separately from the assets folder.
 */
using Brimvale.Engine.Storage;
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
        // Id 1 is energy, and 7.9 counts as its whole part, 7; starting at 500 keeps the sum clear
        // of both limits, so 507 is exact.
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
        // The first SetHealth was cut to the earlier level's maximum, so the huge value has to be
        // set again to reach the maximum of level 3.
        w.Stats.SetLevel(3);
        w.Stats.SetHealth(1e9f);
        Assert.Equal(3, health.currentLevel);
        Assert.Equal(health.currentMaxValue, health.currentValue);
        Assert.True(health.currentMaxValue > 100f);
        Assert.Equal(health.currentMaxValue.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), w.HealthMax.Text);
    }

    [Fact]
    public void The_bound_maxima_at_every_level_are_those_of_the_stat_table_file()
    {
        var file = PlayerStatTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), PlayerStatTable.Folder, PlayerStatTable.FileName));
        using var w = new StatsWorld(dressCharacter: o =>
        {
            o.AddComponent<InventoryPlayer>().stats = Database(o).CreateStats();
            o.AddComponent<InventoryStatsSource>();
        });
        var inventory = w.CharacterObject.GetComponent<InventoryPlayer>()!.stats;
        foreach (var level in new[] { 1, 2, 3, 12, 500 })
        {
            w.Stats.SetLevel(level);
            foreach (var name in PlayerStatNames.All)
            {
                var bound = w.Stats.BoundStat(name)!;
                var own = inventory.Get(PlayerStatNames.Category, name)!;
                // Both sides must hold the very same Levels object, not an equal copy, so
                // inventory and manager cannot drift apart.
                Assert.Same(w.Stats.Table.Get(name), own.definition.Levels);
                Assert.Equal(own.currentMaxValue, bound.CurrentMaxValue);
                // The file is asked at the level the bound stat reports, which ties its maximum to
                // its own level.
                Assert.Equal(file.Get(name)!.MaxAtLevel(bound.CurrentLevel), bound.CurrentMaxValue);
            }
            Assert.Equal(file.Get(PlayerStatNames.Experience)!.MaxAtLevel(level).ToString("F0", System.Globalization.CultureInfo.InvariantCulture), w.ExperienceMax.Text);
        }
    }

    private static ItemDatabase Database(Brimvale.Engine.Scenes.SceneObject o) =>
        o.Scene!.GetService<ItemDatabase>() ?? throw new InvalidOperationException("The scene has no item database.");
}
