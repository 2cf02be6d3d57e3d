namespace Brimvale;

/// <summary>A data file of the game is wrong; the message names the file and the entry.</summary>
public class DataFileException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/> and <paramref name="entry"/> (null when the file as a whole is at fault).</summary>
    public DataFileException(string file, string? entry, string problem, Exception? inner = null)
        : base(entry is null ? $"{file}: {problem}" : $"{file}: entry {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
    }

    /// <summary>The data file.</summary>
    public string File { get; }

    /// <summary>The entry at fault, or null.</summary>
    public string? Entry { get; }
}
