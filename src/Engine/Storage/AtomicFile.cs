using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Storage;

/// <summary>
/// Writes files so that a crash or a failed write never leaves a half-written file behind: the bytes go to
/// a temporary file beside the target, are flushed to disk, and only then replace the target in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy));
    }

    /// <summary>Writes UTF-8 text to <paramref name="path"/> atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes whatever <paramref name="writer"/> puts into the stream to <paramref name="path"/> atomically.
    /// If the writer throws, the previous file is left as it was and the exception is passed on.
    /// </summary>
    public static void Write(string path, Action<Stream> writer)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                writer(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way (to "name.damaged-UTC" beside it) so that nothing
    /// overwrites it, and returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, string reason)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var stamp = System.DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var i = 1; File.Exists(target); i++)
        {
            target = $"{path}.damaged-{stamp}-{i}";
        }
        try
        {
            File.Move(path, target);
            Log.Error("Storage", $"'{path}' could not be read ({reason}); it was kept aside as '{target}'.");
            return target;
        }
        catch (IOException e)
        {
            Log.Error("Storage", $"'{path}' could not be read ({reason}) and could not be moved aside: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("Storage", $"'{path}' could not be read ({reason}) and could not be moved aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
