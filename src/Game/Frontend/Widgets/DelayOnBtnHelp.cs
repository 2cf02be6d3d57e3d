using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// Keeps a button greyed for a moment after it appears, so a press meant for what was there before does
/// not land on it. The delay is real time: such buttons sit on windows that pause the world.
/// </summary>
public sealed class DelayOnBtnHelp : Behaviour
{
    public Button? button;
    public float buttonDelay = 3f;

    protected override void OnStarted()
    {
        button ??= GetComponent<Button>();
        if (button is null)
        {
            return;
        }
        button.Interactable = false;
        StartRoutine(Release());
    }

    private IEnumerator Release()
    {
        yield return Wait.RealSeconds(buttonDelay);
        if (button is not null)
        {
            button.Interactable = true;
        }
    }
}
