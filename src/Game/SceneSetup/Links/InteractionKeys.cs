using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// The desktop's interact key: opens the window of the furniture in front, starts the interaction while
/// the window is open, and gets up once the time has passed. "Cancel" closes the window unstarted.
/// </summary>
public sealed class InteractionKeys : Behaviour
{
    /// <summary>The button's name in the bindings table.</summary>
    public const string InteractButton = "Interact";

    protected override void OnFrame()
    {
        var input = VirtualInput.For(Scene);
        if (input is null || GameManager.Instance is not { interactionManager: { } manager } hub || hub.gamePaused)
        {
            return;
        }
        if (manager.interactionUiVisible && input.GetButtonDown("Cancel"))
        {
            manager.CloseInteractionUi();
            return;
        }
        if (!input.GetButtonDown(InteractButton))
        {
            return;
        }
        if (manager.interactionUiVisible)
        {
            manager.TryToStartInteraction();
        }
        else if (manager.completeButtonVisible)
        {
            manager.InteractionCompletePress();
        }
        else
        {
            manager.OpenInteraction();
        }
    }
}
