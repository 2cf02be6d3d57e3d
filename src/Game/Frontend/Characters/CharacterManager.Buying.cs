using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;

namespace Brimvale;

// Buying the character or the colour on offer, and the buy panel that offers it.
public sealed partial class CharacterManager
{
    /// <summary>Seconds before the buy panel shows its new offer.</summary>
    public const float BuyPanelDelaySeconds = 0.2f;

    /// <summary>The term of the notice that confirms a purchase.</summary>
    public const string PurchaseDoneTerm = "~Purchase complete";

    private RoutineHandle? _buyRoutine;

    /// <summary>
    /// Buys what the panel offers: the selected character when it is not owned, otherwise the colour under
    /// preview. What is already owned is never charged for, so a panel left showing an old offer cannot
    /// take money twice. A refused payment changes nothing and leaves the panel open.
    /// </summary>
    public void BuyItem()
    {
        if (SelectedCharacter() is not { } character)
        {
            return;
        }
        var economy = Hub?.economyManager;
        var stats = Hub?.statsManager;
        if (!character.ownThis)
        {
            var price = economy?.CharacterPrice(character.characterPriceTier) ?? 0;
            var coins = IsCoinTier((int)character.characterPriceTier);
            if (!Pay(stats, price, coins))
            {
                return;
            }
            character.ownThis = true;
            lockColors?.SetActive(false);
            ActivateCharacter(character);
            SaveCharacter();
            HideBuyPanel();
            RefreshCharacterButtons();
            Announce(coins, price, character.analyticsName);
            return;
        }
        if (CurrentColor() is not { } color)
        {
            return;
        }
        if (color.ownThis)
        {
            HideBuyPanel();
            return;
        }
        var colorPrice = economy?.ColorPrice(color.colorPriceTier) ?? 0;
        var colorCoins = IsCoinTier((int)color.colorPriceTier);
        if (!Pay(stats, colorPrice, colorCoins))
        {
            return;
        }
        color.ownThis = true;
        ActivateColor(color);
        SaveColorScheme(character.characterId);
        HideBuyPanel();
        RefreshColorButtons();
        Announce(colorCoins, colorPrice, color.colorName);
    }

    // Tiers 1 to 3 are paid in cash, 4 to 6 in coins.
    private static bool IsCoinTier(int tier) => tier >= (int)ColorPriceTier.CoinT1;

    private static bool Pay(StatsManager? stats, int price, bool coins)
    {
        if (stats is null)
        {
            return false;
        }
        return coins ? stats.AddOrRemoveCoins(-price, true, false) : stats.AddOrRemoveCash(-price, true, false);
    }

    private void Announce(bool coins, int price, string name)
    {
        var currency = coins ? "coins" : "cash";
        Log.Info(LogCategory, $"Bought {name} for {price} {currency}.");
        Hub?.languageManager?.ShowCharacterAdvice(PurchaseDoneTerm, autoHide: true, sprite: null, force: true);
        Hub?.economyManager?.SpendCurrencyEvent(currency, price, name);
    }

    private void HideBuyPanel()
    {
        StopRoutine(_buyRoutine);
        _buyRoutine = null;
        buyBtn?.SetActive(false);
    }

    private void ShowBuyCharacterBtn(CharactertData entry) =>
        ShowBuyPanel(entry.characterIcon, entry.characterName, Hub?.economyManager?.CharacterPrice(entry.characterPriceTier) ?? 0, IsCoinTier((int)entry.characterPriceTier));

    private void ShowBuyColorBtn(ColorData entry) =>
        ShowBuyPanel(entry.scriptableColor.color, string.Empty, Hub?.economyManager?.ColorPrice(entry.colorPriceTier) ?? 0, IsCoinTier((int)entry.colorPriceTier));

    private void ShowBuyPanel(Color icon, string name, int price, bool coins)
    {
        StopRoutine(_buyRoutine);
        buyBtn?.SetActive(false);
        _buyRoutine = IsActiveAndEnabled ? StartRoutine(BuyPanel(icon, name, price, coins)) : null;
    }

    // Real seconds: the menu may pause the game, and the offer must still appear.
    private IEnumerator BuyPanel(Color icon, string name, int price, bool coins)
    {
        yield return Wait.RealSeconds(BuyPanelDelaySeconds);
        if (selectIcon is not null)
        {
            selectIcon.Color = icon;
        }
        if (selectNameText is not null)
        {
            selectNameText.Value = name;
        }
        if (currencyIcon is not null)
        {
            currencyIcon.Color = coins ? cryptoCurrencyColor : cashCurrencyColor;
        }
        if (selectPriceText is not null)
        {
            selectPriceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        buyBtn?.SetActive(true);
        _buyRoutine = null;
    }
}
