/*
 * Covers the stat table from three sides: the shipped JSON file, faulty JSON and the built-in
 * definitions. The fault cases start from one small valid table made by Table, and each case
 * spoils a single part of it. Parse must then throw a DataFileException that carries the file
 * name, the entry and the problem.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Tests.Core;

public sealed class StatTableTests
{
    /// <summary>
    /// Only a label passed to Parse, which gets its JSON as a string; it must come back in the
    /// exception.
    /// </summary>
    private const string File = "stats.json";

    [Fact]
    public void The_shipped_table_has_every_stat_with_growing_maxima_and_room_for_a_fresh_player()
    {
        var table = PlayerStatTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), PlayerStatTable.Folder, PlayerStatTable.FileName));
        foreach (var name in PlayerStatNames.All)
        {
            Assert.NotNull(table.Get(name));
        }
        Assert.True(table.Get(PlayerStatNames.Energy)!.MaxAtLevel(1) >= 1000f);
        var experience = table.Get(PlayerStatNames.Experience)!;
        Assert.Equal([100f, 120f, 150f], [experience.MaxAtLevel(1), experience.MaxAtLevel(2), experience.MaxAtLevel(3)]);
        for (var level = 2; level <= experience.LevelCount; level++)
        {
            Assert.True(experience.MaxAtLevel(level) > experience.MaxAtLevel(level - 1));
        }
        // Levels outside the table are clamped: beyond the last one the last maximum holds, and
        // level 0 counts as level 1.
        Assert.Equal(experience.MaxAtLevel(experience.LevelCount), experience.MaxAtLevel(experience.LevelCount + 10));
        Assert.Equal(experience.MaxAtLevel(1), experience.MaxAtLevel(0));
    }

    /// <summary>
    /// Each row holds the JSON, the expected entry and a piece of the message. The entry is null
    /// when the fault concerns the whole table, and otherwise gives the zero-based position and the
    /// name. Levels in messages count from one, so the second maximum is "level 2".
    /// </summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        { "{", null, "not valid JSON" },
        { Table(version: 2), null, "\"version\" must be 1" },
        { Table(energy: "[999]", energyBase: "999"), "#1 \"ENERGY\"", "at least 1000" },
        { Table(health: "[]"), "#0 \"HEALTH\"", "non-empty array" },
        { Table(health: "[100, 0]"), "#0 \"HEALTH\"", "level 2" },
        { Table(health: "[100, \"x\"]"), "#0 \"HEALTH\"", "level 2" },
        { Table(healthBase: "101"), "#0 \"HEALTH\"", "\"base\" must lie between" },
        { Table(extra: ", \"colour\": 1"), "#0 \"HEALTH\"", "unknown field \"colour\"" },
        { Table(dropWater: true), null, "missing stats: WATER" },
        { Table(duplicate: true), "#5 \"HEALTH\"", "more than once" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_table_names_the_file_and_the_entry(string json, string? entry, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => PlayerStatTable.Parse(json, File));
        Assert.Equal(File, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Built_in_stand_ins_always_have_a_positive_maximum()
    {
        // The extra name stands for a stat the game does not know; it too must get a maximum above
        // zero.
        foreach (var name in PlayerStatNames.All.Append("SOMETHING"))
        {
            Assert.True(PlayerStatTable.DefaultDefinition(name).MaxAtLevel(1) > 0);
        }
        Assert.Equal(1000f, PlayerStatTable.BuiltIn.Get(PlayerStatNames.Energy)!.MaxAtLevel(7));
    }

    /// <summary>
    /// With its defaults this gives a valid table. The string arguments are pasted in as raw JSON,
    /// so a case can pass a wrong type; extra lands inside the HEALTH object and must bring its own
    /// leading comma.
    /// </summary>
    private static string Table(int version = 1, string health = "[100, 110]", string healthBase = "100", string energy = "[1000]", string energyBase = "1000", string extra = "", bool dropWater = false, bool duplicate = false)
    {
        var water = dropWater ? string.Empty : "{ \"name\": \"WATER\", \"base\": 100, \"maxima\": [100] },";
        var again = duplicate ? ", { \"name\": \"HEALTH\", \"base\": 1, \"maxima\": [10] }" : string.Empty;
        return "{ \"version\": " + version + ", \"category\": \"Default\", \"stats\": [" +
            "{ \"name\": \"HEALTH\", \"base\": " + healthBase + ", \"maxima\": " + health + extra + " }," +
            "{ \"name\": \"ENERGY\", \"base\": " + energyBase + ", \"maxima\": " + energy + " }," +
            water +
            "{ \"name\": \"EXPERIENCE\", \"base\": 0, \"maxima\": [100] }," +
            "{ \"name\": \"LEVEL\", \"base\": 1, \"maxima\": [1000] }" + again + "] }";
    }
}
