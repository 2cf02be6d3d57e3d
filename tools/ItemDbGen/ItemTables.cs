/*
 * Builds the in-memory item database that the generator writes out. Build has a run of Add methods
 * append to one shared list and numbers the entries only afterwards, so the order of those calls
 * decides the ids. Expect then compares five wood keys with fixed positions and stops the run if
 * one has moved. Program hands the finished result to the item writer and its numbered list to
 * RecipeTables.Build, which finds items by key and category text.
 */
namespace Brimvale.Tools.ItemDbGen;

/// <summary>
/// The item database's content as tables. Ids are positions, so the order here is the order of the
/// ids and must never change for shipped items: new items go at the end. The structural building
/// families come last, one per material with the same 21 shapes each; wood is the last of them, which
/// puts its base at 517, door 519, slab 523, wall 529 and window 537.
/// </summary>
internal static partial class ItemTables
{
    /// <summary>A stat items can name; its starting value and maxima are the player stat table's (assets/Stats/stats.json).</summary>
    public sealed record Stat(int Id, string Name);

    public sealed record Currency(uint Id, string Key, string Name, Icon Icon);

    public sealed record Category(uint Id, string Key, string Name, float Cooldown, Icon Icon);

    /// <summary>
    /// Items is a new list for each Build, but Stats, Currencies and Categories are the static
    /// tables themselves, not copies, so a change made through a Database also shows in later
    /// builds.
    /// </summary>
    public sealed record Database(List<Stat> Stats, List<Currency> Currencies, List<Category> Categories, List<string> EquipmentTypes, List<Entry> Items);

    public static Database Build()
    {
        var items = new List<Entry>();
        AddTools(items);
        AddResources(items);
        AddProduce(items);
        AddLoot(items);
        AddFood(items);
        AddMaterials(items);
        AddCurrencyItems(items);
        AddFurniture(items);
        AddFlooring(items);
        AddStairs(items);
        AddFarming(items);
        AddRoads(items);
        AddStructuralFamilies(items);
        // Numbering waits until the adders have run and overwrites whatever Id an entry had. One
        // more item in AddRoads would move wooden_base from 517 to 518.
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Id = (uint)i;
        }
        // Wood fills 21 positions, 517 to 537, so these checks pin how many items come before it.
        // Swapping two entries in an earlier table leaves all five in place and passes, so that
        // order must be kept by hand.
        Expect(items, 517, "wooden_base");
        Expect(items, 519, "wooden_door");
        Expect(items, 523, "wooden_slab");
        Expect(items, 529, "wooden_wall");
        Expect(items, 537, "wooden_window");
        return new Database(Stats, Currencies, Categories, ["Tool", "Ammo", "DualWield"], items);
    }

    /// <summary>
    /// Compares the list position, not Entry.Id. The count is tested first so that a list that is
    /// too short gives this message, with 'nothing' as the found key, instead of an index error.
    /// The reported position is -1 when no entry has the key.
    /// </summary>
    private static void Expect(List<Entry> items, int id, string key)
    {
        if (items.Count <= id || items[id].Key != key)
        {
            var found = items.Count > id ? items[id].Key : "nothing";
            var at = items.FindIndex(e => e.Key == key);
            throw new InvalidOperationException($"Item {id} must be '{key}' but is '{found}' ('{key}' is at {at}); adjust the tables before the structural families.");
        }
    }

    private static readonly List<Stat> Stats =
    [
        new(0, "HEALTH"),
        new(1, "ENERGY"),
        new(2, "WATER"),
        new(3, "EXPERIENCE"),
        new(4, "LEVEL"),
    ];

    private static readonly List<Currency> Currencies =
    [
        new(0, "cash", "~Cash", new Icon("Coin", "#E2B33C", "#FFF1B8")),
        new(1, "coins", "~Crypto coins", new Icon("Coin", "#39B8A6", "#C8F5EC")),
    ];

    /// <summary>
    /// Each Id equals the row's index. RecipeTables.Place matches category keys as text, so a key
    /// renamed in the item tables but not there drops to its default case and the items get no
    /// recipe, without an error.
    /// </summary>
    private static readonly List<Category> Categories =
    [
        new(0, "tools", "~Tools", 0, new Icon("Tool", "#C98B2B", null)),
        new(1, "weapons", "~Weapons", 0, new Icon("Gun", "#5B8BD9", null)),
        new(2, "ammo", "~Ammunition", 0, new Icon("Ammo", "#D96A3B", null)),
        new(3, "handheld", "~Handheld", 0, new Icon("Tool", "#8C7A6B", null)),
        new(4, "stones", "~Stones", 0, new Icon("Stone", "#8E8E86", null)),
        new(5, "resources", "~Resources", 0, new Icon("Resource", "#7A5A3A", null)),
        new(6, "woods", "~Wood", 0, new Icon("Wood", "#9C6B3C", null)),
        new(7, "seeds", "~Seeds", 0, new Icon("Seed", "#A8B04A", null)),
        new(8, "fruit", "~Fruit", 0.5f, new Icon("Fruit", "#F2C230", null)),
        new(9, "vegetables", "~Vegetables", 0.5f, new Icon("Vegetable", "#6DBB45", null)),
        new(10, "loot", "~Valuables", 0, new Icon("Gem", "#C74A6B", null)),
        new(11, "food", "~Food", 1, new Icon("Food", "#D9833B", null)),
        new(12, "drinks", "~Drinks", 1, new Icon("Drink", "#4AA8D9", null)),
        new(13, "medicine", "~Medicine", 2, new Icon("Medicine", "#E04848", null)),
        new(14, "materials", "~Materials", 0, new Icon("Material", "#8A93A0", null)),
        new(15, "base", "~Base parts", 0, new Icon("Block", "#B08A5A", null)),
        new(16, "wall", "~Walls", 0, new Icon("Wall", "#B08A5A", null)),
        new(17, "door", "~Doors", 0, new Icon("Door", "#B08A5A", null)),
        new(18, "window", "~Windows", 0, new Icon("Window", "#8FC9E0", null)),
        new(19, "wide_window", "~Wide windows", 0, new Icon("Window", "#8FC9E0", null)),
        new(20, "big_window", "~Big windows", 0, new Icon("Window", "#8FC9E0", null)),
        new(21, "small_window", "~Small windows", 0, new Icon("Window", "#8FC9E0", null)),
        new(22, "railing", "~Railings", 0, new Icon("Wall", "#8A7A6A", null)),
        new(23, "slab", "~Slabs", 0, new Icon("Slab", "#B08A5A", null)),
        new(24, "furniture", "~Furniture", 0, new Icon("Furniture", "#C77B4A", null)),
        new(25, "flooring", "~Flooring", 0, new Icon("Slab", "#A0785A", null)),
        new(26, "slope", "~Slopes", 0, new Icon("Slope", "#B08A5A", null)),
        new(27, "triangle_wall", "~Triangle walls", 0, new Icon("Wall", "#B08A5A", null)),
        new(28, "stairs", "~Stairs", 0, new Icon("Stairs", "#B08A5A", null)),
        new(29, "farming", "~Farming", 0, new Icon("Plant", "#5DAA3C", null)),
        new(30, "roads", "~Roads", 0, new Icon("Road", "#5A5A5E", null)),
        new(31, "currency", "~Currency", 0, new Icon("Coin", "#E2B33C", null)),
    ];

    /// <summary>
    /// Only the first letter of each word changes: "palm wood" becomes "Palm Wood". Double spaces
    /// yield empty words, which are passed through because w[0] would throw on them.
    /// </summary>
    private static string Title(string text) =>
        string.Join(' ', text.Split(' ').Select(w => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>
    /// Replaces character by character, so runs are not collapsed: "Sofa (red)" becomes
    /// "sofa__red", its last underscore trimmed. Names that differ only in case or punctuation can
    /// end up with the same key.
    /// </summary>
    private static string KeyOf(string text) =>
        new string(text.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray()).Trim('_');
}
