namespace Brimvale.Engine.Diagnostics;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Category, string Message)
{
    /// <inheritdoc />
    public override string ToString() => $"[{Level}] {Category}: {Message}";
}
