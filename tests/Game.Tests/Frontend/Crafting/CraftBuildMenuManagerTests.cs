/*
 * Checks the crafting and building menu over a small recipe set: which tabs and categories the
 * tutorial lets through, how a recipe shows and takes its items, and how a pick-up is counted. The
 * Menu helper replaces the menu's tutorial hooks with a fixed step and a list that records each
 * advance, so no real tutorial is needed.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Player.Inventory;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Frontend.Crafting;

[Collection("Serial")]
public sealed class CraftBuildMenuManagerTests
{
    /// <summary>
    /// Tools comes first and is the tab shown when the window opens. The wood recipe needs an apple
    /// besides wood and the metal one needs only wood, so an inventory of wood alone can make the
    /// second but not the first.
    /// </summary>
    private const string Recipes = """
    {"version": 1, "categories": [
      {"id": 0, "key": "tools", "name": "~Tools", "blueprints": [{"id": 0, "results": [{"item": "shovel", "amount": 1}], "inputs": [{"item": "wood", "amount": 2}], "time": 1}]},
      {"id": 1, "key": "wood", "name": "~Wood", "blueprints": [{"id": 1, "results": [{"item": "plank", "amount": 1}], "inputs": [{"item": "wood", "amount": 1}, {"item": "apple", "amount": 1}], "time": 1}]},
      {"id": 2, "key": "metal", "name": "~Metal", "blueprints": [{"id": 2, "results": [{"item": "log", "amount": 1}], "inputs": [{"item": "wood", "amount": 1}], "time": 1}]}
    ]}
    """;

    [Theory]
    [InlineData(18, "metal", false)]
    [InlineData(28, "glass", false)]
    [InlineData(18, "wood", true)]
    [InlineData(5, "metal", true)]
    public void At_the_tutorials_crafting_steps_only_the_wood_tab_opens_and_it_advances_the_tutorial(int step, string tab, bool opens)
    {
        using var w = new InventoryTestWorld();
        var (menu, advanced) = Menu(w, step);
        menu.OpenCraftingWindow();
        // Drops whatever opening the window recorded, so the list holds only what OpenCraftTab
        // adds.
        advanced.Clear();

        Assert.Equal(opens, menu.OpenCraftTab(tab));

        // A refused tab leaves the window on the first category.
        Assert.Equal(opens ? tab : "tools", menu.currentCategory!.key);
        // The open tab cannot be pressed again, while a refused one can still be pressed.
        Assert.Equal(!opens, menu.IsCraftTabInteractable(tab));
        // Opening a tab advances the tutorial only at step 18: at step 5 the metal tab opens but
        // nothing is recorded.
        Assert.Equal(opens && step == 18 ? ["craft"] : [], advanced);
    }

    /// <summary>
    /// At step 35 the wall is refused and no category is open; at step 0 it opens without advancing
    /// the tutorial.
    /// </summary>
    [Theory]
    [InlineData(35, "wall", false)]
    [InlineData(35, "base", true)]
    [InlineData(0, "wall", true)]
    public void At_the_tutorials_building_step_only_the_base_category_opens(int step, string category, bool opens)
    {
        using var w = new InventoryTestWorld();
        var (menu, advanced) = Menu(w, step);

        Assert.Equal(opens, menu.OpenBuildCategory(category));

        Assert.Equal(opens ? category : null, menu.openBuildCategory);
        Assert.Equal(opens && step == 35 ? ["build"] : [], advanced);
    }

    [Fact]
    public void A_shown_recipe_marks_each_required_item_and_crafting_it_takes_the_items()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(6);
        inv.AddItem(w.Item(TestItemData.Wood, 3));
        var (menu, _) = Menu(w, -1);
        var missing = new List<string>();
        menu.NoRequiredItem += row => missing.Add(row.item.name);

        Assert.True(menu.OpenCraftTab("wood"));
        // In the order of the recipe's inputs: the wood is there, the apple is not.
        Assert.Equal([true, false], menu.requiredSlots.Select(s => s.available));
        Assert.False(menu.CraftCurrentlySelectedBlueprint());
        Assert.Equal(["~Apple"], missing);

        Assert.True(menu.OpenCraftTab("metal"));
        Assert.True(menu.CraftCurrentlySelectedBlueprint());
        // The second call is refused although two wood are left. The count of 2, down from 3,
        // shows that only one craft took its item and that neither refusal took any.
        Assert.False(menu.CraftCurrentlySelectedBlueprint());
        Assert.Equal(2u, inv.GetItemCount(TestItemData.Wood));
    }

    /// <summary>
    /// Twenty planks count as two stacks, while five, less than a full stack, are raised to one.
    /// Three wood count as three, one for each piece.
    /// </summary>
    [Theory]
    [InlineData(TestItemData.Plank, 20u, 2)]
    [InlineData(TestItemData.Plank, 5u, 1)]
    [InlineData(TestItemData.Wood, 3u, 3)]
    public void The_pick_up_message_counts_stacks_of_the_default_size_and_never_reports_none(uint item, uint amount, int reported)
    {
        using var w = new InventoryTestWorld();
        Assert.Equal(reported, CraftBuildMenuManager.PickUpCount(w.Db.Get(item)!, amount));
    }

    /// <summary>
    /// Builds a menu whose tutorial step stays fixed even after an advance; the toggles only add
    /// "craft" or "build" to the returned list.
    /// </summary>
    private static (CraftBuildMenuManager, List<string>) Menu(InventoryTestWorld w, int step)
    {
        var advanced = new List<string>();
        var menu = w.Scene.CreateObject("Menus").AddComponent<CraftBuildMenuManager>();
        menu.recipes = CraftingDatabase.Parse(Recipes, "recipes.json", w.Db);
        menu.tutorialStep = () => step;
        menu.toggleCraftingTutorial = () => advanced.Add("craft");
        menu.toggleBuildingTutorial = () => advanced.Add("build");
        return (menu, advanced);
    }
}
