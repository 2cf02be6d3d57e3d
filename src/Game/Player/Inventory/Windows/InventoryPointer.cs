using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// What the pointer carries over the inventory's windows, shared by every slot: the gestures, the one
/// dragged item and its picture under the pointer, and the name of the hovered item beside the pointer.
/// It lives on the inventory's canvas, above the windows.
/// </summary>
public sealed class InventoryPointer : Behaviour
{
    private const float IconSize = 56;
    private Image? _dragIcon;
    private Image? _tip;
    private Text? _tipText;
    private LocalisedText? _tipTerm;
    private Canvas? _canvas;

    /// <summary>The slot gestures.</summary>
    public SlotGestures? gestures { get; private set; }

    /// <summary>The item being dragged.</summary>
    public InventoryUIDragUtility drag { get; } = new();

    /// <summary>The name shown beside the pointer ("" when none shows).</summary>
    public string shownName => _tip is { SceneObject.ActiveSelf: true } && _tipText is not null ? _tipText.Value : string.Empty;

    /// <summary>The pointer of <paramref name="scene"/>'s inventory, or null.</summary>
    public static InventoryPointer? For(Scene? scene) => scene?.GetService<InventoryPointer>();

    /// <summary>Puts the pointer on <paramref name="canvas"/>, reading the bindings from <paramref name="settings"/>.</summary>
    public static InventoryPointer Build(Canvas canvas, InventorySettingsDatabase settings)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = UiFactory.CreateElement(canvas.RectTransform, "Inventory Pointer");
        root.Stretch();
        var pointer = root.SceneObject.AddComponent<InventoryPointer>();
        pointer._canvas = canvas;
        pointer.gestures = new SlotGestures(settings, k => (pointer.Scene?.GetService<InputState>() ?? InputState.Active).IsKeyDown(k));
        pointer._dragIcon = UiFactory.CreateImage(root, "Dragged Item", Color.White, new Vector2(IconSize, IconSize));
        pointer._dragIcon.RaycastTarget = false;
        pointer._dragIcon.Enabled = false;
        Corner(pointer._dragIcon.RectTransform, new Vector2(0.5f, 0.5f));
        pointer._tip = UiFactory.CreateImage(root, "Item Name", UiStyle.Panel, new Vector2(220, 34), UiStyle.ControlRadius);
        pointer._tip.RaycastTarget = false;
        Corner(pointer._tip.RectTransform, new Vector2(0, 1));
        pointer._tipText = UiFactory.CreateText(pointer._tip.RectTransform, "Name", string.Empty, 20, TextAnchor.MiddleCenter);
        pointer._tipText.RectTransform.Stretch();
        pointer._tipText.RaycastTarget = false;
        pointer._tipTerm = LocalisedText.Bind(pointer._tipText, string.Empty);
        pointer._tip.SceneObject.SetActive(false);
        canvas.Scene?.SetService(pointer);
        return pointer;
    }

    /// <summary>Shows <paramref name="item"/>'s picture under the pointer while it is dragged (null hides it).</summary>
    public void ShowDragged(InventoryItemBase? item)
    {
        if (_dragIcon is null)
        {
            return;
        }
        _dragIcon.Enabled = item is not null;
        if (item is not null)
        {
            _dragIcon.Sprite = ItemIconArt.For(item.icon);
            _dragIcon.Color = Color.White with { A = 0.9f };
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_canvas is null || _dragIcon is null || _tip is null || _tipText is null || _tipTerm is null)
        {
            return;
        }
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        _canvas.ScreenToCanvasPoint(input.MousePosition, out var at);
        if (!drag.isDraggingItem && _dragIcon.Enabled)
        {
            _dragIcon.Enabled = false;
        }
        _dragIcon.RectTransform.AnchoredPosition = at;
        var hovered = gestures?.currentlyHoveringSlot?.item;
        var show = hovered is not null && !drag.isDraggingItem;
        if (show && _tipTerm.Term != hovered!.name)
        {
            _tipTerm.Term = hovered.name;
            _tip.RectTransform.SizeDelta = new Vector2(Math.Max(120, (_tipText.Value.Length * 11) + 28), 34);
        }
        if (_tip.SceneObject.ActiveSelf != show)
        {
            _tip.SceneObject.SetActive(show);
        }
        // Beside the pointer, kept inside the window.
        var size = _tip.RectTransform.SizeDelta;
        var root = _canvas.RootSize;
        _tip.RectTransform.AnchoredPosition = new Vector2(Math.Clamp(at.X + 18, 0, Math.Max(0, root.X - size.X)), Math.Clamp(at.Y - 18, size.Y, root.Y));
    }

    private static void Corner(RectTransform rect, Vector2 pivot)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = pivot;
    }
}
