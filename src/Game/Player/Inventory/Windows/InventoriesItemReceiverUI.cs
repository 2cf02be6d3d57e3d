using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// The short rows that slide in when the player receives items or currency: it listens to every collection
/// that receives loot, queues what arrives (items moved in from another collection and currency that went
/// down are not news) and shows one row at a time at a fixed pace, newest on top, each for a few seconds of
/// real time. The queue holds at most <see cref="maxQueued"/> rows; beyond that the oldest waiting row gives way.
/// </summary>
public sealed class InventoriesItemReceiverUI : Behaviour
{
    private readonly Queue<(ItemIcon icon, float amount)> _queue = new(8);
    private readonly List<(SceneObject row, float left)> _rows = [];
    private readonly List<ItemCollectionBase> _hooked = [];
    private float _offsetTimer;

    /// <summary>Seconds between two rows.</summary>
    public float offsetTimerSeconds { get; set; } = 0.2f;

    /// <summary>Seconds a row stays.</summary>
    public float rowSeconds { get; set; } = 2.5f;

    /// <summary>The most rows waiting at once.</summary>
    public int maxQueued { get; set; } = 32;

    /// <summary>Rows waiting to show.</summary>
    public int queued => _queue.Count;

    /// <summary>The amounts of the rows shown, newest first.</summary>
    public IReadOnlyList<string> shownRows => [.. _rows.Select(r => r.row.GetComponentInChildren<Text>()?.Value ?? string.Empty).Reverse()];

    /// <summary>Listens to the collections that receive loot.</summary>
    public void Listen(IEnumerable<ItemCollectionBase> collections)
    {
        ArgumentNullException.ThrowIfNull(collections);
        foreach (var c in collections)
        {
            if (_hooked.Contains(c))
            {
                continue;
            }
            _hooked.Add(c);
            c.OnAddedItem += Added;
            c.OnCurrencyChanged += CurrencyChanged;
        }
    }

    /// <summary>Queues a row (the oldest waiting row gives way when the queue is full).</summary>
    public void Enqueue(ItemIcon icon, float amount)
    {
        while (_queue.Count >= Math.Max(1, maxQueued))
        {
            _queue.Dequeue();
        }
        _queue.Enqueue((icon, amount));
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = Scene?.Time.UnscaledDeltaTime ?? 0;
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            var (row, left) = _rows[i];
            left -= dt;
            if (left <= 0)
            {
                row.Destroy();
                _rows.RemoveAt(i);
                continue;
            }
            _rows[i] = (row, left);
            Slide(row, rowSeconds - left);
        }
        _offsetTimer -= dt;
        if (_offsetTimer > 0 || _queue.Count == 0)
        {
            return;
        }
        var (icon, amount) = _queue.Dequeue();
        Show(icon, amount);
        _offsetTimer = offsetTimerSeconds;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        foreach (var c in _hooked)
        {
            c.OnAddedItem -= Added;
            c.OnCurrencyChanged -= CurrencyChanged;
        }
        _hooked.Clear();
    }

    private void Added(IReadOnlyList<InventoryItemBase> items, uint amount, bool cameFromCollection)
    {
        if (!cameFromCollection && items.Count > 0)
        {
            Enqueue(items[0].icon, amount);
        }
    }

    private void CurrencyChanged(float before, CurrencyDecorator decorator)
    {
        if (decorator.amount > before && decorator.currency is { } currency)
        {
            Enqueue(currency.icon, decorator.amount - before);
        }
    }

    private void Show(ItemIcon icon, float amount)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } column)
        {
            return;
        }
        var row = UiFactory.CreateImage(column, "Received", UiStyle.Panel, new Vector2(170, 60), UiStyle.ControlRadius);
        row.RaycastTarget = false;
        row.RectTransform.AnchorMin = new Vector2(1, 1);
        row.RectTransform.AnchorMax = new Vector2(1, 1);
        row.RectTransform.Pivot = new Vector2(1, 1);
        var picture = UiFactory.CreateImage(row.RectTransform, "Icon", Color.White, new Vector2(50, 50));
        picture.Sprite = ItemIconArt.For(icon);
        picture.RaycastTarget = false;
        picture.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        picture.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        picture.RectTransform.Pivot = new Vector2(0, 0.5f);
        picture.RectTransform.AnchoredPosition = new Vector2(6, 0);
        var text = UiFactory.CreateText(row.RectTransform, "Amount", "+" + amount.ToString(CultureInfo.InvariantCulture), 28, TextAnchor.MiddleRight, new Vector2(100, 50));
        text.RaycastTarget = false;
        text.RectTransform.AnchorMin = new Vector2(1, 0.5f);
        text.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        text.RectTransform.Pivot = new Vector2(1, 0.5f);
        text.RectTransform.AnchoredPosition = new Vector2(-10, 0);
        // Newest on top: the older rows move down one place.
        foreach (var (older, _) in _rows)
        {
            if (older.GetComponent<RectTransform>() is { } r)
            {
                r.AnchoredPosition += new Vector2(0, -66);
            }
        }
        _rows.Add((row.SceneObject, rowSeconds));
        Slide(row.SceneObject, 0);
    }

    // A row slides in from the right over its first quarter second.
    private static void Slide(SceneObject row, float age)
    {
        if (row.GetComponent<RectTransform>() is not { } r)
        {
            return;
        }
        var t = Math.Clamp(age / 0.25f, 0, 1);
        r.AnchoredPosition = new Vector2((1 - t) * (1 - t) * 200, r.AnchoredPosition.Y);
    }
}
