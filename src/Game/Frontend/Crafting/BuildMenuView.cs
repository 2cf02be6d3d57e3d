/*
 * Builds the building menu's screen elements once and then mirrors the manager's state onto them.
 * A button press goes to the manager's OpenBuildCategory, which updates its own state and raises
 * Changed; that only sets a dirty flag, and the next OnLateFrame repaints, so several changes in
 * one frame cost one repaint. The view stores no selection itself: Repaint reads the open category
 * and the button states from the manager. The only state it owns is the countdown of each flashing
 * button. Showing and hiding follow the manager's buildWindow.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The drawn building menu: a bar of the sixteen part categories (each with its drawn icon) and, above it,
/// the window of the chosen category's collection; a hint shows until a category is chosen. A category
/// that receives items flashes its button.
/// </summary>
public sealed class BuildMenuView : Behaviour
{
    private const float ButtonWidth = 112;
    private readonly Dictionary<string, (Button button, Image back)> _buttons = [];
    /// <summary>
    /// Seconds of flash left per category; a category with no entry is not flashing.
    /// </summary>
    private readonly Dictionary<string, float> _flash = [];
    private CraftBuildMenuManager? _menu;
    private Text? _hint;
    private bool _dirty = true;

    /// <summary>The button of each category.</summary>
    public IReadOnlyDictionary<string, Button> buttons => _buttons.ToDictionary(b => b.Key, b => b.Value.button);

    /// <summary>Builds the menu for <paramref name="menu"/> on <paramref name="canvas"/>, with a window per category collection.</summary>
    public static BuildMenuView Build(Canvas canvas, CraftBuildMenuManager menu, PlayerCollections player, ItemDatabase? db)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(player);
        var count = CraftBuildMenuManager.BuildCategories.Length;
        var root = UiFactory.CreateElement(canvas.RectTransform, "Building Menu");
        root.Stretch();
        var view = root.SceneObject.AddComponent<BuildMenuView>();
        view._menu = menu;
        // Each button takes 112 + 6 = 118 units, so sixteen need 1888, and the extra 20 leaves 10
        // at either end: a width of 1908. The positions set in the loop rely on the same step and
        // margin, so change them together.
        var bar = UiFactory.CreatePanel(root, "Categories", new Vector2((count * (ButtonWidth + 6)) + 20, 128));
        bar.RectTransform.AnchorMin = new Vector2(0.5f, 0);
        bar.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0);
        bar.RectTransform.AnchoredPosition = new Vector2(0, 20);
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop so that each button's click handler captures its own
            // category.
            var category = CraftBuildMenuManager.BuildCategories[i];
            var collection = player.buildCategories.GetValueOrDefault(category);
            var b = UiFactory.CreateButton(bar.RectTransform, "Category " + category, string.Empty, new Vector2(ButtonWidth, 108), () => menu.OpenBuildCategory(category));
            var rect = b.RectTransform;
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(0, 0.5f);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(10 + (i * (ButtonWidth + 6)), 0);
            var icon = UiFactory.CreateImage(rect, "Icon", Color.White, new Vector2(60, 60));
            icon.RaycastTarget = false;
            icon.RectTransform.AnchoredPosition = new Vector2(0, 14);
            // Stays null without a database or a matching category; the icon then remains a plain
            // white square and the label falls back to "~" plus the menu name.
            var itemCategory = db?.GetCategory(CategoryKey(category));
            if (itemCategory is not null)
            {
                icon.Sprite = ItemIconArt.For(itemCategory.icon);
            }
            var label = UiFactory.CreateText(rect, "Label", string.Empty, 16, TextAnchor.MiddleCenter, new Vector2(ButtonWidth - 4, 26));
            label.RaycastTarget = false;
            label.RectTransform.AnchoredPosition = new Vector2(0, -36);
            LocalisedText.Bind(label, itemCategory?.name ?? "~" + category);
            view._buttons[category] = (b, b.SceneObject.GetComponent<Image>()!);
            // A category for which the player has no collection still gets its button, just no
            // window.
            if (collection is not null)
            {
                var window = CollectionWindowView.Build(root, collection, itemCategory?.name ?? "~" + category, collection.Window, 72);
                var w = window.SceneObject.GetComponent<RectTransform>()!;
                w.AnchorMin = new Vector2(0.5f, 0);
                w.AnchorMax = new Vector2(0.5f, 0);
                w.Pivot = new Vector2(0.5f, 0);
                // The bar ends at 20 + 128 = 148, so a window starting at 170 clears it by 22
                // units.
                w.AnchoredPosition = new Vector2(0, 170);
            }
        }
        // Must be assigned before the Repaint below, which uses the hint without a null check once
        // _menu is set.
        view._hint = UiFactory.CreateText(root, "Pick a category", "Pick a category", 24, TextAnchor.MiddleCenter, new Vector2(600, 40));
        LocalisedText.Bind(view._hint, "~Pick a category");
        view._hint.RectTransform.AnchorMin = new Vector2(0.5f, 0);
        view._hint.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        view._hint.RectTransform.AnchoredPosition = new Vector2(0, 180);
        view._hint.OutlineWidth = 1.5f;
        menu.Changed += view.MarkDirty;
        menu.buildWindow.OnShow += view.Shown;
        menu.buildWindow.OnHide += view.Hidden;
        // Another arrival during a flash restarts the 0.6 seconds instead of adding to them. No
        // dirty mark is needed, because OnLateFrame sets it while an entry exists.
        menu.CategoryReceived += c => view._flash[c] = 0.6f;
        // The handlers above react only to later changes, so the starting visibility is copied
        // here.
        root.SceneObject.SetActive(menu.buildWindow.isVisible);
        view.Repaint();
        return view;
    }

    /// <summary>The item category a building category's collection takes ("wideWindow" takes "wide_window").</summary>
    public static string CategoryKey(string menuName) =>
        string.Concat(menuName.Select(c => char.IsUpper(c) ? "_" + char.ToLowerInvariant(c) : c.ToString()));

    /// <summary>Repaints on the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Paints the buttons as they are now.</summary>
    public void Repaint()
    {
        _dirty = false;
        if (_menu is not { } menu)
        {
            return;
        }
        foreach (var (category, (button, back)) in _buttons)
        {
            button.Interactable = menu.IsBuildButtonInteractable(category);
            // Gold wins over the accent, so even the open category flashes when items arrive.
            back.Color = _flash.GetValueOrDefault(category) > 0 ? UiStyle.Gold : menu.openBuildCategory == category ? UiStyle.Accent : UiStyle.Raised;
        }
        // The flag starts true and is cleared by the first refresh for good; the null test is what
        // brings the hint back after the menu is closed and reopened.
        _hint!.SceneObject.SetActive(menu.noItemSelectedBuilding || menu.openBuildCategory is null);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var dt = Scene?.Time.UnscaledDeltaTime ?? 0;
        // Walks a copy of the keys, since the body writes to and removes from the dictionary.
        foreach (var key in _flash.Keys.ToList())
        {
            _flash[key] -= dt;
            if (_flash[key] <= 0)
            {
                _flash.Remove(key);
            }
            // Also set on the frame that removes the entry, so that one last repaint takes the
            // gold away.
            _dirty = true;
        }
        if (_dirty)
        {
            Repaint();
        }
    }

    private void Shown()
    {
        SceneObject.SetActive(true);
        // Closing resets the manager without raising Changed, so the buttons and hint are brought
        // up to date here.
        MarkDirty();
    }

    private void Hidden()
    {
        // Closes the category windows and clears the open category, so the next opening starts
        // from the hint; it also plays the click and may ask for an advertisement.
        _menu?.RefreshBuildButtonsMenu();
        SceneObject.SetActive(false);
    }
}
