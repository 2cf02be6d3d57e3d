namespace Brimvale.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game away from a data folder in use: two games writing the same saves would
/// each overwrite what the other saved. The lock is an exclusive open of a small file in the folder, which
/// the system lets go when the process ends in any way, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = ".lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataRoot"/>, or returns null when another process holds it;
    /// <paramref name="problem"/> then says so in words for the player. Other failures to open the file
    /// (a read-only folder) are reported the same way.
    /// </summary>
    public static DataFolderLock? TryTake(string dataRoot, out string? problem)
    {
        var path = Path.Combine(dataRoot, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"another copy of the game is using the data folder '{dataRoot}'; close it first, or give this one its own folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{dataRoot}' cannot be locked ({e.Message})";
            return null;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => _stream.Dispose();
}
