/*
 * Draws the store window from the StoreManager's state and sends clicks back to it. Build makes
 * the fixed parts once: tabs, balance, scroll list and buttons. Repaint then fills in what
 * changes, and calls BuildCards only when the current tab differs from the one the cards were made
 * for. The store's Changed event merely sets a flag that OnLateFrame turns into one repaint, while
 * opening the window repaints directly. The view stays subscribed to the store until it is
 * destroyed.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.UI;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The drawn store window: the seven tabs along the top, the chosen tab's entries as cards (picture, name,
/// how many of each item, price in its currency and the buy button), the player's balance, and the buttons
/// to the delivery storage and out.
/// </summary>
public sealed class StoreWindowView : Behaviour
{
    /// <summary>Size of the window.</summary>
    public static readonly Vector2 Size = new(1180, 700);

    /// <summary>
    /// Card size and column count feed the grid, the list's width and the content height in
    /// BuildCards, so they are changed here and not at those places.
    /// </summary>
    private const float CardWidth = 270;
    private const float CardHeight = 168;
    private const int Columns = 4;

    private readonly Dictionary<StoreTab, Button> _tabs = [];
    /// <summary>
    /// The cards now in the grid, in entry order, with the texts Repaint rewrites. BuildCards
    /// empties and refills the list together with the grid, so it holds no text of a destroyed
    /// card.
    /// </summary>
    private readonly List<(StoreItemData Entry, Text Name, Text Amount, Text Price)> _cards = [];
    private StoreManager? _store;
    private RectTransform? _grid;
    private LayoutElement? _gridSize;
    private Text? _balance;
    /// <summary>
    /// The tab the present cards were made for. Null before the first paint, which therefore always
    /// builds them.
    /// </summary>
    private StoreTab? _gridFor;
    /// <summary>
    /// Set by MarkDirty and cleared by Repaint, so several changes within a frame cost a single
    /// repaint.
    /// </summary>
    private bool _dirty = true;

    /// <summary>The terms of the tabs' labels, in tab order.</summary>
    public static readonly IReadOnlyList<string> TabTerms = ["~Bundles", "~Supplies", "~Tools", "~Food", "~Blocks", "~Furniture", "~Farming"];

    /// <summary>The buy buttons of the tab shown, in entry order.</summary>
    public IReadOnlyList<Button> buyButtons { get; private set; } = [];

    /// <summary>Builds the view inside <paramref name="panel"/>, the store window's panel.</summary>
    public static StoreWindowView Build(RectTransform panel, UIWindow window, StoreManager store)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(store);
        var view = panel.SceneObject.AddComponent<StoreWindowView>();
        view._store = store;
        var close = ModalWindow.Button(panel, "Close Store", "~Close", new Vector2(140, 44), store.CloseStore);
        ModalWindow.At(close.RectTransform, new Vector2(-20, -16), new Vector2(1, 1));
        // The store window is closed before the delivery storage opens, so the two are not shown
        // on top of each other.
        var delivery = ModalWindow.Button(panel, "Open Delivery", "~Delivery", new Vector2(180, 44), () =>
        {
            store.CloseStore();
            store.OpenDeliveryStorage();
        });
        ModalWindow.At(delivery.RectTransform, new Vector2(-176, -16), new Vector2(1, 1));
        view._balance = UiFactory.CreateText(panel, "Balance", string.Empty, 24, TextAnchor.MiddleRight, new Vector2(360, 40));
        ModalWindow.At(view._balance.RectTransform, new Vector2(-372, -18), new Vector2(1, 1));

        var tabs = UiFactory.CreateElement(panel, "Store Tabs", new Vector2(Size.X - 40, 44));
        ModalWindow.At(tabs, new Vector2(20, -76), new Vector2(0, 1));
        foreach (var tab in Enum.GetValues<StoreTab>())
        {
            // The enum's value is the index into TabTerms and the place along the strip, so both
            // lists must keep the same order and length. A new StoreTab without a term fails here.
            var i = (int)tab;
            var b = ModalWindow.Button(tabs, "Tab " + tab, TabTerms[i], new Vector2(156, 42), () => store.OpenTab(tab));
            // Tabs are 156 wide at steps of 162. The seventh ends at 6 * 162 + 156 = 1128, inside
            // the strip's 1140; an eighth would not fit.
            ModalWindow.At(b.RectTransform, new Vector2(i * 162, 0), new Vector2(0, 1));
            view._tabs[tab] = b;
        }

        // Four cards of 270, each with 10 of spacing, plus 24 make a list 1144 wide; its height is
        // 700 - 150 = 550.
        var list = UiFactory.CreateScrollList(panel, "Store Entries", new Vector2((Columns * (CardWidth + 10)) + 24, Size.Y - 150), out var content);
        ModalWindow.At(list.SceneObject.GetComponent<RectTransform>()!, new Vector2(0, 20), new Vector2(0.5f, 0));
        view._grid = UiFactory.CreateElement(content, "Cards");
        var grid = view._grid.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CardWidth, CardHeight);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        // Carries the grid's height for the scroll content; BuildCards sets it from the number of
        // rows.
        view._gridSize = view._grid.SceneObject.AddComponent<LayoutElement>();

        store.Changed += view.MarkDirty;
        // A hidden window runs no frames, so showing it cannot wait for its own repaint.
        window.openEvent.AddListener(view.Repaint);
        view.Repaint();
        return view;
    }

    /// <summary>Repaints on the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Paints the window as it is now.</summary>
    public void Repaint()
    {
        // Cleared before painting, so a change reported while the painting runs still leads to
        // another repaint.
        _dirty = false;
        if (_store is not { } store)
        {
            return;
        }
        foreach (var (tab, button) in _tabs)
        {
            // The current tab's button is disabled, which marks it as chosen and keeps it from
            // being pressed again.
            button.Interactable = tab != store.currentTab;
        }
        // Within one tab the cards are kept and only their texts rewritten, so buy buttons are not
        // replaced under the player's finger. Entries added to the current tab would not appear by
        // a repaint alone.
        if (_gridFor != store.currentTab)
        {
            BuildCards(store);
        }
        var localisation = Scene?.GetService<ILocalisation>();
        foreach (var (entry, name, amount, price) in _cards)
        {
            // An entry without items is a gift of cash. With no localisation service the item's
            // own name is used without its leading mark: "~Plank" reads "Plank".
            name.Value = entry.items.Length == 0
                ? localisation?.Translate("~Free cash") ?? "Free cash"
                : string.Join(", ", entry.items.Select(i => localisation?.Translate(i.name) ?? i.name.TrimStart('~')));
            if (localisation?.CurrentFont is { } font)
            {
                name.Font = font;
            }
            if (entry.itemType == StoreItemType.CashForAds)
            {
                // The price is left alone here, because Card has bound it to a translated term
                // that a plain value would overwrite.
                amount.Value = "+" + entry.gainTag;
            }
            else
            {
                amount.Value = entry.items.Length > 1 ? $"{entry.stackText} ({entry.totalText})" : entry.stackText;
                price.Value = entry.priceTag;
            }
        }
        // Without a stats manager the balance keeps its last text, which is empty at first.
        if (GameManager.Instance?.statsManager is { } stats)
        {
            _balance!.Value = $"{StoreItemData.FormatAmount(stats.playerCash)} $   {StoreItemData.FormatAmount(stats.playerCoins)} ¢";
        }
    }

    protected override void OnLateFrame()
    {
        if (_dirty)
        {
            Repaint();
        }
    }

    protected override void OnDestroyed()
    {
        if (_store is not null)
        {
            // The store may outlive this view, and its event would otherwise keep the destroyed
            // view in memory and go on calling it.
            _store.Changed -= MarkDirty;
        }
    }

    private void BuildCards(StoreManager store)
    {
        _gridFor = store.currentTab;
        // Loops over a copy, because destroying a child may change the Children collection being
        // walked.
        foreach (var child in _grid!.Transform.Children.ToList())
        {
            child.SceneObject.Destroy();
        }
        var buttons = new List<Button>();
        _cards.Clear();
        var entries = store.EntriesOf(store.currentTab).ToList();
        foreach (var entry in entries)
        {
            var (buy, name, amount, price) = Card(_grid, entry);
            buttons.Add(buy);
            _cards.Add((entry, name, amount, price));
        }
        // A new list each time, so a caller still holding the earlier one sees the old tab's
        // buttons and must read the property again.
        buyButtons = buttons;
        // Rounds up: 4 entries make 1 row, 5 make 2. Two rows need 2 * 178 = 356, and an empty tab
        // still keeps one card's height of 168.
        var rows = (entries.Count + Columns - 1) / Columns;
        _gridSize!.PreferredHeight = Math.Max(CardHeight, rows * (CardHeight + 10));
    }

    /// <summary>
    /// Makes one card with its lasting parts: picture, currency and buy button. Name, amount and a
    /// normal price start empty and are filled by the Repaint that called BuildCards.
    /// </summary>
    private static (Button Buy, Text Name, Text Amount, Text Price) Card(RectTransform grid, StoreItemData entry)
    {
        var card = UiFactory.CreateImage(grid, "Entry " + entry.itemName, UiStyle.Raised, new Vector2(CardWidth, CardHeight), UiStyle.ControlRadius);
        var c = card.RectTransform;
        var first = entry.items.FirstOrDefault();
        var icon = UiFactory.CreateImage(c, "Icon", Color.White, new Vector2(72, 72));
        // A bundle shows the picture of its first item; an entry without items shows cash.
        icon.Sprite = first is not null ? ItemIconArt.For(first.icon) : FrontendIcons.Cash;
        ModalWindow.At(icon.RectTransform, new Vector2(12, -12), new Vector2(0, 1));
        // Text starts at 94, right of the picture, and is 270 - 104 = 166 wide, which leaves 10
        // free at the card's right edge.
        var name = UiFactory.CreateText(c, "Name", string.Empty, 19, TextAnchor.UpperLeft, new Vector2(CardWidth - 104, 50));
        ModalWindow.At(name.RectTransform, new Vector2(94, -12), new Vector2(0, 1));
        var amount = UiFactory.CreateText(c, "Amount", string.Empty, 18, TextAnchor.MiddleLeft, new Vector2(CardWidth - 104, 26));
        amount.Color = UiStyle.MutedText;
        ModalWindow.At(amount.RectTransform, new Vector2(94, -62), new Vector2(0, 1));
        var price = UiFactory.CreateText(c, "Price", string.Empty, 22, TextAnchor.MiddleLeft, new Vector2(130, 40));
        ModalWindow.At(price.RectTransform, new Vector2(46, 12), Vector2.Zero);
        var currency = UiFactory.CreateImage(c, "Currency", Color.White, new Vector2(32, 32));
        ModalWindow.At(currency.RectTransform, new Vector2(10, 16), Vector2.Zero);
        string buyTerm;
        if (entry.itemType == StoreItemType.CashForAds)
        {
            LocalisedText.Bind(price, "~Watch an advertisement");
            price.FontSize = 16;
            currency.Sprite = FrontendIcons.Cash;
            buyTerm = "~Watch";
        }
        else
        {
            currency.Sprite = entry.paidInCoins ? FrontendIcons.Crypto : FrontendIcons.Cash;
            buyTerm = "~Buy";
        }
        // The click goes straight to the entry, so a card needs no reference to the store.
        var buy = ModalWindow.Button(c, "Buy " + entry.itemName, buyTerm, new Vector2(100, 40), entry.BuyStoreItem);
        ModalWindow.At(buy.RectTransform, new Vector2(-10, 10), new Vector2(1, 0));
        return (buy, name, amount, price);
    }
}
