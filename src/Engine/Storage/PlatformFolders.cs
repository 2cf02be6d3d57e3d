namespace Brimvale.Engine.Storage;

/// <summary>
/// The per-user folders each platform sets aside for a program, so saves and logs land where the system's
/// own tools (backups, cleaners, file managers) expect them: the data folder from the platform's local
/// application data (which on Linux already follows $XDG_DATA_HOME), and the state folder for logs
/// ($XDG_STATE_HOME or ~/.local/state on Linux, ~/Library/Logs on macOS, the local application data's
/// "logs" folder on Windows).
/// </summary>
public static class PlatformFolders
{
    /// <summary>This user's data folder for the game.</summary>
    /// <exception cref="IOException">The platform names no such folder (no home folder).</exception>
    public static string DataRoot() =>
        DataRoot(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>This user's folder for the game's logs.</summary>
    /// <exception cref="IOException">The platform names no such folder (no home folder).</exception>
    public static string StateRoot() =>
        StateRoot(
            OperatingSystem.IsWindows() ? FolderKind.Windows : OperatingSystem.IsMacOS() ? FolderKind.MacOS : FolderKind.Unix,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// This user's pictures folder, with a folder of the game's own inside it; the data folder's "Pictures"
    /// when the platform names none.
    /// </summary>
    /// <exception cref="IOException">The platform names neither folder (no home folder).</exception>
    public static string PicturesRoot()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(pictures) ? Path.Combine(pictures, AppStorage.AppFolderName) : Path.Combine(DataRoot(), "Pictures");
    }

    internal static string DataRoot(string localApplicationData)
    {
        if (!Path.IsPathRooted(localApplicationData))
        {
            throw new IOException("There is no user data folder (is HOME set?); give one with --data-dir.");
        }
        return Path.Combine(localApplicationData, AppStorage.AppFolderName);
    }

    internal static string StateRoot(FolderKind kind, Func<string, string?> environment, string home, string localApplicationData)
    {
        switch (kind)
        {
            case FolderKind.Windows:
                return Path.Combine(DataRoot(localApplicationData), "logs");
            case FolderKind.MacOS when Path.IsPathRooted(home):
                return Path.Combine(home, "Library", "Logs", AppStorage.AppFolderName);
        }
        // A relative $XDG_STATE_HOME is invalid by the XDG rules and is ignored, like the other XDG variables.
        var xdg = environment("XDG_STATE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppStorage.AppFolderName);
        }
        if (!Path.IsPathRooted(home))
        {
            throw new IOException("There is no home folder for the log (is HOME set?).");
        }
        return Path.Combine(home, ".local", "state", AppStorage.AppFolderName);
    }

    internal enum FolderKind
    {
        Unix,
        MacOS,
        Windows,
    }
}
