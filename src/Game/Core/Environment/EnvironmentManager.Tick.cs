using System.Collections;
using Brimvale.Engine.Routines;

namespace Brimvale;

public sealed partial class EnvironmentManager
{
    /// <summary>
    /// An interaction passes time: <paramref name="desiredMinutes"/> game minutes go by at
    /// <paramref name="speed"/> ticks per real second (none asked for means 50).
    /// </summary>
    public void SetTimePassMode(int desiredMinutes, int speed)
    {
        timePassTimer = (int)Math.Clamp(desiredMinutes * 60L, int.MinValue, int.MaxValue);
        timePassSpeed = speed;
        timePassMode = true;
    }

    /// <summary>
    /// One tick of the clock: time passing for an interaction counts down and rewards at its end; the
    /// world gains 30 game seconds and tells the world ("GlobalTimeStep"); the loot period counts down and
    /// resets at its end; and every sixteenth tick the sky follows the clock and the weather may change.
    /// </summary>
    internal void Tick()
    {
        if (timePassMode)
        {
            timePassTimer -= GameTimeMultiplier;
            if (timePassTimer <= 0)
            {
                timePassTimer = 0;
                timePassMode = false;
                if (Hub is { } waiting)
                {
                    waiting.pendingInteraction = false;
                }
                GetInteractionReward();
            }
        }

        if (Hub is { } hub)
        {
            hub.globalSeconds += GameTimeMultiplier;
            DeriveGlobalTime();
            Raise(EventNames.GlobalTimeStep);
            var clock = FormatClock(_timeSpan);
            if (uiTime is not null)
            {
                uiTime.Text = clock;
            }
            if (mapTime is not null)
            {
                mapTime.Text = clock;
            }
        }

        LootStep();

        _skyRefreshCounter++;
        if (_skyRefreshCounter > SkyRefreshRate - 1)
        {
            _skyRefreshCounter = 0;
            SetSkyTime();
            _randomWeatherUpdate = _random.Next(0, 6);
            if (_randomWeatherUpdate == 2)
            {
                ChangeWeather();
            }
        }
    }

    private IEnumerator GlobalTimeStepEnum()
    {
        while (true)
        {
            if (timePassSpeed <= 0.001f)
            {
                timePassSpeed = DefaultTimePassSpeed;
            }
            yield return Wait.RealSeconds(timePassMode || speedTime ? 1f / timePassSpeed : 1f);
            Tick();
            if (!timerIsActive)
            {
                yield break;
            }
        }
    }
}
