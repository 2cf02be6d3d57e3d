using System.Globalization;
using System.Text;
using System.Text.Json;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Services;

/// <summary>
/// Desktop analytics: events go to a local log file of JSON lines, and nowhere else. Nothing is written
/// unless the log was switched on when the service was made and the game enabled collection. The file is
/// rewritten atomically on each event (events are rare), keeping the newest <see cref="MaxLines"/> lines.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    /// <summary>Lines kept in the log file.</summary>
    public const int MaxLines = 5000;

    private readonly bool _logEnabled;
    private readonly Func<DateTime> _utcNow;
    private List<string>? _lines;
    private bool _collectionEnabled;

    /// <summary>Creates the service writing to <paramref name="logFilePath"/> when <paramref name="logEnabled"/>.</summary>
    public LocalAnalytics(string logFilePath, bool logEnabled, Func<DateTime>? utcNow = null)
    {
        LogFilePath = logFilePath;
        _logEnabled = logEnabled;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The log file.</summary>
    public string LogFilePath { get; }

    /// <summary>True when events are being written.</summary>
    public bool IsWriting => _logEnabled && _collectionEnabled;

    /// <inheritdoc />
    public void SetCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    /// <inheritdoc />
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!IsWriting)
        {
            return;
        }
        _lines ??= ReadExisting();
        _lines.Add(FormatLine(_utcNow(), name, parameters));
        if (_lines.Count > MaxLines)
        {
            _lines.RemoveRange(0, _lines.Count - MaxLines);
        }
        try
        {
            var text = new StringBuilder();
            foreach (var line in _lines)
            {
                text.Append(line).Append('\n');
            }
            AtomicFile.WriteAllText(LogFilePath, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WriteOnce(LogLevel.Warning, "Analytics", LogFilePath, $"Could not write the analytics log '{LogFilePath}': {e.Message}");
        }
    }

    /// <summary>One event as a JSON line: time, event name and parameters in order.</summary>
    internal static string FormatLine(DateTime utc, string name, AnalyticsParameter[] parameters)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.IsNumber)
                {
                    json.WriteNumber(p.Name, p.Number);
                }
                else
                {
                    json.WriteString(p.Name, p.Text);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private List<string> ReadExisting()
    {
        try
        {
            return File.Exists(LogFilePath)
                ? File.ReadAllLines(LogFilePath).Where(l => l.Length > 0).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AtomicFile.KeepAside(LogFilePath, e.Message);
            Log.Warn("Analytics", $"The analytics log '{LogFilePath}' could not be read ({e.Message}); it was kept aside and a new one begins.");
            return [];
        }
    }
}
