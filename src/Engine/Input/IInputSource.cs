namespace Brimvale.Engine.Input;

/// <summary>Fills the device snapshot at the start of each frame (the window backend, a script, a test).</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="snapshot"/>, which holds the previous frame's state.</summary>
    void Poll(InputSnapshot snapshot);
}
