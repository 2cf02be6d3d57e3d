using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// Shows the test scene's notice for a while, hides it, and so on; chimes as it appears and keeps its clock
/// text on the sky's time of day.
/// </summary>
public sealed class PanelToggle : Behaviour, IAnimationEventReceiver
{
    private readonly AudioClip _chime = new("Chime", AudioSynth.Mix(
        (AudioSynth.Tone(1046.5f, 0.5f, Waveform.Sine, 0.3f, Envelope.Pluck), 0f, 1f),
        (AudioSynth.Tone(1568f, 0.45f, Waveform.Sine, 0.2f, Envelope.Pluck), 0.06f, 1f)));

    private double _next = 0.5;
    private bool _show;
    private int _shownMinutes = -1;

    /// <summary>The text that shows the time of day.</summary>
    public Text? Clock { get; set; }

    /// <summary>The sky whose clock is shown.</summary>
    public Sky? Sky { get; set; }

    /// <summary>Seconds the panel stays up.</summary>
    public float ShownSeconds { get; set; } = 6f;

    /// <summary>Seconds the panel stays away.</summary>
    public float HiddenSeconds { get; set; } = 2f;

    /// <inheritdoc />
    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        if (animationEvent.Name == "Chime")
        {
            GetComponent<AudioSource>()?.PlayOneShot(_chime, 0.6f);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => SceneObject.GetOrAddComponent<AudioSource>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Clock is not null && Sky is not null)
        {
            var minutes = (int)(Sky.TimeOfDay * 60f);
            if (minutes != _shownMinutes)
            {
                _shownMinutes = minutes;
                Clock.Value = $"{minutes / 60:00}:{minutes % 60:00}";
            }
        }
        if (Time.UnscaledTimeSinceStart < _next)
        {
            return;
        }
        _show = !_show;
        _next = Time.UnscaledTimeSinceStart + (_show ? ShownSeconds : HiddenSeconds);
        GetComponent<Animator>()?.SetBool("show", _show);
    }
}
