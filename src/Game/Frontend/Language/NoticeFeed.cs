using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// A column of notice rows (icon, translated text, number) under its object; each row goes after its time in
/// real time, and the oldest gives way when more than <see cref="maxMessages"/> are shown.
/// </summary>
public sealed class NoticeFeed : Behaviour, INoticeFeed
{
    /// <summary>Most rows shown at once.</summary>
    public int maxMessages = 5;

    private readonly List<(SceneObject Row, float Left)> _rows = [];

    /// <summary>The rows shown now, oldest first.</summary>
    public IReadOnlyList<SceneObject> Rows => [.. _rows.Select(r => r.Row)];

    /// <inheritdoc />
    public void AddMessage(string term, string number, Sprite? icon, float seconds)
    {
        if (SceneObject?.GetComponent<RectTransform>() is not { } column)
        {
            return;
        }
        while (_rows.Count >= Math.Max(1, maxMessages))
        {
            Remove(0);
        }
        // Notices only tell: they lie over the windows on the right of the screen and must not take their clicks.
        var row = UiFactory.CreatePanel(column, "Notice", new Vector2(380, 48));
        row.RaycastTarget = false;
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 48;
        var iconImage = UiFactory.CreateImage(row.RectTransform, "Icon", Engine.Rendering.Color.White, new Vector2(36, 36));
        iconImage.RaycastTarget = false;
        iconImage.Sprite = icon;
        iconImage.SceneObject.SetActive(icon is not null);
        Place(iconImage.RectTransform, new Vector2(0, 0.5f), new Vector2(8, 0));
        var text = UiFactory.CreateText(row.RectTransform, "Message", string.Empty, 20, TextAnchor.MiddleLeft, new Vector2(270, 44));
        text.RaycastTarget = false;
        Place(text.RectTransform, new Vector2(0, 0.5f), new Vector2(52, 0));
        text.SceneObject.AddComponent<LocalisedText>().Term = term;
        var numberText = UiFactory.CreateText(row.RectTransform, "Number", number, 22, TextAnchor.MiddleRight, new Vector2(70, 44));
        numberText.Color = UiStyle.Gold;
        numberText.RaycastTarget = false;
        numberText.SceneObject.SetActive(number.Length > 0);
        Place(numberText.RectTransform, new Vector2(1, 0.5f), new Vector2(-8, 0));
        _rows.Add((row.SceneObject, seconds));
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            var (row, left) = _rows[i];
            left -= dt;
            if (left <= 0)
            {
                Remove(i);
            }
            else
            {
                _rows[i] = (row, left);
            }
        }
    }

    private void Remove(int index)
    {
        var row = _rows[index].Row;
        _rows.RemoveAt(index);
        row.SetActive(false);
        Scene?.Destroy(row);
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
