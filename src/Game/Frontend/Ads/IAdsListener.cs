/*
 * Carries an advertisement service's answers back to its user by placement name;
 * AdvertisementManager implements it and reloads a placement after OnShowFailure or
 * OnShowComplete.
 */
namespace Brimvale;

/// <summary>What the advertisement service answers.</summary>
public interface IAdsListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error);

    void OnAdsLoaded(string placement);

    void OnAdsFailedToLoad(string placement, string error);

    void OnShowFailure(string placement, string error);

    void OnShowStart(string placement);

    void OnShowClick(string placement);

    void OnShowComplete(string placement, AdsShowCompletionState state);
}
