/*
 * Checks how the game clock is restored when the environment is activated. The clock, a time stamp
 * and the start of the loot period are stored in the preferences under keys for each game mode,
 * and they must be in place before ActivateEnvironment, which reads them. Real time since the
 * stamp is then added at one game second per second, unlike the running tick, which adds 30. The
 * edge cases are a stamp that gives no usable time, a clock at or past ClockLimit, and a loot
 * period that ran out while away.
 */
namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class EnvironmentCatchUpTests
{
    [Fact]
    public void A_new_world_starts_on_day_0_at_16_40_with_a_full_loot_period()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        // With no clock stored the world starts at 60000 seconds: 16 hours are 57600, and 40
        // minutes add 2400.
        Assert.Equal(60000u, w.Hub.globalSeconds);
        Assert.Equal((0, 16, 40, 0), (w.Hub.globalTime.days, w.Hub.globalTime.hours, w.Hub.globalTime.minutes, w.Hub.globalTime.seconds));
        Assert.Equal(EnvironmentManager.GlobalLootReset, w.Env.lootResetTimer);
        // The loot period starts at the clock's own starting value, and activation stores it
        // without a call to SaveGlobalTime.
        Assert.Equal(60000L, w.Prefs.Get(EnvironmentKeys.LootResetStart(EnvironmentWorld.Mode)));
        Assert.Equal(0, w.Notice.ShowCount);
    }

    /// <summary>
    /// A stamp in the future counts as no time away, and part of a second is cut off, so 90061.5
    /// gives 90061. The notice needs more than 300 seconds: 300 stays silent and 301 shows it.
    /// </summary>
    [Theory]
    [InlineData(-3600.0, 0u, 0)]
    [InlineData(0.9, 0u, 0)]
    [InlineData(299.0, 299u, 0)]
    [InlineData(300.0, 300u, 0)]
    [InlineData(301.0, 301u, 1)]
    [InlineData(90061.5, 90061u, 1)]
    public void The_clock_catches_up_one_game_second_per_whole_real_second_away(double away, uint counted, int notices)
    {
        using var w = new EnvironmentWorld();
        w.StoreClock(100_000, away);
        w.Env.ActivateEnvironment();
        Assert.Equal(counted, w.Env.outOfGameSeconds);
        Assert.Equal(100_000u + counted, w.Hub.globalSeconds);
        Assert.Equal(notices, w.Notice.ShowCount);
    }

    /// <summary>
    /// Seconds are left out of the text: 301 is 5 minutes and 1 second, and 90061 is a day, an
    /// hour, a minute and a second.
    /// </summary>
    [Theory]
    [InlineData(301.0, "0D\n00H : 05M")]
    [InlineData(90061.0, "1D\n01H : 01M")]
    public void The_time_passed_notice_shows_days_hours_and_minutes_away(double away, string text)
    {
        using var w = new EnvironmentWorld();
        w.StoreClock(100_000, away);
        w.Env.ActivateEnvironment();
        Assert.Equal(text, w.NoticeText.Text);
    }

    [Fact]
    public void Time_away_is_counted_in_universal_time_whatever_kind_the_stamp_was_written_in()
    {
        using var w = new EnvironmentWorld();
        var saved = w.Clock.Now.UtcDateTime.AddHours(-1);
        // ToBinary keeps the local kind, so the stamp must be turned into universal time before
        // subtracting; otherwise the zone's offset would be added to the hour away.
        w.Prefs.Set(EnvironmentKeys.TimeStamp(EnvironmentWorld.Mode), saved.ToLocalTime().ToBinary());
        w.Prefs.Set(EnvironmentKeys.GlobalSeconds(EnvironmentWorld.Mode), 5000L);
        w.Env.ActivateEnvironment();
        Assert.Equal(3600u, w.Env.outOfGameSeconds);

        w.Env.SaveGlobalTime(EnvironmentWorld.Mode);
        var stored = DateTime.FromBinary(w.Prefs.Get(EnvironmentKeys.TimeStamp(EnvironmentWorld.Mode)));
        Assert.Equal(DateTimeKind.Utc, stored.Kind);
        Assert.Equal(w.Clock.Now.UtcDateTime, stored);
        // The stored 5000 plus the 3600 seconds counted at activation.
        Assert.Equal(8600L, w.Prefs.Get(EnvironmentKeys.GlobalSeconds(EnvironmentWorld.Mode)));
    }

    [Fact]
    public void A_saved_clock_comes_back_with_the_time_the_game_was_closed()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        w.Ticks(10);
        w.Env.SaveGlobalTime(EnvironmentWorld.Mode);
        w.Env.DeactivateEnvironment();
        // Clearing the clock in memory proves that the value checked below came back from the
        // preferences.
        w.Hub.globalSeconds = 0;

        w.Clock.Now += TimeSpan.FromSeconds(45.7);
        w.Env.ActivateEnvironment();

        // Ten ticks of 30 bring 60000 to 60300, and the 45.7 seconds away count as 45.
        Assert.Equal(60_300u + 45u, w.Hub.globalSeconds);
        Assert.Equal(45u, w.Env.outOfGameSeconds);
    }

    [Fact]
    public void An_unreadable_stamp_counts_no_time_away()
    {
        using var w = new EnvironmentWorld();
        // This number holds more ticks than a DateTime can have, so DateTime.FromBinary rejects
        // it. The stored clock must still be used, with nothing added.
        w.Prefs.Set(EnvironmentKeys.TimeStamp(EnvironmentWorld.Mode), long.MaxValue);
        w.Prefs.Set(EnvironmentKeys.GlobalSeconds(EnvironmentWorld.Mode), 7000L);
        w.Env.ActivateEnvironment();
        Assert.Equal((0u, 7000u), (w.Env.outOfGameSeconds, w.Hub.globalSeconds));
    }

    [Fact]
    public void A_clock_at_its_limit_stays_and_the_next_tick_starts_it_again_with_a_new_loot_period()
    {
        using var w = new EnvironmentWorld();
        // No time away is added, so the clock sits exactly on the limit, which activation accepts;
        // the restart is left to the next tick.
        w.StoreClock(EnvironmentManager.ClockLimit, 0, lootResetStart: EnvironmentManager.ClockLimit - 1000);
        w.Env.ActivateEnvironment();
        Assert.Equal(EnvironmentManager.ClockLimit, w.Hub.globalSeconds);
        Assert.False(w.World.Logged(EnvironmentManager.ClockResetMessage));

        w.Ticks(1);

        Assert.Equal(EnvironmentManager.NewWorldSeconds, w.Hub.globalSeconds);
        Assert.True(w.World.Logged(EnvironmentManager.ClockResetMessage));
        Assert.Equal(EnvironmentManager.NewWorldSeconds, w.Env.LootResetStart);
        // The tick that restarts the clock also takes its 30 seconds off the new loot period,
        // while the clock itself stays at the starting value.
        Assert.Equal(EnvironmentManager.GlobalLootReset - 30, w.Env.lootResetTimer);
    }

    [Fact]
    public void Catching_up_past_the_limit_restarts_the_clock_and_its_loot_period()
    {
        using var w = new EnvironmentWorld();
        // Ten seconds below the limit plus 20 away would pass it. The clock then restarts during
        // activation, and the time away is set back to 0.
        w.StoreClock(EnvironmentManager.ClockLimit - 10, 20, lootResetStart: EnvironmentManager.ClockLimit - 100);
        w.Env.ActivateEnvironment();
        Assert.Equal((EnvironmentManager.NewWorldSeconds, 0u), (w.Hub.globalSeconds, w.Env.outOfGameSeconds));
        Assert.Equal(EnvironmentManager.GlobalLootReset, w.Env.lootResetTimer);
        Assert.Equal(0, w.Notice.ShowCount);
    }

    [Fact]
    public void Two_days_away_reset_the_loot_on_the_first_tick()
    {
        using var w = new EnvironmentWorld();
        // The loot period began at the stored clock and the time away is one full period, so
        // nothing is left of it on activation. The reset still waits for a tick.
        w.StoreClock(200_000, EnvironmentManager.GlobalLootReset, lootResetStart: 200_000);
        var resets = 0;
        Carrowby.Ambulo.EventHandler.RegisterEvent(EventNames.ResetLoot, () => resets++);
        var camera = w.World.Host.Scene.CreateObject("Follow Camera").AddComponent<Carrowby.Ambulo.CameraController>();
        w.Hub.cameraController = camera;
        w.Env.ActivateEnvironment();
        Assert.Equal(0, w.Env.lootResetTimer);
        Assert.False(camera.IsShaking);

        w.Ticks(1);

        Assert.Equal(1, resets);
        Assert.Equal(w.Hub.globalSeconds, w.Env.LootResetStart);
        Assert.Equal(EnvironmentManager.GlobalLootReset, w.Env.lootResetTimer);
        // The reset is marked by the follow camera's shake.
        Assert.True(camera.ShakeTimeLeft > 2f, $"the camera shakes for {camera.ShakeTimeLeft} s");
        // The reset moved the period's start to the current clock, so further ticks must not reset
        // the loot again.
        w.Ticks(3);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void Deleting_a_mode_s_clock_forgets_all_three_keys_and_leaves_other_modes()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        w.Env.SaveGlobalTime(EnvironmentWorld.Mode);
        w.Env.SaveGlobalTime("creatorMode");
        // The keys contain the mode's name, so the delete must not reach the clock saved for the
        // other mode just above.
        w.Env.DeleteGlobalTime(EnvironmentWorld.Mode);
        Assert.False(w.Prefs.HasKey(EnvironmentKeys.TimeStamp(EnvironmentWorld.Mode).Name));
        Assert.False(w.Prefs.HasKey(EnvironmentKeys.GlobalSeconds(EnvironmentWorld.Mode).Name));
        Assert.False(w.Prefs.HasKey(EnvironmentKeys.LootResetStart(EnvironmentWorld.Mode).Name));
        Assert.True(w.Prefs.HasKey(EnvironmentKeys.TimeStamp("creatorMode").Name));
    }
}
