/*
 * Builds the entries for placeable parts: furniture, flooring, stairs, farm plots, roads and the
 * structural families. Each Add method walks a table and appends to the list it is given, so table
 * order and loop nesting decide the order of the items. The common fields come from the Building
 * helper. Where a part needs something the helper does not set, such as an accent colour or a
 * plant, its result is copied into a second Entry, because Entry is init-only and not a record.
 */
namespace Brimvale.Tools.ItemDbGen;

internal static partial class ItemTables
{
    /// <summary>
    /// One row can yield several items: each name becomes its own item, while part type and colour
    /// are shared. The Table row gives four items, and the 18 rows give 33 in total.
    /// </summary>
    private static readonly (string part, string[] names, string color)[] Furniture =
    [
        ("WashingMachine", ["Washing Machine"], "#E8ECF0"),
        ("Wardrobe", ["Wardrobe", "Tall Wardrobe"], "#8A5A3A"),
        ("Toilet", ["Toilet"], "#F4F4F4"),
        ("MediaTable", ["Media Table"], "#3A3A40"),
        ("Stool", ["Wooden Stool", "Bar Stool", "Bench"], "#A07A4A"),
        ("Chair", ["Wooden Chair", "Office Chair", "Dining Chair"], "#9A6A3A"),
        ("Armchair", ["Armchair", "Leather Armchair"], "#7A4A8A"),
        ("LuxChair", ["Lux Chair"], "#C8A040"),
        ("Sofa", ["Sofa", "Corner Sofa"], "#4A6A9A"),
        ("SingleBed", ["Single Bed", "Bunk Bed"], "#6A8AB0"),
        ("DoubleBed", ["Double Bed"], "#8A6AB0"),
        ("LuxBed", ["Lux Bed"], "#C8A040"),
        ("Sink", ["Sink", "Kitchen Sink"], "#D8E0E8"),
        ("Refrigerator", ["Refrigerator"], "#E8F0F4"),
        ("Crate", ["Wooden Crate", "Metal Crate", "Storage Box"], "#A07A4A"),
        ("Cooker", ["Cooker", "Grill"], "#5A5A60"),
        ("Table", ["Coffee Table", "Dining Table", "Desk", "Night Table"], "#9A6A3A"),
        ("Bookshelf", ["Bookshelf"], "#7A4A2A"),
    ];

    private static void AddFurniture(List<Entry> items)
    {
        foreach (var (part, names, color) in Furniture)
        {
            foreach (var name in names)
            {
                // The item key doubles as the part's shape, which is how variants with the same
                // part type are told apart. Material is null, so it does not reach the file.
                items.Add(Building(KeyOf(name), "~" + name, "furniture", "Furniture", color, part, null, KeyOf(name)));
            }
        }
    }

    /// <summary>
    /// Names must give distinct keys, since both the item key and the part shape come from them;
    /// the colour affects only the icon.
    /// </summary>
    private static readonly (string name, string color)[] Floorings =
    [
        ("Parquet Floor", "#B08A5A"), ("Plank Floor", "#A07A4A"), ("Red Carpet", "#B03A3A"), ("Blue Carpet", "#3A5AB0"),
        ("Laminate Floor", "#C8A87A"), ("Rubber Mat", "#3A3A3A"),
        ("White Tiles", "#F0F0EC"), ("Black Tiles", "#2A2A2E"), ("Checker Tiles", "#9A9A9A"), ("Blue Tiles", "#4A8AC8"),
        ("Terracotta Tiles", "#C0603A"), ("Mosaic Tiles", "#3AA8A0"),
        ("Lawn", "#5DAA3C"), ("Flower Lawn", "#8AC05A"), ("Moss Floor", "#5A7A3A"), ("Clover Floor", "#6AB04A"),
    ];

    private static void AddFlooring(List<Entry> items)
    {
        foreach (var (name, color) in Floorings)
        {
            items.Add(Building(KeyOf(name), "~" + name, "flooring", "Slab", color, "Flooring", null, KeyOf(name)));
        }
    }

    /// <summary>
    /// These pieces stand alone, without a material. The stairs that come in each structural
    /// material are made from StructuralShapes instead, and share the category and part type used
    /// here.
    /// </summary>
    private static void AddStairs(List<Entry> items)
    {
        foreach (var (name, color) in new[] { ("Spiral Stairs", "#8A9098"), ("Ladder", "#A07A4A"), ("Rope Ladder", "#C8A870"), ("Stone Steps", "#7D7F7A") })
        {
            items.Add(Building(KeyOf(name), "~" + name, "stairs", "Stairs", color, "Stairs", null, KeyOf(name)));
        }
    }

    /// <summary>
    /// Makes one plot for each row of Produce, so a new crop gets its plot without any change here.
    /// </summary>
    private static void AddFarming(List<Entry> items)
    {
        foreach (var (name, plant, _, color, _, _, _) in Produce)
        {
            // The suffix keeps the plot's key apart from the crop's own, which AddProduce forms
            // from the same name. The shape passed here is only a filler, since Part is replaced
            // below.
            var e = Building(KeyOf(name) + "_plot", $"~{name} Plot", "farming", "Plant", color, "Plant", null, "plot");
            // Copies the helper's result but gives Part the plant type, which Building leaves
            // null. Harvest must match the key AddProduce gives the crop, so both have to derive
            // it in the same way. A field newly set in Building has to be copied here too, or
            // plots fall back to the Entry default.
            items.Add(new Entry
            {
                Key = e.Key,
                Kind = e.Kind,
                Name = e.Name,
                Category = e.Category,
                Icon = e.Icon,
                MaxStack = e.MaxStack,
                Weight = e.Weight,
                Part = ("Plant", null, "Plot", plant),
                Harvest = KeyOf(name),
            });
        }
    }

    private static readonly (string name, string color)[] RoadMaterials = [("Asphalt", "#4A4A4E"), ("Cobblestone", "#8A8A84"), ("Dirt", "#8A6A46")];

    /// <summary>
    /// Each shape is combined with each road material, so one more entry here adds an item per
    /// material and moves the materials that follow.
    /// </summary>
    private static readonly string[] RoadShapes = ["Straight", "Corner", "Junction", "Crossing", "End"];

    private static void AddRoads(List<Entry> items)
    {
        // Material is the outer loop, so the five shapes of one material stay together: three
        // materials give 15 items, from "~Asphalt Road Straight" to "~Dirt Road End".
        foreach (var (material, color) in RoadMaterials)
        {
            foreach (var shape in RoadShapes)
            {
                var key = $"{KeyOf(material)}_road_{KeyOf(shape)}";
                items.Add(Building(key, $"~{material} Road {shape}", "roads", "Road", color, "Road", material, shape));
            }
        }
    }

    /// <summary>
    /// The shapes of every structural family, in id order: base 0, door 2, slab 6, wall 12 and window 20
    /// (the tutorial counts on these offsets for the wood family).
    /// </summary>
    internal static readonly (string shape, string category, string part, string icon)[] StructuralShapes =
    [
        ("Base", "base", "Base", "Block"),
        ("Half Base", "base", "Base", "Block"),
        ("Door", "door", "Wall", "Door"),
        ("Double Door", "door", "Wall", "Door"),
        ("Railing", "railing", "Wall", "Wall"),
        ("Fence", "railing", "Wall", "Wall"),
        ("Slab", "slab", "Slab", "Slab"),
        ("Triangle Slab", "slab", "TriangleSlab", "Slab"),
        ("Slope", "slope", "Slope", "Slope"),
        ("Corner Slope", "slope", "Slope", "Slope"),
        ("Stairs", "stairs", "Stairs", "Stairs"),
        ("Half Stairs", "stairs", "Stairs", "Stairs"),
        ("Wall", "wall", "Wall", "Wall"),
        ("Half Wall", "wall", "Wall", "Wall"),
        ("Triangle Wall", "triangle_wall", "TriangleWall", "Wall"),
        ("Inverted Triangle Wall", "triangle_wall", "TriangleWall", "Wall"),
        ("Big Window", "big_window", "Wall", "Window"),
        ("Small Window", "small_window", "Wall", "Window"),
        ("Wide Window", "wide_window", "Wall", "Window"),
        ("Arched Window", "window", "Wall", "Window"),
        ("Window", "window", "Wall", "Window"),
    ];

    /// <summary>The structural materials in id order; wood must stay last of those shipped.</summary>
    internal static readonly (string material, string adjective, string key, string color, string accent)[] StructuralMaterials =
    [
        ("Bricks", "Brick", "brick", "#B5533C", "#E0C8B8"),
        ("WhiteBricks", "White Brick", "white_brick", "#E8E2D6", "#A8A090"),
        ("Carbon", "Carbon", "carbon", "#2E2F33", "#6A6C72"),
        ("Concrete", "Concrete", "concrete", "#9A9A96", "#6A6A66"),
        ("WhiteConcrete", "White Concrete", "white_concrete", "#D9D9D4", "#9A9A96"),
        ("Gypsum", "Gypsum", "gypsum", "#EDE6D8", "#B8B0A0"),
        ("Marble", "Marble", "marble", "#E9E7E2", "#9FA3A8"),
        ("BlackMarble", "Black Marble", "black_marble", "#26262B", "#8A8A90"),
        ("RustyMetal", "Rusty Metal", "rusty_metal", "#8B4A2B", "#C07A4A"),
        ("Metal", "Metal", "metal", "#A7ADB4", "#5A6068"),
        ("Sandstone", "Sandstone", "sandstone", "#D8B77A", "#A08050"),
        ("Glass", "Glass", "glass", "#A9D8E8", "#E8F8FF"),
        ("FrostedGlass", "Frosted Glass", "frosted_glass", "#DCEAF0", "#A0B8C0"),
        ("Stone", "Stone", "stone", "#7D7F7A", "#B0B2AC"),
        ("Wood", "Wooden", "wooden", "#9C6B3C", "#D8B888"),
    ];

    /// <summary>
    /// Shapes run inside materials, so a family fills 21 consecutive places and the 15 families
    /// make 315 items. Wood is the last, with 14 families before it, so it starts 14 * 21 = 294
    /// places into this block and its wall sits at 294 + 12 = 306. Adding, removing or moving a
    /// shape or material shifts those that come after.
    /// </summary>
    private static void AddStructuralFamilies(List<Entry> items)
    {
        foreach (var (material, adjective, key, color, accent) in StructuralMaterials)
        {
            foreach (var (shape, category, part, icon) in StructuralShapes)
            {
                // Three spellings of the material are in use: the key for the item key, the
                // adjective for the name ("Wooden Base") and the material itself for the part
                // ("Wood"). The part shape loses its spaces, so "Half Base" becomes "HalfBase".
                var e = Building($"{key}_{KeyOf(shape)}", $"~{adjective} {shape}", category, icon, color, part, material, shape.Replace(" ", string.Empty));
                // The copy exists to add the accent colour, which Building leaves null. Any other
                // field that Building starts to set must be copied here as well.
                items.Add(new Entry
                {
                    Key = e.Key,
                    Kind = e.Kind,
                    Name = e.Name,
                    Category = e.Category,
                    Icon = new Icon(icon, color, accent),
                    MaxStack = e.MaxStack,
                    Weight = e.Weight,
                    Part = e.Part,
                });
            }
        }
    }

    /// <summary>
    /// Supplies what building items share, a stack limit of 99 and a weight of 1; the default stack
    /// stays at 1 from Entry. The same colour goes to the icon, and plant is null, so callers that
    /// need one replace Part.
    /// </summary>
    private static Entry Building(string key, string name, string category, string icon, string color, string part, string? material, string shape) => new()
    {
        Key = key,
        Kind = "Building",
        Name = name,
        Category = category,
        Icon = new Icon(icon, color, null),
        MaxStack = 99,
        Weight = 1,
        Part = (part, material, shape, null),
    };
}
