using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// Writing the preferences store for the savers: a flush that reports instead of throwing, put off while a
/// save sequence runs (it writes everything once at its end, so the file on disk always holds one
/// moment of the world), and keeping a text that could not be read under a new key.
/// </summary>
public static class PersistenceStore
{
    /// <summary>Writes the store now, unless a running save will; false (logged) when the write failed.</summary>
    public static bool TryFlush(Preferences prefs, string logCategory)
    {
        if (GameManager.Instance?.saveLoadManager is { FlushDeferred: true })
        {
            return true;
        }
        return FlushNow(prefs, logCategory);
    }

    /// <summary>Writes the store now; false (logged) when the write failed, and the previous file is then whole.</summary>
    public static bool FlushNow(Preferences prefs, string logCategory)
    {
        try
        {
            prefs.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(logCategory, $"Could not write the preferences: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Moves the text under <paramref name="key"/> to a new key (the key, ".damaged-" and the UTC time), writes
    /// the store at once so the copy is on disk before anything can overwrite the key, and returns the new key.
    /// </summary>
    public static string KeepTextAside(Preferences prefs, string key, string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var keptAs = $"{key}.damaged-{stamp}";
        for (var i = 1; prefs.HasKey(keptAs); i++)
        {
            keptAs = $"{key}.damaged-{stamp}-{i}";
        }
        prefs.SetString(keptAs, text);
        prefs.DeleteKey(key);
        FlushNow(prefs, "SaveLoad");
        return keptAs;
    }
}
