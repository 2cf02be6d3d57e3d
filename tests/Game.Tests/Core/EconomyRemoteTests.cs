/*
 * Follows remote tuning through start-up: the dependency check, registering the defaults, the
 * fetch, the activation, and the values the economy then answers with. The setUp callback arranges
 * the fake platform before LoadMain, because start-up runs in the frames that LoadMain steps. Most
 * checks rest on adsTimer, which is 240 by default and 120 on the fake server, so its value shows
 * whether the remote settings were applied. Whatever stops the sequence must leave the shipped
 * defaults in force.
 */
using Brimvale.Engine.Services;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class EconomyRemoteTests
{
    /// <summary>
    /// Enough frames for start-up to run to its end when nothing is held back.
    /// </summary>
    private const int StartFrames = 10;

    [Fact]
    public void A_successful_fetch_changes_only_the_values_the_server_holds()
    {
        using var world = new CoreWorld(setUp: p => p.FakeRemoteConfig.Server["adsTimer"] = "120");
        world.LoadMain(StartFrames);

        var remote = world.Remote;
        // An expiration of zero means that no cached values are accepted in place of a fresh
        // fetch.
        Assert.Equal(TimeSpan.Zero, remote.LastCacheExpiration);
        Assert.Equal(1, remote.FetchCount);
        // Comparing sequences also checks the order, so the defaults must be registered in the
        // order of the shipped entries.
        Assert.Equal(CoreWorld.ShippedTuning.Entries.Select(e => e.Key), remote.DefaultKeysInOrder);
        Assert.Equal(43200, remote.Defaults!["dirtStepSec"]);
        Assert.True(world.Analytics.CollectionEnabled);

        var table = world.Economy.Tuning;
        Assert.Equal(120, world.Economy.AdsTimer());
        // The server holds adsTimer alone, so the other entries must still equal their defaults
        // after the activation.
        foreach (var entry in CoreWorld.ShippedTuning.Entries.Where(e => e.Key != "adsTimer"))
        {
            Assert.Equal(entry.Default, table.ValueOf(entry));
        }
        Assert.Equal(
            ["RemoteConfig configured and ready!", "Remote data loaded and ready (last fetch time 2030-01-02 03:04:05 UTC)."],
            world.EconomyLines);
    }

    /// <summary>
    /// The way the operation ended and the status the service reports are judged separately, and
    /// each can add a line. A cancelled operation with a failed status therefore writes two, the
    /// operation's line first, while a completed one that failed with reason Invalid writes none.
    /// </summary>
    public static TheoryData<ServiceOperationStatus, LastFetchStatus, FetchFailureReason, string[]> FetchEndings => new()
    {
        { ServiceOperationStatus.Completed, LastFetchStatus.Failure, FetchFailureReason.Error, ["Fetch failed for unknown reason"] },
        { ServiceOperationStatus.Completed, LastFetchStatus.Failure, FetchFailureReason.Throttled, ["Fetch throttled until 2030-01-02 04:00:00 UTC"] },
        { ServiceOperationStatus.Completed, LastFetchStatus.Failure, FetchFailureReason.Invalid, [] },
        { ServiceOperationStatus.Completed, LastFetchStatus.Pending, FetchFailureReason.Invalid, ["Latest Fetch call still pending."] },
        { ServiceOperationStatus.Canceled, LastFetchStatus.Failure, FetchFailureReason.Error, ["Fetch canceled.", "Fetch failed for unknown reason"] },
        { ServiceOperationStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error, ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
    };

    [Theory]
    [MemberData(nameof(FetchEndings))]
    public void A_fetch_that_does_not_succeed_leaves_the_defaults_and_writes_its_line(
        ServiceOperationStatus outcome, LastFetchStatus status, FetchFailureReason reason, string[] lines)
    {
        using var world = new CoreWorld(setUp: p =>
        {
            // A value that differs from the default makes a wrong activation visible: AdsTimer
            // would then answer 120 instead of 240.
            p.FakeRemoteConfig.Server["adsTimer"] = "120";
            p.FakeRemoteConfig.FetchOutcome = outcome;
            p.FakeRemoteConfig.FetchStatus = status;
            p.FakeRemoteConfig.FailureReason = reason;
        });
        world.LoadMain(StartFrames);

        Assert.Equal(0, world.Remote.ActivateCount);
        Assert.Equal(240, world.Economy.AdsTimer());
        Assert.Equal(["RemoteConfig configured and ready!", .. lines], world.EconomyLines);
    }

    [Fact]
    public void Remote_values_that_do_not_fit_keep_their_defaults_and_are_reported_once_by_key()
    {
        using var world = new CoreWorld(setUp: p =>
        {
            var server = p.FakeRemoteConfig.Server;
            // This is 2^32 + 5. Cut down to 32 bits it would become 5 and look like an ordinary
            // setting, so it must be refused by range before it is narrowed.
            server["adsTimer"] = (4_294_967_296L + 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
            server["growStepSec"] = "0";
            // NaN can be parsed as a float, and comparisons such as "less than zero" are false for
            // it, so a plain lower bound would let it through.
            server["itemDespawn"] = "NaN";
            server["spentWater"] = "-1";
            server["charPriceCashT1"] = "-100";
            // A good value among the bad ones shows that a refusal does not stop the remaining
            // keys from being applied.
            server["expDig"] = "3";
        });
        world.LoadMain(StartFrames);
        // Start-up has already applied the settings once; this second pass meets the same bad
        // values and must not report them again.
        world.Economy.ApplyRemoteSettings();

        var economy = world.Economy;
        Assert.Equal(3, economy.ExpDig());
        Assert.Equal(240, economy.AdsTimer());
        Assert.Equal(900, economy.GrowStepSec());
        Assert.Equal(35f, economy.ItemDespawn());
        Assert.Equal(1f, economy.SpentWater());
        Assert.Equal(5999, economy.CharacterPrice(CharacterPriceTier.CashT1));
        foreach (var key in new[] { "adsTimer", "growStepSec", "itemDespawn", "spentWater", "charPriceCashT1" })
        {
            // The key is matched with its quotes, so a longer key that contains it cannot be
            // counted by mistake.
            Assert.Single(world.EconomyLines, l => l.StartsWith("Refused", StringComparison.Ordinal) && l.Contains($"\"{key}\"", StringComparison.Ordinal));
        }
        Assert.DoesNotContain(world.EconomyLines, l => l.Contains("\"expDig\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Unavailable_dependencies_leave_the_defaults_and_send_nothing()
    {
        using var world = new CoreWorld(debugAnalytics: true, setUp: p =>
        {
            // Start-up ends at the failed check: nothing is fetched, and the single line below
            // comes from the check itself.
            p.DependencyStatus = ServiceDependencyStatus.UnavailableMissing;
            p.FakeRemoteConfig.Server["adsTimer"] = "120";
        });
        world.LoadMain(StartFrames);
        var economy = world.Economy;

        economy.GameModeStart("survivorMode");
        economy.TutorialStepEvent(3);

        Assert.Empty(world.Analytics.Events);
        Assert.False(world.Analytics.CollectionEnabled);
        Assert.Equal(0, economy.eventsCounter);
        Assert.Equal(0, world.Remote.FetchCount);
        Assert.Equal(240, economy.AdsTimer());
        Assert.Equal(["Could not resolve all test services dependencies: UnavailableMissing"], world.EconomyLines);
    }

    [Fact]
    public void Each_start_up_step_waits_for_the_service_and_events_flow_before_the_defaults_are_registered()
    {
        using var world = new CoreWorld(setUp: p =>
        {
            // Two separate holds: this one stops the dependency check, the next one stops each
            // remote operation until ReleaseHeld is called.
            p.HoldCheck = true;
            p.FakeRemoteConfig.HoldOperations = true;
            p.FakeRemoteConfig.Server["adsTimer"] = "120";
        });
        world.LoadMain(StartFrames);
        var economy = world.Economy;
        economy.GameModeStart("creatorMode");
        Assert.Empty(world.Analytics.Events);

        world.Platform.ReleaseCheck();
        world.Host.Step(3);
        Assert.True(economy.ServicesInitialized);
        // The held operation is the registering of the defaults, since no fetch has been counted
        // yet. Events must already flow at this point.
        Assert.Equal(1, world.Remote.HeldCount);
        Assert.Equal(0, world.Remote.FetchCount);
        economy.GameModeStart("creatorMode");
        // One event and not two: the one raised before the check finished was dropped, not queued
        // for later.
        Assert.Single(world.Analytics.Events);

        world.Remote.ReleaseHeld();
        world.Host.Step(3);
        Assert.Equal(1, world.Remote.FetchCount);
        world.Remote.ReleaseHeld();
        world.Host.Step(3);
        Assert.Equal(1, world.Remote.ActivateCount);
        // The activation has been started but is still held, so the economy must go on answering
        // with the default.
        Assert.Equal(240, economy.AdsTimer());
        world.Remote.ReleaseHeld();
        world.Host.Step(3);
        Assert.Equal(120, economy.AdsTimer());
    }
}
