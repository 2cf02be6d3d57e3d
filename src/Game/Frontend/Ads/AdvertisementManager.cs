using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Shows the two kinds of advertisement: the interstitial one forced on the player at certain moments, at
/// most once per cool-down, and the rewarded one the player chooses in the store. The reward goes to the
/// store entry the advertisement was shown for, and only when it ran to its end. Both placements are
/// loaded again after every show, whatever its outcome, so neither goes dead for the session.
/// </summary>
public sealed class AdvertisementManager : Behaviour, IAdsListener
{
    /// <summary>The interstitial placement.</summary>
    public const string InterstitialPlacement = "Android_Interstitial";

    /// <summary>The rewarded placement.</summary>
    public const string RewardedPlacement = "Android_Rewarded";

    private const string LogCategory = "Ads";

    public string interstitialId = InterstitialPlacement;
    public string rewardId = RewardedPlacement;

    /// <summary>Seconds counted in the cool-down.</summary>
    public int adsCounter;

    /// <summary>The cool-down has run out: a forced advertisement may show.</summary>
    public bool adsAllowed;

    /// <summary>The service's id of the game (a setting of the build).</summary>
    public string gameId = "local";

    /// <summary>The advertisement service.</summary>
    public IAdsService? service;

    private RoutineHandle? _adsShowCounterCoroutine;
    private StoreItemData? _rewardEntry;
    private bool _rewardShowing;

    /// <summary>Whether a rewarded advertisement is showing.</summary>
    public bool rewardShowing => _rewardShowing;

    protected override void OnStarted()
    {
        service?.Initialize(gameId, false, this);
        ResetTimer();
    }

    /// <summary>
    /// Shows the interstitial at <paramref name="placement"/> ("interaction", "craft", "build", "loot",
    /// "drive") when forced advertisements are on and the cool-down has run out.
    /// </summary>
    public bool ShowForcedAds(string placement)
    {
        var economy = GameManager.Instance?.economyManager;
        if (economy is null || !economy.AdsShowForced() || !adsAllowed)
        {
            return false;
        }
        economy.AdsEvent("forced", placement);
        ShowAd();
        return true;
    }

    /// <summary>Shows the rewarded advertisement for <paramref name="entry"/>; its end decides the reward.</summary>
    public void ShowRewardAd(StoreItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (_rewardShowing)
        {
            Log.Info(LogCategory, "A rewarded advertisement is already showing.");
            return;
        }
        _rewardEntry = entry;
        _rewardShowing = true;
        ResetTimer();
        if (service is null)
        {
            OnShowFailure(rewardId, "no advertisement service");
            return;
        }
        service.Show(rewardId);
    }

    /// <summary>Shows the interstitial and starts the cool-down again.</summary>
    public void ShowAd()
    {
        ResetTimer();
        service?.Show(interstitialId);
    }

    /// <summary>Starts the cool-down from the beginning.</summary>
    public void ResetTimer()
    {
        _adsShowCounterCoroutine?.Stop();
        adsCounter = 0;
        adsAllowed = false;
        _adsShowCounterCoroutine = Scene is not null && SceneObject.ActiveInHierarchy ? StartRoutine(AdsShowCounter()) : null;
    }

    private IEnumerator AdsShowCounter()
    {
        adsCounter = 0;
        adsAllowed = false;
        var limit = GameManager.Instance?.economyManager?.AdsTimer() ?? 240;
        while (adsCounter < limit)
        {
            yield return Wait.RealSeconds(1f);
            adsCounter++;
        }
        adsCounter = 0;
        adsAllowed = true;
    }

    public void OnInitializationComplete()
    {
        service?.Load(interstitialId);
        service?.Load(rewardId);
    }

    public void OnInitializationFailed(string error) => Log.Warn(LogCategory, $"The advertisement service did not start: {error}");

    public void OnAdsLoaded(string placement)
    {
    }

    public void OnAdsFailedToLoad(string placement, string error) => Log.Warn(LogCategory, $"'{placement}' did not load: {error}");

    /// <summary>A show failed: nothing is given (the store entry stays pending) and the placement is loaded again.</summary>
    public void OnShowFailure(string placement, string error)
    {
        Log.Warn(LogCategory, $"'{placement}' did not show: {error}");
        if (placement == rewardId)
        {
            _rewardEntry = null;
            _rewardShowing = false;
        }
        service?.Load(placement);
    }

    public void OnShowStart(string placement)
    {
    }

    public void OnShowClick(string placement)
    {
    }

    /// <summary>A show ended: a rewarded one that ran to its end pays the entry it was shown for; both placements load again.</summary>
    public void OnShowComplete(string placement, AdsShowCompletionState state)
    {
        if (placement == rewardId)
        {
            var entry = _rewardEntry;
            _rewardEntry = null;
            _rewardShowing = false;
            Log.Info(LogCategory, $"The rewarded advertisement ended: {state}");
            if (state == AdsShowCompletionState.Completed && entry is not null)
            {
                GameManager.Instance?.storeManager?.GiveAdvertisementReward(entry);
            }
        }
        service?.Load(placement);
    }
}
