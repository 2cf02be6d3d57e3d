/*
 * Checks the reader of the character table in two ways. The shipped file must load and hold a free
 * default character, distinct looks, and both cash and coin tiers. Small JSON texts, built mostly
 * from the shared Palette and Colors fragments, each break one rule and must be refused with a
 * DataFileException whose message leads to the entry at fault.
 */
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Frontend.Characters;

public sealed class CharacterTableTests
{
    /// <summary>
    /// One colour for each part, with ids 1 to 6. It is a constant so that it can be spliced into
    /// the attribute arguments below, which must be constant too.
    /// </summary>
    private const string Palette = """
        "palette": [
          { "name": "h", "part": "Hairs", "id": 1, "color": "#101010" },
          { "name": "s", "part": "Skin", "id": 2, "color": "#202020" },
          { "name": "c", "part": "Clothes", "id": 3, "color": "#303030" },
          { "name": "b", "part": "Backpack", "id": 4, "color": "#404040" },
          { "name": "g", "part": "Gloves", "id": 5, "color": "#505050" },
          { "name": "f", "part": "Shoes", "id": 6, "color": "#606060" }
        ]
        """;

    /// <summary>
    /// Gives each part the id that Palette lists for it, so a character using this fragment has a
    /// complete and valid set of colours.
    /// </summary>
    private const string Colors = "\"colors\": { \"Hairs\": 1, \"Skin\": 2, \"Clothes\": 3, \"Backpack\": 4, \"Gloves\": 5, \"Shoes\": 6 }";

    [Fact]
    public void The_shipped_roster_has_six_distinct_characters_with_the_free_default_among_them()
    {
        var table = CharacterTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), CharacterTable.Folder, CharacterTable.FileName));

        // Six is a floor, so characters can be added to the file without touching this test.
        Assert.True(table.Characters.Count >= 6);
        Assert.Equal(CharacterPriceTier.Free, Assert.Single(table.Characters, c => c.Id == CharacterTable.DefaultCharacterId).Tier);
        // The absent parts are joined into a string so that they compare by content. Two
        // characters with the same colours still count as distinct when one of them lacks a part;
        // a repeated look would make the set smaller than the roster.
        var looks = table.Characters.Select(c => (c.Defaults, string.Join(",", c.AbsentParts))).ToHashSet();
        Assert.Equal(table.Characters.Count, looks.Count);
        Assert.Contains(table.Characters, c => c.Tier is >= CharacterPriceTier.CashT1 and <= CharacterPriceTier.CashT3);
        Assert.Contains(table.Characters, c => c.Tier >= CharacterPriceTier.CoinT1);
    }

    /// <summary>
    /// Entries are named by their position from zero and their name. When two characters share id
    /// 100 the second is blamed, hence #1 "B". Hairs 9 fails because the palette has no such id,
    /// and the last case shows that colour ids are unique across parts, not just within one.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "version": 1, {{Palette}}, "characters": [ { "name": "A", "id": 100, "colors": { "Hairs": 1 } } ] }""", "#0 \"A\"", "lacks a whole-number id for Skin")]
    [InlineData($$"""{ "version": 1, {{Palette}}, "characters": [ { "name": "A", "id": 100, "colors": { "Hairs": 9, "Skin": 2, "Clothes": 3, "Backpack": 4, "Gloves": 5, "Shoes": 6 } } ] }""", "#0 \"A\"", "no Hairs colour")]
    [InlineData($$"""{ "version": 1, {{Palette}}, "characters": [ { "name": "A", "id": 100, {{Colors}} }, { "name": "B", "id": 100, {{Colors}} } ] }""", "#1 \"B\"", "already used")]
    [InlineData($$"""{ "version": 1, {{Palette}}, "characters": [ { "name": "A", "id": 100, "tier": "Gold", {{Colors}} } ] }""", "#0 \"A\"", "\"tier\" must be one of")]
    [InlineData($$"""{ "version": 1, {{Palette}}, "characters": [ { "name": "A", "id": 100, "without": ["Top"], {{Colors}} } ] }""", "#0 \"A\"", "\"without\" may list only")]
    [InlineData("""{ "version": 1, "palette": [ { "name": "h", "part": "Hairs", "id": 1, "color": "red" } ], "characters": [] }""", "#0 \"h\"", "colour written #RRGGBB")]
    [InlineData("""{ "version": 1, "palette": [ { "name": "h", "part": "Hairs", "id": 1, "color": "#000000" }, { "name": "i", "part": "Skin", "id": 1, "color": "#000000" } ], "characters": [] }""", "#1 \"i\"", "already used by another colour")]
    public void A_faulty_entry_is_refused_naming_the_file_the_entry_and_the_fault(string json, string entry, string problem)
    {
        // The text itself is parsed; the file name is passed along and must come back in the
        // message.
        var e = Assert.Throws<DataFileException>(() => CharacterTable.Parse(json, "characters.json"));

        Assert.Contains("characters.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(entry, e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
