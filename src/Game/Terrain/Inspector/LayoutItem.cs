using Brimvale.Engine.UI;

namespace Glebmark5;

/// <summary>One thing a <see cref="Layout"/> pass drew: what, where (pixels, y down), with which text and state.</summary>
public readonly record struct LayoutItem(LayoutItem.Kind kind, Rect rect, string text, string style, bool active, bool disabled)
{
    public enum Kind
    {
        /// <summary>A framed box in a named style.</summary>
        Element,
        Label,
        Button,
        /// <summary>The check box of a toggle; <see cref="active"/> says whether it is ticked.</summary>
        Check,
    }
}
