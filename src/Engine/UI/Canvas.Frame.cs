/*
 * Turns the canvas's rectangle tree into flat lists for drawing and pointer hits. Refresh empties
 * the lists and starts Visit at the root; Visit recurses parent first, handing matrix, alpha,
 * group flags and clip index down to the children. Raycast reads the same element list backwards,
 * so what was visited last is hit first. Elements and draw items refer to clips by position, so
 * the three lists only make sense as a set from one pass, and Raycast sees the layout as it was at
 * the last Refresh.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Not readonly, because CloneFrameState replaces all three lists.
    /// </summary>
    private List<Element> _elements = [];
    private List<UiDrawItem> _draw = [];
    private List<Rect> _clips = [];

    /// <summary>What to draw, in order, as of the last layout pass.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _draw;

    /// <summary>Clip rectangles in canvas space (scroll viewports and other masks), referenced by <see cref="UiDrawItem.ClipIndex"/>.</summary>
    public IReadOnlyList<Rect> ClipRects => _clips;

    /// <summary>Elements visited by the last layout pass (active ones with a rectangle).</summary>
    public int ElementCount => _elements.Count;

    /// <summary>
    /// Lays the tree out for a window size: runs content size fitters and layout groups top-down, computes
    /// every element's matrix, canvas-group state and clip, and rebuilds the draw and hit lists.
    /// </summary>
    internal void Refresh(Vector2 screenSize)
    {
        // Set before anything is measured: on a screen-space canvas RootSize and ScaleFactor are
        // computed from it.
        ScreenSize = screenSize;
        _elements.Clear();
        _draw.Clear();
        _clips.Clear();
        LayoutUtility.BeginPass();
        try
        {
            var root = RectTransform;
            var size = RootSize;
            // The rectangle is laid around the pivot and RootMatrix moves it back. With pivot 0.5,
            // 0.5 and size 1920×1080 it starts at (-960, -540), and the matrix adds (960, 540), so
            // canvas space runs from (0, 0) to (1920, 1080).
            var rect = new Rect(-root.Pivot.X * size.X, -root.Pivot.Y * size.Y, size.X, size.Y);
            Visit(root, rect, RootMatrix(), 1f, true, true, -1);
        }
        finally
        {
            LayoutUtility.EndPass();
        }
    }

    /// <summary>Adds every element under a window point, topmost first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        if (_elements.Count == 0 || !ScreenToCanvasPoint(screenPoint, out var p))
        {
            return;
        }
        var distance = 0f;
        if (RenderMode == RenderMode.WorldSpace && EffectiveCamera is { } camera)
        {
            distance = Vector3.Distance(camera.Transform.Position, CanvasToWorld(p));
        }
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            // A reference into the list's storage avoids copying this large struct per element;
            // _elements must not grow or shrink while it is in use.
            ref readonly var e = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_elements)[i];
            if (!e.BlocksRaycasts || e.Graphic is not { RaycastTarget: true } g || !e.Bounds.Contains(p))
            {
                continue;
            }
            if (e.Clip >= 0 && !_clips[e.Clip].Contains(p))
            {
                continue;
            }
            // The bounds of a rotated or skewed element are larger than its shape, so the point is
            // taken back into the element's own space and tested there. A matrix without an
            // inverse, such as one with zero scale, counts as a miss.
            if (!e.AxisAligned)
            {
                if (!Matrix3x2.Invert(e.ToCanvas, out var inverse) || !e.LocalRect.Contains(Vector2.Transform(p, inverse)))
                {
                    continue;
                }
            }
            // The graphic may have been disabled or destroyed since the last pass recorded it.
            if (g.IsDestroyed || !g.IsActiveAndEnabled)
            {
                continue;
            }
            results.Add(new RaycastResult(g.SceneObject, g, this, i, SortingOrder, distance, screenPoint));
        }
    }

    private void Visit(RectTransform rt, Rect rect, Matrix3x2 toCanvas, float alpha, bool interactable, bool blocks, int clip)
    {
        Graphic? graphic = null;
        RectMask? mask = null;
        LayoutGroup? group = null;
        var components = rt.SceneObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            // All components are read before anything is recorded, so a canvas group also affects
            // a graphic on its own object, whichever comes first. The first active graphic wins,
            // but the last active mask and layout group.
            switch (components[c])
            {
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    // With 0.5 inherited and a group alpha of 0.5, the result is 0.25, or 0.5 when
                    // parent groups are ignored.
                    if (cg.IgnoreParentGroups)
                    {
                        alpha = cg.Alpha;
                        interactable = cg.Interactable;
                        blocks = cg.BlocksRaycasts;
                    }
                    else
                    {
                        alpha *= cg.Alpha;
                        interactable &= cg.Interactable;
                        blocks &= cg.BlocksRaycasts;
                    }
                    break;
                case Graphic g when graphic is null && g.IsActiveAndEnabled:
                    graphic = g;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
                case LayoutGroup lg when lg.IsActiveAndEnabled:
                    group = lg;
                    break;
            }
        }

        var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), toCanvas);
        var b = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toCanvas);
        var cc = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toCanvas);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toCanvas);
        var bounds = Rect.Bounding(a, b, cc, d);
        var axisAligned = toCanvas.M12 == 0 && toCanvas.M21 == 0 && toCanvas.M11 > 0 && toCanvas.M22 > 0;
        // Added before the children, so a higher index means nearer the top. Elements that draw
        // nothing are recorded too.
        _elements.Add(new Element(rt, graphic, toCanvas, rect, bounds, alpha, interactable, blocks, clip, axisAligned));

        if (graphic is not null && alpha > 0 && (clip < 0 || _clips[clip].Overlaps(bounds)))
        {
            var color = graphic.Color * graphic.TintColor;
            _draw.Add(new UiDrawItem(graphic, toCanvas, rect, color with { A = color.A * alpha }, clip));
        }
        if (mask is not null)
        {
            // Only children get the new clip; this element was recorded with the inherited one. A
            // nested mask narrows its parent's clip, so testing one rectangle covers the whole
            // chain.
            _clips.Add(clip >= 0 ? _clips[clip].Intersect(bounds) : bounds);
            clip = _clips.Count - 1;
        }
        group?.Arrange(rect);

        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            var crt = child.GetComponent<RectTransform>();
            // Skips the whole subtree, as the walk only continues through Visit.
            if (crt is null)
            {
                continue;
            }
            // Runs before ComputeSize so the fitted size counts in this pass. Under an active
            // layout group the child's fitter is not run here.
            if (group is null && child.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
            {
                fitter.Fit(rect.Size);
            }
            var size = crt.ComputeSize(rect.Size);
            var childRect = new Rect(-crt.Pivot.X * size.X, -crt.Pivot.Y * size.Y, size.X, size.Y);
            // Row-vector order: the child's matrix applies first, then the parent's.
            Visit(crt, childRect, crt.LocalToParent(rect) * toCanvas, alpha, interactable, blocks, clip);
        }
    }

    private void ClearFrame()
    {
        _elements.Clear();
        _draw.Clear();
        _clips.Clear();
    }

    /// <summary>
    /// Assigns new lists rather than clearing, so a clone still holding its template's references
    /// cannot empty the template's lists.
    /// </summary>
    private void CloneFrameState()
    {
        _elements = [];
        _draw = [];
        _clips = [];
    }

    /// <summary>
    /// LocalRect is in the element's own space around its pivot, Bounds in canvas space; Clip is an
    /// index into _clips, or -1 for none.
    /// </summary>
    private readonly record struct Element(
        RectTransform Rect, Graphic? Graphic, Matrix3x2 ToCanvas, Rect LocalRect, Rect Bounds, float Alpha, bool Interactable, bool BlocksRaycasts, int Clip, bool AxisAligned);
}
