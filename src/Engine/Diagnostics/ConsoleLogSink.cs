namespace Brimvale.Engine.Diagnostics;

/// <summary>Writes entries to standard error, one line each.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
