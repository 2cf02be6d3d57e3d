using System.Globalization;
using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class EnvironmentManager
{
    /// <summary>Stores now (UTC) and the world's game seconds for <paramref name="mode"/>; the save flushes the store.</summary>
    public void SaveGlobalTime(string mode)
    {
        if (Prefs is not { } prefs || Hub is not { } hub)
        {
            return;
        }
        timeStamp = UtcNow;
        prefs.Set(EnvironmentKeys.TimeStamp(mode), timeStamp.ToBinary());
        prefs.Set(EnvironmentKeys.GlobalSeconds(mode), (long)hub.globalSeconds);
    }

    /// <summary>Forgets the clock and the loot period of <paramref name="mode"/>.</summary>
    public void DeleteGlobalTime(string mode)
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        foreach (var key in new[] { EnvironmentKeys.TimeStamp(mode).Name, EnvironmentKeys.GlobalSeconds(mode).Name })
        {
            if (prefs.HasKey(key))
            {
                prefs.DeleteKey(key);
            }
        }
        DeleteLootResetTimer(mode);
    }

    /// <summary>
    /// Reads the clock of <paramref name="mode"/>. A world without a stamp starts at 16:40 of day 0.
    /// Otherwise one game second is added per whole real second since the stamp; a stamp in the future
    /// (the device clock was set back) adds nothing. A long absence opens the time-passed notice.
    /// </summary>
    internal void LoadGlobalTime(string mode)
    {
        if (Hub is not { } hub)
        {
            return;
        }
        var prefs = Prefs;
        var stampKey = EnvironmentKeys.TimeStamp(mode);
        if (prefs is null || !prefs.HasKey(stampKey.Name))
        {
            outOfGameSeconds = 0;
            hub.globalSeconds = NewWorldSeconds;
            return;
        }
        var away = SecondsSince(prefs.Get(stampKey));
        outOfGameSeconds = (uint)away;
        var stored = Math.Clamp(prefs.Get(EnvironmentKeys.GlobalSeconds(mode)), 0L, uint.MaxValue);
        var total = stored + away;
        if (total > ClockLimit)
        {
            ResetClock(mode);
        }
        else
        {
            hub.globalSeconds = (uint)total;
        }
        if (outOfGameSeconds > TimePassedNoticeSeconds)
        {
            var span = TimeSpan.FromSeconds(outOfGameSeconds);
            if (timePassedTime is not null)
            {
                timePassedTime.Text = FormatClock(span);
            }
            timePassed?.Show();
        }
    }

    /// <summary>
    /// Splits the world's game seconds into days, hours, minutes and seconds and decides night. A clock
    /// past its limit starts again as a new world's.
    /// </summary>
    internal void DeriveGlobalTime()
    {
        if (Hub is not { } hub)
        {
            return;
        }
        if (outOfGameSeconds > ClockLimit || hub.globalSeconds > ClockLimit)
        {
            ResetClock(Mode);
        }
        _timeSpan = TimeSpan.FromSeconds(hub.globalSeconds);
        hub.globalTime = new GlobalTIme
        {
            seconds = _timeSpan.Seconds,
            minutes = _timeSpan.Minutes,
            hours = _timeSpan.Hours,
            days = _timeSpan.Days,
        };
        hub.isNight = _timeSpan.Hours > 20 || _timeSpan.Hours < 10;
    }

    /// <summary>"{days}D\n{hours:D2}H : {minutes:D2}M" of <paramref name="span"/>.</summary>
    public static string FormatClock(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0}D\n{1:D2}H : {2:D2}M", span.Days, span.Hours, span.Minutes);

    // A loot stamp from the old clock would lie far in the future of the new one and never expire, so
    // the loot period starts again with the clock.
    private void ResetClock(string mode)
    {
        outOfGameSeconds = 0;
        if (Hub is { } hub)
        {
            hub.globalSeconds = NewWorldSeconds;
        }
        Log.Info(LogCategory, ClockResetMessage);
        CreateLootResetTimeStamp(mode);
    }

    private long SecondsSince(long packedStamp)
    {
        DateTime stamp;
        try
        {
            stamp = DateTime.FromBinary(packedStamp);
        }
        catch (ArgumentException)
        {
            Log.Warn(LogCategory, "The clock's time stamp is unreadable; no time away is counted.");
            return 0;
        }
        // Stamps are written in UTC; one written as local time is converted, one of no kind is taken as UTC.
        var utc = stamp.Kind == DateTimeKind.Local ? stamp.ToUniversalTime() : DateTime.SpecifyKind(stamp, DateTimeKind.Utc);
        timeStamp = utc;
        var seconds = Math.Truncate((UtcNow - utc).TotalSeconds);
        return seconds < 0 || seconds > int.MaxValue ? 0 : (long)seconds;
    }
}
