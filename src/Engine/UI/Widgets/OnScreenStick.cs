using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// An on-screen stick: pressing in its area and dragging sets two virtual axes from the offset to the
/// stick's centre, divided by <see cref="MovementRange"/> and kept inside the unit circle; the optional
/// <see cref="Knob"/> follows. Releasing (or switching it off) returns both axes to 0.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private float _range = 100f;

    /// <summary>Axis fed by sideways offset.</summary>
    public string HorizontalAxis { get; set; } = "Horizontal";

    /// <summary>Axis fed by vertical offset.</summary>
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Offset in canvas units that gives a full deflection.</summary>
    public float MovementRange
    {
        get => _range;
        set => _range = float.IsFinite(value) && value > 0 ? value : _range;
    }

    /// <summary>The knob moved with the pointer (a child placed at the stick's centre).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Current deflection, each axis −1 to 1.</summary>
    public Vector2 Value { get; private set; }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && CanvasGroup.AllowsInteraction(SceneObject))
        {
            Follow(eventData.Position);
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && CanvasGroup.AllowsInteraction(SceneObject))
        {
            Follow(eventData.Position);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Center();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Center();

    private void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !rect.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }
        var center = rect.Rect.Center;
        var offset = (local - center) / _range;
        if (offset.LengthSquared() > 1)
        {
            offset = Vector2.Normalize(offset);
        }
        Apply(offset);
    }

    private void Center() => Apply(Vector2.Zero);

    private void Apply(Vector2 value)
    {
        Value = value;
        if (Knob is { IsDestroyed: false } knob)
        {
            knob.AnchoredPosition = value * _range;
        }
        var input = VirtualInput.For(Scene);
        input?.SetAxis(HorizontalAxis, this, value.X);
        input?.SetAxis(VerticalAxis, this, value.Y);
    }
}
