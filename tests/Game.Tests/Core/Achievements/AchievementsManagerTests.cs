/*
 * Covers achievements from their JSON table to the paid gift. Most tests take the manager from a
 * StatsWorld through the Manager helper, which swaps in three small rows, then raise counters by
 * game events or directly and refresh with UpdateAchievmentsUI before reading row state. Claims
 * and saved counters are checked against the preferences as well. The last two tests need no
 * world: they parse faulty entries and load the shipped table.
 */
using Brimvale.Engine.Storage;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core.Achievements;

/// <summary>
/// GameManager.Instance is static, so worlds built side by side would replace each other's hub; the
/// collection keeps these tests from running in parallel.
/// </summary>
[Collection("Serial")]
public sealed class AchievementsManagerTests
{
    /// <summary>
    /// Two dig rows share one counter with targets 3 and 30, so a single count can complete one and
    /// leave the other open; the level row depends on the player's level instead.
    /// </summary>
    private const string Rows = """
    {"version": 1, "achievements": [
      {"name": "dig_1", "key": "ach_dig_1", "type": "dig", "target": 3, "gift": 2, "title": "~Digger", "tier": 1},
      {"name": "dig_2", "key": "ach_dig_2", "type": "dig", "target": 30, "gift": 5, "title": "~Digger", "tier": 2},
      {"name": "level_1", "key": "ach_level_1", "type": "level", "target": 5, "gift": 1, "title": "~Survivor", "tier": 1}
    ]}
    """;

    [Fact]
    public void A_gift_is_paid_once_and_only_for_a_complete_row()
    {
        using var w = new StatsWorld();
        var a = Manager(w);
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        EventHandler.RegisterEvent(EventNames.AchievementComplete, listener);
        var row = a.achievmentsDataBase[0];
        var cash = w.Stats.playerCash;
        var prize = w.World.Economy.AchBasePrize();

        Assert.False(row.OnGiftClaimed());
        for (var i = 0; i < 3; i++)
        {
            w.Stats.OnDigReceived();
        }
        Assert.True(row.OnGiftClaimed());
        Assert.False(row.OnGiftClaimed());

        // The payout is the row's gift of 2 times the base prize, and the refused claims before
        // and after add nothing.
        Assert.Equal(cash + (2 * prize), w.Stats.playerCash);
        Assert.Equal(["~Digger_ach"], heard);
        // A second Preferences opened on the same file shows that the claim was written to disk,
        // under the row's key, without a separate save.
        Assert.True(new Preferences(w.World.Host.Preferences.FilePath).GetBool("ach_dig_1"));
        a.UpdateAchievmentsUI();
        Assert.True(row.achievmentIsFinished);
        Assert.False(row.TaskComplete);
        Assert.False(a._atLeastOneAchievementReady);
        // Registration goes through a static class and not through the world, so the listener is
        // taken off explicitly.
        EventHandler.UnregisterEvent(EventNames.AchievementComplete, listener);
    }

    [Theory]
    [InlineData(0, 30, 0f)]
    [InlineData(15, 30, 0.5f)]
    [InlineData(29, 30, 29f / 30)]
    [InlineData(50, 200, 0.25f)]
    [InlineData(45, 30, 1f)]
    public void Progress_is_the_real_fraction_of_the_target(int count, int target, float progress)
    {
        using var w = new StatsWorld();
        var a = Manager(w);
        a.achievmentsDataBase[1].TotalToAchieve = target;
        a._digPoints = count;

        a.UpdateAchievmentsUI();

        Assert.Equal(progress, a.achievmentsDataBase[1].TaskProgress, 4);
        Assert.Equal(count >= target, a.achievmentsDataBase[1].isComplete);
    }

    [Fact]
    public void The_window_shows_the_share_of_complete_rows_and_a_level_row_follows_the_players_level()
    {
        using var w = new StatsWorld();
        var a = Manager(w);
        a._digPoints = 30;
        a.UpdateAchievmentsUI();
        // 30 digs complete both dig rows, and 2 of 3 is 66.7 percent, shown rounded as 67.
        Assert.Equal("67", a.totalAchievementTxt);
        Assert.False(a.achievmentsDataBase[2].isComplete);

        w.Stats.SetLevel(5);
        a.UpdateAchievmentsUI();

        Assert.Equal("100", a.totalAchievementTxt);
        Assert.True(a.achievmentsDataBase[2].TaskComplete);
        Assert.Equal("+" + w.World.Economy.AchBasePrize(), a.achievmentsDataBase[2].giftMoney);
    }

    [Fact]
    public void Counters_reach_the_preferences_with_the_save_and_a_claim_from_an_earlier_session_lights_nothing()
    {
        using var w = new StatsWorld();
        var a = Manager(w);
        for (var i = 0; i < 4; i++)
        {
            w.Stats.OnDigReceived();
        }
        w.Stats.OnMineReceived();
        Assert.True(a.achievmentsDataBase[0].OnGiftClaimed());
        a.SaveAchievmentsPoints();
        var stored = w.World.Host.Preferences;
        Assert.Equal(4, stored.GetInt(AchievementCounters.DigPoints));
        Assert.Equal(1, stored.GetInt(AchievementCounters.MinePoints));

        // The next launch: fresh rows, the counters read back from the store.
        a._digPoints = 0;
        // Clearing the counter first proves that UseRows reads it back from the preferences; the
        // new row objects likewise learn of the claim from its stored key.
        a.UseRows(AchievementTable.Parse(Rows, "achievements.json").CreateRows());

        Assert.Equal(4, a._digPoints);
        Assert.True(a.achievmentsDataBase[0].achievmentIsFinished);
        // Nothing waits: the first row is already claimed, the second has 4 of 30 digs and the
        // level row is incomplete.
        Assert.False(a.CheckAchievements());
    }

    [Fact]
    public void The_check_lights_the_notification_while_a_gift_waits()
    {
        using var w = new StatsWorld();
        var a = Manager(w);
        var badge = w.World.Host.Scene.CreateObject("Badge");
        badge.SetActive(false);
        a.achievmentReadyNotification = badge;
        for (var i = 0; i < 3; i++)
        {
            w.Stats.OnDigReceived();
        }

        // The test never calls the check itself; 200 frames give the manager time to run it and
        // switch the badge.
        w.World.Host.Step(200);
        Assert.True(badge.ActiveSelf);

        a.achievmentsDataBase[0].OnGiftClaimed();
        w.World.Host.Step(200);
        Assert.False(badge.ActiveSelf);
    }

    /// <summary>
    /// Each case spoils one thing in an otherwise valid entry: an unknown type, a zero target, a
    /// title without its tilde, an extra property, or a key used twice under different names.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "a", "key": "k", "type": "swim", "target": 1, "gift": 1, "title": "~T", "tier": 1}""", "\"type\"")]
    [InlineData("""{"name": "a", "key": "k", "type": "dig", "target": 0, "gift": 1, "title": "~T", "tier": 1}""", "\"target\"")]
    [InlineData("""{"name": "a", "key": "k", "type": "dig", "target": 1, "gift": 1, "title": "T", "tier": 1}""", "\"title\"")]
    [InlineData("""{"name": "a", "key": "k", "type": "dig", "target": 1, "gift": 1, "title": "~T", "tier": 1, "colour": 3}""", "colour")]
    [InlineData("""{"name": "a", "key": "k", "type": "dig", "target": 1, "gift": 1, "title": "~T", "tier": 1}, {"name": "b", "key": "k", "type": "dig", "target": 1, "gift": 1, "title": "~T", "tier": 1}""", "'k'")]
    public void A_faulty_row_is_refused_with_the_file_and_entry_named(string entries, string problem)
    {
        // With two dollar signs, single braces are literal JSON and only the doubled ones insert
        // the entries.
        var e = Assert.Throws<DataFileException>(() => AchievementTable.Parse($$"""{"version": 1, "achievements": [{{entries}}]}""", "achievements.json"));
        Assert.StartsWith("achievements.json: entry #", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_shipped_achievements_cover_every_deed_and_a_leaderboard_time_reads_in_two_digit_parts()
    {
        var table = AchievementTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), AchievementTable.Folder, AchievementTable.FileName));

        Assert.InRange(table.Rows.Count, 20, 40);
        // The sorted distinct types must equal 1 to 8 exactly, so a type without a row fails, as
        // does one outside that range.
        Assert.Equal(Enumerable.Range(1, 8), table.Rows.Select(r => r.TypeToAchieve).Distinct().Order());
        Assert.Equal("01:02:05", ListItemLeaderboard.ConvertLongToTimeFormat(3725));
        // 360059 seconds is 100 hours and 59 seconds: hours don't wrap at 24 and may take more
        // than two digits.
        Assert.Equal("100:00:59", ListItemLeaderboard.ConvertLongToTimeFormat(360059));
    }

    /// <summary>
    /// Counters must be set after this call, because UseRows loads them from the preferences and
    /// would overwrite earlier values.
    /// </summary>
    private static AchievementsManager Manager(StatsWorld w)
    {
        var a = w.Hub.achievementsManager ?? throw new InvalidOperationException("The main scene has no achievements.");
        a.UseRows(AchievementTable.Parse(Rows, "achievements.json").CreateRows());
        return a;
    }
}
