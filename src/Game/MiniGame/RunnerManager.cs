using Brimvale.Engine.Animation;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace MiniGames;

/// <summary>
/// The runner on the media table's console: keeps the running speed and the distance run (the score), and
/// restarts a run. Every runner object is a child of this one, and its local position in this object's
/// space is what the runner's behaviours move; x = 700 is where things come in and x = −700 where they leave.
/// The runner counts real time, so it keeps its pace behind a window that pauses the world and while the
/// furniture's accelerated time runs.
/// </summary>
public sealed class RunnerManager : Behaviour
{
    /// <summary>The cover's bool, set at every restart.</summary>
    public const string FadeOut = "FadeOut";

    /// <summary>The generator's name in a deterministic run.</summary>
    public const string RandomName = "Runner";

    public Animator? cover;
    public List<SceneObject> spawnedObstacles = [];
    public SceneObject[] obstacles = [];
    public JumpAndDuck? character;
    public Scores? scores;
    public float minSpeed = 20;
    public float maxSpeed = 100;
    public float jumpSpeed = 50;
    public float acceleration = 0.001f;
    public float globalSpeedMultiplier = 5;
    public bool gamePause = true;
    public float distanceRun;
    public float desiredSpeed;

    /// <summary>Where the runner's random choices come from; seeded by name in a deterministic run when left unset.</summary>
    public Random? random;

    /// <summary>Set by tests and tools to read input from somewhere else than the scene.</summary>
    public IVirtualInput? input;

    /// <summary>The runner's frame time: real seconds, so the world's time scale leaves it alone.</summary>
    public float FrameTime => Scene?.Time.UnscaledDeltaTime ?? 0f;

    /// <summary>The speed everything that follows the run moves at now: the jump speed during a jump.</summary>
    public float CurrentSpeed => character is { jumping: true } ? jumpSpeed : desiredSpeed;

    /// <summary>The runner's random numbers.</summary>
    public Random Random => random ??= Scene?.Time.DeterministicRun == true ? DeterministicRandom.For(RandomName) : new Random();

    /// <summary>The input the runner reads.</summary>
    public IVirtualInput? Input => input ?? (Scene is { } s ? VirtualInput.For(s) : null);

    /// <summary>The distance of the current run.</summary>
    public float GetDistance() => distanceRun;

    /// <summary>Keeps the best score, then starts the distance and the speed again with the character on the ground.</summary>
    public void RestartGame()
    {
        scores?.SaveScore();
        distanceRun = 0;
        desiredSpeed = minSpeed;
        character?.RestartCharacter();
        // The cover comes after the runner in the window, so at the first enabling its animator is not
        // awake yet; it then waits for the first key's restart.
        if (cover is { IsActiveAndEnabled: true })
        {
            cover.SetBool(FadeOut, true);
        }
    }

    /// <summary>Takes every obstacle off the course.</summary>
    public void ResetObstacles()
    {
        if (spawnedObstacles.Count == 0)
        {
            return;
        }
        foreach (var obstacle in spawnedObstacles)
        {
            obstacle.Destroy();
        }
        spawnedObstacles = [];
    }

    /// <inheritdoc />
    protected override void OnEnabled() => RestartGame();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (gamePause)
        {
            return;
        }
        distanceRun += CurrentSpeed * FrameTime * 0.25f;
        // Per frame, not per second, and unclamped: the last step may pass the maximum.
        if (desiredSpeed < maxSpeed)
        {
            desiredSpeed += acceleration;
        }
    }
}
