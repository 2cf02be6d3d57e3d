using System.Globalization;

namespace Brimvale;

/// <summary>
/// The rules of growth every plant shares: which stage and model a growth step shows, how large the plant is
/// at a step, how far a farm plant has grown from its planting time, and the time left until it is ripe.
/// Pure arithmetic, so it is the same live, after a load and in tests.
/// </summary>
public static class PlantGrowth
{
    /// <summary>The step at which a plant is ripe.</summary>
    public const int RipeStep = 100;

    /// <summary>The last step shown with the stage-1 model.</summary>
    public const int LastStage1Step = 30;

    /// <summary>The last step shown with the stage-2 model.</summary>
    public const int LastStage2Step = 60;

    /// <summary>Uniform scale per step: step 50 is full size.</summary>
    public const float ScalePerStep = 0.02f;

    /// <summary>The stage of a step; a negative step (planted "after" the clock) has none yet.</summary>
    public static GrowState StateOf(long growStep) => growStep switch
    {
        < 0 => GrowState.None,
        <= LastStage1Step => GrowState.GrowState1,
        <= LastStage2Step => GrowState.GrowState2,
        < RipeStep => GrowState.GrowState3,
        _ => GrowState.GrowState4,
    };

    /// <summary>Which stage model (1 to 3) a step shows, or 0 for none.</summary>
    public static int ModelOf(long growStep) => growStep switch
    {
        < 0 => 0,
        <= LastStage1Step => 1,
        <= LastStage2Step => 2,
        _ => 3,
    };

    /// <summary>The plant's scale at a step.</summary>
    public static float ScaleOf(int growStep) => ScalePerStep * growStep;

    /// <summary>
    /// The growth step <paramref name="now"/> game seconds after planting at <paramref name="creatingTime"/>:
    /// whole steps of <paramref name="growStepSec"/>, negative when the planting lies ahead of the clock (the
    /// clock was reset). Signed 64-bit, so neither the subtraction nor a long absence wraps.
    /// </summary>
    public static long StepAt(long now, long creatingTime, int growStepSec)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(growStepSec);
        return FloorDiv(now - creatingTime, growStepSec);
    }

    /// <summary>Game seconds already spent in the current step (0 up to <paramref name="growStepSec"/>).</summary>
    public static int TimerAt(long now, long creatingTime, int growStepSec)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(growStepSec);
        var elapsed = now - creatingTime;
        return (int)(elapsed - FloorDiv(elapsed, growStepSec) * growStepSec);
    }

    /// <summary>Game seconds until the plant is shown ripe, counted to step 99 as the state bar shows it.</summary>
    public static long SecondsLeft(int growStep, int timer, int growStepSec) => (long)growStepSec * 99 - timer - (long)growStep * growStepSec;

    /// <summary>The state bar's text: whole days, hours and minutes of <paramref name="secondsLeft"/>, all zero once none are left.</summary>
    public static string TimeLeftText(long secondsLeft)
    {
        var left = secondsLeft <= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(secondsLeft);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}D : {1:D2}H : {2:D2}M", (int)left.TotalDays, left.Hours, left.Minutes);
    }

    private static long FloorDiv(long a, long b)
    {
        var q = a / b;
        return (a % b != 0 && (a < 0) != (b < 0)) ? q - 1 : q;
    }
}
