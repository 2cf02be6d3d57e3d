namespace Brimvale.Engine.Routines;

/// <summary>A running timed routine. Keep it to stop the routine or to wait for it from another one.</summary>
public sealed class RoutineHandle
{
    /// <summary>A handle that is already finished, returned where a routine could not start.</summary>
    public static readonly RoutineHandle Finished = new(null) { IsRunning = false };

    internal RoutineHandle(object? owner)
    {
        Owner = owner;
        IsRunning = true;
    }

    /// <summary>True until the routine ends, fails or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal object? Owner { get; }

    /// <summary>Stops the routine; it is not resumed again. No effect when it already ended.</summary>
    public void Stop() => IsRunning = false;
}
