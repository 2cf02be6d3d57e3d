using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Drives the crafting window (its eighteen material tabs and the cooking mode, the shown recipe and its
/// required items, the craft queue) and the building menu (its sixteen part categories, each a collection
/// window). It tells the player about items arriving in the inventory, the building inventory and each
/// category, and it keeps the first-play tutorial's gates: at its crafting steps only the wood tab opens, at
/// its building step only the base category.
/// </summary>
public sealed partial class CraftBuildMenuManager : Behaviour
{
    /// <summary>The material tabs in button order.</summary>
    public static readonly string[] CraftTabs =
    [
        "tools", "bricks", "carbon", "concrete", "gypsum", "marble", "rusty_metal", "metal", "wood",
        "flooring", "tiles", "sandstone", "grass", "stairs", "furniture", "glass", "farming", "roads",
    ];

    /// <summary>The building categories in button order (the build collections' menu names).</summary>
    public static readonly string[] BuildCategories =
    [
        "base", "wall", "door", "window", "wideWindow", "bigWindow", "smallWindow", "railing",
        "slab", "furniture", "flooring", "slope", "triangleWall", "stairs", "farming", "roads",
    ];

    private readonly Dictionary<string, bool> _craftTabInteractable = CraftTabs.ToDictionary(t => t, _ => true);
    private readonly Dictionary<string, bool> _buildButtonInteractable = BuildCategories.ToDictionary(t => t, _ => true);
    private readonly List<(ItemAmountRow row, bool available)> _requiredSlots = [];

    /// <summary>The recipes.</summary>
    public CraftingDatabase? recipes { get; set; }

    /// <summary>The player's collections (inventory, building inventory, the category collections).</summary>
    public PlayerCollections? collections { get; private set; }

    /// <summary>The craft queue.</summary>
    public CraftingProgress craftingProgress { get; set; } = new();

    /// <summary>The crafting window.</summary>
    public InventoryWindowState craftingWindow { get; } = new();

    /// <summary>The building menu (its category buttons).</summary>
    public InventoryWindowState buildWindow { get; } = new();

    /// <summary>The tab shown, or null.</summary>
    public CraftingCategory? currentCategory { get; private set; }

    /// <summary>The recipe shown, or null.</summary>
    public CraftingBlueprint? currentBlueprint { get; private set; }

    /// <summary>The material tabs show (off in cooking mode).</summary>
    public bool categoryPanelShown { get; private set; }

    /// <summary>The cooking panel shows.</summary>
    public bool cookingPanelShown { get; private set; }

    /// <summary>The recipe list shows.</summary>
    public bool selectBlueprintPanelShown { get; private set; }

    /// <summary>The "pick a category" hint of the building menu shows.</summary>
    public bool noItemSelectedBuilding { get; private set; } = true;

    /// <summary>The building category shown, or null.</summary>
    public string? openBuildCategory { get; private set; }

    /// <summary>The required items of the shown recipe, each with whether the player has enough.</summary>
    public IReadOnlyList<(ItemAmountRow row, bool available)> requiredSlots => _requiredSlots;

    /// <summary>The last item received.</summary>
    public InventoryItemBase? _recivedItem { get; private set; }

    /// <summary>The tutorial's step (−1 when no tutorial runs).</summary>
    public Func<int> tutorialStep { get; set; } = static () => -1;

    /// <summary>Advances the tutorial's crafting part.</summary>
    public Action toggleCraftingTutorial { get; set; } = static () => { };

    /// <summary>Advances the tutorial's building part.</summary>
    public Action toggleBuildingTutorial { get; set; } = static () => { };

    /// <summary>Raised when anything shown changed.</summary>
    public event Action? Changed;

    /// <summary>A category collection received items: its tab plays its short animation.</summary>
    public event Action<string>? CategoryReceived;

    /// <summary>A required item is missing: its slot plays the missing-item animation.</summary>
    public event Action<ItemAmountRow>? NoRequiredItem;

    /// <summary>Whether a material tab's button can be pressed (the shown one cannot).</summary>
    public bool IsCraftTabInteractable(string tab) => _craftTabInteractable.GetValueOrDefault(tab);

    /// <summary>Whether a building category's button can be pressed (the shown one cannot).</summary>
    public bool IsBuildButtonInteractable(string category) => _buildButtonInteractable.GetValueOrDefault(category);

    /// <summary>Hooks the manager to the player's collections: the pick-up messages, the category animations, the tutorial bookmark.</summary>
    public void Attach(PlayerCollections player)
    {
        ArgumentNullException.ThrowIfNull(player);
        collections = player;
        player.buildingInventory.OnAddedItem += (items, amount, _) =>
        {
            if (items.Count > 0)
            {
                ShowBuildInventoryWarning(items[0], amount);
            }
        };
        player.inventory.OnAddedItem += (items, amount, came) =>
        {
            if (items.Count > 0 && !came)
            {
                ShowInventoryWarning(items[0], amount);
            }
        };
        foreach (var (menu, collection) in player.buildCategories)
        {
            collection.OnAddedItem += (items, amount, came) =>
            {
                Receive(menu);
                if (items.Count > 0 && !came)
                {
                    ShowInventoryWarning(items[0], amount);
                }
            };
        }
    }

    /// <summary>Opens the crafting window on the tools tab.</summary>
    public void OpenCraftingWindow()
    {
        toggleCraftingTutorial();
        SetCategory("tools");
        categoryPanelShown = true;
        cookingPanelShown = false;
        selectBlueprintPanelShown = true;
        RefreshCraftButtonsMenu();
        _craftTabInteractable["tools"] = false;
        craftingWindow.Show();
        Changed?.Invoke();
    }

    /// <summary>Opens the crafting window in cooking mode (the cooker asks for it).</summary>
    public void OpenCookingWindow()
    {
        SetCategory("cooking");
        categoryPanelShown = false;
        cookingPanelShown = true;
        selectBlueprintPanelShown = true;
        craftingWindow.Show();
        ShowForcedAds(TuningBool.AdsFdCraft, "craft");
        Changed?.Invoke();
    }

    /// <summary>Closes the crafting window.</summary>
    public void CloseCraftingWindow()
    {
        craftingWindow.Hide();
        Changed?.Invoke();
    }

    /// <summary>
    /// Opens material tab <paramref name="tab"/>. At the tutorial's crafting steps (18 and 28) every tab but
    /// wood refuses with the reject sound; wood then advances the tutorial first.
    /// </summary>
    public bool OpenCraftTab(string tab)
    {
        var step = tutorialStep();
        if (step is 18 or 28)
        {
            if (tab != "wood")
            {
                GameManager.Instance?.soundManager?.PlayRejectClip();
                return false;
            }
            toggleCraftingTutorial();
        }
        RefreshCraftButtonsMenu();
        _craftTabInteractable[tab] = false;
        SetCategory(tab);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Every tab can be pressed again; the click sounds.</summary>
    public void RefreshCraftButtonsMenu()
    {
        foreach (var t in CraftTabs)
        {
            _craftTabInteractable[t] = true;
        }
        GameManager.Instance?.soundManager?.PlayClickClip();
        ShowForcedAds(TuningBool.AdsFdCraft, "craft");
    }

    /// <summary>
    /// Opens building category <paramref name="category"/>. At the tutorial's building step (35) every
    /// category but base refuses with the reject sound; base then advances the tutorial first.
    /// </summary>
    public bool OpenBuildCategory(string category)
    {
        if (tutorialStep() == 35)
        {
            if (category != "base")
            {
                GameManager.Instance?.soundManager?.PlayRejectClip();
                return false;
            }
            toggleBuildingTutorial();
        }
        RefreshBuildButtonsMenu();
        _buildButtonInteractable[category] = false;
        openBuildCategory = category;
        if (collections?.buildCategories.GetValueOrDefault(category)?.Window is { } window)
        {
            window.Show();
        }
        Changed?.Invoke();
        return true;
    }

    /// <summary>Hides the hint and every category window; every button can be pressed again; the click sounds.</summary>
    public void RefreshBuildButtonsMenu()
    {
        noItemSelectedBuilding = false;
        foreach (var c in BuildCategories)
        {
            _buildButtonInteractable[c] = true;
        }
        openBuildCategory = null;
        if (collections is not null)
        {
            foreach (var c in collections.buildCategories.Values)
            {
                c.Window?.Hide();
            }
        }
        GameManager.Instance?.soundManager?.PlayClickClip();
        ShowForcedAds(TuningBool.AdsFdBuild, "build");
    }

    // The advertisement manager keeps its own cool-down, so asking on every refresh shows one at most that often.
    private static void ShowForcedAds(TuningBool flag, string placement)
    {
        if (GameManager.Instance is { economyManager: { } economy } hub && economy.Tuning.Get(flag))
        {
            hub.advertisementManager?.ShowForcedAds(placement);
        }
    }

    /// <summary>
    /// Shows <paramref name="blueprint"/>: its required items, each marked by whether the player holds
    /// enough. At the tutorial's steps 19 and 29 the tutorial's base recipe advances the tutorial first.
    /// </summary>
    public void SetCraftingBlueprint(CraftingBlueprint? blueprint)
    {
        if (blueprint is { resultItems.Count: > 0 } && blueprint.resultItems[0].item.ID == 517 && tutorialStep() is 19 or 29)
        {
            toggleCraftingTutorial();
        }
        currentBlueprint = blueprint;
        RecountRequired();
        Changed?.Invoke();
    }

    /// <summary>Counts the required items again; each missing one plays its animation and the reject sound.</summary>
    public bool CheckRequiredItemsAndAnimateUi()
    {
        RecountRequired();
        var all = true;
        foreach (var (row, available) in _requiredSlots)
        {
            if (!available)
            {
                all = false;
                NoRequiredItem?.Invoke(row);
                GameManager.Instance?.soundManager?.PlayRejectClip();
                toggleCraftingTutorial();
            }
        }
        Changed?.Invoke();
        return all;
    }

    /// <summary>Queues the shown recipe (<paramref name="units"/> units); nothing while a craft is being made.</summary>
    public bool CraftCurrentlySelectedBlueprint(int units = 1)
    {
        if (craftingProgress.isCrafting)
        {
            return false;
        }
        if (currentBlueprint is not { } blueprint || currentCategory is not { } category)
        {
            Log.Warn("Crafting", "No blueprint selected, can't craft.");
            return false;
        }
        var ok = craftingProgress.Craft(category, blueprint, units);
        if (!ok)
        {
            CheckRequiredItemsAndAnimateUi();
        }
        RecountRequired();
        Changed?.Invoke();
        return ok;
    }

    /// <summary>
    /// The pick-up message for items arriving: the item's icon and how many stacks arrived (at least 1, so a
    /// part of a stack is not reported as none).
    /// </summary>
    public void ShowInventoryWarning(InventoryItemBase item, uint amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _recivedItem = item;
        RecountRequired();
        GameManager.Instance?.languageManager?.ShowItemPickUpMessage(ItemIconArt.For(item.icon), PickUpCount(item, amount));
    }

    /// <summary>The pick-up message for the building inventory, then the tutorial's building part.</summary>
    public void ShowBuildInventoryWarning(InventoryItemBase item, uint amount)
    {
        if (SceneObject is not { ActiveInHierarchy: true })
        {
            return;
        }
        ShowInventoryWarning(item, amount);
        toggleBuildingTutorial();
    }

    /// <summary>How many the pick-up message reports: the amount in stacks of the default size, never less than 1.</summary>
    public static int PickUpCount(InventoryItemBase item, uint amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        var stacks = item.defaultStackSize == 0 ? amount : amount / item.defaultStackSize;
        return (int)Math.Max(1, Math.Min(stacks, int.MaxValue));
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (craftingProgress.isCrafting)
        {
            craftingProgress.Tick(Scene?.Time.UnscaledDeltaTime ?? 0);
            if (!craftingProgress.isCrafting)
            {
                RecountRequired();
            }
            Changed?.Invoke();
        }
    }

    private void Receive(string menu) => CategoryReceived?.Invoke(menu);

    private void SetCategory(string key)
    {
        currentCategory = recipes?.Get(key);
        SetCraftingBlueprint(currentCategory?.blueprints.FirstOrDefault());
    }

    private void RecountRequired()
    {
        _requiredSlots.Clear();
        if (currentBlueprint is null)
        {
            return;
        }
        var manager = InventoryManager.Instance;
        var bank = currentCategory?.alsoScanBankForRequiredItems ?? false;
        foreach (var row in currentBlueprint.requiredItems)
        {
            _requiredSlots.Add((row, manager is not null && manager.GetItemCount(row.item.ID, bank) >= row.amount));
        }
    }
}
