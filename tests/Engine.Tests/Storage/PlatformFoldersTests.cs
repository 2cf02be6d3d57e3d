/*
 * Checks where logs go on each kind of platform. StateRoot takes the platform, the environment
 * lookup, the home folder and the local data folder as arguments, so all the platforms can be
 * tested on any machine without touching the real environment.
 */
using Brimvale.Engine.Storage;
using Kind = Brimvale.Engine.Storage.PlatformFolders.FolderKind;

namespace Brimvale.Engine.Tests.Storage;

public sealed class PlatformFoldersTests
{
    /// <summary>
    /// On Unix an absolute XDG_STATE_HOME wins, while an unset, blank or relative one falls back to
    /// .local/state under the home folder. The macOS row sets the variable to show that it is
    /// ignored there.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> StateCases => new()
    {
        { nameof(Kind.Unix), "/xdg/state", "/home/u", "/home/u/.local/share", "/xdg/state/brimvale" },
        { nameof(Kind.Unix), null, "/home/u", "/home/u/.local/share", "/home/u/.local/state/brimvale" },
        // The XDG rules call a relative path invalid: it is ignored, not taken relative to the working folder.
        { nameof(Kind.Unix), "relative/state", "/home/u", "/home/u/.local/share", "/home/u/.local/state/brimvale" },
        { nameof(Kind.Unix), "  ", "/home/u", "/home/u/.local/share", "/home/u/.local/state/brimvale" },
        { nameof(Kind.MacOS), "/xdg/state", "/Users/u", "/Users/u/.local/share", "/Users/u/Library/Logs/brimvale" },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void The_log_folder_follows_the_platform(string kind, string? xdgState, string home, string localData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = xdgState };

        Assert.Equal(expected, PlatformFolders.StateRoot(Enum.Parse<Kind>(kind), name => env.GetValueOrDefault(name), home, localData));
    }

    [Fact]
    public void Windows_keeps_logs_beside_the_data()
    {
        var localData = Path.Combine(Path.GetTempPath(), "Local");

        // Every variable answers /xdg and the home folder is empty, so the result can come only
        // from localData.
        Assert.Equal(Path.Combine(localData, "brimvale", "logs"), PlatformFolders.StateRoot(Kind.Windows, _ => "/xdg", string.Empty, localData));
    }

    [Theory]
    [InlineData(nameof(Kind.Unix))]
    [InlineData(nameof(Kind.MacOS))]
    public void No_home_folder_is_an_error_not_a_relative_path(string kind)
    {
        // With no variable and no home there is nothing absolute to build on.
        Assert.Throws<IOException>(() => PlatformFolders.StateRoot(Enum.Parse<Kind>(kind), _ => null, string.Empty, string.Empty));
        Assert.Throws<IOException>(() => PlatformFolders.DataRoot(string.Empty));
    }

}
