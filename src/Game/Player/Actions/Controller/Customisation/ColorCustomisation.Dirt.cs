using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Carrowby.Ambulo;

// The clothes' dirt: recomputed at every load from the game second of the last laundry (stored per mode,
// under the object's identifier), then one level more for every dirt step played.
public sealed partial class ColorCustomisation : IColorCustomisationState
{
    /// <summary>The dirtiest level.</summary>
    public const int MaxDirtLevel = 5;

    /// <summary>What one clock step adds to the step counter.</summary>
    public const int TimerStepSeconds = 60;

    /// <summary>Name of the laundry key after the object's identifier.</summary>
    public const string LaundryKeySuffix = "lastLaundryTime";

    /// <summary>0 (clean) to 5 (dirtiest).</summary>
    public int currentDirtLevel;

    private int _timer;
    private uint _lastLaundryTime;
    private bool _listening;
    private ObjectSaverLoader? _objectSaverLoader;

    /// <summary>The game second of the last laundry.</summary>
    public uint LastLaundryTime => _lastLaundryTime;

    /// <summary>Whether the level grows as the clock steps.</summary>
    public bool GrowsWithTime => _listening;

    private static GameManager? Hub => GameManager.Instance;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    private string? LaundryKey => (_objectSaverLoader ??= GetComponent<ObjectSaverLoader>()) is { } saver ? saver.Identifier() + LaundryKeySuffix : null;

    private int DirtStep => Hub?.economyManager?.DirtStepSec() ?? 0;

    /// <summary>
    /// The level <paramref name="now"/> game seconds after a laundry at <paramref name="lastLaundry"/>: the
    /// elapsed seconds (a clock behind the laundry counts as just washed, never as negative dirt) divided by
    /// the dirt step, at most 5; no dirt without a step.
    /// </summary>
    public static int DirtLevelAt(uint now, uint lastLaundry, int dirtStepSec)
    {
        if (dirtStepSec <= 0)
        {
            return 0;
        }
        var elapsed = (int)unchecked(now - lastLaundry);
        if (elapsed <= 0)
        {
            elapsed = 1;
        }
        return Math.Min(elapsed / dirtStepSec, MaxDirtLevel);
    }

    /// <summary>Clean clothes from now: the time is stored and the level shown at once.</summary>
    public void SetLaundryTime()
    {
        _lastLaundryTime = Hub?.globalSeconds ?? 0;
        // A wash starts a fresh dirt step, or clothes could soil one tick after it.
        _timer = 0;
        if (LaundryKey is { } key && Prefs is { } prefs)
        {
            prefs.SetLong(key, _lastLaundryTime);
        }
        SetCurrentDirtLevel();
    }

    /// <inheritdoc />
    public void LoadDirtLevel()
    {
        StopListening();
        var prefs = Prefs;
        if (LaundryKey is not { } key || prefs is null || !prefs.HasKey(key) || Hub?.TutorialInProgress == true)
        {
            SetLaundryTime();
            return;
        }
        var stored = prefs.GetLong(key, 1);
        _lastLaundryTime = stored is >= 0 and <= uint.MaxValue ? (uint)stored : 1u;
        SetCurrentDirtLevel();
        EventHandler.RegisterEvent(EventNames.GlobalTimeStep, DefineDirtLevel);
        _listening = true;
        Log.Debug("Clothes", $"Dirt level {currentDirtLevel} ({(Hub?.globalSeconds ?? 0) - _lastLaundryTime} s since the laundry).");
    }

    /// <inheritdoc />
    public void DeleteDirtLevel()
    {
        if (LaundryKey is { } key && Prefs is { } prefs && prefs.HasKey(key))
        {
            prefs.DeleteKey(key);
        }
    }

    /// <summary>One clock step: the counter grows, and each full dirt step soils the clothes one level more.</summary>
    public void DefineDirtLevel()
    {
        _timer += TimerStepSeconds;
        if (_timer < DirtStep)
        {
            return;
        }
        _timer = 0;
        SetDirtLevelOfClothes(Math.Min(currentDirtLevel + 1, MaxDirtLevel));
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => StopListening();

    private void SetCurrentDirtLevel() => SetDirtLevelOfClothes(DirtLevelAt(Hub?.globalSeconds ?? 0, _lastLaundryTime, DirtStep));

    private void StopListening()
    {
        if (_listening)
        {
            EventHandler.UnregisterEvent(EventNames.GlobalTimeStep, DefineDirtLevel);
            _listening = false;
        }
    }
}
