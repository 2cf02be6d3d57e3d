using Brimvale.Engine.Raylib;
using Brimvale.Engine.Services;

namespace Brimvale.Desktop;

/// <summary>The game's pictures of the screen, taken by the window's own screenshot queue at the end of the frame.</summary>
internal sealed class HostScreenCapture(RaylibHost host) : IScreenCapture
{
    public void Capture(string path, Action<bool> done) => host.RequestScreenshot(path, done);
}
