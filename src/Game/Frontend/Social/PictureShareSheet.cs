using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Services;

namespace Brimvale;

/// <summary>
/// The share of this build: the picture is saved as a PNG in the player's pictures folder, under a name
/// made from the time and never one that is already there, and the player is told where it is. Only that
/// folder is ever written and nothing is opened or launched.
/// </summary>
public sealed class PictureShareSheet : IShareSheet
{
    private readonly IScreenCapture _capture;
    private readonly TimeProvider _clock;

    /// <summary>Saves through <paramref name="capture"/> into <paramref name="folder"/>, naming by <paramref name="clock"/>.</summary>
    public PictureShareSheet(IScreenCapture capture, string folder, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _capture = capture;
        _clock = clock ?? TimeProvider.System;
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>Where pictures go.</summary>
    public string Folder { get; }

    public void ShareScreen(Action<ShareResult, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        string path;
        try
        {
            Directory.CreateDirectory(Folder);
            path = NewPath();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Share", $"The pictures folder {Folder} cannot be used: {e.Message}");
            done(ShareResult.Failed, null);
            return;
        }
        _capture.Capture(path, ok => done(ok && File.Exists(path) ? ShareResult.Completed : ShareResult.Failed, ok ? path : null));
    }

    private string NewPath()
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"brimvale_{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, $"brimvale_{stamp}_{n.ToString(CultureInfo.InvariantCulture)}.png");
        }
        return path;
    }
}
