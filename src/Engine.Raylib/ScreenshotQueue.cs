using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Raylib_cs;

namespace Brimvale.Engine.Raylib;

/// <summary>
/// Screenshots asked for during a frame, taken once that frame is fully drawn and before it is shown
/// (the back buffer is only defined until the swap). Files are PNG, written atomically.
/// </summary>
internal sealed class ScreenshotQueue
{
    private readonly List<(string Path, Action<bool>? Done)> _pending = [];

    public int PendingCount => _pending.Count;

    public void Request(string path, Action<bool>? done) => _pending.Add((Path.GetFullPath(path), done));

    /// <summary>Saves every pending shot from the current back buffer.</summary>
    public unsafe void TakePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        byte[]? png = null;
        try
        {
            var size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                var data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data is not null)
                {
                    png = new ReadOnlySpan<byte>(data, size).ToArray();
                    Raylib_cs.Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        foreach (var (path, done) in _pending)
        {
            var ok = png is not null && Save(path, png);
            done?.Invoke(ok);
        }
        _pending.Clear();
    }

    private static bool Save(string path, byte[] png)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            AtomicFile.WriteAllBytes(path, png);
            Log.Info("Screenshot", $"Saved {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot", $"Could not save {path}: {e.Message}");
            return false;
        }
    }
}
