using System.Collections;
using System.Globalization;
using Brimvale.Engine.Routines;

namespace Brimvale;

public sealed partial class StatsManager
{
    /// <summary>Real seconds before a rolling counter takes its first step.</summary>
    public const float CounterStartDelay = 0.1f;

    /// <summary>Real seconds between the first two steps of a rolling counter; each step is 1 ms quicker.</summary>
    public const float CounterFirstStepDelay = 0.05f;

    /// <summary>Steps after which a rolling counter jumps to its target.</summary>
    public const int CounterMaxSteps = 300;

    private int _oldCash;
    private int _oldCoins;
    private int _valueAnimation;

    /// <summary>
    /// Changes the cash balance by <paramref name="amount"/>. A change that would leave less than 0 is
    /// refused with the not-enough-currency window and returns false: nothing changes, nothing is saved,
    /// and the caller must not deliver. Otherwise the balance changes (a gain past the largest balance
    /// stops there), is saved at once, and true is returned.
    /// </summary>
    public bool AddOrRemoveCash(int amount, bool playEffect, bool showNotification)
    {
        var result = (long)playerCash + amount;
        if (result < 0)
        {
            ShowNotEnoughCurrency();
            return false;
        }
        if (showNotification)
        {
            ShowAddCashMessage(amount);
        }
        SetCash((int)Math.Min(result, int.MaxValue), playEffect);
        SaveMoney();
        return true;
    }

    /// <summary>The same as <see cref="AddOrRemoveCash"/> for coins.</summary>
    public bool AddOrRemoveCoins(int amount, bool playEffect, bool showNotification)
    {
        var result = (long)playerCoins + amount;
        if (result < 0)
        {
            ShowNotEnoughCurrency();
            return false;
        }
        if (showNotification)
        {
            ShowAddCryptoMessage(amount);
        }
        SetCoins((int)Math.Min(result, int.MaxValue), playEffect);
        SaveMoney();
        return true;
    }

    /// <summary>Shows both balances again, with or without their effects.</summary>
    public void RefreshMoneyUi(bool playEffects)
    {
        SetCash(playerCash, playEffects);
        SetCoins(playerCoins, playEffects);
    }

    /// <summary>
    /// Sets the cash balance. With the effect a gain fires "Add", plays the coin sound and rolls every
    /// cash text up from the previous balance; anything else fires "Deduct" and rolls them down. Without
    /// it the texts show the balance at once.
    /// </summary>
    public void SetCash(int value, bool playEffect)
    {
        playerCash = value;
        ShowBalance(value, _oldCash, playEffect, cashText, cashAnim);
        _oldCash = value;
    }

    /// <summary>The same as <see cref="SetCash"/> for coins.</summary>
    public void SetCoins(int value, bool playEffect)
    {
        playerCoins = value;
        ShowBalance(value, _oldCoins, playEffect, coinsText, coinsAnim);
        _oldCoins = value;
    }

    private void ShowBalance(int value, int old, bool playEffect, IHudText[] texts, IHudAnimator[] animators)
    {
        if (!playEffect)
        {
            foreach (var text in texts)
            {
                Write(text, value.ToString(CultureInfo.InvariantCulture));
            }
            return;
        }
        var up = value > old;
        foreach (var animator in animators)
        {
            Fire(animator, up ? HudParameters.Add : HudParameters.Deduct);
        }
        if (up)
        {
            PlayAddCoinsClip();
        }
        foreach (var text in texts)
        {
            if (TryStartRoutine(RollingCounterEnum(text, up, value, old)) is null)
            {
                Write(text, value.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    // One number is shared by every running counter, so texts that roll together show the same step;
    // each still ends on its own target.
    private IEnumerator RollingCounterEnum(IHudText text, bool up, int target, int start)
    {
        yield return Wait.RealSeconds(CounterStartDelay);
        _valueAnimation = start;
        var delay = CounterFirstStepDelay;
        var steps = 0;
        while (true)
        {
            if (up ? _valueAnimation >= target : _valueAnimation <= target)
            {
                text.Text = target.ToString(CultureInfo.InvariantCulture);
                yield break;
            }
            _valueAnimation += up ? 1 : -1;
            text.Text = _valueAnimation.ToString(CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(delay);
            if (delay > 0.001f)
            {
                delay -= 0.001f;
            }
            steps++;
            if (steps > CounterMaxSteps)
            {
                _valueAnimation = target;
            }
        }
    }
}
