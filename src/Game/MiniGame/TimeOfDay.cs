/*
 * Each unpaused frame steps an opacity value toward 0 by day or 1 by night and copies it into the
 * night sky's alpha.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>The night sky fading in by night and out by day; its opacity stays within 0 and 1.</summary>
public sealed class TimeOfDay : Behaviour
{
    public RunnerManager? runnerManager;
    public Image? nightSky;
    public float fadePerSecond = 1;
    public bool dayTime = true;
    public float timeOfDay;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { gamePause: false } manager)
        {
            return;
        }
        var step = fadePerSecond * manager.FrameTime;
        // With timeOfDay 0.05 and step 0.1, Math.Max(0, -0.05) lands exactly on 0, so the next
        // daytime frame falls through to the return.
        if (dayTime && timeOfDay > 0)
        {
            timeOfDay = Math.Max(0, timeOfDay - step);
        }
        else if (!dayTime && timeOfDay < 1)
        {
            timeOfDay = Math.Min(1, timeOfDay + step);
        }
        else
        {
            return;
        }
        if (nightSky is not null)
        {
            var c = nightSky.Color;
            // Replaces only the alpha, so the image keeps its tint.
            nightSky.Color = c with { A = timeOfDay };
        }
    }
}
