/*
 * Checks the parser of a language's term table and the service that looks terms up in it. The JSON
 * is written inline, and "fr.json" is only the name that error messages must carry. The first test
 * follows one table through lookup, fallback and a change of language; the second feeds the parser
 * one fault at a time.
 */
namespace Brimvale.Game.Tests.Frontend.Language;

public sealed class LanguageTableTests
{
    private static readonly GameLanguage French = GameLanguages.Find("French")!;

    [Fact]
    public void A_table_translates_its_terms_and_the_service_shows_others_in_english()
    {
        var table = LanguageTable.Parse("""{ "version": 1, "language": "French", "terms": [ { "name": "~Sand", "text": "Sable" } ] }""", "fr.json", French);
        var service = new TermTableLocalisation(new Dictionary<string, LanguageTable> { ["French"] = table }, "French");
        var changes = 0;
        // Counts the changes that took effect: the refused "Klingon" must not raise the event, so
        // one is expected at the end.
        service.LanguageChanged += () => changes++;

        Assert.Equal("Sable", service.Translate("~Sand"));
        // The table has no such term, so the service falls back to the term's own English text
        // without the mark.
        Assert.Equal("Stone", service.Translate("~Stone"));
        Assert.False(service.SetLanguage("Klingon"));
        Assert.True(service.SetLanguage("English"));
        Assert.Equal("Sand", service.Translate("~Sand"));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Each row breaks one rule. Entries are counted from zero, so the repeated term is reported at
    /// #1, and repeating it is an error even with the same text.
    /// </summary>
    [Theory]
    [InlineData("""{ "language": "French", "terms": [] }""", "\"version\" must be 1")]
    [InlineData("""{ "version": 1, "language": "German", "terms": [] }""", "\"language\" must be \"French\"")]
    [InlineData("""{ "version": 1, "language": "French", "terms": [ { "name": "Sand", "text": "Sable" } ] }""", "entry #0 \"Sand\": a term starts with \"~\"")]
    [InlineData("""{ "version": 1, "language": "French", "terms": [ { "name": "~Sand", "text": " " } ] }""", "entry #0 \"~Sand\": \"text\" must be a non-empty string")]
    [InlineData("""{ "version": 1, "language": "French", "terms": [ { "name": "~Sand", "text": "Sable" }, { "name": "~Sand", "text": "Sable" } ] }""", "entry #1 \"~Sand\": appears more than once")]
    [InlineData("""{ "version": 1, "language": "French", "terms": [ { "name": "~Sand", "txt": "Sable" } ] }""", "unknown field \"txt\"")]
    public void A_faulty_table_names_the_file_the_entry_and_the_problem(string json, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => LanguageTable.Parse(json, "fr.json", French));
        Assert.StartsWith("fr.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
