using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// Fades an image out once its animator's bool says so (the cover over the game at the first start), or,
/// with <see cref="blink"/>, makes it blink while the bool is set (the restart sign).
/// </summary>
public sealed class RunnerFade : Behaviour
{
    public string parameter = RunnerManager.FadeOut;
    public Image? image;
    public float perSecond = 2;
    public bool blink;

    private float _clock;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (image is null || GetComponent<Animator>() is not { } animator || !animator.GetBool(parameter))
        {
            return;
        }
        var dt = Scene?.Time.UnscaledDeltaTime ?? 0f;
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
