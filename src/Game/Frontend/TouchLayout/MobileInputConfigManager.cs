using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

/// <summary>
/// The layout screen over the on-screen controls: turns their edit mode on and off, points the size and
/// opacity sliders at the control pressed last, and saves, reloads or resets the controls below it.
/// </summary>
public sealed class MobileInputConfigManager : Behaviour
{
    public Slider? scaleSlider;
    public Slider? alphaSlider;
    public bool turnOnEditModeOnEnable;

    private Action<float>? _scaleListener;
    private Action<float>? _alphaListener;

    /// <summary>The enabled manager, or none.</summary>
    public static MobileInputConfigManager? Instance { get; private set; }

    /// <summary>The control the sliders change, or none.</summary>
    public MobileInputConfig? Selected { get; private set; }

    public void TurnOnEditMode() => SetEditMode(true);

    public void TurnOffEditMode() => SetEditMode(false);

    /// <summary>Points the sliders at <paramref name="input"/>: its limits, its values, its handlers.</summary>
    public void SelectMobileInput(MobileInputConfig input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Selected = input;
        Bind(scaleSlider, ref _scaleListener, input.minScale, input.maxScale, input.Scale, input.SetScale);
        Bind(alphaSlider, ref _alphaListener, input.minAlpha, input.maxAlpha, input.Alpha, input.SetAlpha);
    }

    /// <summary>Saves the controls in edit mode, then reloads every control so unsaved changes elsewhere drop.</summary>
    public void SaveConfig()
    {
        foreach (var c in Below())
        {
            c.SavePosition();
            c.SaveScale();
            c.SaveAlpha();
        }
        LoadConfig();
    }

    /// <summary>Reloads every active control of the scene, below this screen or not.</summary>
    public void LoadConfig()
    {
        if (Scene is null)
        {
            return;
        }
        foreach (var c in Scene.FindObjectsOfType<MobileInputConfig>())
        {
            c.LoadPosition();
            c.LoadScale();
            c.LoadAlpha();
        }
        if (Selected is { } selected)
        {
            SelectMobileInput(selected);
        }
    }

    /// <summary>Puts the controls in edit mode back to their defaults, without saving.</summary>
    public void ResetConfig()
    {
        foreach (var c in Below())
        {
            c.ResetPosition();
            c.ResetScale();
            c.ResetAlpha();
        }
        if (Selected is { } selected)
        {
            SelectMobileInput(selected);
        }
    }

    protected override void OnEnabled()
    {
        SetEditMode(turnOnEditModeOnEnable);
        Instance = this;
    }

    protected override void OnDisabled()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void Bind(Slider? slider, ref Action<float>? listener, float min, float max, float value, Action<float> handler)
    {
        if (slider is null)
        {
            return;
        }
        if (listener is not null)
        {
            slider.OnValueChanged.RemoveListener(listener);
        }
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        listener = handler;
        slider.OnValueChanged.AddListener(handler);
    }

    private void SetEditMode(bool on)
    {
        foreach (var c in Below())
        {
            c.isEditMode = on;
        }
    }

    private List<MobileInputConfig> Below() => SceneObject.GetComponentsInChildren<MobileInputConfig>();
}
