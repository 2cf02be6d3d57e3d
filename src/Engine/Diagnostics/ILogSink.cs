namespace Brimvale.Engine.Diagnostics;

/// <summary>Receives log entries. Called on whichever thread wrote the entry.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry.</summary>
    void Write(LogEntry entry);
}
