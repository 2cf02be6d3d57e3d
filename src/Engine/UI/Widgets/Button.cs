using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>A widget that runs its <see cref="OnClick"/> listeners on a left click while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on each click.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Press();
        }
    }

    /// <summary>Acts as if clicked (scripts, keyboard shortcuts); nothing happens when not interactable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnClick = new UiEvent();
    }
}
