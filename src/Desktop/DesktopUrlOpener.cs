using System.Diagnostics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Services;

namespace Brimvale.Desktop;

/// <summary>Hands an https address to the desktop's own opener (the default browser).</summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        // Only web pages: anything else could start a program on the player's machine.
        if (address.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn("Desktop", $"Could not open {address}: {e.Message}");
            return false;
        }
    }
}
