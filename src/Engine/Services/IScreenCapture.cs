namespace Brimvale.Engine.Services;

/// <summary>
/// Saves a picture of the frame being made, once it is fully drawn, as a PNG written atomically.
/// <c>done</c> hears whether the file was written, on the main thread, after that frame.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Asks for the current frame to be saved to <paramref name="path"/>.</summary>
    void Capture(string path, Action<bool> done);
}
