/*
 * Turns an inventory item into an ordered list of rows for the info panel. ShowItemInfo picks a
 * branch by the item's runtime type and appends to one list, which the helpers for tools, building
 * parts and first effects extend in place, so the order of the Add calls is the order of the rows.
 * A row carries a key, not display text; LabelOf turns the key into a term afterwards. Nothing is
 * kept between calls, and a missing economy manager gives zeros instead of an error.
 */
using System.Globalization;
using Brimvale;

namespace Quillon.Stowline;

/// <summary>
/// The facts the info panel shows for an item, chosen by its kind: a tool's figures from the tuning table,
/// an ammunition's tool and capacity, a food's first effect, a building part's kind and the effect of
/// furniture, a crafting material's category. Each row is named as the panel's row objects are.
/// </summary>
public static class ItemInfoUi
{
    /// <summary>The label term of each row (a row missing here shows only its value).</summary>
    public static readonly IReadOnlyDictionary<string, string> Labels = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["weaponCategory"] = "~Weapon",
        ["toolCategory"] = "~Tool",
        ["ammoCategory"] = "~Ammunition",
        ["suppliesCategory"] = "~Supplies",
        ["buildingPartCategory"] = "~Building part",
        ["craftingMaterialsCategory"] = "~Crafting material",
        ["durability"] = "~Durability",
        ["hitDistance"] = "~Hit distance",
        ["damage"] = "~Damage",
        ["diggingSize"] = "~Digging size",
        ["diggingItems"] = "~Digging finds",
        ["choppingItems"] = "~Chopping finds",
        ["miningItems"] = "~Mining finds",
        ["diggingCompatibility"] = "~Fits the terraformer",
        ["miningCompatibility"] = "~Fits the stonebreaker",
        ["plasmaCompatibility"] = "~Fits the freezer",
        ["capacity"] = "~Capacity",
        ["health"] = "~Health",
        ["energy"] = "~Energy",
        ["water"] = "~Water",
        ["experience"] = "~Experience",
        ["buildingPartBase"] = "~Base",
        ["buildingPartWall"] = "~Wall",
        ["buildingPartSlab"] = "~Slab",
        ["buildingPartSlope"] = "~Slope",
        ["buildingPartStairs"] = "~Stairs",
        ["buildingPartFlooring"] = "~Flooring",
        ["buildingPartFurniture"] = "~Furniture",
        ["buildingPartPlant"] = "~Plant",
        ["harvest"] = "~Harvest",
        ["washingMachine"] = "~Washing machine",
        ["wardrobe"] = "~Wardrobe",
        ["bathroom"] = "~Bathroom",
        ["mediaTable"] = "~Media table",
        ["sitting"] = "~Seat",
        ["sleeping"] = "~Bed",
        ["refrigerator"] = "~Refrigerator",
        ["storageCapacity"] = "~Storage capacity",
        ["crate"] = "~Crate",
        ["cooker"] = "~Cooker",
        ["bookshelf"] = "~Bookshelf",
    };

    /// <summary>The label term of <paramref name="row"/>, or "" for a row shown by its value alone.</summary>
    public static string LabelOf(string row) => Labels.GetValueOrDefault(row, string.Empty);

    /// <summary>The rows for <paramref name="item"/>, in the panel's order; <paramref name="economy"/> gives the tuning figures.</summary>
    public static List<ItemInfoLine> ShowItemInfo(InventoryItemBase item, EconomyManager? economy)
    {
        ArgumentNullException.ThrowIfNull(item);
        var rows = new List<ItemInfoLine>();
        // The first matching type wins, so a subclass that needs rows of its own must stand above
        // its base class. An item of none of these types gives an empty list, never null.
        switch (item)
        {
            case PrimaryZephItem tool:
                Tool(rows, tool, economy);
                break;
            case ConsumableZephItem ammo:
                rows.Add(new("ammoCategory"));
                // Class 2 gives "miningCompatibility", for example. A class outside 1 to 3 gives
                // null, and the item then shows only its category and capacity.
                var compatibility = ammo.toolClass switch
                {
                    1 => "diggingCompatibility",
                    2 => "miningCompatibility",
                    3 => "plasmaCompatibility",
                    _ => null,
                };
                if (compatibility is not null)
                {
                    rows.Add(new(compatibility));
                }
                rows.Add(new("capacity", Text(ammo.defaultStackSize)));
                break;
            case ConsumableInventoryItem food:
                rows.Add(new("suppliesCategory"));
                FirstEffect(rows, food);
                break;
            case MdlCustomItemTypeX part:
                rows.Add(new("buildingPartCategory"));
                Part(rows, part, economy);
                break;
            case UnusableInventoryItem:
                rows.Add(new("craftingMaterialsCategory"));
                break;
        }
        return rows;
    }

    /// <summary>
    /// Writes the rows that depend on the tool's class first, then the three that every tool has.
    /// </summary>
    private static void Tool(List<ItemInfoLine> rows, PrimaryZephItem tool, EconomyManager? economy)
    {
        // The cast is not range checked, so an undefined number goes on to the economy lookups as
        // it is.
        var type = (ToolType)tool.toolType;
        // There is no default: a class outside 1 to 3 gets no category row but still gets hit
        // distance, durability and damage.
        switch (tool.toolClass)
        {
            case 3:
                rows.Add(new("weaponCategory"));
                break;
            case 1:
                rows.Add(new("toolCategory"));
                // The stored size is doubled for display: a figure of 3 shows as "6 m". The
                // fallback applies before the doubling, so no economy shows "0 m".
                rows.Add(new("diggingSize", Text(2 * (economy?.GetDiggingSize(type) ?? 0)) + " m"));
                rows.Add(new("diggingItems", "x " + Text(economy?.GetDiggingItems(type) ?? 0)));
                rows.Add(new("choppingItems", "x " + Text(economy?.GetChoppingItems(type) ?? 0)));
                break;
            case 2:
                rows.Add(new("toolCategory"));
                rows.Add(new("miningItems", "x " + Text(economy?.GetMiningItems(type) ?? 0)));
                break;
        }
        // Formatted here because Text takes only whole numbers. The invariant culture keeps the
        // decimal point a dot, so 2.5 would read "2.5 m" in every language.
        rows.Add(new("hitDistance", (economy?.GetWeaponHitDistance(type) ?? 0).ToString(CultureInfo.InvariantCulture) + " m"));
        rows.Add(new("durability", Text(tool.maxDurability)));
        // The minus is fixed text that marks a loss: a damage figure of 10 reads "- 10".
        rows.Add(new("damage", "- " + Text(economy?.GetWeaponDamage(type) ?? 0)));
    }

    // Only the first stat decides the row, whatever follows it.
    private static void FirstEffect(List<ItemInfoLine> rows, InventoryItemBase item)
    {
        // An empty stats list yields the default entry, which fails this pattern just as an entry
        // without a stat does, so both add no row.
        if (item.stats.FirstOrDefault() is not { stat: { } stat } first)
        {
            return;
        }
        // An ID outside 0 to 2 ends with no row; the search does not move on to a later stat.
        var row = stat.ID switch
        {
            0 => "health",
            1 => "energy",
            2 => "water",
            _ => null,
        };
        if (row is not null)
        {
            rows.Add(new(row, "+ " + first.value));
        }
    }

    private static void Part(List<ItemInfoLine> rows, MdlCustomItemTypeX part, EconomyManager? economy)
    {
        // Takes a nullable number so that the result of an economy?. call can be passed straight
        // in: 5 gives "+ 5 / 1 min" and null gives "+ 0 / 1 min".
        var perMinute = (int? v) => "+ " + Text(v ?? 0) + " / 1 min";
        // Adds the furniture heading, the kind, and a third row only when an effect is named; a
        // value passed without an effect is ignored. A wardrobe thus has two rows here and a chair
        // three.
        void Furniture(string row, string? effect = null, string? value = null)
        {
            rows.Add(new("buildingPartFurniture"));
            rows.Add(new(row));
            if (effect is not null)
            {
                rows.Add(new(effect, value));
            }
        }
        // A part without a type becomes "None", which matches no case, as does an unlisted name.
        // Such items keep only the category row that ShowItemInfo has already added.
        switch (part.Part?.TypeName ?? "None")
        {
            case "Base":
                rows.Add(new("buildingPartBase"));
                break;
            case "Wall" or "TriangleWall":
                rows.Add(new("buildingPartWall"));
                break;
            case "Slab" or "TriangleSlab":
                rows.Add(new("buildingPartSlab"));
                break;
            case "Slope":
                rows.Add(new("buildingPartSlope"));
                break;
            case "Stairs":
                rows.Add(new("buildingPartStairs"));
                break;
            case "Flooring":
                rows.Add(new("buildingPartFlooring"));
                break;
            case "Plant":
                rows.Add(new("buildingPartPlant"));
                rows.Add(new("harvest"));
                // If any link is missing (no harvest id, no manager, no database, no such item),
                // the "harvest" heading stands without details.
                if (part.harvestable is { } id && InventoryManager.Instance?.database?.Get(id) is { } harvest)
                {
                    // "harvestName" has no entry in Labels, so LabelOf returns "" and the crop's
                    // name shows alone.
                    rows.Add(new("harvestName", harvest.name));
                    // Reads the crop's stats, not the plant part's, under the same rule as for
                    // food.
                    FirstEffect(rows, harvest);
                }
                break;
            case "WashingMachine":
                Furniture("washingMachine");
                break;
            case "Toilet":
                // Toilet and sink share the "bathroom" kind and differ only in the effect row,
                // energy against water.
                Furniture("bathroom", "energy", perMinute(economy?.IntToiletEnergy()));
                break;
            case "Sink":
                Furniture("bathroom", "water", perMinute(economy?.IntDrinkWater()));
                break;
            case "Wardrobe":
                Furniture("wardrobe");
                break;
            case "MediaTable":
                Furniture("mediaTable");
                break;
            case "Stool":
                // The seats from here to the sofa share one kind row, so the energy figure is what
                // tells them apart.
                Furniture("sitting", "energy", perMinute(economy?.IntStoolEnergy()));
                break;
            case "Chair":
                Furniture("sitting", "energy", perMinute(economy?.IntChairEnergy()));
                break;
            case "Armchair":
                Furniture("sitting", "energy", perMinute(economy?.IntArmchairEnergy()));
                break;
            case "LuxChair":
                Furniture("sitting", "energy", perMinute(economy?.IntLuxChairEnergy()));
                break;
            case "Sofa":
                Furniture("sitting", "energy", perMinute(economy?.IntSofaEnergy()));
                break;
            case "SingleBed":
                Furniture("sleeping", "energy", perMinute(economy?.IntSingleBedEnergy()));
                break;
            case "DoubleBed":
                Furniture("sleeping", "energy", perMinute(economy?.IntDoubleBedEnergy()));
                break;
            case "LuxBed":
                Furniture("sleeping", "energy", perMinute(economy?.IntLuxBedEnergy()));
                break;
            case "Refrigerator":
                // A slot count is a plain number, not a rate, so it goes through Text.
                Furniture("refrigerator", "storageCapacity", Text(economy?.IntSlotsFridge() ?? 0));
                break;
            case "Crate":
                Furniture("crate", "storageCapacity", Text(economy?.IntSlotsCrate() ?? 0));
                break;
            case "Cooker":
                Furniture("cooker");
                break;
            case "Table":
                // Adds the heading directly because Furniture would also require a kind row, and a
                // table has none.
                rows.Add(new("buildingPartFurniture"));
                break;
            case "Bookshelf":
                Furniture("bookshelf", "experience", perMinute(economy?.IntBookshelfExperience()));
                break;
        }
    }

    /// <summary>
    /// Takes a long so that int figures widen to it without a cast; the invariant culture makes the
    /// digits independent of the player's language.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
