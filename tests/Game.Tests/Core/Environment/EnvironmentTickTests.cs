/*
 * Checks the clock while it runs: the tick, the event and texts it drives, day and night, pausing,
 * faster passing of time, and the weather. A normal tick comes once per real second and adds 30
 * game seconds, which is the base of most expected numbers here. Listeners and scripted random
 * draws are set before ActivateEnvironment starts the timer. The alias makes EventHandler mean the
 * Ambulo event hub and not the delegate in System.
 */
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class EnvironmentTickTests
{
    [Fact]
    public void Each_real_second_adds_30_game_seconds_tells_the_world_and_shows_the_clock()
    {
        using var w = new EnvironmentWorld();
        var steps = 0;
        EventHandler.RegisterEvent(EventNames.GlobalTimeStep, () => steps++);
        w.Env.ActivateEnvironment();

        // Three frames do not yet fill a real second, so nothing may move; the fourth completes it
        // and brings the first tick.
        w.World.Host.Step(3, EnvironmentWorld.Frame);
        Assert.Equal((0, 60000u), (steps, w.Hub.globalSeconds));
        w.World.Host.Step(1, EnvironmentWorld.Frame);
        Assert.Equal((1, 60030u), (steps, w.Hub.globalSeconds));

        w.Ticks(9);
        Assert.Equal(10, steps);
        Assert.Equal(60300u, w.Hub.globalSeconds);
        // 60300 seconds are 16 hours (57600) and 45 minutes (2700).
        Assert.Equal("0D\n16H : 45M", w.UiTime.Text);
        Assert.Equal(w.UiTime.Text, w.MapTime.Text);
        // The loot countdown runs in game seconds too: ten ticks of 30 take 300 off it.
        Assert.Equal(EnvironmentManager.FormatClock(TimeSpan.FromSeconds(EnvironmentManager.GlobalLootReset - 300)), w.LootTime.Text);
    }

    [Fact]
    public void The_clock_keeps_real_time_while_the_game_is_paused()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        // With scene time almost stopped, a timer on scaled time would not tick at all; the clock
        // must still gain 5 × 30 = 150.
        w.World.Host.Scene.Time.TimeScale = 0.0001f;
        w.Ticks(5);
        Assert.Equal(60150u, w.Hub.globalSeconds);
    }

    /// <summary>
    /// Whole hours decide, so 20:59:59 is still day and 21:00 is night, while 9:00 is night and
    /// 10:00 is day. Full days drop out: three days and 23 hours is night.
    /// </summary>
    [Theory]
    [InlineData(0u, true)]
    [InlineData(12 * 3600u, false)]
    [InlineData(9 * 3600u, true)]
    [InlineData(10 * 3600u, false)]
    [InlineData(20 * 3600u + 3599, false)]
    [InlineData(21 * 3600u, true)]
    [InlineData(3 * 86400u + 23 * 3600u, true)]
    public void Night_is_after_20_and_before_10(uint seconds, bool night)
    {
        using var w = new EnvironmentWorld();
        w.Hub.globalSeconds = seconds;
        w.Env.DeriveGlobalTime();
        Assert.Equal(night, w.Hub.isNight);
    }

    [Fact]
    public void Activating_twice_never_doubles_the_tick_and_deactivating_stops_it()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        w.Env.ActivateEnvironment();
        w.Ticks(4);
        // Four ticks add 120; a second timer left running would have made it 240.
        Assert.Equal(60120u, w.Hub.globalSeconds);

        w.Env.DeactivateEnvironment();
        w.Ticks(4);
        Assert.Equal(60120u, w.Hub.globalSeconds);
        Assert.False(w.Env.timerIsActive);
        // Deactivating puts the sky at 11:00 with the first weather profile, although the game
        // clock stays at 60120, which is 16:42.
        Assert.Equal((11, 0), (w.Sky.Hour, w.Sky.Minute));
        Assert.Same(w.Env.weatherProfiles[0], w.Sky.ActiveZone);
    }

    [Fact]
    public void Resuming_after_a_pause_goes_on_from_the_clock_in_memory()
    {
        using var w = new EnvironmentWorld();
        w.StoreClock(100_000, 10);
        w.Env.ActivateEnvironment();
        w.Ticks(20);
        // The stored 100000, plus 10 seconds away, plus 20 ticks of 30.
        Assert.Equal(100_610u, w.Hub.globalSeconds);

        w.Env.DeactivateEnvironment();
        w.Clock.Now += TimeSpan.FromMinutes(10);
        // Resuming, unlike activating, does not count real time since the stamp: the ten minutes
        // are ignored, and one tick makes 100610 into 100640.
        w.Env.ResumeEnvironment();
        w.Ticks(1);

        Assert.Equal(100_640u, w.Hub.globalSeconds);
        Assert.Equal(0, w.Notice.ShowCount);
        Assert.True(w.Env.timerIsActive);
    }

    [Fact]
    public void Passing_time_ticks_faster_until_the_desired_minutes_are_used_then_ends_the_interaction()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        w.Ticks(1);
        w.Hub.pendingInteraction = true;
        // Sixty game minutes are 3600 seconds, or 120 ticks of 30, so ten ticks a second use them
        // up in about 12 real seconds.
        w.Env.SetTimePassMode(60, 10);

        w.Ticks(1);
        Assert.True(w.Env.timePassMode);
        w.World.Host.StepUntil(() => !w.Env.timePassMode, maxFrames: 200, frameSeconds: EnvironmentWorld.Frame);

        Assert.False(w.Hub.pendingInteraction);
        Assert.Equal(0, w.Env.timePassTimer);
        // The start is 60030 because one normal tick ran before. The upper bound leaves room for
        // two more ticks around the end of the mode.
        Assert.InRange(w.Hub.globalSeconds, 60030u + 3600u, 60030u + 3600u + 60u);
        var after = w.Hub.globalSeconds;
        w.Ticks(2);
        // Two seconds add two ticks again, so the normal pace is back.
        Assert.Equal(after + 60u, w.Hub.globalSeconds);
    }

    [Fact]
    public void An_interaction_that_asks_for_no_speed_passes_time_at_50_ticks_a_second()
    {
        using var w = new EnvironmentWorld();
        w.Env.ActivateEnvironment();
        // A speed of 0 stands for no wish and is replaced by the default. The 480 minutes take 960
        // ticks, so the mode cannot end while the pace is measured.
        w.Env.SetTimePassMode(480, 0);
        w.Ticks(1);
        Assert.Equal(EnvironmentManager.DefaultTimePassSpeed, w.Env.timePassSpeed);
        var before = w.Hub.globalSeconds;
        // Fifty frames of 0.02 seconds make one real second, so about 50 ticks are due; one more
        // or less is allowed for where the frames fall.
        w.World.Host.Step(50, 0.02);
        Assert.InRange(w.Hub.globalSeconds - before, 49u * 30u, 51u * 30u);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_clock()
    {
        using var w = new EnvironmentWorld();
        // The exception must be caught and logged on each tick; if it escaped, the clock would not
        // reach 60090.
        EventHandler.RegisterEvent(EventNames.GlobalTimeStep, () => throw new InvalidOperationException("broken plant"));
        w.Env.ActivateEnvironment();
        w.Ticks(3);
        Assert.Equal(60090u, w.Hub.globalSeconds);
        Assert.True(w.World.Logged("broken plant"));
    }

    [Fact]
    public void Every_sixteenth_tick_the_sky_follows_the_clock_and_a_draw_of_2_changes_the_weather()
    {
        using var w = new EnvironmentWorld();
        // The draws are handed out in this order. The first, 0, leaves the weather alone; at the
        // next check 2 starts a change, and the last draw, 4, is the index of the profile that
        // ends up active.
        w.Random = new ScriptedRandom(0, 2, 3, 4);
        w.Env.Random = w.Random;
        w.Env.ActivateEnvironment();
        Assert.Equal((16, 40), (w.Sky.Hour, w.Sky.Minute));

        w.Ticks(15);
        // The clock has already reached 16:47:30 here, but the sky is moved just on the sixteenth
        // tick.
        Assert.Equal((16, 40), (w.Sky.Hour, w.Sky.Minute));
        Assert.Empty(w.Random.Asked);

        w.Ticks(1);
        // Sixteen ticks of 30 are 480 seconds, so the sky moves on by 8 minutes.
        Assert.Equal((16, 48), (w.Sky.Hour, w.Sky.Minute));
        Assert.Equal([(0, 6)], w.Random.Asked);

        w.Ticks(16);
        Assert.Equal((16, 56), (w.Sky.Hour, w.Sky.Minute));
        // The second check asked three times, once to decide and twice more for the change,
        // against the single draw of the first check.
        Assert.Equal([(0, 6), (0, 6), (0, 6), (0, 6)], w.Random.Asked);
        Assert.Same(w.Env.weatherProfiles[4], w.Sky.ActiveZone);
    }
}
