namespace Brimvale;

/// <summary>The tuning table's data file is wrong; the message names the file and the entry.</summary>
public sealed class TuningDataException : DataFileException
{
    /// <summary>Creates the error for <paramref name="file"/> and <paramref name="entry"/> (null when the file as a whole is at fault).</summary>
    public TuningDataException(string file, string? entry, string problem, Exception? inner = null)
        : base(file, entry, problem, inner)
    {
    }
}
