namespace Brimvale;

/// <summary>
/// The reset request of a vehicle: a request is carried out only when more than
/// <see cref="StepsBetweenResets"/> physics steps passed since the last reset, and one made sooner is dropped
/// rather than kept, so holding or hammering the key does not keep throwing the vehicle up.
/// </summary>
public sealed class VehicleResetGate
{
    /// <summary>Physics steps that must pass after a reset before the next one.</summary>
    public const int StepsBetweenResets = 90;

    private const int CounterCap = StepsBetweenResets + 2;

    private bool _doReset;
    private int _resetCounter = CounterCap;

    /// <summary>Asks for a reset in this step.</summary>
    public void Request() => _doReset = true;

    /// <summary>Counts the step; true when a reset is to be done now.</summary>
    public bool Step()
    {
        if (_resetCounter < CounterCap)
        {
            _resetCounter++;
        }
        if (!_doReset)
        {
            return false;
        }
        _doReset = false;
        if (_resetCounter <= StepsBetweenResets)
        {
            return false;
        }
        _resetCounter = 0;
        return true;
    }
}
