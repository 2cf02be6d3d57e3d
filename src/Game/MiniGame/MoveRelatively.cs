using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// Scrolls an object to the left with the run: at the running speed times a multiplier (the jump speed
/// during a jump, so a jump spans the same stretch of course at any speed), give or take its own offset.
/// </summary>
public sealed class MoveRelatively : Behaviour
{
    public RunnerManager? runnerManager;
    public float speedOffset;
    public bool useCustomSpeed;
    public float customSpeedMultiplier;

    private float _actualSpeedOffset;
    private RectTransform? _transform;

    /// <inheritdoc />
    protected override void OnCreated() => _transform = SceneObject.GetOrAddComponent<RectTransform>();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var random = runnerManager?.Random ?? Random.Shared;
        _actualSpeedOffset = random.NextDouble() < 0.5 ? speedOffset : -speedOffset;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { } manager || manager.gamePause || _transform is null)
        {
            return;
        }
        var multiplier = useCustomSpeed ? customSpeedMultiplier : manager.globalSpeedMultiplier;
        var p = _transform.AnchoredPosition;
        p.X -= manager.FrameTime * (manager.CurrentSpeed * multiplier + _actualSpeedOffset);
        _transform.AnchoredPosition = p;
    }
}
