/*
 * Tests InteractionManager from opening an interaction to its reward: the minutes slider, the
 * daily limits kept in Preferences, the amounts paid, the fridge's delayed window and the clean-up
 * at death. Tests that need furniture put it in front of the player, then call OpenInteraction and
 * TryToStartInteraction by hand; hub.pendingInteraction tells whether the interaction started.
 * Others open the window directly or write currentInteractionData themselves. Each test has its
 * own InteractionWorld, so tuning and stats changed in one don't reach the next.
 */
using Carrowby.Ambulo;
using Modulith.Runtimes;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Interactions;

[Collection("Serial")]
public sealed class InteractionManagerTests : IDisposable
{
    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sleep is chosen in half hours, the other kinds here in minutes. A sleep limit of 480 gives
    /// 16 steps; 45 gives 45 / 30 rounded down, so 1 step of 30 minutes. A limit of 0 gives 5
    /// steps, which is 150 minutes of sleep or 5 of drinking.
    /// </summary>
    [Theory]
    [InlineData(InteractionType.Sleep, 480, 16, 480)]
    [InlineData(InteractionType.Sleep, 45, 1, 30)]
    [InlineData(InteractionType.Sleep, 0, 5, 150)]
    [InlineData(InteractionType.Sit, 60, 60, 60)]
    [InlineData(InteractionType.Drink, 0, 5, 5)]
    public void The_slider_opens_at_its_maximum(InteractionType type, int limit, int maximum, int minutes)
    {
        // Any kind other than Sleep and Sit falls through to the drink limit, so a row for a new
        // kind needs its own branch here.
        _world.Tuning.Set(type == InteractionType.Sleep ? TuningInt.IntSleepMaxMinutes : type == InteractionType.Sit ? TuningInt.IntSitMaxMinutes : TuningInt.IntDrinkMaxMinutes, limit);
        var m = _world.Manager;
        m.OpenInteractionUi(type, PartType.DoubleBed);
        Assert.Equal((1, maximum, maximum, minutes), (m.sliderMinimum, m.sliderMaximum, m.sliderValue, m.currentInteractionData.DesiredMinutes));
        Assert.True(m.interactionUiVisible);

        m.OnSliderChange(1);
        Assert.Equal(type == InteractionType.Sleep ? 30 : 1, m.currentInteractionData.DesiredMinutes);
        // A value past the maximum is held at the maximum, so the minutes are the same as on
        // opening.
        m.OnSliderChange(maximum + 10);
        Assert.Equal(minutes, m.currentInteractionData.DesiredMinutes);
    }

    [Fact]
    public void The_window_shows_the_chosen_time_the_days_use_and_the_reward()
    {
        var m = _world.Manager;
        m.OpenInteractionUi(InteractionType.Sleep, PartType.DoubleBed);
        // The chosen time already counts in the used total, and reaching the limit exactly is not
        // over it. The reward is 480 minutes * 3 energy for a double bed = 1440; the sink below
        // gives 5 * 10 = 50.
        Assert.Equal(("08H : 00M", "08H : 00M / 08H : 00M MAX", false, "+ 1440"), (m.sliderValueText, m.totalUsedPerDayText, m.totalUsedOverLimit, m.rewardValueText));

        m.OpenInteractionUi(InteractionType.Drink, PartType.Sink);
        Assert.Equal(("00H : 05M", "00H : 05M / 00H : 05M MAX", false, "+ 50"), (m.sliderValueText, m.totalUsedPerDayText, m.totalUsedOverLimit, m.rewardValueText));
    }

    [Fact]
    public void A_full_nights_sleep_pays_its_energy_counts_against_the_day_and_a_second_one_is_refused_until_the_next_day()
    {
        var hub = _world.Hub;
        // The clock stands still, so the day changes only when the test says so.
        hub.environmentManager!.DeactivateEnvironment();
        var stats = hub.statsManager!;
        // Energy starts low so that the reward has room to show.
        stats.playerEnergy = 10;
        _world.Furniture(PartType.DoubleBed);
        var m = _world.Manager;
        var day = hub.globalTime.days;

        m.OpenInteraction();
        m.TryToStartInteraction();
        Assert.True(hub.pendingInteraction);
        // The day and the minutes are stored when the interaction starts, before any reward is
        // paid.
        Assert.Equal(480, _world.Host.Preferences.GetInt("survivorMode__sleep_useMinutes"));
        Assert.Equal(day, _world.Host.Preferences.GetInt("survivorMode__sleep_useDay"));

        m.GetInteractionReward();
        Assert.True(stats.playerEnergy > 10, $"energy {stats.playerEnergy}");
        // The test ends the interaction itself: it clears the pending flag, and the complete
        // button then resets the current data to None.
        hub.pendingInteraction = false;
        m.InteractionCompletePress();
        Assert.Equal(InteractionType.None, m.currentInteractionData.Type);

        // Turns the clip length plus one second into frames at 60 a second, so the sleep animation
        // is over and the bed can be detected again before the second try.
        _world.Host.Step((int)((Interaction.GetCurrentClipLength(InteractionType.Sleep) + 1) * 60));
        Assert.NotNull(hub.characterInteraction!.detectedInteractiveObject);
        m.OpenInteraction();
        // 480 stored minutes plus 480 chosen make 960 against a limit of 480, so the start is
        // refused and the stored total stays at 480.
        m.TryToStartInteraction();
        Assert.False(hub.pendingInteraction, $"day {day} now {hub.globalTime.days}, type {m.currentInteractionData.Type}, text {m.totalUsedPerDayText}");
        Assert.True(m.totalUsedOverLimit);
        Assert.Equal(480, _world.Host.Preferences.GetInt("survivorMode__sleep_useMinutes"));

        m.CloseInteractionUi();
        // Minutes stored for an earlier day no longer count. Opening the window only reads them
        // and leaves the old day in place; a successful start is what writes the new day.
        hub.globalTime.days = day + 1;
        m.OpenInteraction();
        Assert.False(m.totalUsedOverLimit);
        Assert.Equal(day, _world.Host.Preferences.GetInt("survivorMode__sleep_useDay"));
        m.TryToStartInteraction();
        Assert.True(hub.pendingInteraction);
        Assert.Equal(day + 1, _world.Host.Preferences.GetInt("survivorMode__sleep_useDay"));
    }

    [Fact]
    public void An_untracked_kind_is_never_refused_and_never_stored()
    {
        // A limit of 0 turns the daily count off. The loop opens and asks twice, so a count kept
        // in spite of that would show as a refusal or as a stored key.
        _world.Tuning.Set(TuningInt.IntSleepMaxMinutes, 0);
        _world.Furniture(PartType.SingleBed);
        var m = _world.Manager;
        for (var i = 0; i < 2; i++)
        {
            m.OpenInteraction();
            Assert.True(m.CanStartInteraction());
        }
        Assert.False(_world.Host.Preferences.HasKey("survivorMode__sleep_useMinutes"));
    }

    /// <summary>
    /// The Health row falls to the last arm of the switch, which adds up the changes of all four
    /// stats. Its 5 * 5 = 25 must not be paid anywhere, hence the expected 0.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Water, 10, 5, 50)]
    [InlineData(RewardType.Experience, 10, 3, 30)]
    [InlineData(RewardType.Cash, 1, 7, 7)]
    [InlineData(RewardType.Health, 5, 5, 0)]
    public void The_reward_is_the_amount_per_minute_times_the_minutes(RewardType reward, int amount, int minutes, int expected)
    {
        var stats = _world.Hub.statsManager!;
        // Leaves room for the 50 units that the Water row adds.
        stats.playerWater = 10;
        var before = (stats.playerWater, stats.playerExperience, stats.playerCash, stats.playerHealth);
        var m = _world.Manager;
        // Filled by hand, so the row's amount and minutes reach the reward without passing through
        // the table or the slider.
        m.currentInteractionData = new InteractionData { Type = InteractionType.Drink, Reward = reward, RewardAmount = amount, DesiredMinutes = minutes };
        m.GetInteractionReward();
        var after = (stats.playerWater, stats.playerExperience, stats.playerCash, stats.playerHealth);
        var gained = reward switch
        {
            RewardType.Water => after.playerWater - before.playerWater,
            RewardType.Experience => after.playerExperience - before.playerExperience,
            RewardType.Cash => after.playerCash - before.playerCash,
            _ => (after.playerWater - before.playerWater) + (after.playerExperience - before.playerExperience) + (after.playerCash - before.playerCash) + (after.playerHealth - before.playerHealth),
        };
        Assert.Equal(expected, gained, 3);
    }

    [Fact]
    public void A_fridge_starts_at_once_opens_its_storage_after_its_clip_and_passes_five_minutes()
    {
        var fridge = _world.Furniture(PartType.Refrigerator);
        var m = _world.Manager;
        (InteractionType Type, InteractiveObject? Furniture)? opened = null;
        // Subscribed before the interaction opens; opened stays null until the event is raised, so
        // it also shows when that happens.
        m.KindWindowRequested += (t, f) => opened = (t, f);
        m.OpenInteraction();
        Assert.False(m.interactionUiVisible);
        Assert.True(_world.Hub.pendingInteraction);
        Assert.Equal(5, m.currentInteractionData.DesiredMinutes);
        // The request must come between frame 170 and frame 190, so the storage waits for the clip
        // and does not open with the key press.
        _world.Host.Step(170);
        Assert.Null(opened);
        _world.Host.Step(20);
        Assert.Equal((InteractionType.OpenFridge, fridge), opened);
        var environment = _world.Hub.environmentManager!;
        Assert.True(environment.timePassMode);
        Assert.Equal(10, environment.timePassSpeed);
    }

    [Fact]
    public void Death_during_an_interaction_clears_it_so_no_complete_button_appears()
    {
        _world.Furniture(PartType.Chair);
        var m = _world.Manager;
        m.OpenInteraction();
        m.TryToStartInteraction();
        // Zero health kills the player while the interaction is still pending; the next two frames
        // give the managers time to react.
        _world.Hub.statsManager!.SetHealth(0);
        _world.Host.Step(2);
        Assert.False(_world.Hub.pendingInteraction);
        Assert.Equal(InteractionType.None, m.currentInteractionData.Type);
        Assert.False(m.completeButtonVisible);
    }
}
