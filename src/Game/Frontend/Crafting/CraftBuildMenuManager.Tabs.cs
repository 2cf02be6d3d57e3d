/*
 * Gives each crafting tab and building category a parameterless opener that passes one fixed key
 * to OpenCraftTab or OpenBuildCategory. Those two methods do the work: tutorial gate, button
 * states, content and the Changed event. Their bool result is dropped here, so a caller cannot
 * tell a refusal from success. Keys must match CraftTabs or BuildCategories exactly, because the
 * refresh methods re-enable only the buttons listed there.
 */
namespace Brimvale;

public sealed partial class CraftBuildMenuManager
{
    public void CraftToolsMenuOpen() => OpenCraftTab("tools");

    public void CraftFurnitureMenuOpen() => OpenCraftTab("furniture");

    public void CraftBircksMenuOpen() => OpenCraftTab("bricks");

    public void CraftCarbonMenuOpen() => OpenCraftTab("carbon");

    public void CraftConcreteMenuOpen() => OpenCraftTab("concrete");

    public void CraftMarbleMenuOpen() => OpenCraftTab("marble");

    public void CraftGypsumMenuOpen() => OpenCraftTab("gypsum");

    public void CraftRustyMetalMenuOpen() => OpenCraftTab("rusty_metal");

    public void CraftMetalMenuOpen() => OpenCraftTab("metal");

    /// <summary>
    /// The one crafting opener that gets through at tutorial steps 18 and 28, where it also
    /// advances the tutorial.
    /// </summary>
    public void CraftWoodMenuOpen() => OpenCraftTab("wood");

    public void CraftFlooringMenuOpen() => OpenCraftTab("flooring");

    public void CraftTilesMenuOpen() => OpenCraftTab("tiles");

    public void CraftSandstoneMenuOpen() => OpenCraftTab("sandstone");

    public void CraftGrassMenuOpen() => OpenCraftTab("grass");

    public void CraftStairsMenuOpen() => OpenCraftTab("stairs");

    public void CraftGlassMenuOpen() => OpenCraftTab("glass");

    public void CraftFarmingMenuOpen() => OpenCraftTab("farming");

    public void CraftRoadsMenuOpen() => OpenCraftTab("roads");

    /// <summary>
    /// At tutorial step 35 the other building openers are refused, while this one advances the
    /// tutorial.
    /// </summary>
    public void BuildBaseMenuOpen() => OpenBuildCategory("base");

    public void BuildWallMenuOpen() => OpenBuildCategory("wall");

    public void BuildDoorMenuOpen() => OpenBuildCategory("door");

    public void BuildWindowMenuOpen() => OpenBuildCategory("window");

    /// <summary>
    /// Building keys are camel case, unlike "rusty_metal" among the tabs; BuildMenuView.CategoryKey
    /// turns this one into "wide_window" only to look up the item category.
    /// </summary>
    public void BuildWideWindowMenuOpen() => OpenBuildCategory("wideWindow");

    public void BuildBigWindowMenuOpen() => OpenBuildCategory("bigWindow");

    public void BuildSmallWindowMenuOpen() => OpenBuildCategory("smallWindow");

    public void BuildRailingMenuOpen() => OpenBuildCategory("railing");

    public void BuildSlabMenuOpen() => OpenBuildCategory("slab");

    public void BuildFurnitureMenuOpen() => OpenBuildCategory("furniture");

    public void BuildFlooringMenuOpen() => OpenBuildCategory("flooring");

    public void BuildSlopeMenuOpen() => OpenBuildCategory("slope");

    public void BuildTriangleWallMenuOpen() => OpenBuildCategory("triangleWall");

    public void BuildStairsMenuOpen() => OpenBuildCategory("stairs");

    public void BuildFarmingMenuOpen() => OpenBuildCategory("farming");

    public void BuildRoadsMenuOpen() => OpenBuildCategory("roads");
}
