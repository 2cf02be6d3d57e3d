/*
 * Runs the character manager over the loaded main scene to check which characters and colours are
 * owned, how the current colour scheme is composed, and how purchases are paid and stored. xUnit
 * builds a new instance for each test, so each gets its own world and disposes it afterwards.
 * Entries are picked from the databases by tier and ownership, so the roster must hold a match for
 * each such query. The usual path is to open the menu, select an entry, buy or close, and then
 * read the outcome from the manager, the stats and the preferences.
 */
using Brimvale.Engine.Services;
using Brimvale.Game.Tests.Core;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Frontend.Characters;

// The shipped roster over the main scene: ownership, the worn scheme and buying with the menu open.
[Collection("Serial")]
public sealed class CharacterManagerTests : IDisposable
{
    private readonly CoreWorld _world = new CoreWorld().LoadMain(2);

    private CharacterManager Manager => _world.Hub.characterManager!;

    private StatsManager Stats => _world.Hub.statsManager!;

    public void Dispose()
    {
        // Static state outlives the instance, so it is reset here as well, before the next test in
        // the collection builds its world.
        _world.Dispose();
        CoreStatics.Reset();
    }

    [Fact]
    public void A_free_character_is_owned_whatever_its_key_says_and_the_default_one_is_played_first()
    {
        var prefs = _world.Host.Preferences;
        var free = Manager.charactersDatabase.First(c => c.characterPriceTier == CharacterPriceTier.Free && c.characterId != CharacterTable.DefaultCharacterId);
        var paid = Manager.charactersDatabase.First(c => c.characterPriceTier != CharacterPriceTier.Free);
        // A stored "not owned" is written for a free character, so the load has to let the tier
        // win over the key.
        prefs.Set(CharacterKeys.OwnCharacter(free.characterId), false);

        Manager.LoadCharacter();

        Assert.True(free.ownThis);
        Assert.False(paid.ownThis);
        // Single fails on no match as well as on two, so this proves that exactly one character is
        // active.
        var active = Assert.Single(Manager.charactersDatabase, c => c.isActive);
        Assert.Equal(CharacterTable.DefaultCharacterId, active.characterId);
        Assert.Same(active, Manager.SelectedCharacter());

        // A stored active character wins over the default one.
        prefs.Set(CharacterKeys.IsActiveCharacter(CharacterTable.DefaultCharacterId), false);
        // The default's flag was cleared first, which leaves one stored flag set when the
        // characters load again.
        prefs.Set(CharacterKeys.IsActiveCharacter(free.characterId), true);
        Manager.LoadCharacter();
        Assert.Same(free, Manager.ActiveCharacter());
        Assert.Same(free, Manager.SelectedCharacter());
    }

    [Fact]
    public void Each_part_owns_the_characters_own_colour_and_free_colours_but_not_the_paid_ones()
    {
        var character = Manager.charactersDatabase.First(c => c.characterId == CharacterTable.DefaultCharacterId);
        Manager.LoadColorScheme(character.characterId);

        foreach (var color in Manager.colorsDatabase)
        {
            // A colour is the default only for its own part: the scheme is indexed by the part and
            // compared by colour id. A colour of a paid tier that is the character's own therefore
            // counts as owned.
            var isDefault = character.defaultColorScheme![color.Part].colorId == color.scriptableColor.colorId;
            Assert.Equal(isDefault, color.isDefault);
            Assert.Equal(isDefault || color.colorPriceTier == ColorPriceTier.Free, color.ownThis);
        }
    }

    [Fact]
    public void The_scheme_is_the_default_then_the_worn_colours_then_the_one_under_preview()
    {
        Manager.OpenCharacterMenu();
        _world.Host.Step(2);
        var character = Manager.ActiveCharacter()!;
        var defaults = character.defaultColorScheme!;
        // Nothing has been bought in this world, so an owned colour that is not the default is one
        // of the free tier.
        var ownedClothes = Manager.colorsDatabase.First(c => c.Part == CustomisablePart.Clothes && c.ownThis && !c.isDefault);
        var paidClothes = Manager.colorsDatabase.First(c => c.Part == CustomisablePart.Clothes && !c.ownThis);

        Assert.Equal(defaults, Manager.CurrentColorScheme());

        ownedClothes.SelectColorScheme();
        // With swaps in the clothes colour alone, so the equality also proves that the other parts
        // kept their defaults.
        Assert.Equal(defaults.With(ownedClothes.scriptableColor), Manager.CurrentColorScheme());
        Assert.True(ownedClothes.isActive);

        // Trying on a colour not owned paints it over the worn one, until another part's palette opens.
        paidClothes.SelectColorScheme();
        Assert.Equal(paidClothes.scriptableColor, Manager.CurrentColorScheme()!.clothesColorData);
        // Selecting a colour makes it active only when it is owned; a paid one shows in the scheme
        // without becoming the worn choice.
        Assert.False(paidClothes.isActive);
        var preview = Manager.StoreCharacter!.GetComponent<CharacterModel>()!;
        // The preview model must follow the scheme too, and the clothes colour is read from the
        // material of its Top part.
        Assert.Equal(paidClothes.scriptableColor.color, preview.PartMaterial(ModelPart.Top)!.Color);

        // Opening the shoes palette drops the clothes preview, and both the scheme and the model
        // go back to the owned colour selected before it.
        Manager.ShowPalette(CustomisablePart.Shoes);
        Assert.Equal(ownedClothes.scriptableColor, Manager.CurrentColorScheme()!.clothesColorData);
        Assert.Equal(ownedClothes.scriptableColor.color, preview.PartMaterial(ModelPart.Top)!.Color);

        // The worn choice is stored for the character and comes back with its palette.
        Manager.CloseCharacterMenu();
        Manager.LoadColorScheme(character.characterId);
        Assert.Equal(ownedClothes.scriptableColor, Manager.CurrentColorScheme()!.clothesColorData);
    }

    [Fact]
    public void A_part_with_no_worn_colour_wears_its_default_when_its_palette_opens()
    {
        Manager.OpenCharacterMenu();
        // Clearing the flags directly leaves the gloves with nothing worn, the state in which
        // opening the palette has to fall back to the default.
        foreach (var c in Manager.colorsDatabase.Where(c => c.Part == CustomisablePart.Gloves))
        {
            c.isActive = false;
        }

        Manager.ShowPalette(CustomisablePart.Gloves);

        var worn = Assert.Single(Manager.colorsDatabase, c => c.Part == CustomisablePart.Gloves && c.isActive);
        Assert.True(worn.isDefault);
    }

    [Fact]
    public void Buying_a_colour_charges_once_and_a_stale_buy_press_charges_nothing()
    {
        // The balance must cover the dearest colour the query below can return, or the purchase
        // would be refused.
        Stats.SetCash(5000, false);
        Manager.OpenCharacterMenu();
        _world.Host.Step(2);
        // The upper bound keeps to tiers up to CashT3, so the price comes out of the cash checked
        // below; the ownership test already leaves out the free colours.
        var paid = Manager.colorsDatabase.First(c => c.Part == CustomisablePart.Clothes && !c.ownThis && (int)c.colorPriceTier <= (int)ColorPriceTier.CashT3);
        var price = _world.Economy.ColorPrice(paid.colorPriceTier);
        paid.SelectColorScheme();
        _world.Host.Step(30);
        Assert.True(Manager.buyBtn!.ActiveSelf);

        // The first call buys the colour and the second finds nothing left to buy. Were it charged
        // again, the balance would be 5000 less twice the price.
        Manager.BuyItem();
        Manager.BuyItem();

        Assert.Equal(5000 - price, Stats.playerCash);
        Assert.True(paid.ownThis);
        Assert.True(paid.isActive);
        Assert.False(Manager.buyBtn.ActiveSelf);
        // The key is built from the character's id and the colour's id together, so the purchase
        // is recorded for this character.
        Assert.True(_world.Host.Preferences.Get(CharacterKeys.OwnColor(Manager.ActiveCharacter()!.characterId, paid.scriptableColor.colorId)));
        // Two presses must leave a single spending event, so the report follows the purchase and
        // not the press.
        var spent = Assert.Single(_world.Analytics.Events, e => e.Name == AnalyticsNames.EventSpendVirtualCurrency);
        Assert.Contains(spent.Parameters, p => p.Name == AnalyticsNames.ParameterItemName && p.Text == paid.colorName);
    }

    [Fact]
    public void Without_enough_money_nothing_is_bought_and_the_offer_stays()
    {
        // Ten must stay below the price of the locked character chosen here, or the purchase would
        // go through.
        Stats.SetCash(10, false);
        Manager.OpenCharacterMenu();
        var locked = Manager.charactersDatabase.First(c => !c.ownThis && (int)c.characterPriceTier <= (int)CharacterPriceTier.CashT3);
        locked.CharacterSelected();
        _world.Host.Step(30);

        Manager.BuyItem();

        Assert.Equal(10, Stats.playerCash);
        Assert.False(locked.ownThis);
        Assert.True(Manager.buyBtn!.ActiveSelf);
        Assert.True(Manager.lockColors!.ActiveSelf);
        // Selecting a locked character only shows it; the active one changes when the character is
        // owned.
        Assert.NotEqual(locked, Manager.ActiveCharacter());
    }

    // While a locked character is shown, the buy button buys the character even with a colour under preview;
    // coin tiers are paid in coins.
    [Fact]
    public void The_purchase_for_a_locked_character_is_the_character_and_coin_tiers_take_coins()
    {
        // Both balances are filled alike, so the assertions can tell which one paid: coins fall by
        // the price while cash stays at 5000.
        Stats.SetCoins(5000, false);
        Stats.SetCash(5000, false);
        Manager.OpenCharacterMenu();
        var locked = Manager.charactersDatabase.First(c => !c.ownThis && c.characterPriceTier >= CharacterPriceTier.CoinT1);
        locked.CharacterSelected();
        var paidColor = Manager.colorsDatabase.First(c => !c.ownThis);
        // The flag is set directly, which puts a colour under preview beside the locked character
        // and gives BuyItem two candidates to choose between.
        paidColor.isSelected = true;

        Manager.BuyItem();

        Assert.True(locked.ownThis);
        Assert.Same(locked, Manager.ActiveCharacter());
        Assert.False(paidColor.ownThis);
        Assert.Equal(5000 - _world.Economy.CharacterPrice(locked.characterPriceTier), Stats.playerCoins);
        Assert.Equal(5000, Stats.playerCash);

        // Closing stores the new character as the one played.
        Manager.CloseCharacterMenu();
        Manager.LoadCharacter();
        Assert.Equal(locked.characterId, Manager.ActiveCharacter()!.characterId);
    }

    [Fact]
    public void Looking_at_a_locked_character_keeps_the_owned_one_played()
    {
        Manager.OpenCharacterMenu();
        var played = Manager.ActiveCharacter()!;
        Manager.charactersDatabase.First(c => !c.ownThis).CharacterSelected();

        // Closing stores the character in play, so the reload must bring back the one noted before
        // the locked character was selected.
        Manager.CloseCharacterMenu();
        Manager.LoadCharacter();

        Assert.Equal(played.characterId, Manager.ActiveCharacter()!.characterId);
    }
}
