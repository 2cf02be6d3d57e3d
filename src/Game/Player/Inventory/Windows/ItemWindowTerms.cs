namespace Quillon.Stowline;

/// <summary>
/// The fixed labels of the item dialog, its facts, the crafting window and the building menu, written as "~"
/// and the English caption; every shipped language translates each of them.
/// </summary>
public static class ItemWindowTerms
{
    /// <summary>The crafting window's tabs in button order, as terms.</summary>
    public static readonly IReadOnlyList<string> CraftTabs =
    [
        "~Tools", "~Bricks", "~Carbon", "~Concrete", "~Gypsum", "~Marble", "~Rusty metal", "~Metal", "~Wood",
        "~Flooring", "~Tiles", "~Sandstone", "~Grass", "~Stairs", "~Furniture", "~Glass", "~Farming", "~Roads",
    ];

    /// <summary>Every fixed label's term.</summary>
    public static IReadOnlyList<string> All =>
    [
        "~Use", "~Equip", "~Take off", "~Split", "~Drop", "~Close", "~Crafting", "~Cooking", "~Craft", "~Cancel", "~Needs",
        "~Pick a category", .. CraftTabs, .. ItemInfoUi.Labels.Values,
    ];
}
