using System.Globalization;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// A line at the top of the screen with the world's clock, the player's stats and money, until the game's
/// own bars and counters are drawn.
/// </summary>
public sealed class GameStateLine : Brimvale.Engine.Scenes.Behaviour
{
    private const float RefreshSeconds = 0.25f;
    private float _sinceRefresh = RefreshSeconds;

    /// <summary>The text written.</summary>
    public Text? text;

    protected override void OnFrame()
    {
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh < RefreshSeconds || text is null || GameManager.Instance is not { } hub)
        {
            return;
        }
        _sinceRefresh = 0f;
        if (!hub.gameStarted)
        {
            text.Value = string.Empty;
            return;
        }
        var t = hub.globalTime;
        var s = hub.statsManager;
        var inv = CultureInfo.InvariantCulture;
        text.Value = s is null
            ? string.Format(inv, "Day {0}  {1:D2}:{2:D2}", t.days, t.hours, t.minutes)
            : string.Format(inv, "Day {0}  {1:D2}:{2:D2}    Health {3:0}   Energy {4:0}   Water {5:0}    Level {6} ({7:0} xp)    Cash {8}   Coins {9}",
                t.days, t.hours, t.minutes, s.playerHealth, s.playerEnergy, s.playerWater, s.playerLevel, s.playerExperience, s.playerCash, s.playerCoins);
    }
}
