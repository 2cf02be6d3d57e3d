using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// Shows the character's picture for what it does: two walking frames while the run goes on, the jump,
/// two ducking frames, and the hurt face after a hit until the next restart.
/// </summary>
public sealed class RunnerLook : Behaviour
{
    /// <summary>The animator state the hit trigger leads to.</summary>
    public const string HurtState = "DinosaurHurt";

    /// <summary>Walking frames per second of running.</summary>
    public const float FramesPerSecond = 8;

    public RunnerManager? runnerManager;
    public JumpAndDuck? character;
    public Image? image;
    public Sprite? walk1;
    public Sprite? walk2;
    public Sprite? jump;
    public Sprite? duck1;
    public Sprite? duck2;
    public Sprite? hurt;

    /// <summary>The size of a standing picture and of a ducking one, in canvas units.</summary>
    public System.Numerics.Vector2 standSize;

    public System.Numerics.Vector2 duckSize;

    private float _clock;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (runnerManager is not { } manager || character is null || image is null)
        {
            return;
        }
        if (!manager.gamePause)
        {
            _clock += manager.FrameTime;
        }
        var second = (int)(_clock * FramesPerSecond) % 2 == 1;
        var animator = GetComponent<Animator>();
        Sprite? picture;
        if (animator?.IsInState(HurtState) == true)
        {
            picture = hurt;
        }
        else if (character.jumping || !character.grounded)
        {
            picture = jump;
        }
        else if (character.ducking)
        {
            picture = second ? duck2 : duck1;
        }
        else
        {
            picture = second ? walk2 : walk1;
        }
        image.Sprite = picture;
        image.RectTransform.SizeDelta = character.ducking && !character.jumping ? duckSize : standSize;
    }
}
