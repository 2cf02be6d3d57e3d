/*
 * Checks the table of building part kinds from two sides. The shipped table is compared with
 * items.json and with a few fixed ids, so that items and parts stay in step. The parser is then
 * fed copies of Minimal, each spoiled by one text replacement, and must refuse them with a message
 * that helps to find the fault.
 */
using System.Text.Json;
using Brimvale.Engine.Storage;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Player.Building;

public sealed class PartsTableTests
{
    /// <summary>
    /// A small table that serves as the base for the fault cases. Those cases replace exact pieces
    /// of this text, so a change of spacing or property order here must be repeated in their search
    /// strings.
    /// </summary>
    private const string Minimal = """
        {"version": 1, "materials": [{"name": "Wood", "main": "#9C6B3C", "accent": "#D8B888"}],
         "shapes": [{"name": "Wall", "type": "Wall", "model": [{"shape": "box", "size": [3, 3, 0.25], "at": [0, 1.5, 0], "paint": "main"}],
                     "colliders": [{"size": [3, 3, 0.25], "at": [0, 1.5, 0]}],
                     "sockets": [{"at": [0, 3, 0], "yaw": 0, "radius": 0.75, "offsets": [{"part": "Wall", "at": [0, 0, 0]}]}],
                     "detections": [{"at": [0, 0, 0], "size": [2, 0.2, 0.2], "parts": ["Base"]}],
                     "rules": {"conditionalPhysics": true}}],
         "kinds": [{"id": 529, "name": "Wooden Wall", "shape": "Wall", "material": "Wood"}]}
        """;

    [Fact]
    public void Every_building_item_has_its_part_kind_under_the_same_id_and_type()
    {
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        using var items = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "Items", "items.json")));
        // Keyed by the id inside the item's part object, not by an id of the item itself.
        // ToDictionary throws if two building items share a part id, so uniqueness is checked here
        // as well.
        var fromItems = items.RootElement.GetProperty("items").EnumerateArray()
            .Where(i => i.GetProperty("kind").GetString() == "Building")
            .ToDictionary(i => i.GetProperty("part").GetProperty("id").GetInt32(), i => i.GetProperty("part").GetProperty("type").GetString());
        var table = BuildWorld.ShippedTable;

        // Comparing both sorted id lists fails in either direction, for an item without a part
        // kind and for a part kind without an item.
        Assert.Equal(fromItems.Keys.Order(), table.Ids.Order());
        Assert.All(fromItems, e => Assert.Equal(e.Value, table.TypeOf(e.Key).ToString()));
        // Each part type except None must be used by at least one kind.
        Assert.All(Enum.GetValues<PartType>().Where(t => t != PartType.None), t => Assert.Contains(table.Ids, id => table.TypeOf(id) == t));
    }

    [Fact]
    public void The_tutorial_parts_keep_their_ids()
    {
        var table = BuildWorld.ShippedTable;
        // These ids are written out so that renumbering fails here even if items.json and the
        // parts table were changed together, which the comparison above would accept.
        Assert.Equal(PartType.Base, table.TypeOf(517));
        Assert.Equal(PartType.Wall, table.TypeOf(519));
        Assert.Equal(PartType.Slab, table.TypeOf(523));
        Assert.Equal(PartType.Wall, table.TypeOf(529));
        Assert.Equal(PartType.Wall, table.TypeOf(537));
        Assert.False(PartTemplates.Build(table).CheckPartsCollection());
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and a fragment of the expected message.
    /// Some search strings reach into the next property to hit one place: the size row includes
    /// paint so that it changes the model box and not the collider box with the same size and
    /// position.
    /// </summary>
    [Theory]
    [InlineData("\"id\": 529", "\"id\": -1", "kind #0 \"Wooden Wall\"")]
    [InlineData("\"shape\": \"Wall\", \"material\"", "\"shape\": \"Roof\", \"material\"", "no shape \"Roof\"")]
    [InlineData("\"material\": \"Wood\"", "\"material\": \"Cheese\"", "no material \"Cheese\"")]
    [InlineData("\"part\": \"Wall\"", "\"part\": \"Chimney\"", "\"Chimney\" is not a part type")]
    [InlineData("\"size\": [3, 3, 0.25], \"at\": [0, 1.5, 0], \"paint\"", "\"size\": [3, 0, 0.25], \"at\": [0, 1.5, 0], \"paint\"", "larger than 0")]
    [InlineData("\"paint\": \"main\"", "\"paint\": \"plaid\"", "painted \"plaid\"")]
    [InlineData("\"detections\": [{\"at\": [0, 0, 0], \"size\": [2, 0.2, 0.2], \"parts\": [\"Base\"]}],", "", "needs support boxes")]
    [InlineData("\"main\": \"#9C6B3C\"", "\"main\": \"brown\"", "colour")]
    public void A_faulty_table_names_the_file_the_entry_and_the_fault(string find, string replace, string expected)
    {
        var json = Minimal.Replace(find, replace, StringComparison.Ordinal);
        // Guards against a search string that matches nothing, which would leave the valid table
        // in place and make the case test no fault.
        Assert.NotEqual(Minimal, json);
        // ThrowsAny accepts any exception type, so the contract checked here is the message: file
        // name plus fault.
        var e = Assert.ThrowsAny<Exception>(() => PartsTable.Parse(json, "parts.json"));
        Assert.Contains("parts.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_kinds_with_one_id_are_refused()
    {
        // The added kind differs from the existing one in name alone, leaving the shared id 529 as
        // the fault.
        var json = Minimal.Replace("\"kinds\": [", "\"kinds\": [{\"id\": 529, \"name\": \"Other\", \"shape\": \"Wall\", \"material\": \"Wood\"}, ", StringComparison.Ordinal);
        var e = Assert.ThrowsAny<Exception>(() => PartsTable.Parse(json, "parts.json"));
        Assert.Contains("used twice", e.Message, StringComparison.Ordinal);
    }
}
