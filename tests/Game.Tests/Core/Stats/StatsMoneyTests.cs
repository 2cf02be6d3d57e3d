/*
 * Checks how cash and coins change, are stored and are shown. The bounds test sets a balance,
 * applies one change, and then compares the return value, the balance, the text and a second
 * reading of the preferences file. The other tests record what the texts and animators receive,
 * with the rolling effect on, where the host has to be stepped before the text moves, and with it
 * off, where the text is right at once.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class StatsMoneyTests
{
    /// <summary>
    /// The rows sit on the edges: 500 - 500 gives 0 and is accepted, 500 - 600 is refused and
    /// leaves 500, and int.MaxValue - 5 + 100 stops at int.MaxValue instead of wrapping to a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(false, 500, -600, false, 500)]
    [InlineData(false, 500, -500, true, 0)]
    [InlineData(false, 500, 250, true, 750)]
    [InlineData(false, int.MaxValue - 5, 100, true, int.MaxValue)]
    [InlineData(false, 0, int.MinValue, false, 0)]
    [InlineData(true, 40, -41, false, 40)]
    [InlineData(true, 40, -40, true, 0)]
    [InlineData(true, int.MaxValue, int.MaxValue, true, int.MaxValue)]
    public void A_balance_never_goes_below_zero_or_past_the_largest_number(bool coins, int start, int amount, bool accepted, int balance)
    {
        using var w = new StatsWorld();
        var prefs = w.World.Host.Preferences;
        if (coins)
        {
            w.Stats.SetCoins(start, false);
        }
        else
        {
            w.Stats.SetCash(start, false);
        }

        var result = coins ? w.Stats.AddOrRemoveCoins(amount, false, false) : w.Stats.AddOrRemoveCash(amount, false, false);

        Assert.Equal(accepted, result);
        Assert.Equal(balance, coins ? w.Stats.playerCoins : w.Stats.playerCash);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), (coins ? w.CoinsText : w.CashText).Text);
        // A new Preferences on the same path sees what reached the disk. A refused change must
        // leave no key there, so the set-up call above must not store one either.
        var stored = new Preferences(prefs.FilePath);
        var key = coins ? StatsKeys.Coins : StatsKeys.Cash;
        Assert.Equal(accepted, stored.HasKey(key.Name));
        if (accepted)
        {
            Assert.Equal(balance, stored.Get(key));
        }
        Assert.Equal(!accepted, w.World.Logged("Not enough currency."));
    }

    [Fact]
    public void A_rolling_counter_steps_by_one_for_301_steps_and_then_jumps_to_the_target()
    {
        using var w = new StatsWorld();
        w.Stats.SetCash(100, false);
        w.CashText.History.Clear();

        w.Stats.SetCash(1000, true);
        Assert.Equal([HudParameters.Add], w.CashAnim.Triggers);
        w.World.Host.Step(5);
        Assert.Empty(w.CashText.History);
        w.World.Host.StepUntil(() => w.CashText.Text == "1000", maxFrames: 2000);

        // Range(101, 301) yields 101 to 401, one text per step from the old balance of 100; the
        // next text is the target itself.
        var expected = Enumerable.Range(101, 301).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("1000");
        Assert.Equal(expected, w.CashText.History);
        Assert.Equal(1000, w.Stats.playerCash);
    }

    [Theory]
    [InlineData(10, 5, new[] { "9", "8", "7", "6", "5", "5" })]
    [InlineData(5, 5, new[] { "5" })]
    public void Falling_or_unchanged_balances_count_down_and_fire_deduct(int from, int to, string[] shown)
    {
        using var w = new StatsWorld();
        w.Stats.SetCash(from, false);
        w.CashText.History.Clear();
        // From 10 to 5 the steps show 9 down to 5 and the closing write shows 5 again, hence the
        // double 5; from 5 to 5 just the closing write remains.
        w.Stats.SetCash(to, true);
        w.World.Host.Step(60);
        Assert.Equal(shown, w.CashText.History);
        Assert.Equal([HudParameters.Deduct], w.CashAnim.Triggers);
    }

    [Fact]
    public void Without_the_effect_every_text_shows_the_balance_at_once()
    {
        using var w = new StatsWorld();
        var second = new FakeHudText();
        w.Stats.coinsText = [w.CoinsText, second];
        // The fields are set directly, so the texts can get these numbers only from the refresh
        // below.
        w.Stats.playerCoins = 77;
        w.Stats.playerCash = 12;
        w.Stats.RefreshMoneyUi(false);
        Assert.Equal(("12", "77", "77"), (w.CashText.Text, w.CoinsText.Text, second.Text));
        Assert.Empty(w.CashAnim.Triggers);
    }
}
