/*
 * Builds the entries for what a player carries: tools and their ammunition, raw resources,
 * produce, loot, food, crafting materials and currency items. As with the building tables, each
 * Add method turns rows into Entry objects and appends them to the shared list in table order.
 * Links between items are made by key text, such as a tool naming its ammo or a plot naming its
 * crop, so changing a key means changing what refers to it. Controller ids are partly counted and
 * partly fixed, and the two ranges must stay apart.
 */
namespace Brimvale.Tools.ItemDbGen;

internal static partial class ItemTables
{
    /// <summary>
    /// The class is the join key of the tool tables: it selects the melee name, starts the item key
    /// and the tool type, and is written as the tool class. The ammo text is both what the guns
    /// refer to and the key of the ammo item made at the end of AddTools, so one edit changes both.
    /// </summary>
    private static readonly (string cls, string family, string categoryKey, string ammo, string color)[] ToolFamilies =
    [
        ("Digging", "Terraformer", "tools", "terraformer_ammo", "#D9A23B"),
        ("Mining", "Stonebreaker", "tools", "stonebreaker_ammo", "#9B6FD0"),
        ("Plasma", "Freezer", "weapons", "freezer_ammo", "#4FB7E8"),
    ];

    /// <summary>
    /// The tier feeds the item key and the tool type, while the suffix is only for display. The
    /// last row therefore gives the type "DiggingBazuka" but the name "~Terraformer Bazooka". The
    /// order also sets rarity, from 0 for the first row to 4 for the last.
    /// </summary>
    private static readonly (string tier, string suffix, uint durability)[] ToolTiers =
    [
        ("Melee", "", 300),
        ("Pistol", "Pistol", 400),
        ("Shotgun", "Shotgun", 500),
        ("Rifle", "Rifle", 600),
        ("Bazuka", "Bazooka", 800),
    ];

    /// <summary>
    /// Needs an entry for each class in ToolFamilies; the indexer in AddTools throws
    /// KeyNotFoundException when one is missing.
    /// </summary>
    private static readonly Dictionary<string, string> MeleeNames = new()
    {
        ["Digging"] = "Shovel",
        ["Mining"] = "Pickaxe",
        ["Plasma"] = "Plasma Blade",
    };

    /// <summary>
    /// Adds the builder tool, then each family in each tier, then the book and the pan, and finally
    /// one ammo item per family. Controller ids run alongside: 1, then 2 to 16, then 17 and 18,
    /// then 20 to 22.
    /// </summary>
    private static void AddTools(List<Entry> items)
    {
        items.Add(new Entry
        {
            Key = "builder_tool",
            Kind = "Tool",
            Name = "~Builder Tool",
            Category = "handheld",
            Description = "~Places and removes building parts",
            Icon = new Icon("Tool", "#E0C04A", "#5A4A2A"),
            Weight = 1.5f,
            Equipment = "Tool",
            Sound = "equip_tool",
            Controller = (1, "BuildingTool", "None", null),
        });
        // Starts after the builder tool's 1. Three families of five tiers use 2 to 16, which
        // leaves the counter at 17, the id written by hand for the book. One more family or tier
        // would run into the fixed ids, so these would have to move too.
        var toolTypeCode = 2;
        foreach (var (cls, family, category, ammo, color) in ToolFamilies)
        {
            foreach (var (tier, suffix, durability) in ToolTiers)
            {
                // Melee tools differ from the guns in several ways: their name comes from
                // MeleeNames, they get the "Tool" icon and a weight of 2, and they have no ammo.
                var melee = tier == "Melee";
                var name = melee ? MeleeNames[cls] : $"{family} {suffix}";
                // Rarity and gun weight come from the running code. With five tiers per family,
                // (code - 2) % 5 is the tier's position, so it restarts at 0 with each family. Gun
                // weight is 3 + code % 5: the Digging guns have codes 3 to 6 and weigh 6, 7, 3 and
                // 4, and the other families repeat this. A different number of tiers would break
                // the pattern, since the 5 is fixed here.
                items.Add(new Entry
                {
                    Key = $"{cls.ToLowerInvariant()}_{tier.ToLowerInvariant()}",
                    Kind = "Tool",
                    Name = "~" + name,
                    Category = category,
                    Icon = new Icon(melee ? "Tool" : "Gun", color, "#3A3A40"),
                    Weight = melee ? 2 : 3 + (toolTypeCode % 5),
                    Durable = true,
                    MaxDurability = durability,
                    Equipment = "Tool",
                    Sound = "equip_tool",
                    Rarity = (toolTypeCode - 2) % 5,
                    Controller = (toolTypeCode, $"{cls}{tier}", cls, melee ? null : ammo),
                });
                // Advances for melee tools and guns alike, so each tool made by these loops has
                // its own controller id.
                toolTypeCode++;
            }
        }
        // The book and the pan are interaction items: they have a controller id, but "None" as
        // both tool type and tool class, no durability, and they cannot be dropped.
        items.Add(new Entry
        {
            Key = "book",
            Kind = "Tool",
            Name = "~Book",
            Category = "handheld",
            Icon = new Icon("Book", "#8C3B3B", "#E8D8B0"),
            Weight = 0.5f,
            Equipment = "Tool",
            InteractionItem = true,
            Droppable = false,
            Controller = (17, "None", "None", null),
        });
        items.Add(new Entry
        {
            Key = "pan",
            Kind = "Tool",
            Name = "~Cooking Pan",
            Category = "handheld",
            Icon = new Icon("Pan", "#4A4A50", "#A8A8B0"),
            Weight = 1,
            Equipment = "Tool",
            InteractionItem = true,
            Droppable = false,
            Controller = (18, "None", "None", null),
        });
        // A second pass over the families, so the ammo items follow the tools in the list instead
        // of being mixed in with them.
        foreach (var (cls, family, _, ammo, color) in ToolFamilies)
        {
            // The key is the same text the guns carry as their ammo. The controller id is 20 plus
            // the family's position, giving 20, 21 and 22, so reordering ToolFamilies renumbers
            // the cells. The search goes by class and returns the first match, so classes must be
            // unique.
            items.Add(new Entry
            {
                Key = ammo,
                Kind = "Ammo",
                Name = $"~{family} Cell",
                Category = "ammo",
                Icon = new Icon("Ammo", color, "#2A2A30"),
                MaxStack = 200,
                DefaultStack = 50,
                Weight = 0.02f,
                Equipment = "Ammo",
                Controller = (20 + Array.FindIndex(ToolFamilies, f => f.cls == cls), "None", cls, null),
            });
        }
    }

    private static readonly (string name, string color)[] Stones =
    [
        ("Clay", "#B8734A"), ("Graphite", "#3E4044"), ("Gypsum", "#EDE6D8"), ("Limestone", "#D8D0B8"),
        ("Ore", "#8A5A3A"), ("Quartz", "#E8E4F2"), ("Sandstone", "#D8B77A"), ("Soil", "#6A4A2E"),
    ];

    /// <summary>
    /// Unlike the stones, these differ in icon, so each row names its silhouette.
    /// </summary>
    private static readonly (string name, string color, IconKind icon)[] DiggingResources =
    [
        ("Dirt", "#6E4E32", IconKind.Resource), ("Pebbles", "#9A968C", IconKind.Stone), ("Sand", "#E3CF98", IconKind.Resource),
        ("Roots", "#8A6A40", IconKind.Resource), ("Flint", "#5A5E66", IconKind.Stone), ("Bone", "#E8E0CC", IconKind.Resource),
        ("Scrap Metal", "#8C9096", IconKind.Material), ("Crystal Shard", "#A8E0F0", IconKind.Gem), ("Clay Lump", "#B07050", IconKind.Resource),
        ("Fossil", "#C8B898", IconKind.Stone),
    ];

    /// <summary>
    /// The member names are data: AddResources writes them to the file as icon shapes through
    /// ToString, so renaming one changes the output.
    /// </summary>
    private enum IconKind
    {
        Resource,
        Stone,
        Material,
        Gem,
    }

    /// <summary>
    /// Kind is not set for the items made here, so they keep the "Unusable" default from Entry.
    /// </summary>
    private static void AddResources(List<Entry> items)
    {
        foreach (var (name, color) in Stones)
        {
            // The prefix keeps these keys apart from items whose key is formed from a bare name,
            // so a stone may share its name with something in another table.
            items.Add(new Entry
            {
                Key = "stone_" + KeyOf(name),
                Name = "~" + name,
                Category = "stones",
                Icon = new Icon("Stone", color, null),
                MaxStack = 100,
                Weight = 0.5f,
                SellPrice = ("cash", 2),
            });
        }
        foreach (var (name, color, icon) in DiggingResources)
        {
            items.Add(new Entry
            {
                Key = KeyOf(name),
                Name = "~" + name,
                Category = "resources",
                Icon = new Icon(icon.ToString(), color, null),
                MaxStack = 100,
                Weight = 0.2f,
                SellPrice = ("cash", 1),
            });
        }
        // The two woods and the seeds are written out singly, because the woods need an accent
        // colour and none of the three has a sell price.
        items.Add(new Entry { Key = "palm_wood", Name = "~Palm Wood", Category = "woods", Icon = new Icon("Wood", "#A07A4A", "#D8B888"), MaxStack = 100, Weight = 1 });
        items.Add(new Entry { Key = "birch_wood", Name = "~Birch Wood", Category = "woods", Icon = new Icon("Wood", "#E8E0D0", "#3A3A3A"), MaxStack = 100, Weight = 1 });
        items.Add(new Entry { Key = "seed", Name = "~Seeds", Category = "seeds", Icon = new Icon("Seed", "#A8B04A", null), MaxStack = 100, Weight = 0.01f });
    }

    /// <summary>The harvested produce, in plant-type order (banana is plant type 4).</summary>
    internal static readonly (string name, string plant, bool fruit, string color, int energy, int water, int health)[] Produce =
    [
        ("Banana", "Banana", true, "#F2D03A", 40, 5, 0), ("Coconut", "Coconut", true, "#7A5432", 20, 30, 0),
        ("Pineapple", "Pineapple", true, "#E8B830", 35, 15, 0), ("Lemon", "Lemon", true, "#F5E04A", 10, 15, 2),
        ("Plum", "Plum", true, "#7A3A8A", 25, 10, 0), ("Kiwi", "Kiwi", true, "#7AA040", 25, 10, 2),
        ("Watermelon", "Watermelon", true, "#4A9A40", 20, 40, 0), ("Melon", "Melon", true, "#E8D070", 25, 30, 0),
        ("Pumpkin", "Pumpkin", false, "#E8842A", 50, 5, 0), ("Zucchini", "Zucchini", false, "#4A8A3A", 30, 10, 0),
        ("Cabbage", "Cabbage", false, "#9ACB6A", 30, 10, 0), ("Corn", "Corn", false, "#F0D040", 45, 0, 0),
        ("Carrot", "Carrot", false, "#F08A2A", 30, 5, 2), ("Spring Onion", "SpringOnion", false, "#8AC05A", 15, 5, 0),
        ("Bell Pepper", "BellPepper", false, "#D83A2A", 25, 10, 2), ("Cucumber", "Cucumber", false, "#3A8A3A", 15, 25, 0),
        ("Tomato", "Tomato", false, "#E0402A", 20, 20, 0), ("Mushroom", "Mushroom", false, "#C8A882", 35, 0, 0),
    ];

    /// <summary>
    /// Produce is read here for the edible item and in AddFarming for the plot that yields it; each
    /// takes the columns it needs and discards the rest.
    /// </summary>
    private static void AddProduce(List<Entry> items)
    {
        foreach (var (name, _, fruit, color, energy, water, health) in Produce)
        {
            // The key must stay equal to the Harvest value of the matching plot. Effects drops
            // amounts of zero, so Corn, with 45, 0 and 0, restores only energy, while Carrot gets
            // all three stats.
            items.Add(new Entry
            {
                Key = KeyOf(name),
                Kind = "Consumable",
                Name = "~" + name,
                Category = fruit ? "fruit" : "vegetables",
                Icon = new Icon(fruit ? "Fruit" : "Vegetable", color, null),
                MaxStack = 50,
                Weight = 0.3f,
                Sound = "eat",
                Stats = Effects(("ENERGY", energy), ("WATER", water), ("HEALTH", health)),
                SellPrice = ("cash", 3),
            });
        }
    }

    /// <summary>
    /// Keys are written out instead of derived, so a display name can change without touching the
    /// key: "meat" is shown as Raw Meat.
    /// </summary>
    private static readonly (string key, string name, string shape, string color, float price, int rarity)[] Loot =
    [
        ("scallop_shell", "Scallop Shell", "Trinket", "#F0D8C8", 5, 0),
        ("meat", "Raw Meat", "Food", "#C84A4A", 4, 0),
        ("pearl", "Pearl", "Gem", "#F4F2EC", 40, 2),
        ("zandrel", "Zandrel Core", "Gem", "#7AE07A", 60, 3),
        ("ruby", "Ruby", "Gem", "#D0203A", 80, 3),
        ("sapphire", "Sapphire", "Gem", "#2A50D0", 80, 3),
        ("copper_coin", "Copper Coin", "Coin", "#C07A4A", 10, 1),
        ("silver_coin", "Silver Coin", "Coin", "#C8CCD4", 25, 1),
        ("gold_ingot", "Gold Ingot", "Material", "#E8C040", 150, 4),
    ];

    private static void AddLoot(List<Entry> items)
    {
        // Price and rarity come straight from the row. A rarity of 0, as for the scallop shell, is
        // the default and so is not written to the file.
        foreach (var (key, name, shape, color, price, rarity) in Loot)
        {
            items.Add(new Entry
            {
                Key = key,
                Name = "~" + name,
                Category = "loot",
                Icon = new Icon(shape, color, null),
                MaxStack = 50,
                Weight = 0.1f,
                SellPrice = ("cash", price),
                Rarity = rarity,
            });
        }
    }

    /// <summary>
    /// The category text steers AddFood: "drinks" and "medicine" are compared literally to choose
    /// the sound and the leading stat, and any other value is treated as food. The three numbers
    /// are energy, water and health in that order, whichever stat is listed first in the result.
    /// </summary>
    private static readonly (string name, string shape, string category, string color, int energy, int water, int health)[] Foods =
    [
        ("Cooked Meat", "Food", "food", "#9A4A2A", 150, 0, 10), ("Fruit Salad", "Food", "food", "#F0A040", 90, 20, 0),
        ("Vegetable Soup", "Food", "food", "#C8A040", 110, 30, 5), ("Corn on the Cob", "Food", "food", "#F0D040", 100, 0, 0),
        ("Baked Pumpkin", "Food", "food", "#E8842A", 120, 0, 0), ("Mushroom Stew", "Food", "food", "#A8885A", 130, 10, 5),
        ("Banana Bread", "Food", "food", "#C89A5A", 120, 0, 0), ("Coconut Cake", "Food", "food", "#F4ECE0", 140, 0, 0),
        ("Pineapple Pie", "Food", "food", "#E8B830", 140, 0, 0), ("Plum Jam", "Food", "food", "#7A3A8A", 80, 0, 0),
        ("Tomato Soup", "Food", "food", "#D0402A", 100, 30, 0), ("Carrot Cake", "Food", "food", "#E89A4A", 130, 0, 0),
        ("Stuffed Pepper", "Food", "food", "#D83A2A", 120, 5, 5), ("Cabbage Rolls", "Food", "food", "#9ACB6A", 120, 5, 0),
        ("Cucumber Salad", "Food", "food", "#6AB05A", 60, 30, 0), ("Zucchini Fritters", "Food", "food", "#B8A040", 110, 0, 0),
        ("Melon Sorbet", "Food", "food", "#F0D890", 60, 40, 0), ("Kiwi Tart", "Food", "food", "#8AB040", 110, 0, 0),
        ("Ration Bar", "Food", "food", "#8A7A5A", 200, 0, 0), ("Canned Beans", "Food", "food", "#B86A3A", 160, 5, 0),
        ("Grilled Corn Salad", "Food", "food", "#D8C040", 100, 10, 0), ("Onion Pancake", "Food", "food", "#D8C890", 110, 0, 0),
        ("Seafood Skewer", "Food", "food", "#E89070", 140, 0, 10), ("Space Ration", "Food", "food", "#5A6A8A", 250, 10, 5),
        ("Water Bottle", "Drink", "drinks", "#4AA8D9", 0, 40, 0), ("Coconut Water", "Drink", "drinks", "#E8E4D8", 10, 45, 0),
        ("Lemonade", "Drink", "drinks", "#F5E04A", 20, 35, 0), ("Plum Juice", "Drink", "drinks", "#7A3A8A", 20, 35, 0),
        ("Kiwi Smoothie", "Drink", "drinks", "#8AB040", 40, 30, 0), ("Watermelon Juice", "Drink", "drinks", "#E04A5A", 15, 45, 0),
        ("Tomato Juice", "Drink", "drinks", "#D0402A", 15, 35, 2), ("Herbal Tea", "Drink", "drinks", "#B89A4A", 10, 30, 5),
        ("Coffee", "Drink", "drinks", "#5A3A2A", 80, 20, 0), ("Energy Drink", "Drink", "drinks", "#40D080", 200, 20, 0),
        ("Bandage", "Medicine", "medicine", "#F0F0F0", 0, 0, 20), ("First Aid Kit", "Medicine", "medicine", "#E04848", 0, 0, 60),
        ("Painkillers", "Medicine", "medicine", "#F0A0A0", 0, 0, 30), ("Vitamin Pack", "Medicine", "medicine", "#F0C040", 50, 0, 15),
    ];

    /// <summary>
    /// Makes one consumable per row, with stats, sound and price worked out from the category and
    /// the three amounts.
    /// </summary>
    private static void AddFood(List<Entry> items)
    {
        foreach (var (name, shape, category, color, energy, water, health) in Foods)
        {
            var drink = category == "drinks";
            // Effects keeps the order of its arguments, so each category puts its main stat first:
            // Coffee lists 20 water before 80 energy, and Vitamin Pack 15 health before 50 energy.
            // The price is 5 plus the sum of the amounts divided by 20 in whole numbers: Cooked
            // Meat has 150 + 0 + 10 = 160, so 5 + 8 = 13, and Tomato Juice has 52, so 5 + 2 = 7.
            items.Add(new Entry
            {
                Key = KeyOf(name),
                Kind = "Consumable",
                Name = "~" + Title(name),
                Category = category,
                Icon = new Icon(shape, color, null),
                MaxStack = 20,
                Weight = 0.4f,
                Sound = drink ? "drink" : category == "medicine" ? "heal" : "eat",
                Stats = category == "medicine" ? Effects(("HEALTH", health), ("ENERGY", energy), ("WATER", water))
                    : drink ? Effects(("WATER", water), ("ENERGY", energy), ("HEALTH", health)) : Effects(("ENERGY", energy), ("WATER", water), ("HEALTH", health)),
                SellPrice = ("cash", 5 + ((energy + water + health) / 20)),
            });
        }
    }

    /// <summary>The stats in the order given (amounts of 0 left out): the first one is what the item is for.</summary>
    private static List<(string, string, string)> Effects(params (string stat, int amount)[] effects) =>
        [.. effects.Where(e => e.amount > 0).Select(e => (e.stat, e.amount.ToString(System.Globalization.CultureInfo.InvariantCulture), "Restore"))];

    /// <summary>
    /// Colour comes before the icon shape here, the reverse of Loot and Foods. Both are strings, so
    /// swapped columns would still compile and end up in the wrong icon fields.
    /// </summary>
    private static readonly (string name, string color, string shape)[] Materials =
    [
        ("Planks", "#B08A5A", "Material"), ("Sticks", "#8A6A40", "Wood"), ("Nails", "#9AA0A8", "Material"),
        ("Rope", "#C8A870", "Material"), ("Cloth", "#D8D0C0", "Material"), ("Glass Pane", "#A9D8E8", "Material"),
        ("Brick", "#B5533C", "Material"), ("Cement", "#A8A8A0", "Material"), ("Gypsum Plaster", "#EDE6D8", "Material"),
        ("Marble Block", "#E9E7E2", "Material"), ("Rusty Metal Sheet", "#8B4A2B", "Material"), ("Metal Ingot", "#A7ADB4", "Material"),
        ("Carbon Fiber", "#2E2F33", "Material"), ("Sandstone Block", "#D8B77A", "Material"), ("Ceramic Tile", "#E8E8E0", "Material"),
        ("Grass Turf", "#5DAA3C", "Material"), ("Copper Wire", "#C07A4A", "Material"), ("Plastic", "#E0E8F0", "Material"),
        ("Paint", "#D04A8A", "Material"), ("Screws", "#8A9098", "Material"), ("Concrete Mix", "#9A9A96", "Material"),
        ("Charcoal", "#2A2A2A", "Material"), ("Stone Block", "#7D7F7A", "Material"), ("Rubber", "#3A3A3A", "Material"),
        ("Circuit Board", "#3A8A4A", "Material"), ("Battery", "#E0C040", "Material"), ("Asphalt", "#4A4A4E", "Material"),
        ("Leather", "#8A5A3A", "Material"),
    ];

    /// <summary>
    /// These items set a default stack of 10 besides the limit of 100, and it appears in the file
    /// because it differs from 1. Kind keeps its default.
    /// </summary>
    private static void AddMaterials(List<Entry> items)
    {
        foreach (var (name, color, shape) in Materials)
        {
            items.Add(new Entry
            {
                Key = KeyOf(name),
                Name = "~" + name,
                Category = "materials",
                Icon = new Icon(shape, color, null),
                MaxStack = 100,
                DefaultStack = 10,
                Weight = 0.2f,
                SellPrice = ("cash", 2),
            });
        }
    }

    /// <summary>
    /// Each item stands for an amount of a currency, given by that currency's key. The cash bundle
    /// uses the same "cash" key as the sell prices above, so the spelling has to agree.
    /// </summary>
    private static void AddCurrencyItems(List<Entry> items)
    {
        // Currency and Amount go together, 10 cash for one bundle. No stack limit is given, so the
        // default of 1 applies here and to the coin below.
        items.Add(new Entry { Key = "cash_bundle", Kind = "Currency", Name = "~Cash Bundle", Category = "currency", Icon = new Icon("Coin", "#E2B33C", "#FFF1B8"), Currency = "cash", Amount = 10 });
        items.Add(new Entry { Key = "crypto_coin", Kind = "Currency", Name = "~Crypto Coin", Category = "currency", Icon = new Icon("Coin", "#39B8A6", "#C8F5EC"), Currency = "coins", Amount = 1 });
    }
}
