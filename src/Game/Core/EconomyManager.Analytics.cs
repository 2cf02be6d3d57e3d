using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Services;

namespace Brimvale;

public sealed partial class EconomyManager
{
    /// <summary>An advertisement was shown: "ads" with "ads" = type + "_" + placement.</summary>
    public void AdsEvent(string type, string placement)
    {
        if (Send(AnalyticsEvents.Ads, AnalyticsParameter.Of(AnalyticsEvents.ParameterAds, type + "_" + placement)))
        {
            Debug("ANALYTICS: ads_" + type + "_" + placement);
        }
    }

    /// <summary>The player died: "death" with its cause.</summary>
    public void DeathEvent(string cause)
    {
        if (Send(AnalyticsEvents.Death, AnalyticsParameter.Of(AnalyticsEvents.ParameterCause, cause)))
        {
            Debug("ANALYTICS: death_" + cause);
        }
    }

    /// <summary>Something was shared: "shared" with what.</summary>
    public void ShareEvent(string type)
    {
        if (Send(AnalyticsEvents.Shared, AnalyticsParameter.Of(AnalyticsEvents.ParameterShared, type)))
        {
            Debug("ANALYTICS: shared_" + type);
        }
    }

    /// <summary>A social link was opened: "socialMediaClick" with the link's kind.</summary>
    public void SocialMediaClickEvent(string type)
    {
        if (Send(AnalyticsEvents.SocialMediaClick, AnalyticsParameter.Of(AnalyticsEvents.ParameterSocialMediaType, type)))
        {
            Debug("ANALYTICS: socialMediaClick " + type);
        }
    }

    /// <summary>The rate prompt was answered: "rate" with the answer.</summary>
    public void RateEvent(string type)
    {
        if (Send(AnalyticsEvents.Rate, AnalyticsParameter.Of(AnalyticsEvents.ParameterRate, type)))
        {
            Debug("ANALYTICS: rate_" + type);
        }
    }

    /// <summary>A game started: "game_start" with the mode string.</summary>
    public void GameModeStart(string type)
    {
        if (Send(AnalyticsEvents.GameStart, AnalyticsParameter.Of(AnalyticsEvents.ParameterMode, type)))
        {
            Debug("ANALYTICS: game_start mode: " + type);
        }
    }

    /// <summary>The tutorial began.</summary>
    public void TutorialBeginEvent()
    {
        if (Send(AnalyticsEvents.TutorialBegin))
        {
            Debug("ANALYTICS: tutorial_begin");
        }
    }

    /// <summary>A tutorial step was reached: "tutorial_step" with the step number.</summary>
    public void TutorialStepEvent(int step)
    {
        if (Send(AnalyticsEvents.TutorialStep, AnalyticsParameter.Of(AnalyticsEvents.ParameterStep, step)))
        {
            Debug("ANALYTICS: tutorial_step" + step.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The tutorial was completed.</summary>
    public void TutorialCompleteEvent()
    {
        if (Send(AnalyticsEvents.TutorialComplete))
        {
            Debug("ANALYTICS: tutorial_complete");
        }
    }

    /// <summary>A piece of content was picked (the service's select-content event).</summary>
    public void SelectItemEvent(string item)
    {
        if (Send(AnalyticsNames.EventSelectContent, AnalyticsParameter.Of(AnalyticsNames.ParameterContent, item)))
        {
            Debug("ANALYTICS: SelectItem " + item);
        }
    }

    /// <summary>A new level was reached (the service's level-up event). Writes no log line.</summary>
    public void LevelUpEvent(int value) =>
        Send(AnalyticsNames.EventLevelUp, AnalyticsParameter.Of(AnalyticsNames.ParameterLevel, value));

    /// <summary>Currency was earned (the service's earn event): amount, currency and the item it came from.</summary>
    public void EarnCurrencyEvent(string type, int value, string item)
    {
        if (Send(AnalyticsNames.EventEarnVirtualCurrency,
            AnalyticsParameter.Of(AnalyticsNames.ParameterValue, value),
            AnalyticsParameter.Of(AnalyticsNames.ParameterVirtualCurrencyName, type),
            AnalyticsParameter.Of(AnalyticsNames.ParameterItemName, item)))
        {
            Debug("ANALYTICS: EarnCurrency " + type + " " + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Currency was spent (the service's spend event): the item, currency and amount.</summary>
    public void SpendCurrencyEvent(string type, int value, string item)
    {
        if (Send(AnalyticsNames.EventSpendVirtualCurrency,
            AnalyticsParameter.Of(AnalyticsNames.ParameterItemName, item),
            AnalyticsParameter.Of(AnalyticsNames.ParameterVirtualCurrencyName, type),
            AnalyticsParameter.Of(AnalyticsNames.ParameterValue, value)))
        {
            Debug("ANALYTICS: SpendCurrency " + type + " " + value.ToString(CultureInfo.InvariantCulture) + " item: " + item);
        }
    }

    /// <summary>A window was shown. Window views are not reported.</summary>
    public void WindowViewEvent(string windowName)
    {
        _ = windowName;
    }

    /// <summary>Sends an event once the services are up; false (nothing sent) before that.</summary>
    private bool Send(string name, params AnalyticsParameter[] parameters)
    {
        if (!_servicesInitialized || _services is null)
        {
            return false;
        }
        _services.Analytics.LogEvent(name, parameters);
        return true;
    }

    private void Debug(string line)
    {
        if (!debugAnalyticsEvents)
        {
            return;
        }
        Log.Info(LogCategory, line);
        eventsCounter++;
    }
}
