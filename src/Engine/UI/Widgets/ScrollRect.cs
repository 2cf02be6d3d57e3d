using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// A scroll view: a <see cref="Content"/> rectangle moved behind a <see cref="Viewport"/> (which should carry
/// a <see cref="RectMask"/> so the content is cut to it) by dragging with the left button and by the wheel,
/// with inertia after a drag. Content is moved through its anchored position, so it should be a child of
/// the viewport. Normalized positions run from 0 (left, bottom) to 1 (right, top); a list starts at its top
/// with a vertical position of 1. Real time drives the motion, so lists scroll in a paused game.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;
    private float _decelerationRate = 0.135f;
    private float _elasticity = 0.1f;

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content (this element's own rectangle when unset).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scroll sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Scroll up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Edge behaviour.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an edge.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = float.IsFinite(value) ? Math.Max(0.001f, value) : _elasticity;
    }

    /// <summary>Keep moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _decelerationRate;
    }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Told the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Horizontal position, 0 (left) to 1 (right).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Vertical position, 0 (bottom) to 1 (top).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Both positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    private RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        // From where the press began, so the content stays under the pointer across the drag threshold.
        if (eventData.Button != MouseButton.Left || Content is null || ViewRect is not { } view || !view.ScreenPointToLocal(eventData.PressPosition, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || ViewRect is not { } view || !view.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }
        var target = _contentStart + (local - _pointerStart);
        var offset = Offset(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped)
        {
            target += offset;
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            var size = ViewBounds().Size;
            // Past an edge the content follows the pointer ever more reluctantly.
            target.X += offset.X == 0 ? 0 : offset.X - RubberDelta(offset.X, size.X);
            target.Y += offset.Y == 0 ? 0 : offset.Y - RubberDelta(offset.Y, size.Y);
        }
        SetContentPosition(target);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _dragging = false;
        }
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        if (Vertical && !Horizontal)
        {
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(delta.Y, 0);
        }
        // Turning the wheel away from the user shows what lies above, so the content moves down.
        var target = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted)
        {
            target += Offset(target - Content.AnchoredPosition);
        }
        Velocity = Vector2.Zero;
        SetContentPosition(target);
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        if (!_dragging)
        {
            var offset = Offset(Vector2.Zero);
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    // Spring back over about Elasticity seconds.
                    var k = 1 - MathF.Exp(-dt / _elasticity * 3f);
                    var step = off * k;
                    p += MathF.Abs(off - step) < 0.01f ? off : step;
                    v = 0;
                }
                else if (Inertia && v != 0)
                {
                    v *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }
            if (position != Content.AnchoredPosition)
            {
                SetContentPosition(position);
            }
        }
        else if (Inertia)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, Math.Clamp(dt * 10, 0f, 1f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        OnValueChanged = new UiEvent<Vector2>();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }
        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }
        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }
        if (position == Content.AnchoredPosition)
        {
            return;
        }
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // Bounds of the viewport and of the content, in the content's parent space.
    private Rect ViewBounds()
    {
        var view = ViewRect;
        var space = Content?.ParentRect;
        if (view is null || space is null)
        {
            return Rect.Zero;
        }
        return BoundsIn(view, space);
    }

    private Rect ContentBounds(Vector2 move)
    {
        if (Content?.ParentRect is not { } space)
        {
            return Rect.Zero;
        }
        var b = BoundsIn(Content, space);
        return b with { X = b.X + move.X, Y = b.Y + move.Y };
    }

    private static Rect BoundsIn(RectTransform rect, RectTransform space)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        Matrix3x2.Invert(space.LocalToCanvas, out var inverse);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector2.Transform(corners[i], inverse);
        }
        return Rect.Bounding(corners[0], corners[1], corners[2], corners[3]);
    }

    // How far the content must move, after moving it by `move`, to sit inside the viewport rules:
    // content larger than the view covers it; smaller content keeps to the view's top (and left).
    private Vector2 Offset(Vector2 move)
    {
        var view = ViewBounds();
        var content = ContentBounds(move);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width)
            {
                offset.X = view.XMin - content.XMin;
            }
            else if (content.XMin > view.XMin)
            {
                offset.X = view.XMin - content.XMin;
            }
            else if (content.XMax < view.XMax)
            {
                offset.X = view.XMax - content.XMax;
            }
        }
        if (Vertical)
        {
            if (content.Height <= view.Height)
            {
                offset.Y = view.YMax - content.YMax;
            }
            else if (content.YMax < view.YMax)
            {
                offset.Y = view.YMax - content.YMax;
            }
            else if (content.YMin > view.YMin)
            {
                offset.Y = view.YMin - content.YMin;
            }
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero);
        var (contentMin, contentSize, viewMin, viewSize) = axis == 0
            ? (content.XMin, content.Width, view.XMin, view.Width)
            : (content.YMin, content.Height, view.YMin, view.Height);
        if (contentSize <= viewSize)
        {
            return axis == 0 ? 0 : 1;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value))
        {
            return;
        }
        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero);
        var (contentMin, contentSize, viewMin, viewSize) = axis == 0
            ? (content.XMin, content.Width, view.XMin, view.Width)
            : (content.YMin, content.Height, view.YMin, view.Height);
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var move = wantedMin - contentMin;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + move } : p with { Y = p.Y + move };
        Velocity = Vector2.Zero;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);
}
