using Brimvale;

namespace Carrowby.Ambulo;

/// <summary>
/// Keeps a behaviour's per-object handlers on the bus while it is on: <see cref="Start"/> registers them and
/// registers them again each time the bus empties its per-object table ("OnEventHandlerClear");
/// <see cref="Stop"/> stops the renewal (the behaviour removes its own handlers). Main thread only.
/// </summary>
/// <param name="register">Registers the behaviour's per-object handlers.</param>
public sealed class ObjectEventRegistration(Action register)
{
    private bool _started;

    /// <summary>Registers now and after every clearing of the per-object table; a second call does nothing.</summary>
    public void Start()
    {
        if (!_started)
        {
            _started = true;
            EventHandler.RegisterEvent(EventNames.OnEventHandlerClear, register);
        }
        register();
    }

    /// <summary>Stops registering again after a clearing.</summary>
    public void Stop()
    {
        if (_started)
        {
            _started = false;
            EventHandler.UnregisterEvent(EventNames.OnEventHandlerClear, register);
        }
    }
}
