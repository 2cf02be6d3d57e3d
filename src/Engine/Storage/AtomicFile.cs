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
    public static void Write(string path, Action<Stream> writer) => Write(path, writer, previousPath: null);

    /// <summary>
    /// Writes like <see cref="Write(string, Action{Stream})"/>; when <paramref name="previousPath"/> is given,
    /// the file being replaced becomes the file at that path in the same step, so the last good generation is
    /// always on disk under one of the two names, even when the process dies between them.
    /// </summary>
    public static void Write(string path, Action<Stream> writer, string? previousPath)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, TempPrefix(full) + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                writer(stream);
                stream.Flush(flushToDisk: true);
            }
            if (previousPath is not null && File.Exists(full))
            {
                // Replace links the old file under the backup name before renaming over it, so there is no
                // moment without the target.
                File.Replace(temp, full, Path.GetFullPath(previousPath), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, full, overwrite: true);
            }
        }
        catch
        {
            _ = TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files a write of <paramref name="path"/> left behind when the process died
    /// before its rename. Only call this while no write of that file is running (the data folder's lock
    /// keeps other instances away). Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (directory is null || !Directory.Exists(directory))
        {
            return 0;
        }
        var removed = 0;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(directory, TempPrefix(full) + "*" + TempSuffix))
            {
                if (TryDelete(temp))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Storage", $"Leftover temporary files of '{full}' could not be listed: {e.Message}");
        }
        return removed;
    }

    /// <summary>
    /// Moves a file that could not be read out of the way (to "name.damaged-UTC" beside it) so that nothing
    /// overwrites it, and returns the new path, or null when it could not be moved. A folder standing where
    /// the file belongs is moved aside the same way.
    /// </summary>
    public static string? KeepAside(string path, string reason)
    {
        var isFolder = Directory.Exists(path);
        if (!isFolder && !File.Exists(path))
        {
            return null;
        }
        var stamp = System.DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var i = 1; File.Exists(target) || Directory.Exists(target); i++)
        {
            target = $"{path}.damaged-{stamp}-{i}";
        }
        try
        {
            if (isFolder)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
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

    private const string TempSuffix = ".tmp";

    private static string TempPrefix(string fullPath) => "." + Path.GetFileName(fullPath) + ".";

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
