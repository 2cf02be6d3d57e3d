namespace Quillon.Stowline;

/// <summary>The silhouette an item's icon is drawn with; the category of the item chooses it.</summary>
public enum IconShape
{
    /// <summary>A plain rounded tile.</summary>
    Tile = 0,
    /// <summary>A hand tool (melee).</summary>
    Tool,
    /// <summary>A gun-shaped tool.</summary>
    Gun,
    /// <summary>An ammunition cell.</summary>
    Ammo,
    /// <summary>A book.</summary>
    Book,
    /// <summary>A cooking pan.</summary>
    Pan,
    /// <summary>A lump of stone.</summary>
    Stone,
    /// <summary>Loose earth, pebbles and the like.</summary>
    Resource,
    /// <summary>A log.</summary>
    Wood,
    /// <summary>A seed.</summary>
    Seed,
    /// <summary>A round fruit.</summary>
    Fruit,
    /// <summary>A vegetable.</summary>
    Vegetable,
    /// <summary>A plate of food.</summary>
    Food,
    /// <summary>A bottle or cup.</summary>
    Drink,
    /// <summary>A medicine box.</summary>
    Medicine,
    /// <summary>A crafting material (ingot, sheet, bundle).</summary>
    Material,
    /// <summary>A gem.</summary>
    Gem,
    /// <summary>A coin.</summary>
    Coin,
    /// <summary>A shell, pearl or other trinket.</summary>
    Trinket,
    /// <summary>A cube (bases and blocks).</summary>
    Block,
    /// <summary>An upright panel (walls, railings).</summary>
    Wall,
    /// <summary>A door in a frame.</summary>
    Door,
    /// <summary>A window in a frame.</summary>
    Window,
    /// <summary>A flat plate (slabs, floors).</summary>
    Slab,
    /// <summary>A wedge.</summary>
    Slope,
    /// <summary>A flight of steps.</summary>
    Stairs,
    /// <summary>A piece of furniture.</summary>
    Furniture,
    /// <summary>A potted plant.</summary>
    Plant,
    /// <summary>A road tile.</summary>
    Road,
}
