using System.Globalization;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Shows the current value of one of the player's stats as a bar and a number, following whichever
/// stat the stats manager has bound (the character's own once a character is activated).
/// </summary>
public sealed class HudStatDisplay : Behaviour
{
    /// <summary>The stat shown ("HEALTH", "ENERGY", …).</summary>
    public string statName = PlayerStatNames.Health;

    /// <summary>The bar.</summary>
    public IHudSlider? bar;

    /// <summary>The number.</summary>
    public IHudText? valueText;

    private float _shownValue = float.NaN;
    private float _shownMax = float.NaN;

    /// <summary>Shows the stat's value now.</summary>
    public void Refresh()
    {
        if (GameManager.Instance?.statsManager?.BoundStat(statName) is not { } stat)
        {
            return;
        }
        var value = stat.CurrentValue;
        var max = stat.CurrentMaxValue;
        if (value == _shownValue && max == _shownMax)
        {
            return;
        }
        _shownValue = value;
        _shownMax = max;
        if (bar is not null)
        {
            bar.MaxValue = max;
            bar.Value = value;
        }
        if (valueText is not null)
        {
            valueText.Text = MathF.Floor(value).ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    protected override void OnLateFrame() => Refresh();
}
