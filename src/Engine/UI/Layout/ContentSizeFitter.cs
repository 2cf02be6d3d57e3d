using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Sizes its own element to what its content wants (a scroll view's content growing with its rows, a
/// label's background fitting the text). Runs in the canvas pass before the element is laid out; an
/// element whose parent has a layout group is sized by that group instead.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>Width rule.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Height rule.</summary>
    public FitMode VerticalFit { get; set; }

    internal void Fit(Vector2 parentSize)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }
        var delta = rt.SizeDelta;
        var span = parentSize * (rt.AnchorMax - rt.AnchorMin);
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var size = HorizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 0) : LayoutUtility.GetPreferredSize(rt, 0);
            delta.X = size - span.X;
        }
        if (VerticalFit != FitMode.Unconstrained)
        {
            // Wrapped text needs its width settled before its height is asked: size the element's width,
            // and let its own layout group give the children their widths first.
            rt.SizeDelta = delta;
            if (GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            {
                var width = parentSize.X * (rt.AnchorMax.X - rt.AnchorMin.X) + delta.X;
                group.ArrangeWidths(width);
            }
            var size = VerticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 1) : LayoutUtility.GetPreferredSize(rt, 1);
            delta.Y = size - span.Y;
        }
        rt.SizeDelta = delta;
    }
}
