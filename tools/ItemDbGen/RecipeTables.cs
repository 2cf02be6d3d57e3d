/*
 * Turns the item list into numbered crafting recipes grouped by tab. Build first files the fixed
 * Refined rows under their tabs, then asks Place for a recipe for each item, which picks one by
 * category and leaves the details to Amount, Dish or Furniture. A last pass walks Tabs in order,
 * checks that each input is a known item key and hands out the ids. Recipes refer to items by key
 * alone, so a renamed item must be renamed in these rules too.
 */
namespace Brimvale.Tools.ItemDbGen;

/// <summary>
/// The crafting recipes as rules over the item tables: one recipe for every craftable item, in the tab of
/// its material, with one to four inputs. Building parts cost their family's material by how much of it
/// the shape holds; materials are refined from what the island gives; tools, ammunition and dishes have
/// their own rows. The tutorial's first recipe is the wooden base from two palm wood.
/// </summary>
internal static class RecipeTables
{
    /// <summary>
    /// Result and the input names are item keys, not ids. Id runs on across the tabs and does not
    /// restart in each one.
    /// </summary>
    public sealed record Recipe(uint Id, string Result, uint Amount, List<(string item, uint amount)> Inputs, float Time);

    public sealed record Category(uint Id, string Key, string Name, List<Recipe> Recipes);

    /// <summary>The tabs in order: cooking, then the eighteen material tabs.</summary>
    public static readonly (string key, string name)[] Tabs =
    [
        ("cooking", "~Cooking"), ("tools", "~Tools"), ("bricks", "~Bricks"), ("carbon", "~Carbon"), ("concrete", "~Concrete"),
        ("gypsum", "~Gypsum"), ("marble", "~Marble"), ("rusty_metal", "~Rusty metal"), ("metal", "~Metal"), ("wood", "~Wood"),
        ("flooring", "~Flooring"), ("tiles", "~Tiles"), ("sandstone", "~Sandstone"), ("grass", "~Grass"), ("stairs", "~Stairs"),
        ("furniture", "~Furniture"), ("glass", "~Glass"), ("farming", "~Farming"), ("roads", "~Roads"),
    ];

    // Which tab a structural family is made in, and of what.
    private static readonly Dictionary<string, (string tab, string input, string? second)> Families = new()
    {
        ["Bricks"] = ("bricks", "brick", "cement"),
        ["WhiteBricks"] = ("bricks", "brick", "paint"),
        ["Carbon"] = ("carbon", "carbon_fiber", "screws"),
        ["Concrete"] = ("concrete", "concrete_mix", null),
        ["WhiteConcrete"] = ("concrete", "concrete_mix", "paint"),
        ["Gypsum"] = ("gypsum", "gypsum_plaster", null),
        ["Marble"] = ("marble", "marble_block", null),
        ["BlackMarble"] = ("marble", "marble_block", "charcoal"),
        ["RustyMetal"] = ("rusty_metal", "rusty_metal_sheet", "screws"),
        ["Metal"] = ("metal", "metal_ingot", "screws"),
        ["Sandstone"] = ("sandstone", "sandstone_block", null),
        ["Glass"] = ("glass", "glass_pane", "metal_ingot"),
        ["FrostedGlass"] = ("glass", "glass_pane", "sand"),
        ["Stone"] = ("sandstone", "stone_block", null),
        ["Wood"] = ("wood", "palm_wood", null),
    };

    // Materials refined from what the island gives: result, tab, inputs.
    private static readonly (string result, string tab, (string, uint)[] inputs)[] Refined =
    [
        ("planks", "wood", [("palm_wood", 1)]),
        ("sticks", "wood", [("birch_wood", 1)]),
        ("charcoal", "wood", [("birch_wood", 2)]),
        ("nails", "metal", [("scrap_metal", 1)]),
        ("screws", "metal", [("scrap_metal", 1), ("metal_ingot", 1)]),
        ("metal_ingot", "metal", [("stone_ore", 2)]),
        ("copper_wire", "metal", [("metal_ingot", 1), ("stone_ore", 1)]),
        ("rusty_metal_sheet", "rusty_metal", [("scrap_metal", 2)]),
        ("brick", "bricks", [("clay_lump", 2)]),
        ("cement", "concrete", [("stone_limestone", 1), ("sand", 1)]),
        ("concrete_mix", "concrete", [("cement", 1), ("pebbles", 2), ("sand", 1)]),
        ("gypsum_plaster", "gypsum", [("stone_gypsum", 2)]),
        ("marble_block", "marble", [("stone_limestone", 2), ("stone_quartz", 1)]),
        ("carbon_fiber", "carbon", [("stone_graphite", 2), ("plastic", 1)]),
        ("sandstone_block", "sandstone", [("stone_sandstone", 2)]),
        ("stone_block", "sandstone", [("pebbles", 3)]),
        ("glass_pane", "glass", [("sand", 2), ("stone_quartz", 1)]),
        ("ceramic_tile", "tiles", [("stone_clay", 1), ("clay_lump", 1)]),
        ("grass_turf", "grass", [("dirt", 2), ("seed", 1)]),
        ("asphalt", "roads", [("pebbles", 2), ("charcoal", 1)]),
    ];

    /// <summary>
    /// Within a tab, refined materials come before the recipes derived from items, and those follow
    /// item order. Nothing merges duplicates: an item that is in Refined and also gets a result
    /// from Place would have two recipes.
    /// </summary>
    public static List<Category> Build(IReadOnlyList<Entry> items)
    {
        // Each tab gets its list up front, so a tab name in Refined, Families or Place that is
        // missing from Tabs fails with a KeyNotFoundException instead of silently opening a new
        // tab.
        var byTab = Tabs.ToDictionary(t => t.key, _ => new List<(string result, uint amount, List<(string, uint)> inputs, float time)>());
        var keys = items.Select(i => i.Key).ToHashSet();
        foreach (var (result, tab, inputs) in Refined)
        {
            // A refining step yields 2 and takes 2, whatever it costs: one palm_wood gives two
            // planks. The inputs are copied into a new list, so the recipe does not share the
            // static array.
            byTab[tab].Add((result, 2, [.. inputs], 2));
        }
        foreach (var e in items)
        {
            if (Place(e) is { } r)
            {
                byTab[r.tab].Add((e.Key, r.amount, r.inputs, r.time));
            }
        }
        var categories = new List<Category>();
        // Ids follow from position, so a recipe added to the cooking tab, which comes first,
        // raises the id of every recipe in the later tabs.
        uint id = 0;
        for (var t = 0; t < Tabs.Length; t++)
        {
            var recipes = new List<Recipe>();
            foreach (var (result, amount, inputs, time) in byTab[Tabs[t].key])
            {
                foreach (var (input, _) in inputs)
                {
                    // Catches misspelled or renamed inputs, including those Ingredients derives
                    // from a dish's key. Results are not looked up here; those from Place come
                    // from the items themselves, while those from Refined are taken as written.
                    if (!keys.Contains(input))
                    {
                        throw new InvalidOperationException($"Recipe for '{result}' needs '{input}', which is no item.");
                    }
                }
                recipes.Add(new Recipe(id++, result, amount, inputs, time));
            }
            categories.Add(new Category((uint)t, Tabs[t].key, Tabs[t].name, recipes));
        }
        return categories;
    }

    /// <summary>
    /// Returns null for an item without a recipe by rule, and Build skips it. The order of the
    /// cases matters, since an item whose guard fails goes on to the later ones.
    /// </summary>
    private static (string tab, uint amount, List<(string, uint)> inputs, float time)? Place(Entry e)
    {
        switch (e.Category)
        {
            case "tools" or "weapons" when e.Controller is { } c:
                // Controller ids count in groups of five from 2: ids 2 to 6 give tiers 0 to 4, and
                // 7 starts again at 0. Tier 4 costs 6 ingots, 4 circuit boards and 4 batteries and
                // takes 7; tier 0 costs 2 ingots and 1 board and takes 3.
                var tier = (c.id - 2) % 5;
                List<(string, uint)> tool = [("metal_ingot", (uint)(2 + tier)), ("circuit_board", (uint)Math.Max(1, tier))];
                if (tier > 0)
                {
                    tool.Add(("battery", (uint)tier));
                }
                // Plasma is tested first, so a tier 0 plasma tool takes quartz and no sticks. The
                // longest list is ingots, boards, batteries and quartz, which keeps to four
                // inputs.
                if (c.toolClass == "Plasma")
                {
                    tool.Add(("stone_quartz", 2));
                }
                else if (tier == 0)
                {
                    tool.Add(("sticks", 2));
                }
                return ("tools", 1, tool, 3 + tier);
            case "ammo":
                return ("tools", 50, [("battery", 1), ("copper_wire", 1)], 2);
            case "food":
                return ("cooking", 1, Dish(e.Key), 4);
            // Needs a part whose material is in Families. Stairs without one, such as a ladder,
            // fall through to the "stairs" case below, which must therefore stay after this one;
            // the other categories end without a recipe.
            case "base" or "wall" or "door" or "window" or "wide_window" or "big_window" or "small_window" or "railing"
                or "slab" or "slope" or "triangle_wall" or "stairs" when e.Part is { material: { } material } part && Families.TryGetValue(material, out var family):
                var amount = Amount(part.shape ?? string.Empty);
                List<(string, uint)> structural = [(family.input, amount)];
                if (family.second is { } second)
                {
                    structural.Add((second, 1));
                }
                // Glass families are left out because glass_pane is already their main input and
                // would be listed twice.
                if (e.Category is "door" or "window" or "wide_window" or "big_window" or "small_window" && family.input != "glass_pane")
                {
                    // A door is added with 0 panes and the next line removes that row, so only
                    // windows cost a pane. A WideWindow in Metal comes to 3 metal_ingot, 1 screws
                    // and 1 glass_pane.
                    structural.Add(("glass_pane", e.Category == "door" ? 0u : 1u));
                    structural.RemoveAll(i => i.Item2 == 0);
                }
                // Dividing by 2f keeps the half: amounts 1, 2 and 3 take 1.5, 2 and 2.5.
                return (family.tab, 1, structural, 1 + (amount / 2f));
            case "stairs":
                return ("stairs", 1, e.Key switch
                {
                    "ladder" => [("planks", 2), ("nails", 1)],
                    "rope_ladder" => [("rope", 2), ("sticks", 2)],
                    "stone_steps" => [("stone_block", 3)],
                    _ => [("metal_ingot", 3), ("screws", 2)],
                }, 3);
            case "furniture":
                return ("furniture", 1, Furniture(e), 5);
            case "flooring":
                // The key alone picks the tab, and "tiles" wins over the other tests. The grass
                // floors are matched by their full key, so a new one lands in "flooring" and costs
                // planks until it is named here.
                var tab = e.Key.Contains("tiles", StringComparison.Ordinal) ? "tiles"
                    : e.Key is "lawn" or "flower_lawn" or "moss_floor" or "clover_floor" ? "grass" : "flooring";
                return (tab, 1, tab switch
                {
                    "tiles" => [("ceramic_tile", 2), ("cement", 1)],
                    "grass" => [("grass_turf", 2)],
                    _ => e.Key.Contains("carpet", StringComparison.Ordinal) ? [("cloth", 2), ("paint", 1)]
                        : e.Key == "rubber_mat" ? [("rubber", 2)] : [("planks", 2), ("nails", 1)],
                }, 2);
            case "farming":
                return ("farming", 1, [("dirt", 2), ("seed", 1)], 2);
            // Materials other than Asphalt and Cobblestone are made of dirt; a road item without a
            // part material gets no recipe.
            case "roads" when e.Part is { material: { } road }:
                return ("roads", 1, road switch
                {
                    "Asphalt" => [("asphalt", 2), ("pebbles", 1)],
                    "Cobblestone" => [("stone_block", 2)],
                    _ => [("dirt", 3)],
                }, 2);
            default:
                return null;
        }
    }

    // How much material a shape holds: half shapes and railings less, big ones more.
    private static uint Amount(string shape) => shape switch
    {
        "HalfBase" or "HalfWall" or "HalfStairs" or "Railing" or "Fence" or "TriangleSlab" or "InvertedTriangleWall" or "TriangleWall" => 1,
        "Slab" or "Slope" or "CornerSlope" or "Wall" or "Door" or "Window" or "SmallWindow" or "ArchedWindow" => 2,
        "Stairs" or "DoubleDoor" or "BigWindow" or "WideWindow" => 3,
        _ => 2,
    };

    /// <summary>
    /// None of these keys mentions a produce name, so without a row of its own each would become a
    /// carrot dish in Ingredients.
    /// </summary>
    private static List<(string, uint)> Dish(string key) => key switch
    {
        "cooked_meat" => [("bone", 1), ("charcoal", 1)],
        "ration_bar" or "space_ration" => [("corn", 1), ("banana", 1), ("plastic", 1)],
        "canned_beans" => [("cabbage", 1), ("scrap_metal", 1)],
        "seafood_skewer" => [("sticks", 1), ("charcoal", 1)],
        _ => Ingredients(key),
    };

    // A dish is made of the produce its name mentions, cooked over charcoal.
    private static List<(string, uint)> Ingredients(string key)
    {
        var produce = new[] { "banana", "coconut", "pineapple", "plum", "kiwi", "melon", "corn", "pumpkin", "mushroom", "tomato", "carrot", "pepper", "cabbage", "cucumber", "zucchini", "onion", "fruit", "vegetable" };
        // Matches are substrings taken in the order of the array, not of the key, and at most two
        // are kept. Distinct comes after the renaming, so a key with both "vegetable" and "carrot"
        // lists carrot once. A key like "onion_tomato_soup" gives 2 tomato, 2 spring_onion and 1
        // charcoal.
        var found = produce.Where(p => key.Contains(p, StringComparison.Ordinal)).Select(p => p switch
        {
            "fruit" => "banana",
            "vegetable" => "carrot",
            "pepper" => "bell_pepper",
            "onion" => "spring_onion",
            _ => p,
        }).Distinct().Take(2).Select(p => (p, 2u)).ToList();
        if (found.Count == 0)
        {
            found.Add(("carrot", 2));
        }
        found.Add(("charcoal", 1));
        return found;
    }

    /// <summary>
    /// An item without a part, or of a type not listed, gets the plain planks and nails recipe, as
    /// does any Crate other than metal_crate.
    /// </summary>
    private static List<(string, uint)> Furniture(Entry e) => e.Part?.type switch
    {
        "WashingMachine" or "Refrigerator" => [("metal_ingot", 3), ("circuit_board", 1), ("plastic", 2)],
        "MediaTable" => [("planks", 3), ("circuit_board", 1)],
        "Toilet" or "Sink" => [("ceramic_tile", 3), ("metal_ingot", 1)],
        "Cooker" => [("metal_ingot", 3), ("copper_wire", 1)],
        "Sofa" or "Armchair" or "LuxChair" or "SingleBed" or "DoubleBed" or "LuxBed" => [("planks", 3), ("cloth", 3), ("nails", 1)],
        "Crate" when e.Key == "metal_crate" => [("metal_ingot", 3), ("screws", 1)],
        _ => [("planks", 3), ("nails", 1)],
    };
}
