namespace Glebmark5;

/// <summary>An island file that cannot be read: names the byte offset and what is wrong there.</summary>
public sealed class IslandFileException : Exception
{
    public IslandFileException(long offset, string problem)
        : base($"Island file is damaged at offset {offset}: {problem}.")
    {
        Offset = offset;
        Problem = problem;
    }

    /// <summary>Offset of the offending byte from the start of the file (the file's length when it ends too soon).</summary>
    public long Offset { get; }

    /// <summary>What is wrong, without the offset.</summary>
    public string Problem { get; }
}
