using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace MiniGames;

/// <summary>
/// The character touching an obstacle: the run stops, the restart prompt shows and the best score is kept
/// at once (so a record survives closing the game right after it); any key then clears the course and
/// starts a new run. The first run also waits for a key.
/// </summary>
public sealed class HitObstacles : Behaviour
{
    /// <summary>The animator trigger fired on the character and on the obstacle it touched.</summary>
    public const string Hit = "hit";

    public RunnerManager? runnerManager;
    public AudioSource? audioSource;
    public AudioClip? audioClip;

    /// <summary>The restart prompt: shown while the runner waits for a key, switched off otherwise.</summary>
    public SceneObject? restart;

    private readonly HashSet<RunnerCollider> _touching = [];
    private Animator? _animator;
    private bool _stop;

    /// <summary>True while the runner waits for a key.</summary>
    public bool Waiting => _stop;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        _animator = GetComponent<Animator>();
        // Switched off rather than moved aside: a parked prompt could still be on screen.
        restart?.SetActive(false);
        Stop();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!_stop || runnerManager is not { } manager || manager.Input?.AnyKeyDown != true)
        {
            return;
        }
        restart?.SetActive(false);
        manager.ResetObstacles();
        _touching.Clear();
        manager.RestartGame();
        _stop = false;
        manager.gamePause = false;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (runnerManager is not { } manager)
        {
            return;
        }
        var colliders = SceneObject.GetComponents<RunnerCollider>();
        _touching.RemoveWhere(c => c.SceneObject is null || c.SceneObject.IsDestroyed || !colliders.Any(c.Touches));
        foreach (var obstacle in manager.spawnedObstacles)
        {
            if (obstacle.IsDestroyed)
            {
                continue;
            }
            foreach (var box in obstacle.GetComponents<RunnerCollider>())
            {
                if (colliders.Any(box.Touches) && _touching.Add(box))
                {
                    OnHit(manager, obstacle);
                }
            }
        }
    }

    private void OnHit(RunnerManager manager, SceneObject obstacle)
    {
        if (audioSource is not null && audioClip is not null)
        {
            audioSource.PlayOneShot(audioClip, 1f);
        }
        var wasRunning = !manager.gamePause;
        restart?.SetActive(true);
        Stop();
        _animator?.SetTrigger(Hit);
        obstacle.GetComponent<Animator>()?.SetTrigger(Hit);
        manager.scores?.EndRun();
        if (wasRunning)
        {
            Log.Info("Runner", $"Hit {obstacle.Name} at {(int)manager.distanceRun}; best {(int)Scores.HighestScore}.");
        }
    }

    private void Stop()
    {
        _stop = true;
        if (runnerManager is not null)
        {
            runnerManager.gamePause = true;
        }
    }
}
