using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Quillon.General;

namespace Brimvale;

// The prompt to rate the game, on a few early sessions after the tutorial, until the player agrees.
public sealed partial class HelpManager
{
    /// <summary>Sessions 1, 3, 5, 7 and 9 ask (the set bits of this mask over 0–9).</summary>
    public const int RateSessionsMask = 0x2AA;

    /// <summary>Seconds of game time before the prompt appears.</summary>
    public const float RateDelaySeconds = 1f;

    public UIWindow? rateGamePanel;

    private bool _userAgreedToRate;
    private bool _rateAsked;
    private bool _started;

    /// <summary>Whether <paramref name="sessions"/> is one of the counts that ask.</summary>
    public static bool AsksToRate(int sessions) => sessions is >= 0 and <= 9 && (RateSessionsMask & (1 << sessions)) != 0;

    /// <summary>At the hub's start with the new session count: after the tutorial, on an asking count, unless the player agreed.</summary>
    public void ShowRateWindow(int sessions)
    {
        if (Prefs is not { } prefs || !prefs.HasKey(CoreKeys.TutorialComplete.Name))
        {
            return;
        }
        _userAgreedToRate = prefs.Get(TutorialKeys.UserAgreedToRate);
        if (!_userAgreedToRate && AsksToRate(sessions))
        {
            // The hub counts the session while the scene is still being made; the wait starts with the game.
            _rateAsked = true;
            if (_started)
            {
                StartRateWait();
            }
        }
    }

    protected override void OnStarted()
    {
        _started = true;
        if (_rateAsked)
        {
            StartRateWait();
        }
    }

    private void StartRateWait()
    {
        _rateAsked = false;
        StartRoutine(ShowRateUiEnum());
    }

    private IEnumerator ShowRateUiEnum()
    {
        yield return Wait.Seconds(RateDelaySeconds);
        rateGamePanel?.Show();
    }

    /// <summary>"Agree": the store page opens (its fixed address) and the prompt never comes back.</summary>
    public void UserAgreedToRate()
    {
        rateGamePanel?.Hide();
        Hub?.menuManager?.RateGame();
        _userAgreedToRate = true;
        if (Prefs is { } prefs)
        {
            prefs.Set(TutorialKeys.UserAgreedToRate, true);
            try
            {
                prefs.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Tutorial", $"Could not store the rating answer: {e.Message}");
            }
        }
        Hub?.economyManager?.RateEvent("high_rate");
    }

    public void UserGaveLowToRate()
    {
        rateGamePanel?.Hide();
        Hub?.economyManager?.RateEvent("low_rate");
    }

    public void UserDisageeToRate()
    {
        rateGamePanel?.Hide();
        Hub?.economyManager?.RateEvent("close_rate");
    }
}
