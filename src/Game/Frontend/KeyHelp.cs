using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The key help: a panel over the game listing what each key does, shown and hidden with the "Help"
/// button. Its lines come from the scene's bindings table when it opens (<see cref="KeyHelpLines"/>),
/// followed by <see cref="otherKeys"/>, the keys the program handles outside the table.
/// </summary>
public sealed class KeyHelp : Behaviour
{
    /// <summary>The button that shows and hides the help.</summary>
    public const string ButtonName = "Help";

    /// <summary>Name of the help's canvas.</summary>
    public const string CanvasName = "Key Help";

    private const float RowHeight = 40f;
    private const float KeysWidth = 420f;
    private const float TextWidth = 620f;
    private const float Padding = 28f;

    private Canvas? _canvas;

    /// <summary>Keys handled outside the bindings table (the window's own), listed after the table's.</summary>
    public IReadOnlyList<KeyHelpLine> otherKeys = [];

    /// <summary>Whether the help is on screen.</summary>
    public bool IsShown => _canvas is { } c && c.SceneObject.ActiveSelf;

    /// <summary>The lines the help shows now.</summary>
    public IReadOnlyList<KeyHelpLine> Lines =>
        [.. KeyHelpLines.From(VirtualInput.For(Scene)?.Bindings ?? InputBindings.Empty), .. otherKeys];

    /// <summary>Shows the help, or hides it when shown.</summary>
    public void Toggle()
    {
        if (IsShown)
        {
            _canvas!.SceneObject.SetActive(false);
            return;
        }
        // Built afresh each time, so a table changed since the last look is what is shown.
        _canvas?.SceneObject.Destroy();
        _canvas = Build(Lines);
    }

    protected override void OnFrame()
    {
        if (VirtualInput.For(Scene)?.GetButtonDown(ButtonName) == true)
        {
            Toggle();
        }
    }

    protected override void OnDestroyed() => _canvas?.SceneObject.Destroy();

    private Canvas Build(IReadOnlyList<KeyHelpLine> lines)
    {
        var canvas = UiFactory.CreateCanvas(Scene!, CanvasName, sortingOrder: 100);
        var size = new Vector2(KeysWidth + TextWidth + (3 * Padding), ((lines.Count + 1) * RowHeight) + (2.5f * Padding));
        var panel = UiFactory.CreatePanel(canvas.RectTransform, "Panel", size).RectTransform;
        var title = UiFactory.CreateText(panel, "Title", "Keys", 30, TextAnchor.MiddleLeft, new Vector2(size.X - (2 * Padding), RowHeight));
        Place(title.RectTransform, new Vector2(Padding, -Padding));
        for (var i = 0; i < lines.Count; i++)
        {
            var y = -Padding - (RowHeight * (i + 1.25f));
            var keys = UiFactory.CreateText(panel, "Keys " + i, lines[i].Keys, 22, TextAnchor.MiddleLeft, new Vector2(KeysWidth, RowHeight));
            keys.Color = UiStyle.Gold;
            keys.Truncate = true;
            Place(keys.RectTransform, new Vector2(Padding, y));
            var text = UiFactory.CreateText(panel, "Does " + i, lines[i].Text, 22, TextAnchor.MiddleLeft, new Vector2(TextWidth, RowHeight));
            text.Truncate = true;
            Place(text.RectTransform, new Vector2((2 * Padding) + KeysWidth, y));
        }
        return canvas;
    }

    private static void Place(RectTransform rect, Vector2 topLeft)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = topLeft;
    }
}
