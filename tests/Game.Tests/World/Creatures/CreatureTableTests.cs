/*
 * Checks the shipped creature file from two sides. Some tests load it as it is and compare kinds,
 * groups and the spawn ring with the expected values. Others read its text, spoil one part in
 * memory and expect CreatureTable.Parse to throw a DataFileException whose message leads to the
 * fault. The file on disk is only read, so the tests do not disturb each other.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>The creature data: the shipped file carries the game's fixed tables, and a faulty file names its fault.</summary>
public sealed class CreatureTableTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the static Lazy is what keeps the file
    /// from being loaded again every time. A failed load is remembered as well and is thrown again
    /// to later users.
    /// </summary>
    private static readonly Lazy<CreatureTable> Shipped = new(() =>
        CreatureTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), CreatureTable.Folder, CreatureTable.FileName)));

    [Theory]
    [InlineData(CreatureType.Alien, 25, "perl", 2, CreatureGroup.Aliens)]
    [InlineData(CreatureType.Bore, 15, "meat", 4, CreatureGroup.Carnivores)]
    [InlineData(CreatureType.Chicken, 5, "meat", 1, CreatureGroup.Herbivores)]
    [InlineData(CreatureType.Crab, 5, "scallopShell", 3, CreatureGroup.Herbivores)]
    [InlineData(CreatureType.MonsterDog, 15, "ruby", 5, CreatureGroup.Carnivores)]
    [InlineData(CreatureType.Robot01, 30, "zandrel", 5, CreatureGroup.Robots)]
    [InlineData(CreatureType.Robot05, 50, "perl", 5, CreatureGroup.Robots)]
    [InlineData(CreatureType.Salmon, 5, "meat", 1, CreatureGroup.Fishes)]
    [InlineData(CreatureType.Shark, 15, "meat", 3, CreatureGroup.Sharks)]
    [InlineData(CreatureType.Zombie03, 25, "goldIngot", 3, CreatureGroup.Zombie)]
    public void The_shipped_kinds_carry_the_run_over_speed_and_kill_drop_of_the_game(CreatureType type, float speed, string drop, int bound, CreatureGroup group)
    {
        var kind = Shipped.Value.Of(type)!;
        Assert.Equal(speed, kind.HitSpeed);
        Assert.Equal(drop, kind.Drop);
        Assert.Equal(bound, kind.DropBound);
        Assert.Equal(group, kind.Group);
    }

    [Fact]
    public void Every_kind_is_shipped_once_fish_swim_and_the_spawn_ring_lies_inside_the_terrain_colliders()
    {
        var table = Shipped.Value;
        Assert.Equal(19, table.Kinds.Count);
        // The flag and the group must agree in both directions: a fish or shark has to swim, and
        // no other kind may.
        Assert.All(table.Kinds, k => Assert.Equal(k.Group is CreatureGroup.Fishes or CreatureGroup.Sharks, k.Fish));
        // InRange includes its ends, so the outer radius may equal the inner one or 50, but may
        // not fall outside them.
        Assert.InRange(table.RingOuter, table.RingInner, 50f);
        Assert.Contains(table.Zones, z => z.Type == ZoneType.HostileZone);
    }

    /// <summary>
    /// A row spoils one value and keeps the JSON well formed, so the refusal comes from the table's
    /// own checks. An unknown name is reported with its position, as in #13, because the name alone
    /// identifies no kind.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Chicken\"", "\"name\": \"Chick\"", "#13 \"Chick\"", "not a creature kind")]
    [InlineData("\"drop\": \"meat\", \"dropBound\": 1, \"health\": 20", "\"drop\": \"bacon\", \"dropBound\": 1, \"health\": 20", "Chicken", "\"drop\"")]
    [InlineData("\"group\": \"Fishes\"", "\"group\": \"Whales\"", "Salmon", "\"group\"")]
    [InlineData("\"walkSpeed\": 0.3, \"runSpeed\": 1.1", "\"walkSpeed\": 0.3, \"runSpeed\": 9", "Chicken", "\"runSpeed\"")]
    [InlineData("\"body\": \"#F3EEE2\"", "\"body\": \"white\"", "Chicken", "\"body\"")]
    [InlineData("\"type\": \"NoBuildZone\"", "\"type\": \"None\"", "Landing site", "\"type\"")]
    public void A_faulty_entry_is_refused_naming_the_file_the_entry_and_the_field(string find, string replace, string entry, string problem)
    {
        var path = Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), CreatureTable.Folder, CreatureTable.FileName);
        var text = File.ReadAllText(path);
        // If the shipped text changes and the snippet is gone, this fails with a clear message.
        // Without it, ReplaceFirst would slice at -1 and throw an unrelated range error.
        Assert.Contains(find, text, StringComparison.Ordinal);
        var e = Assert.Throws<DataFileException>(() => CreatureTable.Parse(ReplaceFirst(text, find, replace), "creatures.json"));
        Assert.Contains("creatures.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(entry, e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_missing_a_kind_names_the_kind()
    {
        var path = Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), CreatureTable.Folder, CreatureTable.FileName);
        // This relies on the Crab entry standing on a single line. Spread over several, dropping
        // the line with its name would leave a nameless fragment instead of a missing kind.
        var lines = File.ReadAllLines(path).Where(l => !l.Contains("\"name\": \"Crab\"", StringComparison.Ordinal));
        var e = Assert.Throws<DataFileException>(() => CreatureTable.Parse(string.Join("\n", lines), "creatures.json"));
        Assert.Contains("Crab", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces one occurrence only, so a snippet shared by several entries, such as a group,
    /// spoils just the first of them. The text must contain the snippet.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int i = text.IndexOf(find, StringComparison.Ordinal);
        return text[..i] + replace + text[(i + find.Length)..];
    }
}
