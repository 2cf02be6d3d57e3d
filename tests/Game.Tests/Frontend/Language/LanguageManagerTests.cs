/*
 * Exercises LanguageManager on a FrontendRig: the advice and speech bubbles that type their text,
 * the notices, and the choice between them. Most tests start a message, step frames of TextSpeed
 * seconds so that each frame is one typing tick, and compare the text so far. Terms begin with
 * "~"; without a translation the term itself is shown, minus that mark and in upper case. Every
 * test builds its own rig, so none relies on another's bubbles.
 */
using System.Globalization;
using Brimvale.Engine.Services;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Frontend.Language;

[Collection("Serial")]
public sealed class LanguageManagerTests
{
    [Fact]
    public void A_bubble_types_one_upper_case_letter_per_tick_with_the_tap_and_hides_five_seconds_later()
    {
        using var rig = new FrontendRig();
        var text = rig.Language.characterAdviceText!;
        // Puts the game on its paused time scale, so the typing and the hiding pass only if they
        // run on real time.
        rig.Scene.Time.TimeScale = MenuManager.PausedTimeScale;

        rig.Language.ShowCharacterAdvice("~Too early!", autoHide: true, sprite: null, force: false);
        Assert.Same(FrontendRig.FakePortrait.Face, rig.Language.characterAdviceIcon!.Sprite);
        Assert.True(rig.Language.characterAdvice!.isVisible);

        rig.Host.Step(3, LanguageManager.TextSpeed);
        Assert.Equal("TOO", text.Value);
        // Three letters have appeared but the count is one, so it is not a tally of taps.
        Assert.Equal(1, rig.Sound.shortSoundSource!.VoiceCount);

        // Seven of the ten characters are left, so twenty ticks finish the text with room to
        // spare.
        rig.Host.Step(20, LanguageManager.TextSpeed);
        Assert.Equal("TOO EARLY!", text.Value);
        // The two runs fall on either side of the five-second limit: 4.5 seconds is 270 frames,
        // and the further second is 60 more.
        rig.Run(4.5);
        Assert.True(rig.Language.characterAdvice.isVisible);
        rig.Run(1);
        Assert.False(rig.Language.characterAdvice.isVisible);
    }

    [Fact]
    public void A_forced_bubble_replaces_one_still_typing_and_an_unforced_one_is_dropped()
    {
        using var rig = new FrontendRig();
        var text = rig.Language.characterAdviceText!;
        rig.Language.ShowCharacterAdvice("~abcdefghij", autoHide: false, sprite: null, force: false);
        rig.Host.Step(4, LanguageManager.TextSpeed);

        // Without force a message is dropped, not queued, while another is typing. The check below
        // looks only at the start of the text because the extra tick may add an E.
        rig.Language.ShowCharacterAdvice("~dropped", autoHide: false, sprite: null, force: false);
        rig.Host.Step(1, LanguageManager.TextSpeed);
        Assert.StartsWith("ABCD", text.Value);

        rig.Language.ShowCharacterAdvice("~xyz", autoHide: false, sprite: null, force: true);
        // Thirty ticks would be enough for both texts, so a first bubble that kept typing would
        // show up as extra letters around XYZ.
        rig.Host.Step(30, LanguageManager.TextSpeed);
        Assert.Equal("XYZ", text.Value);
    }

    [Fact]
    public void Hiding_stops_the_typing_and_advice_waits_for_a_character_while_speech_does_not_read_a_missing_portrait()
    {
        using var rig = new FrontendRig();
        var text = rig.Language.characterAdviceText!;
        rig.Language.ShowCharacterAdvice("~abcdefghij", autoHide: false, sprite: null, force: false);
        rig.Host.Step(3, LanguageManager.TextSpeed);
        // Hiding stops the typing but does not clear the text: after twenty more ticks it is still
        // the three letters typed before.
        rig.Language.HideCharacterSpeaks();
        rig.Host.Step(20, LanguageManager.TextSpeed);
        Assert.Equal("ABC", text.Value);

        // From here the fake portrait throws when read. Advice must stay hidden even when forced,
        // while speech must still type its text and leave the icon empty.
        rig.Portrait.HasCurrentCharacter = false;
        rig.Language.ShowCharacterAdvice("~hello", autoHide: false, sprite: null, force: true);
        Assert.False(rig.Language.characterAdvice!.isVisible);

        rig.Language.ShowCharacterSpeak("~hello", autoHide: false, sprite: null, force: true);
        rig.Host.Step(10, LanguageManager.TextSpeed);
        Assert.Equal("HELLO", rig.Language.characterSpeakText!.Value);
        Assert.Null(rig.Language.characterSpeakIcon!.Sprite);
    }

    /// <summary>
    /// Each array holds what one tick adds. A Thai consonant with its vowel and tone marks counts
    /// as one step, as does the emoji, which takes two UTF-16 units. Turkish "i" must become "İ",
    /// which only the language's own culture gives.
    /// </summary>
    [Theory]
    [InlineData("Turkish", "~sit", "şişli iğne", new[] { "Ş", "İ", "Ş", "L", "İ", " ", "İ", "Ğ", "N", "E" })]
    [InlineData("Thai", "~sit", "นั่งที่นี่", new[] { "นั่", "ง", "ที่", "นี่" })]
    [InlineData("Vietnamese", "~sit", "Ngồi", new[] { "N", "G", "Ồ", "I" })]
    [InlineData("English", "~Emoji 🪨 ok", "", new[] { "E", "M", "O", "J", "I", " ", "🪨", " ", "O", "K" })]
    public void Typing_goes_by_text_element_and_upper_cases_in_the_languages_culture(string language, string term, string translation, string[] steps)
    {
        // An empty translation in the row is passed on as null, which makes the stub return the
        // term without its mark.
        var localisation = new StubLocalisation(language, translation.Length > 0 ? translation : null);
        using var rig = new FrontendRig(localisation);
        var text = rig.Language.characterAdviceText!;
        rig.Language.ShowCharacterAdvice(term, autoHide: false, sprite: null, force: false);

        var seen = new List<string>();
        var last = string.Empty;
        // The cap of forty ticks ends the loop if the typing stalls; the comparison at the end
        // then fails on the missing steps.
        for (var i = 0; i < 40 && seen.Count < steps.Length; i++)
        {
            rig.Host.Step(1, LanguageManager.TextSpeed);
            if (text.Value != last)
            {
                // The text may only grow at its end; otherwise the slice below would not be what
                // this tick added.
                Assert.StartsWith(last, text.Value, StringComparison.Ordinal);
                seen.Add(text.Value[last.Length..]);
                last = text.Value;
            }
        }
        Assert.Equal(steps, seen);
    }

    [Fact]
    public void A_right_to_left_language_grows_from_the_end_and_ends_in_reading_order()
    {
        var localisation = new StubLocalisation("Hebrew", "שָׁלוֹם") { RightToLeft = true };
        using var rig = new FrontendRig(localisation);
        var text = rig.Language.characterAdviceText!;
        rig.Language.ShowCharacterAdvice("~hello", autoHide: false, sprite: null, force: false);

        // The first tick shows the last letter of the word, and later ticks add the letters before
        // it. The word has four text elements, so ten more ticks are plenty.
        rig.Host.Step(1, LanguageManager.TextSpeed);
        Assert.Equal("ם", text.Value);
        rig.Host.Step(10, LanguageManager.TextSpeed);
        Assert.Equal("שָׁלוֹם", text.Value);
    }

    /// <summary>
    /// Zero gives an empty number, a gain gets a plus sign, and 12000 has no group separator.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "+5")]
    [InlineData(-3, "-3")]
    [InlineData(12000, "+12000")]
    public void A_notice_shows_a_signed_number_unless_it_is_zero(int value, string number)
    {
        using var rig = new FrontendRig();
        rig.Language.ShowAddHealthMessage(value);

        var row = Assert.Single(rig.Notices.Rows);
        Assert.Equal((LanguageManager.AddHealthMsg, number, LanguageManager.NoticeMediumSeconds), (row.Term, row.Number, row.Seconds));
        Assert.Equal(1, rig.Sound.shortSoundSource!.VoiceCount);
    }

    [Fact]
    public void A_full_inventory_is_a_notice_over_a_focused_window_and_advice_otherwise()
    {
        using var rig = new FrontendRig();
        rig.Language.ShowPlayerStorageFullWarning();
        Assert.True(rig.Language.characterAdvice!.isVisible);
        Assert.Empty(rig.Notices.Rows);
        // Hides the first bubble, so that the later visibility check tells only of the second
        // warning.
        rig.Language.HideCharacterSpeaks();

        var window = rig.Window("Storage", background: true);
        window.Show();
        rig.Language.ShowPlayerStorageFullWarning();

        Assert.False(rig.Language.characterAdvice.isVisible);
        var row = Assert.Single(rig.Notices.Rows);
        Assert.Equal((LanguageManager.InventoryFullMsg, ""), (row.Term, row.Number));
    }

    [Fact]
    public void Food_in_the_wrong_storage_and_other_items_in_the_fridge_get_their_own_warning()
    {
        using var rig = new FrontendRig();
        // The rig's hub has no inventory manager, so the test adds one; the warning needs its food
        // category to tell food from other items.
        var manager = rig.Hub.SceneObject.AddComponent<InventoryManager>();
        var food = new ItemCategory { name = "~Food" };
        manager.foodCategory = food;

        rig.Language.ItemMissPlacedWarning(new InventoryItemBase { category = food });
        // Eighty ticks have to cover the whole warning; a longer text in these terms would need
        // more.
        rig.Host.Step(80, LanguageManager.TextSpeed);
        Assert.Equal(rig.Language.GetTranslation(LanguageManager.FoodWrongStorageTerm).ToUpperInvariant(), rig.Language.characterAdviceText!.Value);

        rig.Language.HideCharacterSpeaks();
        rig.Language.ItemMissPlacedWarning(new InventoryItemBase { category = new ItemCategory { name = "~Tools" } });
        rig.Host.Step(80, LanguageManager.TextSpeed);
        Assert.Equal(rig.Language.GetTranslation(LanguageManager.ItemToFridgeWrongStorageTerm).ToUpperInvariant(), rig.Language.characterAdviceText.Value);
    }

    [Theory]
    [InlineData(EventNames.DiggingWarning, LanguageManager.DiggingToolWarningTerm)]
    [InlineData(EventNames.MineWarning, LanguageManager.MiningToolWarningTerm)]
    [InlineData(EventNames.KillWarning, LanguageManager.WeaponToolWarningTerm)]
    [InlineData(EventNames.NothingToHitWarning, LanguageManager.NothingToHitTerm)]
    public void A_tool_warning_on_the_bus_shows_why_in_the_advice_bubble(string eventName, string term)
    {
        using var rig = new FrontendRig();
        // Raised with no target object, so the manager must be listening for the event globally.
        Carrowby.Ambulo.EventHandler.ExecuteEvent(eventName);
        rig.Host.Step(100, LanguageManager.TextSpeed);
        // The range cuts off the leading "~" of the term, as the manager does when there is no
        // translation.
        Assert.Equal(term[1..].ToUpperInvariant(), rig.Language.characterAdviceText!.Value);
    }

    /// <summary>
    /// Gives the same translation for every term, or the term without its first character when the
    /// translation is null.
    /// </summary>
    private sealed class StubLocalisation(string language, string? translation) : ILocalisation
    {
        public string CurrentLanguage => language;

        public bool RightToLeft { get; init; }

        bool ILocalisation.IsRightToLeft => RightToLeft;

        /// <summary>
        /// Takes the culture from the game's own language list, so a test row uses the real casing
        /// rules; a name not in the list gets the invariant culture.
        /// </summary>
        CultureInfo ILocalisation.Culture => GameLanguages.Find(language) is { } l ? CultureInfo.GetCultureInfo(l.Culture) : CultureInfo.InvariantCulture;

        public string Translate(string term) => translation ?? term[1..];
    }
}
