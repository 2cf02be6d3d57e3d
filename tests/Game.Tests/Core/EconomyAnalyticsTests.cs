/*
 * Checks which analytics events the EconomyManager sends and which debug lines it writes for them.
 * The tests load the main scene for ten frames first, because start-up runs in those frames and
 * events raised before the services are ready are dropped. After that they compare three things
 * that can differ from one another: the events the fake analytics received, the lines written, and
 * eventsCounter.
 */
namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class EconomyAnalyticsTests
{
    /// <summary>
    /// The parameters column is the event's parameters joined by spaces, so their order counts:
    /// earning sends value first, while spending sends item_name first. A null debug line means the
    /// event is sent but nothing is written for it.
    /// </summary>
    public static TheoryData<string, Action<EconomyManager>, string, string, string?> Operations => new()
    {
        // label, call, event name, parameters, debug line
        { "ads", e => e.AdsEvent("forced", "craft"), "ads", "ads=forced_craft", "ANALYTICS: ads_forced_craft" },
        { "death", e => e.DeathEvent("Wolf"), "death", "cause=Wolf", "ANALYTICS: death_Wolf" },
        { "share", e => e.ShareEvent("screenshot"), "shared", "shared=screenshot", "ANALYTICS: shared_screenshot" },
        { "social", e => e.SocialMediaClickEvent("youtube"), "socialMediaClick", "socialMediaType=youtube", "ANALYTICS: socialMediaClick youtube" },
        { "rate", e => e.RateEvent("high_rate"), "rate", "rate=high_rate", "ANALYTICS: rate_high_rate" },
        { "mode", e => e.GameModeStart("survivorMode"), "game_start", "mode=survivorMode", "ANALYTICS: game_start mode: survivorMode" },
        { "tutorial begin", e => e.TutorialBeginEvent(), "tutorial_begin", "", "ANALYTICS: tutorial_begin" },
        { "tutorial step", e => e.TutorialStepEvent(7), "tutorial_step", "step=7", "ANALYTICS: tutorial_step7" },
        { "tutorial complete", e => e.TutorialCompleteEvent(), "tutorial_complete", "", "ANALYTICS: tutorial_complete" },
        { "select", e => e.SelectItemEvent("axe"), "content_selected", "content=axe", "ANALYTICS: SelectItem axe" },
        { "level", e => e.LevelUpEvent(3), "level_reached", "level=3", null },
        { "earn", e => e.EarnCurrencyEvent("cash", 500, "digger_ach"), "currency_earned", "value=500 currency_name=cash item_name=digger_ach", "ANALYTICS: EarnCurrency cash 500" },
        { "spend", e => e.SpendCurrencyEvent("coins", 199, "pack"), "currency_spent", "item_name=pack currency_name=coins value=199", "ANALYTICS: SpendCurrency coins 199 item: pack" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_and_writes_its_debug_line(string label, Action<EconomyManager> call, string name, string parameters, string? line)
    {
        // The label just tells the rows apart in the test report; the discard counts as a use of
        // the parameter.
        _ = label;
        using var world = new CoreWorld(debugAnalytics: true).LoadMain(10);
        var economy = world.Economy;
        // Start-up writes lines of its own, so these are counted first and skipped when the new
        // ones are compared.
        var linesBefore = world.EconomyLines.Count();

        call(economy);

        var sent = Assert.Single(world.Analytics.Events);
        Assert.Equal(name, sent.Name);
        Assert.Equal(parameters, string.Join(' ', sent.Parameters.Select(p => p.ToString())));
        var written = world.EconomyLines.Skip(linesBefore).ToList();
        // The level row sends its event yet leaves the counter at 0, so eventsCounter follows the
        // written debug lines and not the sent events.
        if (line is null)
        {
            Assert.Empty(written);
            Assert.Equal(0, economy.eventsCounter);
        }
        else
        {
            Assert.Equal([line], written);
            Assert.Equal(1, economy.eventsCounter);
        }
    }

    [Fact]
    public void Integer_parameters_go_out_as_numbers()
    {
        using var world = new CoreWorld().LoadMain(10);
        world.Economy.TutorialStepEvent(7);
        var step = Assert.Single(Assert.Single(world.Analytics.Events).Parameters);
        // The joined text in the test above would read step=7 for a string too, so the kind of the
        // value is checked here.
        Assert.True(step.IsNumber);
        Assert.Equal(7, step.Number);
    }

    [Fact]
    public void Without_the_debug_switch_events_are_sent_but_not_written()
    {
        using var world = new CoreWorld().LoadMain(10);
        var before = world.EconomyLines.Count();
        world.Economy.AdsEvent("reward", "store");
        // With the switch off this call adds no event: the single one found below is the ads event
        // sent just before.
        world.Economy.WindowViewEvent("Inventory");
        Assert.Single(world.Analytics.Events);
        Assert.Equal(before, world.EconomyLines.Count());
        Assert.Equal(0, world.Economy.eventsCounter);
    }

    [Fact]
    public void Events_before_the_services_start_are_dropped_without_trace()
    {
        // Holding the dependency check keeps the services from starting however many frames pass.
        // The debug switch is on, so the missing lines are due to the services and not to the
        // switch.
        using var world = new CoreWorld(debugAnalytics: true, setUp: p => p.HoldCheck = true).LoadMain(10);
        world.Economy.DeathEvent("Shark");
        world.Economy.LevelUpEvent(2);
        Assert.Empty(world.Analytics.Events);
        Assert.Empty(world.EconomyLines);
        Assert.Equal(0, world.Economy.eventsCounter);
    }
}
