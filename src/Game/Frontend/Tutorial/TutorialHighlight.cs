using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// A frame on the tutorial's overlay that lies over a part of the HUD, wherever the window's size puts it,
/// and also while that part itself is still hidden (the tour shows where each control will be).
/// </summary>
public sealed class TutorialHighlight : Behaviour
{
    /// <summary>Canvas units the frame reaches past the element on each side.</summary>
    public const float Margin = 6f;

    public RectTransform? target;

    protected override void OnLateFrame() => Follow();

    /// <summary>Lays the frame over the target now.</summary>
    public void Follow()
    {
        if (target is null || SceneObject.GetComponent<RectTransform>() is not { Canvas: { } canvas } own)
        {
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetScreenCorners(corners);
        if (!canvas.ScreenToCanvasPoint(corners[0], out var a) || !canvas.ScreenToCanvasPoint(corners[2], out var b))
        {
            return;
        }
        var min = Vector2.Min(a, b) - new Vector2(Margin);
        var max = Vector2.Max(a, b) + new Vector2(Margin);
        own.AnchorMin = own.AnchorMax = own.Pivot = Vector2.Zero;
        own.AnchoredPosition = min;
        own.SizeDelta = max - min;
    }
}
