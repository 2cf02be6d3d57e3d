using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// The sky body crossing the sky at its own pace, whatever the running speed; each time it starts over
/// on the right, day and night change places.
/// </summary>
public sealed class MoveConstantly : Behaviour
{
    public RunnerManager? runnerManager;
    public float speedMultiplier = 1;
    public float startAt = 600;
    public float restartAt = -600;
    public MoonPhases[] moonPhases = [];

    private RectTransform? _transform;
    private TimeOfDay? _timeOfDay;

    /// <summary>Back to the right end, with day and night flipped.</summary>
    public void ResetPosition()
    {
        if (_transform is not null)
        {
            _transform.AnchoredPosition = new Vector2(startAt, _transform.AnchoredPosition.Y);
        }
        if (_timeOfDay is null)
        {
            return;
        }
        _timeOfDay.dayTime = !_timeOfDay.dayTime;
        foreach (var phases in moonPhases)
        {
            phases?.ChangePhase(_timeOfDay.dayTime);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _transform = SceneObject.GetOrAddComponent<RectTransform>();
        _timeOfDay = GetComponent<TimeOfDay>();
    }

    /// <inheritdoc />
    protected override void OnEnabled() => ResetPosition();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { gamePause: false } manager || _transform is null)
        {
            return;
        }
        var p = _transform.AnchoredPosition;
        p.X -= manager.FrameTime * speedMultiplier;
        _transform.AnchoredPosition = p;
        if (p.X < restartAt)
        {
            ResetPosition();
        }
    }
}
