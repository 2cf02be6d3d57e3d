using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>
/// An on/off widget. A left click flips it (within a <see cref="ToggleGroup"/>, turning one on turns the
/// others off). Setting <see cref="IsOn"/> tells the listeners when the value changes;
/// <see cref="SetIsOnWithoutNotify"/> changes it silently (loading settings must not re-save them).
/// The <see cref="Graphic"/> (a check mark) shows only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Listeners told the new value after every change made through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    /// <summary>On or off; setting a new value notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the value without telling any listener.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            if (_isOn && _group is { AllowSwitchOff: false })
            {
                return;
            }
            IsOn = !_isOn;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowGraphic();
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = new UiEvent<bool>();
        _group?.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowGraphic();
        if (value)
        {
            _group?.NotifyOn(this, notify);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is { IsDestroyed: false } g)
        {
            g.Enabled = _isOn;
        }
    }
}
