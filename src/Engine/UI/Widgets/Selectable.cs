using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// Base of the widgets the pointer works (buttons, toggles, sliders): interactable or not (also through
/// canvas groups above it), hovered and pressed states, and a colour tint on its target graphic that
/// fades between states in real time, so menus over a paused game still respond.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Whether it reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Tint the target graphic per state (true) or leave it alone.</summary>
    public bool TintTransition { get; set; } = true;

    /// <summary>The tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that is tinted (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the pointer is over it.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>True while the left button is held on it.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState => !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True when interactable itself and not turned off by a canvas group above it.</summary>
    public bool IsInteractable() => _interactable && IsAttached && CanvasGroup.AllowsInteraction(SceneObject);

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            IsPointerDown = true;
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            IsPointerDown = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void OnEnabled() => ApplyTint(instant: true);

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        if (TargetGraphic is { } g)
        {
            g.TintColor = Color.White;
        }
    }

    /// <inheritdoc />
    protected internal override void OnFrame() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        if (TargetGraphic is not { } g || g.IsDestroyed)
        {
            return;
        }
        if (!TintTransition)
        {
            g.TintColor = Color.White;
            return;
        }
        var colors = Colors;
        var target = CurrentState switch
        {
            SelectionState.Highlighted => colors.Highlighted,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Disabled => colors.Disabled,
            _ => colors.Normal,
        };
        if (instant || colors.FadeDuration <= 0 || Scene is null)
        {
            g.TintColor = target;
            return;
        }
        var t = Math.Clamp(Time.UnscaledDeltaTime / colors.FadeDuration, 0f, 1f);
        g.TintColor = Color.Lerp(g.TintColor, target, t);
    }
}
