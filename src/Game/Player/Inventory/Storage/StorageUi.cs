using System.Numerics;
using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// The one storage window. The opener sets <see cref="currentCollection"/> and shows the window; showing
/// lays the container's slots out in the window under its title and icon and turns the player inventory to
/// moving items by tap (a tap in the inventory moves the item into the container, a tap in the container
/// moves it back); hiding hands the slots back and ends the tap-to-move mode.
/// </summary>
public sealed class StorageUi : Behaviour
{
    /// <summary>Names of the window's parts, for scripts and tests.</summary>
    public const string WindowName = "Storage Window";

    public const string CloseButtonName = "Storage Close";

    private const float CellSize = 64;

    private InventoryWindowState? _window;
    private CollectionWindowView? _container;

    /// <summary>The container being shown; set by the opener before it shows the window.</summary>
    public StorageController? currentCollection { get; set; }

    /// <summary>The container's icon in the window.</summary>
    public Image? storageIcon { get; set; }

    /// <summary>The window's title.</summary>
    public LocalisedText? storageTitle { get; set; }

    /// <summary>Where the container's slots are laid out.</summary>
    public RectTransform? storageViewport { get; set; }

    /// <summary>The window's shown-or-hidden state.</summary>
    public InventoryWindowState window => _window ??= CreateWindow();

    /// <summary>The slots shown now (the container's, while the window shows one).</summary>
    public CollectionWindowView? borrowedGrid => _container;

    /// <summary>Builds the window under <paramref name="parent"/>: title, icon, the slot area and a close button.</summary>
    public static StorageUi Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.CreatePanel(parent, WindowName, new Vector2(520, 500));
        var rect = root.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(120, 40);
        var icon = UiFactory.CreateImage(rect, "Storage Icon", Brimvale.Engine.Rendering.Color.White, new Vector2(40, 40));
        Anchor(icon.RectTransform, new Vector2(0, 1), new Vector2(14, -8));
        icon.PreserveAspect = true;
        var title = UiFactory.CreateText(rect, "Storage Title", string.Empty, 26, TextAnchor.MiddleLeft, new Vector2(400, 40));
        Anchor(title.RectTransform, new Vector2(0, 1), new Vector2(64, -8));
        var viewport = UiFactory.CreateElement(rect, "Storage Viewport");
        viewport.Stretch();
        viewport.OffsetMin = new Vector2(0, 60);
        viewport.OffsetMax = new Vector2(0, -52);
        var ui = root.SceneObject.AddComponent<StorageUi>();
        ui.storageIcon = icon;
        ui.storageTitle = LocalisedText.Bind(title, string.Empty);
        ui.storageViewport = viewport;
        var close = UiFactory.CreateButton(rect, CloseButtonName, string.Empty, new Vector2(150, 40), () => ui.window.Hide());
        LocalisedText.BindLabel(close, "~Close");
        var closeRect = close.SceneObject.GetComponent<RectTransform>()!;
        closeRect.AnchorMin = new Vector2(0.5f, 0);
        closeRect.AnchorMax = new Vector2(0.5f, 0);
        closeRect.Pivot = new Vector2(0.5f, 0);
        closeRect.AnchoredPosition = new Vector2(0, 12);
        _ = ui.window;
        root.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>Shows <paramref name="storage"/> in the window.</summary>
    public void Open(StorageController storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        if (window.isVisible && !ReferenceEquals(currentCollection, storage))
        {
            window.Hide();
        }
        currentCollection = storage;
        window.Show();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_window is not null)
        {
            _window.OnShow -= OnShown;
            _window.OnHide -= OnHidden;
        }
        if (_container is not null)
        {
            OnHidden();
        }
    }

    private InventoryWindowState CreateWindow()
    {
        var w = new InventoryWindowState();
        w.OnShow += OnShown;
        w.OnHide += OnHidden;
        return w;
    }

    private void OnShown()
    {
        if (currentCollection is not { } storage || storage.IsDestroyed)
        {
            Log.Debug("Storage", "Error, no collection was found!");
            currentCollection = null;
            return;
        }
        if (IsAttached)
        {
            SceneObject.SetActive(true);
        }
        if (storageViewport is { } viewport)
        {
            _container = CollectionWindowView.Build(viewport, storage, string.Empty, null, CellSize);
            var grid = _container.SceneObject.GetComponent<RectTransform>()!;
            grid.AnchorMin = new Vector2(0.5f, 0.5f);
            grid.AnchorMax = new Vector2(0.5f, 0.5f);
            grid.Pivot = new Vector2(0.5f, 0.5f);
            grid.AnchoredPosition = Vector2.Zero;
            grid.LocalScale = Vector3.One;
        }
        if (storageIcon is not null)
        {
            storageIcon.Sprite = storage.storageIcon;
            storageIcon.Enabled = storage.storageIcon is not null;
        }
        if (storageTitle is not null)
        {
            storageTitle.Term = storage.storageLocalizeName;
        }
        var hub = GameManager.Instance;
        storage.collectionToSentTo = hub?.playerInventoryUi ?? InventoryManager.Instance?.playerInventory;
        hub?.InventoryStorageMode(storage, true);
        hub?.playerInventoryUi?.Window?.Show();
    }

    private void OnHidden()
    {
        if (currentCollection is not { } storage || _container is null)
        {
            Log.Debug("Storage", "Error, no collection was found!");
        }
        else
        {
            storage.collectionToSentTo = null;
        }
        _container?.SceneObject.Destroy();
        _container = null;
        currentCollection = null;
        GameManager.Instance?.InventoryStorageMode(null, false);
        if (IsAttached && !SceneObject.IsDestroyed)
        {
            SceneObject.SetActive(false);
        }
    }

    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
