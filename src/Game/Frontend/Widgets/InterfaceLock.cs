using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// A full-screen panel that keeps presses off the interface for a while ("InterfaceLock" with the
/// seconds). The wait is real time, so a paused world does not hold the lock forever; a second lock while
/// one runs keeps the panel up until the later of the two ends.
/// </summary>
public sealed class InterfaceLock : Behaviour
{
    public SceneObject? LockPanel;

    private RoutineHandle? _lock;
    private double _lockedUntil;

    /// <summary>Shows the panel for <paramref name="seconds"/> of real time.</summary>
    public void LockInterface(float seconds)
    {
        LockPanel?.SetActive(true);
        var now = Time.UnscaledTimeSinceStart;
        _lockedUntil = Math.Max(_lockedUntil, now + Math.Max(0f, seconds));
        if (_lock is not { IsRunning: true })
        {
            _lock = StartRoutine(Unlock());
        }
    }

    protected override void OnStarted()
    {
        LockPanel?.SetActive(false);
        EventHandler.RegisterEvent<float>(EventNames.InterfaceLock, LockInterface);
    }

    protected override void OnDestroyed() => EventHandler.UnregisterEvent<float>(EventNames.InterfaceLock, LockInterface);

    private IEnumerator Unlock()
    {
        while (Time.UnscaledTimeSinceStart < _lockedUntil)
        {
            yield return Wait.RealSeconds((float)(_lockedUntil - Time.UnscaledTimeSinceStart));
        }
        LockPanel?.SetActive(false);
    }
}
