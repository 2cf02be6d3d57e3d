/*
 * Checks crafting from recipe parsing to the finished units. The first test loads the shipped JSON
 * files; the others parse the small Recipes text against the item database of an
 * InventoryTestWorld, mostly through Load. The queue tests set up collections, add inputs and
 * place an order with Craft, and time then passes only through hand-fed Tick calls, so results do
 * not depend on the clock. Payment happens in Craft, products arrive during Tick, and Cancel
 * returns what was paid for units not yet made, so the order of these calls decides every count.
 */
using Brimvale.Engine.Storage;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory.Crafting;

[Collection("Serial")]
public sealed class CraftingTests
{
    /// <summary>
    /// Load and the tests rely on the order here: recipe 0 turns 2 wood into 3 planks, recipe 1
    /// turns 2 planks and 1 wood into a base with a chance of 0.5.
    /// </summary>
    private const string Recipes = """
    {"version": 1, "categories": [{"id": 0, "key": "wood", "name": "~Wood", "blueprints": [
      {"id": 0, "results": [{"item": "plank", "amount": 3}], "inputs": [{"item": "wood", "amount": 2}], "time": 2},
      {"id": 1, "results": [{"item": "wooden_base", "amount": 1}], "inputs": [{"item": "plank", "amount": 2}, {"item": "wood", "amount": 1}], "time": 1, "chance": 0.5}
    ]}]}
    """;

    [Fact]
    public void The_shipped_recipes_use_only_items_of_the_database_in_nineteen_tabs_and_cover_the_tutorial_base()
    {
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        var db = ItemDatabase.Load(Path.Combine(assets, "Items", "items.json"));
        var recipes = CraftingDatabase.Load(Path.Combine(assets, "Items", "recipes.json"), db);

        Assert.Equal(19, recipes.categories.Count);
        Assert.All(recipes.categories, c => Assert.NotEmpty(c.blueprints));
        var all = recipes.categories.SelectMany(c => c.blueprints).ToList();
        Assert.All(all, b => Assert.InRange(b.requiredItems.Count, 1, 4));
        // Equal counts mean that no two recipes share a first result.
        Assert.Equal(all.Count, all.Select(b => b.resultItems[0].item.ID).Distinct().Count());
        var tutorial = recipes.ForResult(517)!;
        // Single throws unless exactly one category holds the recipe, so a recipe missing from the
        // categories or listed under two of them fails here too.
        Assert.Same(recipes.Get("wood"), recipes.categories.Single(c => c.blueprints.Contains(tutorial)));
        // A new item of this type in items.json needs a recipe that makes it, or this line fails.
        Assert.All(db.items.Where(i => i is MdlCustomItemTypeX), part => Assert.NotNull(recipes.ForResult(part.ID)));
    }

    /// <summary>
    /// Each row replaces the only input of recipe 0: once with an unknown item key, once with an
    /// amount just below the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData("""{"item": "nothing", "amount": 1}""", "input 'nothing' is no item")]
    [InlineData("""{"item": "wood", "amount": 0}""", "needs an amount of at least 1")]
    public void A_recipe_naming_a_missing_item_or_no_amount_is_refused_with_its_place(string input, string problem)
    {
        using var w = new InventoryTestWorld();
        // The match is on exact text, spaces included. If the wording in Recipes changes, nothing
        // is replaced, the JSON stays valid and the expected exception never comes.
        var json = Recipes.Replace("""{"item": "wood", "amount": 2}""", input, StringComparison.Ordinal);

        var e = Assert.Throws<ItemDatabaseException>(() => CraftingDatabase.Parse(json, "recipes.json", w.Db));

        Assert.Contains("recipes.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("category 'wood', recipe 0", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Units_are_made_in_real_time_each_faster_than_the_last_and_the_shared_items_stay_untouched()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(6);
        var (category, planks, _) = Load(w);
        inv.AddItem(w.Item(TestItemData.Wood, 6));
        var queue = new CraftingProgress();
        var made = new List<uint>();
        queue.OnCraftSuccess += (_, items) => made.Add(items[0].currentStackSize);

        Assert.True(queue.Craft(category, planks, 3));
        // The whole order is paid when it is placed: 3 units at 2 wood each take all 6 before any
        // time has passed.
        Assert.Equal(0u, inv.GetItemCount(TestItemData.Wood));
        // Recipe 0 needs a time of 2, so 1.9 stops just short and the next 0.1 completes the first
        // unit.
        queue.Tick(1.9f);
        Assert.Empty(made);
        queue.Tick(0.1f);
        Assert.Single(made);
        // UnitTime counts from zero, so index 1 is the second unit, which takes 2 / 1.1, about
        // 1.818.
        Assert.Equal(2 / 1.1f, planks.UnitTime(1), 3);
        // One tick spans two units, so time left over from one must carry into the next for both
        // to finish.
        queue.Tick(planks.UnitTime(1) + planks.UnitTime(2));

        Assert.Equal([3u, 3u, 3u], made);
        Assert.False(queue.isCrafting);
        Assert.Equal(9u, inv.GetItemCount(TestItemData.Plank));
        // The recipe's own item still has a stack of 1 and no collection, which shows that the 9
        // planks were separate instances.
        Assert.Equal(1u, planks.resultItems[0].item.currentStackSize);
        Assert.Null(planks.resultItems[0].item.itemCollection);
    }

    [Fact]
    public void A_craft_is_refused_before_anything_is_taken_when_it_cannot_be_paid_kept_or_queued()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(1);
        var (category, planks, _) = Load(w);
        var queue = new CraftingProgress { maxCraftQueueCount = 1 };

        inv.AddItem(w.Item(TestItemData.Wood, 1));
        Assert.False(queue.Craft(category, planks));
        Assert.StartsWith("missing", queue.lastRefusal, StringComparison.Ordinal);

        // Two wood in the only slot: the planks would need a slot of their own.
        inv.AddItem(w.Item(TestItemData.Wood, 1));
        // The room check runs with the wood still in place: paying would empty the slot, yet the
        // craft is refused.
        Assert.False(queue.Craft(category, planks));
        Assert.StartsWith("no room", queue.lastRefusal, StringComparison.Ordinal);
        Assert.Equal(2u, inv.GetItemCount(TestItemData.Wood));

        // The bag supplies free slots for the planks, so only the queue limit of 1 is left to
        // refuse the second order.
        var roomy = w.Plain("Bag", 4, lootPriority: 5);
        roomy.AddItem(w.Item(TestItemData.Wood, 4));
        Assert.True(queue.Craft(category, planks));
        Assert.False(queue.Craft(category, planks));
        Assert.Equal("queue full", queue.lastRefusal);
        // Of 2 + 4 wood, the accepted order took 2 and the refused one nothing. Both collections
        // are summed so that it does not matter which one paid.
        Assert.Equal(4u, inv.GetItemCount(TestItemData.Wood) + roomy.GetItemCount(TestItemData.Wood));
    }

    [Fact]
    public void Cancelling_gives_back_the_units_not_made_and_a_failed_roll_gives_nothing()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(6);
        var (category, planks, bases) = Load(w);
        inv.AddItem(w.Item(TestItemData.Wood, 7));
        // One roll is drawn per finished unit, even for planks, which state no chance: 0.1 goes to
        // the plank unit, 0.9 fails the first base against 0.5, and 0.2 lets the second succeed.
        // An extra draw would throw on the empty queue.
        var rolls = new Queue<double>([0.1, 0.9, 0.2]);
        var queue = new CraftingProgress(() => rolls.Dequeue());
        var failed = 0;
        queue.OnCraftFailed += _ => failed++;

        Assert.True(queue.Craft(category, planks, 3));
        queue.Tick(2);
        Assert.True(queue.Cancel(queue.craftQueue[0]));
        // The order took 6 of 7 wood. One unit was made, so cancelling returns 2 units of 2 wood:
        // 1 + 4 = 5.
        Assert.Equal(5u, inv.GetItemCount(TestItemData.Wood));
        Assert.Equal(3u, inv.GetItemCount(TestItemData.Plank));

        Assert.True(queue.Craft(category, bases, 1));
        queue.Tick(1);
        Assert.Equal(1, failed);
        Assert.Equal(0u, inv.GetItemCount(TestItemData.WoodenBase));
        // A failed roll does not refund: 3 planks less the 2 paid leaves 1, so another must be
        // added before the next try.
        Assert.Equal(1u, inv.GetItemCount(TestItemData.Plank));
        inv.AddItem(w.Item(TestItemData.Plank, 1));
        Assert.True(queue.Craft(category, bases, 1));
        queue.Tick(1);
        Assert.Equal(1u, inv.GetItemCount(TestItemData.WoodenBase));
    }

    private static (CraftingCategory, CraftingBlueprint, CraftingBlueprint) Load(InventoryTestWorld w)
    {
        var recipes = CraftingDatabase.Parse(Recipes, "recipes.json", w.Db);
        var wood = recipes.Get("wood")!;
        return (wood, wood.blueprints[0], wood.blueprints[1]);
    }
}
