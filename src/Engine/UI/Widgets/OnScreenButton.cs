using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>
/// An on-screen button that holds a virtual button ("Jump", "Action", "Fire2") while the pointer holds it,
/// so the touch-style controls work with the mouse too. It lets go when released, switched off or destroyed.
/// Give its object a graphic to make it hittable.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual button it holds.</summary>
    public string ButtonName { get; set; } = "Jump";

    /// <summary>True while held.</summary>
    public bool IsHeld { get; private set; }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !CanvasGroup.AllowsInteraction(SceneObject))
        {
            return;
        }
        IsHeld = true;
        VirtualInput.For(Scene)?.SetButton(ButtonName, this, true);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Let();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Let();

    private void Let()
    {
        IsHeld = false;
        VirtualInput.For(Scene)?.Release(this);
    }
}
