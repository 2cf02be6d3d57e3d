using System.Collections;
using Brimvale;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.General;

/// <summary>
/// A window of the game. Showing it plays its open animation and sound, and, by its settings, reports a
/// view to analytics, fades in the dimming background (which pauses the game and counts as a focused
/// window) and registers it with the menu manager; hiding undoes each. Showing a shown window, hiding a
/// hidden one, or either on a switched-off object does nothing, so a double show gives one event, one sound
/// and one pause. The animation waits in real time, so it plays while the world is paused.
/// </summary>
public sealed class UIWindow : Behaviour
{
    /// <summary>The animator state played when the window opens.</summary>
    public const string ShowState = "Show";

    /// <summary>The animator state played when the window closes.</summary>
    public const string HideState = "Hide";

    /// <summary>Seconds of real time between checks of whether the animation is still running.</summary>
    public const float AnimationPollSeconds = 0.1f;

    public bool isVisible;
    public bool registerWindowOnShow;
    public bool backgroundIsCloseBtn;
    public bool useAnalyticsEvent;
    public AudioClip? customOpenSound;
    public AudioClip? customCloseSound;

    /// <summary>The object switched on and off when the window has no animator.</summary>
    public SceneObject? panel;

    public BackgroundController? backgroundController;

    /// <summary>Scene-bound callbacks, run after the code callbacks.</summary>
    public UiEvent openEvent = new();

    /// <summary>Scene-bound callbacks, run after the code callbacks.</summary>
    public UiEvent closeEvent = new();

    /// <summary>Code callbacks run when the window hides.</summary>
    public Action hide = () => { };

    /// <summary>Code callbacks run when the window shows.</summary>
    public Action show = () => { };

    private Animator? _animator;
    private RoutineHandle? _windowAnimation;
    private bool _hasAnimator;
    private bool _prepared;

    /// <summary>The name of the window's object.</summary>
    public string WindowName => SceneObject?.Name ?? string.Empty;

    /// <summary>True while the open or close animation is running.</summary>
    public bool IsAnimating => _windowAnimation is { IsRunning: true };

    /// <summary>Shows the window (see the class summary for what is guarded).</summary>
    public void Show()
    {
        if (SceneObject is not { ActiveInHierarchy: true } || isVisible)
        {
            return;
        }
        Prepare();
        var hub = GameManager.Instance;
        var menu = hub?.menuManager;
        if (registerWindowOnShow)
        {
            menu?.trackedActiveWindows.Add(this);
        }
        if (useAnalyticsEvent && WindowName.Length > 0)
        {
            hub?.economyManager?.WindowViewEvent(WindowName);
        }
        if (backgroundController is not null)
        {
            backgroundController.ShowBackground();
            menu?.currentFocusedWindows.Add(this);
            menu?.OnPauseOn(true);
        }
        isVisible = true;
        StartAnimation(opening: true);
        var sound = hub?.soundManager;
        if (customOpenSound is not null)
        {
            sound?.PlayMediumClip(customOpenSound);
        }
        else
        {
            sound?.PlayOpenWindowSound();
        }
        show();
        openEvent.Invoke();
    }

    /// <summary>Hides the window (see the class summary for what is guarded).</summary>
    public void Hide()
    {
        if (SceneObject is not { ActiveInHierarchy: true } || !isVisible)
        {
            return;
        }
        Prepare();
        var hub = GameManager.Instance;
        var menu = hub?.menuManager;
        if (registerWindowOnShow && menu is not null)
        {
            menu.trackedActiveWindows.Remove(this);
            menu.previousActiveWindow = this;
        }
        if (backgroundController is not null)
        {
            backgroundController.HideBackground();
            menu?.currentFocusedWindows.Remove(this);
            menu?.OnPauseOn(false);
        }
        isVisible = false;
        StartAnimation(opening: false);
        var sound = hub?.soundManager;
        if (customCloseSound is not null)
        {
            sound?.PlayMediumClip(customCloseSound);
        }
        else
        {
            sound?.PlayCloseWindowSound();
        }
        hide();
        closeEvent.Invoke();
    }

    /// <summary>Hides when shown, else shows.</summary>
    public void Toggle()
    {
        if (isVisible)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Marks the window hidden and switches its panel off, with no sound, callbacks or bookkeeping.</summary>
    public void ResetWindow()
    {
        isVisible = false;
        panel?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnStarted() => Prepare();

    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }
        _prepared = true;
        if (GetComponent<Animator>() is { Controller: not null } animator)
        {
            _animator = animator;
            // Windows open over a paused world; their animation must not slow down with it.
            _animator.UseUnscaledTime = true;
            _animator.Enabled = false;
            _hasAnimator = true;
        }
        if (backgroundIsCloseBtn && backgroundController?.bgPanelBtn is { } button)
        {
            button.OnClick.AddListener(Hide);
        }
    }

    private void StartAnimation(bool opening)
    {
        StopRoutine(_windowAnimation);
        _windowAnimation = null;
        if (!_hasAnimator)
        {
            panel?.SetActive(opening);
            return;
        }
        _windowAnimation = StartRoutine(Animate(opening ? ShowState : HideState));
    }

    private IEnumerator Animate(string state)
    {
        var animator = _animator!;
        animator.Enabled = true;
        animator.Play(state);
        do
        {
            yield return Wait.RealSeconds(AnimationPollSeconds);
        }
        while (animator.IsInState(state));
        animator.Enabled = false;
    }
}
