using System.Collections;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.General;

/// <summary>
/// The full-screen panel behind a window that dims the world. It fades in and out in real time, so a
/// paused world (tiny time scale) still sees it move; a new fade stops the one running, and a fade-out always
/// ends with the panel hidden. Without a panel button every operation does nothing.
/// </summary>
public sealed class BackgroundController : Behaviour
{
    /// <summary>Seconds of real time between fade steps.</summary>
    public const float StepSeconds = 0.003f;

    /// <summary>The button whose image is the panel (a press on it may close the window).</summary>
    public Button? bgPanelBtn;

    private Color _color;
    private Image? _background;
    private RoutineHandle? _fadeImage;
    private bool _prepared;

    /// <summary>The panel's alpha now (0 hidden, 1 fully shown).</summary>
    public float Alpha { get; private set; }

    /// <summary>Starts fading the panel in.</summary>
    public void ShowBackground() => StartFade(fadeIn: true);

    /// <summary>Starts fading the panel out; it is hidden at the end.</summary>
    public void HideBackground() => StartFade(fadeIn: false);

    /// <inheritdoc />
    protected override void OnStarted() => Prepare();

    private void Prepare()
    {
        if (_prepared || bgPanelBtn is null)
        {
            return;
        }
        _prepared = true;
        _background = bgPanelBtn.SceneObject.GetComponent<Image>();
        _color = _background?.Color ?? Color.Black;
        bgPanelBtn.SceneObject.SetActive(false);
        SetAlpha(0f);
    }

    private void StartFade(bool fadeIn)
    {
        Prepare();
        if (bgPanelBtn is null)
        {
            return;
        }
        StopRoutine(_fadeImage);
        _fadeImage = null;
        if (!IsActiveAndEnabled)
        {
            // A switched-off owner cannot run routines: land on the end state at once.
            bgPanelBtn.SceneObject.SetActive(fadeIn);
            SetAlpha(fadeIn ? 1f : 0f);
            return;
        }
        _fadeImage = StartRoutine(FadeImage(fadeIn));
    }

    private IEnumerator FadeImage(bool fadeIn)
    {
        bgPanelBtn!.SceneObject.SetActive(true);
        // A background on its way out no longer catches presses meant for the world behind it.
        if (_background is not null)
        {
            _background.RaycastTarget = fadeIn;
        }
        var alpha = fadeIn ? 0f : 1f;
        while (true)
        {
            SetAlpha(alpha);
            yield return Wait.RealSeconds(StepSeconds);
            var step = 2f * Math.Max(Time.UnscaledDeltaTime, 1e-4f);
            var next = fadeIn ? alpha + step : alpha - step;
            if (fadeIn && next > 1f)
            {
                // Land on full cover: at a low frame rate the last step may stop well short of it.
                SetAlpha(1f);
                yield break;
            }
            if (!fadeIn && next < 0f)
            {
                SetAlpha(0f);
                bgPanelBtn.SceneObject.SetActive(false);
                yield break;
            }
            alpha = next;
        }
    }

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        if (_background is not null)
        {
            _background.Color = _color with { A = _color.A * alpha };
        }
    }
}
