using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// Lays children out in a row or a column with spacing. Along the row, children get their preferred sizes,
/// spare space goes to flexible children (or to all with force-expand), and lack of space shrinks them
/// towards their minimum. Across it, controlled children fill the space up to their preferred size (fully
/// when flexible or force-expanded). Children whose size is not controlled keep it and are only moved.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;

    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => _spacing = float.IsFinite(value) ? value : _spacing;
    }

    /// <summary>Set the children's widths (otherwise only move them).</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Set the children's heights.</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Treat every child as flexible in width (so rows of a column fill its width).</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Treat every child as flexible in height.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    internal override void Arrange(Rect rect)
    {
        // Width first: wrapped labels need their width before they can say how tall they are.
        ArrangeAxis(rect, 0);
        ArrangeAxis(rect, 1);
    }

    internal override void ArrangeWidths(float width) => ArrangeAxis(new Rect(0, 0, width, 0), 0);

    internal override LayoutSizes Sizes(int axis)
    {
        var children = LayoutChildren;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0, preferred = 0, flexible = 0;
        var main = axis == MainAxis;
        for (var i = 0; i < children.Count; i++)
        {
            var (cMin, cPref, cFlex) = ChildSizes(children[i], axis, Vector2.Zero, useCurrent: false);
            if (main)
            {
                min += cMin + (i > 0 ? _spacing : 0);
                preferred += cPref + (i > 0 ? _spacing : 0);
                flexible += cFlex;
            }
            else
            {
                min = Math.Max(min, cMin);
                preferred = Math.Max(preferred, cPref);
                flexible = Math.Max(flexible, cFlex);
            }
        }
        return new LayoutSizes(min + padding, Math.Max(min, preferred) + padding, flexible);
    }

    private void ArrangeAxis(Rect rect, int axis)
    {
        var children = LayoutChildren;
        if (children.Count == 0)
        {
            return;
        }
        var size = axis == 0 ? rect.Width : rect.Height;
        var start = axis == 0 ? Padding.Left : Padding.Top;
        var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var align = AlignmentFraction(axis);

        if (axis != MainAxis)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (min, pref, flex) = ChildSizes(child, axis, rect.Size, useCurrent: true);
                var childSize = control ? (flex > 0 ? Math.Max(min, inner) : Math.Clamp(inner, min, Math.Max(min, pref))) : pref;
                SetChildAlongAxis(child, axis, start + (inner - childSize) * align, control ? childSize : null);
            }
            return;
        }

        float sumMin = 0, sumPref = 0, sumFlex = 0;
        Span<LayoutSizes> sizes = children.Count <= 256 ? stackalloc LayoutSizes[children.Count] : new LayoutSizes[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var (min, pref, flex) = ChildSizes(children[i], axis, rect.Size, useCurrent: true);
            sizes[i] = new LayoutSizes(min, pref, flex);
            sumMin += min;
            sumPref += pref;
            sumFlex += flex;
        }
        var spacingTotal = _spacing * (children.Count - 1);
        var available = inner - spacingTotal;
        var spare = available - sumPref;
        var lerp = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0f, 1f) : 1f;
        var used = 0f;
        Span<float> finals = children.Count <= 256 ? stackalloc float[children.Count] : new float[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            float childSize;
            if (spare >= 0)
            {
                childSize = s.Preferred + (sumFlex > 0 ? spare * s.Flexible / sumFlex : 0);
            }
            else
            {
                childSize = s.Min + (s.Preferred - s.Min) * lerp;
            }
            finals[i] = childSize;
            used += childSize;
        }
        var position = start + (sumFlex > 0 && spare >= 0 ? 0 : Math.Max(0, available - used) * align);
        for (var i = 0; i < children.Count; i++)
        {
            SetChildAlongAxis(children[i], axis, position, control ? finals[i] : null);
            position += finals[i] + _spacing;
        }
    }

    private LayoutSizes ChildSizes(RectTransform child, int axis, Vector2 parentSize, bool useCurrent)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, pref, flex;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = pref = useCurrent ? CurrentSize(child, parentSize, axis) : (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
            flex = 0;
        }
        if (expand)
        {
            flex = Math.Max(flex, 1);
        }
        return new LayoutSizes(min, pref, flex);
    }
}
