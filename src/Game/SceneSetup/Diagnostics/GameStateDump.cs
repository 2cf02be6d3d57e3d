using System.Globalization;
using System.Text;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// One line with the state a saved world carries (clock, vital stats, level, money and every non-empty
/// slot of the player's collections), written to the log after each load and save so a restart can be
/// checked against the last save.
/// </summary>
public static class GameStateDump
{
    /// <summary>The state of the hub's world now.</summary>
    public static string Describe(GameManager hub)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var t = hub.globalTime;
        sb.Append(inv, $"{hub.currentGameModeString}: clock {hub.globalSeconds} s (day {t.days} {t.hours:D2}:{t.minutes:D2}:{t.seconds:D2})");
        if (hub.statsManager is { } s)
        {
            sb.Append(inv, $"; health {s.playerHealth:0.##} energy {s.playerEnergy:0.##} water {s.playerWater:0.##}");
            sb.Append(inv, $"; level {s.playerLevel} experience {s.playerExperience:0.##}; cash {s.playerCash} coins {s.playerCoins}");
        }
        sb.Append("; items");
        var any = false;
        foreach (var c in hub.playerItemsCollections)
        {
            for (var i = 0; i < c.collectionSize; i++)
            {
                if (c[i].item is not { } item)
                {
                    continue;
                }
                sb.Append(inv, $" {c.collectionName}[{i}]={item.ID}x{item.currentStackSize}");
                if (item.isDurable)
                {
                    sb.Append(inv, $"/d{item.currentDurability}");
                }
                any = true;
            }
            foreach (var d in c.currenciesGroup.lookups)
            {
                if (d.amount != 0 && d.currency is not null)
                {
                    sb.Append(inv, $" {c.collectionName}${d.currency.ID}={d.amount:0.##}");
                    any = true;
                }
            }
        }
        if (!any)
        {
            sb.Append(" none");
        }
        return sb.ToString();
    }
}
