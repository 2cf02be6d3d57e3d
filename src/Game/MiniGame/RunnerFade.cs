using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// Fades an image or a group out once its animator's bool says so (the cover over the game until the first run), or,
/// with <see cref="blink"/>, makes it blink while the bool is set (the restart sign).
/// </summary>
public sealed class RunnerFade : Behaviour
{
    public string parameter = RunnerManager.FadeOut;
    public Image? image;

    /// <summary>Faded as a whole instead of the image, when set.</summary>
    public CanvasGroup? group;
    public float perSecond = 2;
    public bool blink;

    private float _clock;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GetComponent<Animator>() is not { } animator || !animator.GetBool(parameter))
        {
            return;
        }
        var dt = Scene?.Time.UnscaledDeltaTime ?? 0f;
        if (group is not null)
        {
            group.Alpha = Math.Max(0, group.Alpha - perSecond * dt);
            return;
        }
        if (image is null)
        {
            return;
        }
        var c = image.Color;
        if (blink)
        {
            _clock += dt;
            image.Color = c with { A = (int)(_clock * perSecond) % 2 == 0 ? 1f : 0.35f };
        }
        else if (c.A > 0)
        {
            image.Color = c with { A = Math.Max(0, c.A - perSecond * dt) };
        }
    }
}
