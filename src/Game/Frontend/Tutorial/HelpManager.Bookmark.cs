using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

// The crafting bookmark: a pinned blueprint shown on the HUD and on the map, its required items tinted by
// whether the player holds enough of each. The shared blueprint items are never changed for the amounts;
// each cell carries its own.
public sealed partial class HelpManager
{
    public bool hasActiveBookmark;

    /// <summary>The blueprint the crafting window shows now.</summary>
    public CraftingBlueprint? previewBlueprint;

    /// <summary>The pinned blueprint.</summary>
    public CraftingBlueprint? currentBlueprint;

    public Color itemsAvailableColor = new(1f, 1f, 1f, 1f);
    public Color itemsNotAvailableColor = new(1f, 0f, 0f, 1f);

    public SceneObject? craftingBookmark;
    public SceneObject? craftingBookmarkMap;

    private readonly List<BookmarkSlot> _craftingBookmarkList = [];
    private readonly List<BookmarkSlot> _craftingBookmarkMapList = [];

    /// <summary>The result cell (both views show the same one).</summary>
    public BookmarkSlot? bookmarkResult { get; private set; }

    /// <summary>The required-item cells of the HUD bookmark, in the blueprint's order.</summary>
    public IReadOnlyList<BookmarkSlot> craftingBookmarkList => _craftingBookmarkList;

    /// <summary>The required-item cells of the map's bookmark.</summary>
    public IReadOnlyList<BookmarkSlot> craftingBookmarkMapList => _craftingBookmarkMapList;

    /// <summary>Raised when the bookmark was pinned, cleared or re-tinted, for its views to repaint.</summary>
    public event Action? BookmarkChanged;

    // Between the map's explanation and the crafting of the base the tutorial relies on the pinned
    // blueprint staying as it is.
    private bool BookmarkFrozen => tutorialInProgress && tutorialStep is >= 22 and <= 31;

    /// <summary>The crafting window's pin button: pins the blueprint shown, or clears the bookmark when none is.</summary>
    public void MakeCraftingBookmark()
    {
        if (BookmarkFrozen)
        {
            return;
        }
        if (previewBlueprint is null)
        {
            ClearCraftingBookmark();
            return;
        }
        currentBlueprint = previewBlueprint;
        hasActiveBookmark = true;
        Show(craftingBookmark);
        Show(craftingBookmarkMap);
        PrepareCraftingBookmark();
        Log.Info("Tutorial", $"Bookmarked blueprint {currentBlueprint.ID}.");
    }

    /// <summary>At a game's start: the bookmark goes (not while the tutorial relies on it).</summary>
    public void ClearCraftingBookmark()
    {
        if (BookmarkFrozen)
        {
            return;
        }
        hasActiveBookmark = false;
        Hide(craftingBookmark);
        Hide(craftingBookmarkMap);
        BookmarkChanged?.Invoke();
    }

    /// <summary>The HUD bookmark is shown only while walking with a bookmark pinned.</summary>
    public void HideCraftingBookmark(bool hide) => craftingBookmark?.SetActive(!hide && hasActiveBookmark);

    /// <summary>Makes the cells of the pinned blueprint, then tints them.</summary>
    public void PrepareCraftingBookmark()
    {
        _craftingBookmarkList.Clear();
        _craftingBookmarkMapList.Clear();
        bookmarkResult = null;
        if (currentBlueprint is not { } blueprint)
        {
            return;
        }
        if (blueprint.resultItems.Count > 0)
        {
            var result = blueprint.resultItems[0];
            bookmarkResult = new BookmarkSlot(result.item, result.amount) { frameColor = itemsNotAvailableColor };
        }
        foreach (var row in blueprint.requiredItems)
        {
            _craftingBookmarkList.Add(new BookmarkSlot(row.item, row.amount));
            _craftingBookmarkMapList.Add(new BookmarkSlot(row.item, row.amount));
        }
        RefreshItemsForBookmark();
    }

    /// <summary>Tints each required cell by whether the player inventory holds enough; all there at step 26 runs that step.</summary>
    public void RefreshItemsForBookmark()
    {
        if (!hasActiveBookmark)
        {
            return;
        }
        var inventory = Hub?.playerInventoryUi;
        var all = true;
        for (var j = 0; j < _craftingBookmarkList.Count; j++)
        {
            var slot = _craftingBookmarkList[j];
            var available = inventory is not null && Held(inventory, slot.item) >= slot.amount;
            all &= available;
            foreach (var s in (ReadOnlySpan<BookmarkSlot>)[slot, _craftingBookmarkMapList[j]])
            {
                s.enoughItemsToCraft = available;
                s.frameColor = available ? itemsAvailableColor : itemsNotAvailableColor;
            }
        }
        if (bookmarkResult is { } result)
        {
            result.frameColor = all ? itemsAvailableColor : itemsNotAvailableColor;
        }
        BookmarkChanged?.Invoke();
        if (all && tutorialInProgress && tutorialStep == 26)
        {
            TutorialEvent(26);
        }
    }

    // Units of the item held: the stack sizes of every item of its kind added up.
    private static long Held(ItemCollectionBase collection, InventoryItemBase item)
    {
        long n = 0;
        foreach (var held in collection)
        {
            if (held.ID == item.ID)
            {
                n += held.currentStackSize;
            }
        }
        return n;
    }
}
