using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// The 2D placement of an interface element, as a component beside the object's <see cref="Transform"/>.
/// The scene hierarchy (parent, children, sibling order = draw order) comes from the object's transform;
/// everything about the rectangle lives here: anchors in the parent's rectangle, pivot, anchored position,
/// size delta, scale and rotation. Canvas space has its origin at the canvas's bottom-left corner, y up, in
/// canvas units; rotation is in degrees counter-clockwise. <see cref="Rect"/> and <see cref="LocalToCanvas"/>
/// are computed on demand from the parents, so they are current right after a change; the canvas's frame pass
/// also runs the layout groups, which set the anchors, positions and sizes of the children they drive.
/// Main thread only.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private float _rotation;
    private LayoutSizes[] _layoutMemo = new LayoutSizes[2];
    private long[] _layoutMemoStamp = new long[2];

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = Finite(value, _anchorMin);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = Finite(value, _anchorMax);
    }

    /// <summary>The point the element is positioned, scaled and rotated about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = Finite(value, _pivot);
    }

    /// <summary>Position of the pivot relative to the anchor reference point (canvas units of the parent).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = Finite(value, _anchoredPosition);
    }

    /// <summary>Size beyond the distance between the anchors (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = Finite(value, _sizeDelta);
    }

    /// <summary>Scale about the pivot; only x and y affect drawing. Game code that reads "the scale" uses x.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : _localScale;
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set => _rotation = float.IsFinite(value) ? value : _rotation;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The parent element, or null at a canvas root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element belongs to: the canvas on the topmost element of its chain of parents, or null.</summary>
    public Canvas? Canvas => CanvasRootOf(this).GetComponent<Canvas>();

    /// <summary>The rectangle in the element's own space (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size;
            var parent = ParentRect;
            if (parent is not null)
            {
                size = ComputeSize(parent.Rect.Size);
            }
            else
            {
                var canvas = GetComponent<Canvas>();
                size = canvas is not null ? canvas.RootSize : ComputeSize(Vector2.Zero);
            }
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>From the element's own space to canvas space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = ParentRect;
            if (parent is not null)
            {
                return LocalToParent(parent.Rect) * parent.LocalToCanvas;
            }
            return GetComponent<Canvas>() is { } canvas ? canvas.RootMatrix() : Matrix3x2.Identity;
        }
    }

    /// <summary>The pivot's position in canvas space.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var parent = ParentRect;
            if (parent is null)
            {
                return;
            }
            Matrix3x2.Invert(parent.LocalToCanvas, out var inverse);
            var inParent = Vector2.Transform(value, inverse);
            var current = Vector2.Transform(Vector2.Zero, LocalToParent(parent.Rect));
            AnchoredPosition = _anchoredPosition + (inParent - current);
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSizeOrCanvas();
        if (axis == 0)
        {
            SizeDelta = new Vector2(size - parentSize.X * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y);
        }
        else
        {
            SizeDelta = new Vector2(_sizeDelta.X, size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }
    }

    /// <summary>Stretches the element over its parent (anchors at the corners, no offsets).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The four corners in window pixels (origin top left, y down): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var canvas = Canvas;
        if (canvas is null)
        {
            return;
        }
        for (var i = 0; i < 4; i++)
        {
            corners[i] = canvas.CanvasToScreenPoint(corners[i]);
        }
    }

    /// <summary>The centre in window pixels (for scripts that click on named elements).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return (c[0] + c[2]) * 0.5f;
        }
    }

    /// <summary>Converts a window point to the element's own space; false when it cannot be (world canvas seen edge-on or from behind).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null || !canvas.ScreenToCanvasPoint(screenPoint, out var canvasPoint))
        {
            return false;
        }
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>True when a window point lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    internal LayoutSizes[] LayoutMemo => _layoutMemo;

    internal long[] LayoutMemoStamp => _layoutMemoStamp;

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        _layoutMemo = new LayoutSizes[2];
        _layoutMemoStamp = new long[2];
    }

    internal Matrix3x2 LocalToParent(Rect parentRect)
    {
        var pivotInParent = PivotInParent(parentRect);
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_rotation * MathUtil.Deg2Rad)
            * Matrix3x2.CreateTranslation(pivotInParent);
    }

    internal Vector2 ComputeSize(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal Vector2 PivotInParent(Rect parentRect)
    {
        var anchorLo = parentRect.Min + parentRect.Size * _anchorMin;
        var anchorHi = parentRect.Min + parentRect.Size * _anchorMax;
        return anchorLo + (anchorHi - anchorLo) * _pivot + _anchoredPosition;
    }

    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    private Vector2 ParentSizeOrCanvas() => ParentRect?.Rect.Size ?? Vector2.Zero;

    private static RectTransform CanvasRootOf(RectTransform rect)
    {
        var top = rect;
        for (var p = rect.ParentRect; p is not null; p = p.ParentRect)
        {
            top = p;
        }
        return top;
    }

    private static Vector2 Finite(Vector2 value, Vector2 fallback) => float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : fallback;
}
