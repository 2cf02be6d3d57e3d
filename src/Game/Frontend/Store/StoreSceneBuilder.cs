/*
 * Assembles the store in one call to Build, which returns the StoreManager, or null when it cannot
 * be made. The advertisement manager is set up first because it does not depend on the store; then
 * come the item database, the catalogue read against it, the delivery collection, the windows and
 * last the HUD. The StoreManager joins the parts: Build puts the windows, notices and delivery
 * collection into it, and the buttons call its methods. The steps run in a fixed order, since the
 * store window paints itself while it is being built and needs the entries by then.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Puts the store into the main scene: the store manager on the hub with the entries of
/// assets/Store/store.json, the delivery storage (its own collection, kept with the save), the store,
/// confirmation, success and delivery windows, the advertisement manager over this build's overlay, and
/// the HUD buttons with their notices.
/// </summary>
public static class StoreSceneBuilder
{
    /// <summary>The delivery storage's collection name (also its save name behind the mode).</summary>
    public const string DeliveryName = "DeliveryStorage";

    /// <summary>Slots of the delivery storage.</summary>
    public const uint DeliverySlots = 30;

    /// <summary>
    /// Object names handed to ModalWindow.Create, not the titles a player reads; those are the
    /// separate "~" terms passed beside them.
    /// </summary>
    public const string StoreWindowName = "Store Window";
    public const string DeliveryWindowName = "Delivery Window";
    public const string ConfirmWindowName = "Confirm Purchase";
    public const string SuccessWindowName = "Purchase Success";

    /// <summary>Builds the store; null when the inventory or the store's data is missing (the game then runs without it).</summary>
    public static StoreManager? Build(Scene scene, SceneObject hub, AppStorage storage, RectTransform? hud)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(storage);
        var gm = hub.GetComponent<GameManager>();
        // Added before either early return, so the advertisements and the forcedAds hook below
        // exist even when Build gives up on the store and returns null.
        var ads = hub.AddComponent<AdvertisementManager>();
        ads.service = LocalAdsService.Build(scene);
        if (gm is not null)
        {
            gm.advertisementManager = ads;
        }
        if (hub.GetComponent<InventoryManager>()?.game is HubInventoryLink link)
        {
            link.forcedAds = placement => ads.ShowForcedAds(placement);
        }
        // The pattern fails both when the hub has no InventoryManager and when its database is
        // null. The catalogue is loaded against that database, so there is nothing to sell without
        // it.
        if (hub.GetComponent<InventoryManager>() is not { database: { } db })
        {
            return null;
        }
        StoreCatalog catalog;
        // Bad data and file access errors end in a logged message and a null result, so the game
        // goes on without a store. An exception of another kind still leaves Build.
        try
        {
            catalog = StoreCatalog.Load(storage.AssetPath(StoreCatalog.Folder, StoreCatalog.FileName), db);
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Store", "The store cannot be used:" + Environment.NewLine + e.Message);
            return null;
        }
        // Added only once the catalogue has loaded, so after a failure the hub carries no
        // half-made store and gm.storeManager is left as it was.
        var store = hub.AddComponent<StoreManager>();
        if (gm is not null)
        {
            gm.storeManager = store;
        }

        var deliveryObject = scene.CreateObject(DeliveryName);
        // The object stays inactive until its fields are set and the saver is added, so the
        // collection and its saver first become active with the final name, size and rules.
        deliveryObject.SetActive(false);
        var delivery = deliveryObject.AddComponent<InventoryUI>();
        delivery.initialCollectionSize = DeliverySlots;
        delivery.collectionName = DeliveryName;
        // With DeliverySlots at 30, six columns give five rows.
        delivery._colsCount = 6;
        delivery.canUseFromCollection = true;
        delivery.canDropFromCollection = false;
        delivery.canContainCurrencies = false;
        // A tap moves the item to where the player's inventory would put it; nothing can be dragged in, as the
        // player's own collections are locked while the delivery storage is open.
        delivery.useMoveWithoutDrag = true;
        // The collection's own shown or hidden state. BuildDelivery ties it to the modal window's
        // open and close events, so the two must not be driven separately.
        delivery.Window = new InventoryWindowState();
        var saver = deliveryObject.AddComponent<PlayerCollectionSaverLoader>();
        deliveryObject.SetActive(true);
        if (gm is not null)
        {
            gm.storeCollection = delivery;
            gm.storeCollectionSaveLoader = saver;
        }
        store.UseDeliveryStorage(delivery);
        // Has to come before StoreWindowView.Build, which paints at once and makes the first tab's
        // cards from the store's entries. A later Changed event alone would not add cards, as they
        // are remade only when the tab changes.
        store.UseCatalog(catalog);

        // 26 is one below ControlLayoutScreen.EditSortingOrder, so touch controls being edited are
        // drawn over the store's windows.
        var canvas = UiFactory.CreateCanvas(scene, "Store Canvas", sortingOrder: 26).RectTransform;
        var (storeUi, storePanel) = ModalWindow.Create(canvas, StoreWindowName, StoreWindowView.Size, "~Store");
        store.storeUi = storeUi;
        StoreWindowView.Build(storePanel, storeUi, store);
        var full = ModalWindow.Label(storePanel, "Storage Full", "~The delivery storage is full. Take your items out first.", 22, TextAnchor.MiddleCenter, new Vector2(900, 36));
        full.Color = UiStyle.Danger;
        ModalWindow.At(full.RectTransform, new Vector2(0, -124), new Vector2(0.5f, 1));
        // The store is given the scene object rather than the text, so it can show or hide the
        // notice without knowing what it says. It starts hidden.
        store.storeStorageIsFull = full.SceneObject;
        full.SceneObject.SetActive(false);

        store.deliveryUi = BuildDelivery(canvas, store, delivery);
        store.confirmPurchase = BuildConfirm(canvas, store);
        store.purchaseSuccess = BuildSuccess(canvas);
        if (hud is not null)
        {
            BuildHud(hud, store);
        }
        return store;
    }

    private static UIWindow BuildDelivery(RectTransform canvas, StoreManager store, InventoryUI delivery)
    {
        var (window, panel) = ModalWindow.Create(canvas, DeliveryWindowName, new Vector2(560, 600), "~Delivery");
        var close = ModalWindow.Button(panel, "Close Delivery", "~Close", new Vector2(140, 44), store.CloseDeliveryStorage);
        ModalWindow.At(close.RectTransform, new Vector2(-20, -16), new Vector2(1, 1));
        var view = CollectionWindowView.Build(panel, delivery, "~Delivery", delivery.Window, 64);
        ModalWindow.At(view.SceneObject.GetComponent<RectTransform>()!, new Vector2(0, -10), new Vector2(0.5f, 0.5f));
        var hint = ModalWindow.Label(panel, "Delivery Hint", "~Double-click an item to move it to your inventory.", 20, TextAnchor.MiddleCenter, new Vector2(520, 30));
        hint.Color = UiStyle.MutedText;
        ModalWindow.At(hint.RectTransform, new Vector2(0, 20), new Vector2(0.5f, 0));
        // Opening the modal window does not by itself show the collection, so its window state is
        // switched here and switched back in the close handler.
        window.openEvent.AddListener(() => delivery.Window?.Show());
        // The background closes the window too, so what closing undoes is done here.
        window.closeEvent.AddListener(() =>
        {
            delivery.Window?.Hide();
            // Lifts the lock on the player's own collections. Without this a tap on the background
            // would leave them blocked after the window has gone.
            GameManager.Instance?.InventoryBlockMode(false);
            // Items may have been taken out while the window was open, so the notices are brought
            // up to date once it closes.
            store.UpdateNotifications();
        });
        return window;
    }

    private static UIWindow BuildConfirm(RectTransform canvas, StoreManager store)
    {
        // An empty title, because the question label below takes its place.
        var (window, panel) = ModalWindow.Create(canvas, ConfirmWindowName, new Vector2(560, 260), string.Empty);
        var question = ModalWindow.Label(panel, "Question", "~Buy this pack?", 30, TextAnchor.MiddleCenter, new Vector2(500, 100));
        ModalWindow.At(question.RectTransform, new Vector2(0, -30), new Vector2(0.5f, 1));
        var yes = ModalWindow.Button(panel, "Confirm Buy", "~Buy", new Vector2(200, 56), store.ConfirmPendingItemPurchase);
        yes.SceneObject.GetComponent<Image>()!.Color = UiStyle.Success;
        ModalWindow.At(yes.RectTransform, new Vector2(40, 30), Vector2.Zero);
        var no = ModalWindow.Button(panel, "Cancel Buy", "~Cancel", new Vector2(200, 56), store.CancelPendingReward);
        ModalWindow.At(no.RectTransform, new Vector2(-40, 30), new Vector2(1, 0));
        // Closed by its background: the same as "Cancel", so nothing stays pending unseen.
        window.closeEvent.AddListener(() =>
        {
            // Only a pack is dropped; another kind of pending entry is left alone. The event does
            // not tell how the window was closed, so code that buys must take the entry out of
            // pendingStoreItem before it hides the window.
            if (store.pendingStoreItem is { isPack: true })
            {
                store.pendingStoreItem = null;
            }
        });
        return window;
    }

    private static UIWindow BuildSuccess(RectTransform canvas)
    {
        var (window, panel) = ModalWindow.Create(canvas, SuccessWindowName, new Vector2(560, 260), string.Empty);
        var text = ModalWindow.Label(panel, "Message", "~Thank you! Your items are on their way.", 28, TextAnchor.MiddleCenter, new Vector2(500, 110));
        ModalWindow.At(text.RectTransform, new Vector2(0, -24), new Vector2(0.5f, 1));
        // Hides the window directly instead of going through the store, as closing this message
        // leaves nothing to undo.
        var ok = ModalWindow.Button(panel, "Success OK", "~OK", new Vector2(200, 56), window.Hide);
        ModalWindow.At(ok.RectTransform, new Vector2(0, 30), new Vector2(0.5f, 0));
        return window;
    }

    private static void BuildHud(RectTransform hud, StoreManager store)
    {
        HudButton(hud, "Store Button", "~Store", new Vector2(-28, -280), store.OpenStore);
        var delivery = HudButton(hud, "Delivery Button", "~Delivery", new Vector2(-28, -340), store.OpenDeliveryStorage);
        // The store keeps the button's object so that it can bring the button up later; BuildHud
        // leaves it hidden. The badge is a child of the button, so it shows only when both are
        // active.
        store.pointToDeliveryButton = delivery.SceneObject;
        store.deliveryReadyNotification = Badge(delivery.RectTransform, "Delivery Ready");
        delivery.SceneObject.SetActive(false);
    }

    /// <summary>A HUD button at <paramref name="offset"/> from the top right corner.</summary>
    public static Button HudButton(RectTransform hud, string name, string term, Vector2 offset, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var button = ModalWindow.Button(hud, name, term, new Vector2(150, 48), onClick);
        // Offsets count from the top right corner, so negative values lead left and down. The
        // store's two buttons sit at -280 and -340: 60 apart and 48 high, which leaves a gap of
        // 12.
        ModalWindow.At(button.RectTransform, offset, new Vector2(1, 1));
        return button;
    }

    /// <summary>A small gold "!" at the top left of <paramref name="parent"/>, hidden at first.</summary>
    public static SceneObject Badge(RectTransform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // A radius of 13 is half of the 26 side, which turns the square into a disc.
        var badge = UiFactory.CreateImage(parent, name, UiStyle.Gold, new Vector2(26, 26), 13);
        // Shifted 8 left and 8 up from the corner, so the badge juts out over the button's edge.
        ModalWindow.At(badge.RectTransform, new Vector2(-8, 8), new Vector2(0, 1));
        var mark = UiFactory.CreateText(badge.RectTransform, "Mark", "!", 20, TextAnchor.MiddleCenter);
        mark.RectTransform.Stretch();
        mark.Color = new Color(0.1f, 0.1f, 0.1f);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
