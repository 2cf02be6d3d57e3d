/*
 * Checks the tuning file the game ships and the code that reads it. The shipped definition is
 * compared with the enums and some known defaults, and a table made from it is turned into a
 * registry. Damaged copies, each made by one edit of the shipped text, must be refused with an
 * error that names the problem. Remote values are applied one at a time to a fresh table, where a
 * refused value must leave the default in place.
 */
using Brimvale.Engine.Services;

namespace Brimvale.Game.Tests.Core;

public sealed class TuningTableTests
{
    private static TuningDefinition Shipped => CoreWorld.ShippedTuning;

    [Fact]
    public void The_shipped_table_holds_every_value_once_with_its_default()
    {
        // The three enums add up to the table: 103 + 32 + 6 = 141. Adding a value means changing
        // its enum, the file and the counts here together.
        Assert.Equal(141, Shipped.Count);
        Assert.Equal(103, Enum.GetValues<TuningInt>().Length);
        Assert.Equal(32, Enum.GetValues<TuningFloat>().Length);
        Assert.Equal(6, Enum.GetValues<TuningBool>().Length);
        // The first and last entries pin the order of the table. The key is the name without its
        // leading underscore.
        Assert.Equal("_dirtStepSec", Shipped.Entries[0].Name);
        Assert.Equal("dirtStepSec", Shipped.Entries[0].Key);
        Assert.Equal("_klCashAlien", Shipped.Entries[^1].Name);

        var table = Shipped.CreateTable();
        Assert.Equal(43200, table.Get(TuningInt.DirtStepSec));
        Assert.Equal(240, table.Get(TuningInt.AdsTimer));
        Assert.Equal(0, table.Get(TuningInt.IntDrinkMaxMinutes));
        Assert.Equal(35f, table.Get(TuningFloat.ItemDespawn));
        Assert.Equal(0.5f, table.Get(TuningFloat.DoDmgMultHardcore));
        Assert.True(table.Get(TuningBool.AdsFdBuild));
        Assert.Equal(TuningRule.Positive, Shipped[TuningInt.GrowStepSec].Rule);
    }

    [Fact]
    public void The_registry_lists_every_key_in_table_order_with_current_content()
    {
        var table = Shipped.CreateTable();
        // 7 differs from the default of 240, so finding it in the registry shows that the registry
        // reads the table's content and not the definition.
        table.Set(TuningInt.AdsTimer, 7);
        var registry = table.ToRegistry();
        Assert.Equal(Shipped.Entries.Select(e => e.Key), registry.Keys);
        Assert.Equal(7, registry["adsTimer"]);
        Assert.Equal(35f, registry["itemDespawn"]);
        Assert.Equal(true, registry["adsShowForced"]);
    }

    /// <summary>
    /// Each row holds the JSON, the entry the error must name and a part of its message; the entry
    /// is empty where the problem belongs to the whole file. Renaming _expHourly to _expLoot, for
    /// example, leaves two entries called _expLoot and so tests the duplicate check.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "{", "", "not valid JSON" },
        { """{ "version": 2, "values": [] }""", "", "\"version\" must be 1" },
        { Replace("_adsTimer", "_adsTimerX"), "\"_adsTimerX\"", "not a tuning value the game knows" },
        { Replace("\"name\": \"_adsTimer\", \"type\": \"int\"", "\"name\": \"_adsTimer\", \"type\": \"float\""), "\"_adsTimer\"", "is an int value, not a float" },
        { Replace("_expHourly", "_expLoot"), "\"_expLoot\"", "appears more than once" },
        { Replace("\"_adsTimer\", \"type\": \"int\", \"default\": 240", "\"_adsTimer\", \"type\": \"int\", \"default\": 2.5"), "\"_adsTimer\"", "whole number" },
        { Replace("\"_adsTimer\", \"type\": \"int\", \"default\": 240", "\"_adsTimer\", \"type\": \"int\", \"default\": -1"), "\"_adsTimer\"", "must not be negative" },
        { Replace("\"_growStepSec\", \"type\": \"int\", \"default\": 900", "\"_growStepSec\", \"type\": \"int\", \"default\": 0"), "\"_growStepSec\"", "more than zero" },
        { Replace("\"_adsShowForced\", \"type\": \"bool\", \"default\": true", "\"_adsShowForced\", \"type\": \"bool\", \"default\": 1"), "\"_adsShowForced\"", "true or false" },
        { Replace("\"_adsTimer\", \"type\": \"int\"", "\"_adsTimer\", \"typo\": 1, \"type\": \"int\""), "\"_adsTimer\"", "unknown field \"typo\"" },
        { Replace("\"_adsTimer\", \"type\": \"int\", \"default\": 240", "\"_adsTimer\", \"type\": \"int\", \"default\": 240, \"rule\": \"odd\""), "\"_adsTimer\"", "\"rule\" must be" },
        { RemoveEntry("_adsTimer"), "", "missing entries: _adsTimer" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<TuningDataException>(() => TuningDefinition.Parse(json, "Tuning/tuning.json"));
        Assert.StartsWith("Tuning/tuning.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        if (entry.Length > 0)
        {
            // The name is looked for in the error's Entry property, apart from the message, so
            // callers can rely on either.
            Assert.Contains(entry, error.Entry, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Rows sit where a careless conversion would let a wrong value through: 4294967301 is 2^32 + 5
    /// and would wrap to 5 in 32 bits, -2147483649 is one below the smallest int, and 1e300 is
    /// finite as a double but not as a float. Zero is accepted or refused according to the entry's
    /// rule.
    /// </summary>
    public static TheoryData<string, string, string?, string> RemoteValues => new()
    {
        // key, remote text, refusal (null when accepted), value afterwards
        { "adsTimer", "120", null, "120" },
        { "adsTimer", "4294967301", "outside the 32-bit range", "240" },
        { "adsTimer", "-2147483649", "outside the 32-bit range", "240" },
        { "adsTimer", "-5", "must not be negative", "240" },
        { "adsTimer", "12.5", "not a whole number", "240" },
        { "adsTimer", "soon", "not a number", "240" },
        { "intDrinkMaxMinutes", "0", null, "0" },
        { "growStepSec", "0", "more than zero", "900" },
        { "dirtStepSec", "-60", "more than zero", "43200" },
        { "itemDespawn", "12.25", null, "12.25" },
        { "itemDespawn", "NaN", "not a finite number", "35" },
        { "itemDespawn", "Infinity", "not a finite number", "35" },
        { "itemDespawn", "1e300", "not a finite number", "35" },
        { "doDmgMultHardcore", "-0.5", "must not be negative", "0.5" },
        { "adsShowForced", "false", null, "false" },
        { "adsShowForced", "FALSE", null, "false" },
        { "adsShowForced", "0", "not true or false", "true" },
    };

    [Theory]
    [MemberData(nameof(RemoteValues))]
    public void Remote_values_that_do_not_fit_are_refused_and_the_value_kept(string key, string text, string? refusal, string after)
    {
        // A new table for each row starts from the defaults, which is why the value expected after
        // a refusal is the shipped one.
        var table = Shipped.CreateTable();
        var entry = Shipped.Entries.Single(e => e.Key == key);
        var applied = table.TryApply(entry, new RemoteConfigValue(text, RemoteConfigValueSource.Remote), out var why);
        Assert.Equal(refusal is null, applied);
        if (refusal is not null)
        {
            Assert.Contains(refusal, why, StringComparison.Ordinal);
        }
        // Comparing as text lets one column serve ints, floats and bools; "FALSE" is accepted and
        // comes back as "false".
        Assert.Equal(after, RemoteConfigValue.TextOf(table.ValueOf(entry)));
    }

    private static string ShippedText => File.ReadAllText(Path.Combine(
        Brimvale.Engine.Storage.AppStorage.FindAssetsRoot(AppContext.BaseDirectory), TuningDefinition.Folder, TuningDefinition.FileName));

    private static string Replace(string from, string to)
    {
        var text = ShippedText;
        // string.Replace returns the text unchanged when it finds nothing, and the row would then
        // test an intact file. This check fails first and shows the search text that no longer
        // matches the shipped file.
        Assert.Contains(from, text, StringComparison.Ordinal);
        return text.Replace(from, to, StringComparison.Ordinal);
    }

    private static string RemoveEntry(string name)
    {
        // Drops whole lines, so the file must keep each entry on one line; otherwise the rest of
        // the entry would stay behind as broken JSON. The quotes keep the name from matching a
        // longer one that starts the same way.
        var lines = ShippedText.Split('\n').Where(l => !l.Contains($"\"{name}\"", StringComparison.Ordinal));
        return string.Join('\n', lines);
    }
}
