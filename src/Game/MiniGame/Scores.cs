using System.Collections;
using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace MiniGames;

/// <summary>
/// The runner's score, its best score and the milestone number that blinks in the score's place at every
/// hundred. The best score is kept in the preferences and never goes down: every save writes the larger of
/// the run, the best in memory and the stored best, so a save made before the stored value was read
/// cannot lower it.
/// </summary>
public sealed class Scores : Behaviour
{
    /// <summary>The stored best distance.</summary>
    public static readonly PreferenceKey<float> HighestScoreKey = new("minigame_01_highestscore", 0f);

    /// <summary>Where the parked numbers wait, above their place.</summary>
    public static readonly Vector3 ParkOffset = new(0, 50, 0);

    private static float _highestScore;

    public RunnerManager? runnerManager;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public Number? score;
    public Number? highScore;
    public Number? flashScore;
    public int flashIterations = 10;
    public float flashDuration = 1;
    public Vector3 scoreStartPosition;

    private int _lastHundred;
    private int _iterated;
    private RoutineHandle? _flash;

    /// <summary>The best score in memory, shared by every score display.</summary>
    public static float HighestScore => _highestScore;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    /// <summary>Forgets the best in memory (a new world reads it again from the preferences).</summary>
    public static void ResetStatics() => _highestScore = 0;

    /// <summary>Reads the stored best and shows it.</summary>
    public void LoadScore()
    {
        _highestScore = Prefs?.Get(HighestScoreKey) ?? _highestScore;
        ShowBest();
    }

    /// <summary>Puts the numbers back in their places and keeps the best of the run that ended.</summary>
    public void SaveScore()
    {
        RestartScore();
        KeepBestScore();
    }

    /// <summary>Stores the larger of the run, the best in memory and the stored best, and shows it.</summary>
    public void KeepBestScore()
    {
        var prefs = Prefs;
        var best = Math.Max(runnerManager?.distanceRun ?? 0f, _highestScore);
        if (prefs is not null)
        {
            best = Math.Max(best, prefs.Get(HighestScoreKey));
        }
        _highestScore = best;
        ShowBest();
        if (prefs is null || prefs.Get(HighestScoreKey) >= best && prefs.HasKey(HighestScoreKey.Name))
        {
            return;
        }
        prefs.Set(HighestScoreKey, best);
        try
        {
            prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Runner", $"Could not store the best score: {e.Message}");
        }
    }

    /// <summary>
    /// A run has just ended: a blinking milestone stops so the final score stands in its place beside
    /// the best, which is kept at once.
    /// </summary>
    public void EndRun()
    {
        StopRoutine(_flash);
        _flash = null;
        Place(score, scoreStartPosition);
        Place(flashScore, scoreStartPosition + ParkOffset);
        if (score is not null && runnerManager is not null)
        {
            score.value = (int)runnerManager.distanceRun;
        }
        KeepBestScore();
    }

    /// <summary>The milestone number goes up out of sight, the score to its place, and a running flash ends.</summary>
    public void RestartScore()
    {
        StopRoutine(_flash);
        _flash = null;
        // A new run starts below the first hundred; without this its first frame would flash a 0.
        _lastHundred = 0;
        if (flashScore?.rectTransform is { } flash && score?.rectTransform is { } s)
        {
            flash.AnchoredPosition = s.AnchoredPosition + new Vector2(ParkOffset.X, ParkOffset.Y);
        }
        Place(score, scoreStartPosition);
    }

    /// <summary>Starts the blinking of the milestone number; a running one is stopped first so two never flicker together.</summary>
    public void FlashScore()
    {
        StopRoutine(_flash);
        _flash = null;
        if (SceneObject is not { ActiveInHierarchy: true })
        {
            return;
        }
        Place(score, scoreStartPosition + ParkOffset);
        _iterated = 0;
        if (audioSource is not null && audioClip is not null)
        {
            audioSource.PlayOneShot(audioClip, 1f);
        }
        _flash = StartRoutine(Blink());
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        LoadScore();
        RestartScore();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { } manager || manager.gamePause)
        {
            return;
        }
        if (audioSource is not null && audioClip is not null)
        {
            var h = (int)(manager.distanceRun / 100);
            if (h != _lastHundred)
            {
                _lastHundred = h;
                if (flashScore is not null)
                {
                    flashScore.value = h * 100;
                }
                FlashScore();
            }
        }
        if (score is not null)
        {
            score.value = (int)manager.distanceRun;
        }
        ShowBest();
    }

    private IEnumerator Blink()
    {
        var show = false;
        while (true)
        {
            Place(flashScore, show ? scoreStartPosition : scoreStartPosition + ParkOffset);
            if (show)
            {
                _iterated++;
            }
            if (_iterated >= flashIterations)
            {
                break;
            }
            // Real time, like the rest of the runner.
            yield return Wait.RealSeconds(flashDuration);
            show = !show;
        }
        Place(score, scoreStartPosition);
        Place(flashScore, scoreStartPosition + ParkOffset);
        _flash = null;
    }

    private void ShowBest()
    {
        if (highScore is not null)
        {
            highScore.value = (int)_highestScore;
        }
    }

    private static void Place(Number? number, Vector3 position)
    {
        if (number?.rectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
    }
}
