/*
 * Tests when advertisements are shown and what a finished one pays, using the main scene's
 * advertisement manager with a recording fake as its service. Ads installs the fake and restarts
 * the cool-down, so each test calls it before it shows anything. Rewarded shows start from buying
 * a store entry and end when the test itself calls the manager's listener methods; forced shows
 * depend on tuning flags and on time, which Seconds moves forward. The fake's Loaded and Shown
 * lists, together with the player's cash, are what the tests check.
 */
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Frontend.Store;

namespace Brimvale.Game.Tests.Frontend.Ads;

/// <summary>
/// xUnit runs the classes of one collection one after another. The loot case below reads a static
/// link, InventoryManager.Game, which parallel tests would share.
/// </summary>
[Collection("Serial")]
public sealed class AdvertisementManagerTests
{
    [Fact]
    public void The_reward_pays_the_entry_the_advertisement_was_shown_for_and_only_when_it_ran_to_its_end()
    {
        using var w = new StatsWorld();
        var (ads, service) = Ads(w);
        var store = StoreManagerTests.Store(w);
        w.Stats.SetCash(5000, false);
        var cashEntry = store.storeItemDatabase.Single(e => e.itemType == StoreItemType.CashForAds);
        var pack = StoreManagerTests.Pack(w, StoreItemType.ItemsForCashT3, ItemsQuantityType.ItemsQuantityT1, "planks");

        cashEntry.BuyStoreItem();
        Assert.Equal([AdvertisementManager.RewardedPlacement], service.Shown);
        // A pack tapped while the advertisement runs must not be bought by its end.
        pack.BuyStoreItem();
        ads.OnShowComplete(AdvertisementManager.RewardedPlacement, AdsShowCompletionState.Completed);

        // The cash differs from the 5000 set above by the advertisement's gain alone, so the
        // pack's price was not taken. The pack stays pending instead.
        Assert.Equal(5000 + w.World.Economy.GetCurrencyGain(StoreItemType.CashForAds), w.Stats.playerCash);
        Assert.True(store.storeCollection!.isEmpty);
        Assert.Same(pack, store.pendingStoreItem);
        // Only the last load is checked, because earlier ones may be in the list as well.
        Assert.Equal(AdvertisementManager.RewardedPlacement, service.Loaded[^1]);
    }

    /// <summary>
    /// Null stands for a show that failed, which the service reports through OnShowFailure and not
    /// through a completion state.
    /// </summary>
    [Theory]
    [InlineData(AdsShowCompletionState.Skipped)]
    [InlineData(AdsShowCompletionState.Unknown)]
    [InlineData(null)]
    public void A_rewarded_advertisement_that_was_skipped_or_failed_pays_nothing_and_is_loaded_again(AdsShowCompletionState? state)
    {
        using var w = new StatsWorld();
        var (ads, service) = Ads(w);
        var store = StoreManagerTests.Store(w);
        var cash = w.Stats.playerCash;
        var cashEntry = store.storeItemDatabase.Single(e => e.itemType == StoreItemType.CashForAds);
        cashEntry.BuyStoreItem();
        // Cleared after the purchase, so the list then holds only what the end of the show loads.
        service.Loaded.Clear();

        if (state is { } s)
        {
            ads.OnShowComplete(AdvertisementManager.RewardedPlacement, s);
        }
        else
        {
            ads.OnShowFailure(AdvertisementManager.RewardedPlacement, "no fill");
        }

        Assert.Equal(cash, w.Stats.playerCash);
        Assert.Equal([AdvertisementManager.RewardedPlacement], service.Loaded);
        Assert.False(ads.rewardShowing);
        // A late answer for the same show pays nothing either.
        ads.OnShowComplete(AdvertisementManager.RewardedPlacement, AdsShowCompletionState.Completed);
        Assert.Equal(cash, w.Stats.playerCash);
    }

    [Fact]
    public void Forced_advertisements_wait_out_the_cool_down_in_real_time_after_the_start_and_after_every_show()
    {
        using var w = new StatsWorld();
        var (ads, service) = Ads(w);
        var seconds = w.World.Economy.AdsTimer();

        Assert.False(ads.ShowForcedAds("loot"));
        // The first wait ends two seconds short and is refused; three more seconds make one second
        // over, and the advertisement shows. This also proves that a refused request does not
        // restart the cool-down.
        Seconds(w, seconds - 2);
        Assert.False(ads.ShowForcedAds("loot"));
        Seconds(w, 3);
        Assert.True(ads.ShowForcedAds("loot"));
        Assert.Equal([AdvertisementManager.InterstitialPlacement], service.Shown);

        // Counted from the show just made, so the same wait is short again and Shown keeps its
        // single entry.
        Seconds(w, seconds - 2);
        Assert.False(ads.ShowForcedAds("craft"));
        Assert.Single(service.Shown);
    }

    [Fact]
    public void With_forced_advertisements_off_only_the_rewarded_one_shows()
    {
        using var w = new StatsWorld();
        w.World.Economy.Tuning.Set(TuningBool.AdsShowForced, false);
        var (ads, service) = Ads(w);
        // Waits past the cool-down so that the refusal can only come from the flag.
        Seconds(w, w.World.Economy.AdsTimer() + 2);

        Assert.False(ads.ShowForcedAds("interaction"));
        StoreManagerTests.Store(w).storeItemDatabase.Single(e => e.itemType == StoreItemType.CashForAds).BuyStoreItem();

        Assert.Equal([AdvertisementManager.RewardedPlacement], service.Shown);
    }

    // The moments the game forces an advertisement: each asks only behind its own tuning flag, and the
    // manager's cool-down decides whether one shows.
    [Theory]
    [InlineData("craft", TuningBool.AdsFdCraft)]
    [InlineData("cooking", TuningBool.AdsFdCraft)]
    [InlineData("build", TuningBool.AdsFdBuild)]
    [InlineData("loot", TuningBool.AdsFdLoot)]
    public void The_menus_and_the_loot_window_force_an_advertisement_behind_their_own_flag(string moment, TuningBool flag)
    {
        using var w = new StatsWorld();
        var (_, service) = Ads(w);
        // With the cool-down already over, the flag alone decides the first request.
        Seconds(w, w.World.Economy.AdsTimer() + 2);
        var menus = w.Hub.craftBuildMenuManager ?? throw new InvalidOperationException("The main scene has no craft menu.");
        void Force()
        {
            switch (moment)
            {
                case "craft":
                    menus.RefreshCraftButtonsMenu();
                    break;
                case "cooking":
                    menus.OpenCookingWindow();
                    break;
                case "build":
                    menus.RefreshBuildButtonsMenu();
                    break;
                default:
                    // As the loot window does when it shows.
                    var link = Quillon.Stowline.InventoryManager.Game;
                    if (link.adsForcedLoot)
                    {
                        link.ShowForcedAds("loot");
                    }
                    break;
            }
        }

        w.World.Economy.Tuning.Set(flag, false);
        Force();
        Assert.Empty(service.Shown);

        // The request made with the flag off did not use up the cool-down, so the first Force now
        // shows one. No time passes before the second, which the new cool-down stops, leaving one
        // entry.
        w.World.Economy.Tuning.Set(flag, true);
        Force();
        Force();
        Assert.Equal([AdvertisementManager.InterstitialPlacement], service.Shown);
    }

    // Frames of a quarter second, the longest the clock takes as one step.
    private static void Seconds(StatsWorld w, int seconds) => w.World.Host.Step(seconds * 4, 0.25);

    /// <summary>
    /// ResetTimer comes last, so the cool-down counts from the moment the test gets the manager.
    /// The fake must be in place before the first show, or the request would go to the scene's own
    /// service.
    /// </summary>
    private static (AdvertisementManager, FakeAds) Ads(StatsWorld w)
    {
        var ads = w.Hub.advertisementManager ?? throw new InvalidOperationException("The main scene has no advertisements.");
        var service = new FakeAds();
        ads.service = service;
        service.Initialize(ads.gameId, false, ads);
        ads.ResetTimer();
        return (ads, service);
    }

    /// <summary>
    /// Records placements and never calls the listener, so a show stays open until the test reports
    /// its end.
    /// </summary>
    private sealed class FakeAds : IAdsService
    {
        public List<string> Loaded { get; } = [];

        public List<string> Shown { get; } = [];

        public void Initialize(string gameId, bool testMode, IAdsListener listener)
        {
        }

        public void Load(string placement) => Loaded.Add(placement);

        public void Show(string placement) => Shown.Add(placement);
    }
}
