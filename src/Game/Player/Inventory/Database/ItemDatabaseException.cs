namespace Quillon.Stowline;

/// <summary>An inventory data file is broken; the message names the file and each bad entry.</summary>
public sealed class ItemDatabaseException : Exception
{
    /// <summary>Creates the error for <paramref name="fileName"/> with its problems.</summary>
    public ItemDatabaseException(string fileName, IReadOnlyList<string> problems)
        : base(Format(fileName, problems))
    {
        FileName = fileName;
        Problems = problems;
    }

    /// <summary>The file.</summary>
    public string FileName { get; }

    /// <summary>Each problem, naming its entry.</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Format(string fileName, IReadOnlyList<string> problems)
    {
        const int shown = 20;
        var lines = problems.Take(shown).Select(p => $"{fileName}: {p}");
        var more = problems.Count > shown ? $"{Environment.NewLine}{fileName}: ... and {problems.Count - shown} more" : string.Empty;
        return string.Join(Environment.NewLine, lines) + more;
    }
}
