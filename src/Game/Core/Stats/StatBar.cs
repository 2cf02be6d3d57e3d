using System.Globalization;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// A bar with its value and maximum as numbers, used for the health of objects and vehicles. It warns
/// below a tenth of the maximum (integer tenth: a maximum of 9 never warns) and tells its animation
/// whether the value went up or down. The last values shown are kept, so the bar reads the same with or
/// without the drawn parts attached.
/// </summary>
public sealed class StatBar : Behaviour
{
    public IHudSlider? barSlider;
    public IHudText? currentValueText;
    public IHudText? maxValueText;
    public IHudAnimator? statAnim;
    public IHudAnimator? warningAnim;

    /// <summary>The value last shown.</summary>
    public int Value { get; private set; }

    /// <summary>The maximum last shown.</summary>
    public int MaxValue { get; private set; }

    /// <summary>Share of the bar that is filled (0 … 1; an empty maximum shows an empty bar).</summary>
    public float FillAmount => MaxValue <= 0 ? 0f : Math.Clamp((float)Value / MaxValue, 0f, 1f);

    /// <summary>True when the last update asked for the low-value warning (shown while its animation is active).</summary>
    public bool IsWarning { get; private set; }

    /// <summary>Shows a new value, playing the change and switching the warning.</summary>
    public void UpdateStatBar(int value, int maxValue, bool subtract)
    {
        if (statAnim is { IsActive: true } anim)
        {
            anim.SetTrigger(subtract ? HudParameters.Deduct : HudParameters.Add);
        }
        IsWarning = value < maxValue / 10;
        if (warningAnim is { IsActive: true } warning)
        {
            warning.SetBool(HudParameters.Show, IsWarning);
        }
        RefreshUi(value, maxValue);
    }

    /// <summary>Writes both numbers and sets the bar, without animation.</summary>
    public void RefreshUi(int value, int maxValue)
    {
        Value = value;
        MaxValue = maxValue;
        if (currentValueText is not null)
        {
            currentValueText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        if (maxValueText is not null)
        {
            maxValueText.Text = maxValue.ToString(CultureInfo.InvariantCulture);
        }
        if (barSlider is not null)
        {
            barSlider.MaxValue = maxValue;
            barSlider.Value = value;
        }
    }
}
