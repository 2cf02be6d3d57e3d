namespace Glebmark5;

/// <summary>An island file that cannot be read: names the byte offset and what is wrong there.</summary>
public sealed class IslandFileException : Exception
{
    public IslandFileException(long offset, string problem)
        : this(null, offset, problem, null)
    {
    }

    public IslandFileException(string? source, long offset, string problem, Exception? inner)
        : base($"Island file {(source is null ? "" : source + " ")}is damaged at offset {offset}: {problem}.", inner)
    {
        Source = source;
        Offset = offset;
        Problem = problem;
    }

    /// <summary>The file the bytes came from, when known.</summary>
    public new string? Source { get; }

    /// <summary>Offset of the offending byte from the start of the file (the file's length when it ends too soon).</summary>
    public long Offset { get; }

    /// <summary>What is wrong, without the offset.</summary>
    public string Problem { get; }
}
