/*
 * Follows experience from a gain to its results: the level, the remainder, the maxima, the HUD
 * texts, the notice, the analytics event and the delayed level-up window. Each test builds a
 * StatsWorld, gives experience through the StatsManager and reads these back. The expected numbers
 * rest on the first maxima, 100, 120 and 150 for levels 1 to 3. LevelUps turns the recorded
 * analytics into strings that are easy to compare.
 */
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class StatsExperienceTests
{
    [Fact]
    public void Experience_past_the_maximum_levels_up_and_the_window_shows_three_game_seconds_later()
    {
        using var w = new StatsWorld();
        w.Stats.SetExperience(90);
        // 90 + 25 is 115; level 1 takes 100, which leaves 15 towards the 120 of level 2.
        w.Stats.AddExperience(25, true);

        Assert.Equal((2, 15f), (w.Stats.playerLevel, w.Stats.playerExperience));
        Assert.Equal("2", w.LevelText.Text);
        Assert.Equal("120", w.ExperienceMax.Text);
        Assert.Equal(["level=2"], LevelUps(w));
        Assert.Single(w.World.Host.LogCapture.Entries, e => e.Message == "+25 experience");

        // At 60 frames a second the three seconds end at frame 180: 170 frames are just short of
        // it and 185 just past it.
        w.World.Host.Step(170);
        Assert.Equal(0, w.LevelUp.ShowCount);
        w.World.Host.Step(15);
        Assert.Equal(1, w.LevelUp.ShowCount);
    }

    [Fact]
    public void One_large_gain_passes_several_levels_with_one_routine_each()
    {
        using var w = new StatsWorld();
        w.Stats.AddExperience(350, true);
        // 350 - 100 leaves 250 at level 2, and 250 - 120 leaves 130 at level 3, which is below 150
        // and ends the climb.
        Assert.Equal((3, 130f), (w.Stats.playerLevel, w.Stats.playerExperience));
        Assert.Equal(["level=2", "level=3"], LevelUps(w));
        w.World.Host.Step(200);
        Assert.Equal(2, w.LevelUp.ShowCount);
    }

    /// <summary>
    /// Reaching the maximum exactly is enough to level up. The fraction is cut only when a level is
    /// gained, so 99.9 stays as it is while 104.7 leaves 4. Negative values become 0.
    /// </summary>
    [Theory]
    [InlineData(104.7f, 2, 4f)]
    [InlineData(100f, 2, 0f)]
    [InlineData(99.9f, 1, 99.9f)]
    [InlineData(-20f, 1, 0f)]
    public void Only_the_whole_part_of_the_excess_carries_over(float value, int level, float experience)
    {
        using var w = new StatsWorld();
        w.Stats.SetExperience(value);
        Assert.Equal((level, experience), (w.Stats.playerLevel, w.Stats.playerExperience));
    }

    [Fact]
    public void A_runaway_gain_stops_after_a_hundred_levels()
    {
        using var w = new StatsWorld();
        w.Stats.AddExperience(int.MaxValue, false);
        // The player starts at level 1, hence the 1 added to the limit. Experience left over at
        // the limit is discarded and logged.
        Assert.Equal(1 + StatsManager.MaxLevelsPerGain, w.Stats.playerLevel);
        Assert.True(w.World.Logged("is dropped"));
    }

    [Fact]
    public void An_experience_stat_without_a_usable_maximum_still_ends_the_climb()
    {
        using var w = new StatsWorld(dressCharacter: o =>
            o.AddComponent<FakeStatsSource>().Stats[PlayerStatNames.Experience] = new FixedMaxStat(PlayerStatNames.Experience, 0f));
        w.Stats.AddExperience(1050, false);
        // With a maximum of 0 each level costs 100 instead: ten levels use up 1000 of the 1050 and
        // leave 50. Subtracting the zero itself would never bring the value down.
        Assert.Equal((11, 50f), (w.Stats.playerLevel, w.Stats.playerExperience));
    }

    [Fact]
    public void A_level_up_raises_the_maxima_but_not_the_vitals()
    {
        using var w = new StatsWorld();
        w.Stats.SetHealth(80);
        w.Stats.SetLevel(5);
        Assert.Equal(80f, w.Stats.playerHealth);
        Assert.Equal(("140", "1200"), (w.HealthMax.Text, w.EnergyMax.Text));
        Assert.Equal(5, w.Stats.healthStat!.CurrentLevel);
        Assert.Equal(5f, w.Stats.levelStat!.CurrentValue);
        // Level 1 is the floor, so 0 is raised to it.
        w.Stats.SetLevel(0);
        Assert.Equal(1, w.Stats.playerLevel);
    }

    /// <summary>
    /// Building depends on the mode, 10 in survivor but 1 in creator. The amounts all stay below
    /// 100, so no level-up takes any of the experience before it is checked.
    /// </summary>
    [Theory]
    [InlineData("loot", GameMode.SurvivorMode, 5)]
    [InlineData("build", GameMode.SurvivorMode, 10)]
    [InlineData("build", GameMode.CreatorMode, 1)]
    [InlineData("craft", GameMode.HardcoreMode, 5)]
    [InlineData("dig", GameMode.SurvivorMode, 1)]
    [InlineData("chop", GameMode.SurvivorMode, 1)]
    [InlineData("mine", GameMode.SurvivorMode, 1)]
    [InlineData("freeze", GameMode.SurvivorMode, 5)]
    [InlineData("points", GameMode.SurvivorMode, 7)]
    public void Each_deed_earns_its_tuned_experience_with_a_notice(string deed, GameMode mode, int experience)
    {
        using var w = new StatsWorld(mode);
        switch (deed)
        {
            case "loot":
                w.Stats.OnLootReceived();
                break;
            case "build":
                // Goes through the event system, so it also proves that the manager is subscribed;
                // the other deeds call its methods directly. The item is null because the award
                // must not depend on it. EventHandler is the alias from the top, not
                // System.EventHandler.
                EventHandler.ExecuteEvent<Quillon.Stowline.InventoryItemBase>(EventNames.OnBuildReceived, null!);
                break;
            case "craft":
                w.Stats.OnCraftReceived();
                break;
            case "dig":
                w.Stats.OnDigReceived();
                break;
            case "chop":
                w.Stats.OnChopReceived();
                break;
            case "mine":
                w.Stats.OnMineReceived();
                break;
            case "freeze":
                w.Stats.OnFreezeReceived();
                break;
            default:
                w.Stats.OnPointsReceived(7);
                break;
        }
        Assert.Equal(experience, w.Stats.playerExperience);
        Assert.Contains(w.World.Host.LogCapture.Entries, e => e.Message == $"+{experience} experience");
    }

    /// <summary>
    /// One string per "level_reached" event, in the order recorded. All parameters are joined, so
    /// one added to the event would change the text and fail the comparisons.
    /// </summary>
    private static List<string> LevelUps(StatsWorld w) =>
        [.. w.World.Analytics.Events.Where(e => e.Name == "level_reached").Select(e => string.Join(' ', e.Parameters.Select(p => p.ToString())))];
}
