/*
 * Checks the shipped language files against the game's real content. One test gathers every term
 * from the lists, items and achievements and looks for it in each language's table; the other
 * checks that the interface font has a glyph for each character those tables use. Both run once
 * per language and read from the assets folder, and the second also depends on the fonts installed
 * on the machine.
 */
using Brimvale.Engine.Storage;
using Brimvale.Engine.Text;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Frontend.Language;

public sealed class ShippedLanguageTests
{
    private static readonly string Folder = Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), LanguageTable.Folder);

    /// <summary>
    /// Loaded on first use and shared, so the files are parsed once and not again for each language
    /// and test.
    /// </summary>
    private static readonly Lazy<Dictionary<string, LanguageTable>> Tables = new(() => TermTableLocalisation.LoadTables(Folder));

    public static TheoryData<string> Languages => [.. GameLanguages.All.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_translates_every_text_the_game_shows(string language)
    {
        var table = Assert.Contains(language, Tables.Value);
        // English needs only its table to exist, since a term is its own English text.
        if (language == GameLanguages.English)
        {
            return;
        }
        var db = ItemDatabase.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), "Items", "items.json"));
        // A new source of texts has to be added to this chain, or its missing translations go
        // unnoticed. Empty descriptions are left out because there is nothing to translate.
        var shown = LanguageManager.AllTerms
            .Concat(InterfaceTerms.All)
            .Concat(TutorialTerms.All)
            .Concat(ItemWindowTerms.All)
            .Concat(StoreTerms.All)
            .Concat(AchievementTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), AchievementTable.Folder, AchievementTable.FileName)).Rows.Select(r => r.TitleAchievement))
            .Concat(db.items.Select(i => i.name))
            .Concat(db.items.Select(i => i.description).Where(d => d.Length > 0))
            .Concat(db.categories.Select(c => c.name))
            .Concat(db.currencies.Select(c => c.name));
        var missing = shown.Distinct().Where(t => table.Get(t) is null).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks {missing.Count} terms, for example {string.Join(", ", missing.Take(5))}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void An_installed_font_draws_every_character_of_every_language(string language)
    {
        var table = Tables.Value[language];
        var font = InterfaceFonts.Load(FontLibrary.Shared, GameManager.FontNameFor(language));
        // The language's own name is checked as well, though it is not part of the table.
        var texts = table.Terms.Select(t => table.Get(t)!).Append(GameLanguages.Find(language)!.NativeName);
        // Goes by rune, so a character outside the 16-bit range is looked up as one code point and
        // not as two halves. Invisible characters are skipped because they need no glyph.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct()
            .Where(c => !Scripts.IsInvisible(c) && !font.Resolve(c).HasGlyph(c))
            .Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"No installed font draws {string.Join(" ", missing.Take(10))} of {language} (CI installs the fonts; see .ci/run).");
    }
}
