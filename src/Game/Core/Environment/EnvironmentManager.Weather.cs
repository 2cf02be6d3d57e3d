using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class EnvironmentManager
{
    private int _activeZone;
    private int _activeZoneBeforePause;

    /// <summary>The index of the weather profile the sky shows.</summary>
    internal int ActiveZone => _activeZone;

    private NimbraSkyMgr? Sky => skyManager ??= Scene?.FindObjectOfType<NimbraSkyMgr>();

    /// <summary>
    /// A weather change. In rain mode it always rains, and the rain flag and the last draw keep their values.
    /// Otherwise a draw over the profiles decides, with clear weather favoured: a first draw other than clear
    /// is drawn again, and a second draw of rain once more; rain is the sixth profile.
    /// </summary>
    public void ChangeWeather()
    {
        if (rainMode)
        {
            ShowZone(RainProfile);
            return;
        }
        EnsureProfiles();
        var n = weatherProfiles.Length;
        if (n == 0)
        {
            return;
        }
        var r = _random.Next(0, n);
        if (r != ClearProfile)
        {
            r = _random.Next(0, n);
            if (r == RainProfile)
            {
                r = _random.Next(0, n);
            }
        }
        _randomWeather = r;
        ShowZone(r);
        if (Hub is { } hub)
        {
            hub.isRainy = r == RainProfile;
        }
    }

    /// <summary>The sky shows the world clock's time of day.</summary>
    private void SetSkyTime()
    {
        if (Hub is { } hub)
        {
            Sky?.SetTime(1, 1, hub.globalTime.hours, hub.globalTime.minutes, hub.globalTime.seconds);
        }
    }

    // A profile the data does not have (fewer than six) leaves the sky as it is.
    private void ShowZone(int index)
    {
        EnsureProfiles();
        if ((uint)index >= (uint)weatherProfiles.Length)
        {
            Log.WriteOnce(LogLevel.Warning, LogCategory, "missing-zone-" + index, $"There is no weather profile {index}; the weather stays as it is.");
            return;
        }
        _activeZone = index;
        var zone = weatherProfiles[index];
        Sky?.SetCurrentActiveZone(zone);
        Sky?.NotifyZoneChanged(zone);
    }
}
