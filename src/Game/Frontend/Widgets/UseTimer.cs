using System.Collections;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// The little clock shown while a delayed use runs ("StartUseTimer"); when it runs out it reports
/// "UseTimerComplete" with false, the same as a cancel. With a confirmation dialog the player answers
/// instead, and only a yes reports true.
/// </summary>
public sealed class UseTimer : Behaviour
{
    public const string TimerState = "useTimer";
    public const string IdleState = "IDLE";

    public SoundManager? soundManager;
    public float useAfterSeconds = 2f;
    public UIWindow? confirmationUseDialog;
    public bool useConfirmation;
    public Animator? animator;

    private RoutineHandle? _wait;

    /// <summary>The dialog's yes.</summary>
    public void ConfirmUsage()
    {
        confirmationUseDialog?.Hide();
        EventHandler.ExecuteEvent(EventNames.UseTimerComplete, true);
    }

    /// <summary>The dialog's no.</summary>
    public void CancelUsage()
    {
        confirmationUseDialog?.Hide();
        EventHandler.ExecuteEvent(EventNames.UseTimerComplete, false);
    }

    protected override void OnStarted()
    {
        animator ??= GetComponent<Animator>();
        EventHandler.RegisterEvent(EventNames.StartUseTimer, StartUseTimer);
        EventHandler.RegisterEvent(EventNames.StopUseTimer, StopUseTimer);
    }

    protected override void OnDestroyed()
    {
        EventHandler.UnregisterEvent(EventNames.StartUseTimer, StartUseTimer);
        EventHandler.UnregisterEvent(EventNames.StopUseTimer, StopUseTimer);
    }

    private void StartUseTimer()
    {
        if (useConfirmation)
        {
            confirmationUseDialog?.Show();
            return;
        }
        animator?.Play(TimerState);
        StopRoutine(_wait);
        _wait = StartRoutine(RunOut());
        (soundManager ?? GameManager.Instance?.soundManager)?.PlayUseClip();
    }

    private void StopUseTimer()
    {
        animator?.Play(IdleState);
        StopRoutine(_wait);
        _wait = null;
    }

    private IEnumerator RunOut()
    {
        yield return Wait.Seconds(useAfterSeconds);
        _wait = null;
        EventHandler.ExecuteEvent(EventNames.UseTimerComplete, false);
    }
}
