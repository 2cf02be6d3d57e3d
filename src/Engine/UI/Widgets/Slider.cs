using System.Numerics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum picked by pressing or dragging along the slider. Setting
/// <see cref="Value"/> clamps it (and rounds it with <see cref="WholeNumbers"/>) and notifies the listeners
/// when it changed; <see cref="SetValueWithoutNotify"/> changes it silently. The fill rectangle is
/// stretched from the minimum end to the value and the handle is anchored at the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;

    /// <summary>Listeners told the new value after every change made through <see cref="Value"/> or the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The rectangle stretched to show the value (optional).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob anchored at the value (optional).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Smallest value. Changing it keeps the value inside the range, silently.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            if (float.IsFinite(value))
            {
                _min = value;
                Set(_value, notify: false);
            }
        }
    }

    /// <summary>Largest value. Changing it keeps the value inside the range, silently.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            if (float.IsFinite(value))
            {
                _max = value;
                Set(_value, notify: false);
            }
        }
    }

    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value; setting it clamps, rounds and notifies when it changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 at the minimum).</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-9f ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Changes the value without telling any listener.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = new UiEvent<float>();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            value = MathF.Round(value);
        }
        if (value == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GetComponent<RectTransform>();
        if (track is null || !track.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }
        var rect = track.Rect;
        var t = Vertical
            ? (rect.Height > 0 ? (local.Y - rect.YMin) / rect.Height : 0)
            : (rect.Width > 0 ? (local.X - rect.XMin) / rect.Width : 0);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = axis == 0 ? new Vector2(1 - n, 0) : new Vector2(0, 1 - n);
            }
            else
            {
                max = axis == 0 ? new Vector2(n, 1) : new Vector2(1, n);
            }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = Reversed ? 1 - n : n;
            handle.AnchorMin = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            handle.AnchorMax = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
