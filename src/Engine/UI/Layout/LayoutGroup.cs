using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Places and sizes the children of its element during the canvas pass. Driven children are anchored to
/// the parent's top-left corner; their anchors, positions and (where the group controls them) sizes are
/// overwritten each pass. Children that are switched off or carry an ignoring <see cref="LayoutElement"/>
/// are left alone. The group's own min and preferred sizes are what its children need, so a
/// <see cref="ContentSizeFitter"/> on the same element grows it with its content.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> _children = [];

    /// <summary>Free space inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <inheritdoc />
    public float MinWidth => Sizes(0).Min;

    /// <inheritdoc />
    public float PreferredWidth => Sizes(0).Preferred;

    /// <inheritdoc />
    public float FlexibleWidth => Sizes(0).Flexible;

    /// <inheritdoc />
    public float MinHeight => Sizes(1).Min;

    /// <inheritdoc />
    public float PreferredHeight => Sizes(1).Preferred;

    /// <inheritdoc />
    public float FlexibleHeight => Sizes(1).Flexible;

    /// <summary>The children this group lays out, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> LayoutChildren
    {
        get
        {
            _children.Clear();
            var all = Transform.Children;
            for (var i = 0; i < all.Count; i++)
            {
                var t = all[i];
                if (!t.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                var rt = t.SceneObject.GetComponent<RectTransform>();
                if (rt is not null && !LayoutUtility.IgnoresLayout(rt))
                {
                    _children.Add(rt);
                }
            }
            return _children;
        }
    }

    /// <summary>Lays out the children inside <paramref name="rect"/> (the element's own rectangle).</summary>
    internal abstract void Arrange(Rect rect);

    /// <summary>Gives the children their widths for a rectangle of <paramref name="width"/> (before heights are measured).</summary>
    internal virtual void ArrangeWidths(float width)
    {
    }

    /// <summary>What the group needs along an axis.</summary>
    internal abstract LayoutSizes Sizes(int axis);

    /// <summary>Fraction of spare space before the children along an axis (0 start … 1 end; y counts from the top).</summary>
    protected float AlignmentFraction(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Places a child along one axis: <paramref name="position"/> from the parent's left (x) or top (y) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var anchored = child.AnchoredPosition;
        var delta = child.SizeDelta;
        if (size is { } s)
        {
            delta = axis == 0 ? delta with { X = s } : delta with { Y = s };
        }
        var extent = axis == 0 ? delta.X : delta.Y;
        if (axis == 0)
        {
            anchorMin.X = 0;
            anchorMax.X = 0;
            anchored.X = position + extent * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = 1;
            anchorMax.Y = 1;
            anchored.Y = -position - extent * (1 - child.Pivot.Y);
        }
        child.SetDriven(anchorMin, anchorMax, anchored, delta);
    }

    /// <summary>A child's current size along an axis, as laid out in a parent of <paramref name="parentSize"/>.</summary>
    protected static float CurrentSize(RectTransform child, Vector2 parentSize, int axis)
    {
        var size = child.ComputeSize(parentSize);
        return axis == 0 ? size.X : size.Y;
    }
}
