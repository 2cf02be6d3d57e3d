using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>A value out of a maximum shown as the fill of an interface image.</summary>
public sealed class UiHudBar(Image fill) : IHudSlider
{
    private float _max = 1f;
    private float _value;

    /// <summary>The filled image.</summary>
    public Image Fill { get; } = fill;

    /// <inheritdoc />
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Show();
        }
    }

    /// <inheritdoc />
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Show();
        }
    }

    private void Show() => Fill.FillAmount = _max > 0 && float.IsFinite(_value) ? Math.Clamp(_value / _max, 0f, 1f) : 0f;
}
