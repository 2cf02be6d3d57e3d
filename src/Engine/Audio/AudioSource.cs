using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, with loop, pause and position) plus any
/// number of overlapping one-shots. Volume is its own <see cref="Volume"/> times the listener volume of the
/// scene's <see cref="AudioSystem"/> unless <see cref="IgnoreListenerVolume"/> is set (music), times distance
/// fading for 3D sources. Audio runs on real time, so pausing the game (a tiny time scale) does not slow it.
/// Switching the object off stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Most one-shots one source keeps at once; the oldest gives way.</summary>
    public const int MaxOneShots = 16;

    private List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0–1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback rate (1 normal, 2 an octave up), 0.05–4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : _pitch;
    }

    /// <summary>The main clip starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silenced (playback goes on).</summary>
    public bool Mute { get; set; }

    /// <summary>Play the main clip whenever the object is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Leave the listener volume out (music has its own volume).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>0 plays the same everywhere; 1 fades with distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Full loudness within this distance.</summary>
    public float MinDistance { get; set; } = 2f;

    /// <summary>Silent beyond this distance.</summary>
    public float MaxDistance { get; set; } = 40f;

    /// <summary>True while the main clip plays (also while paused).</summary>
    public bool IsPlaying => _main is { Finished: false };

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime
    {
        get => _main?.Position ?? 0f;
        set
        {
            if (_main is not null && float.IsFinite(value))
            {
                _main.Position = Math.Clamp(value, 0f, _main.Clip.Length);
            }
        }
    }

    /// <summary>Every sound playing now (main first).</summary>
    public IEnumerable<AudioVoice> Voices
    {
        get
        {
            if (_main is { Finished: false })
            {
                yield return _main;
            }
            foreach (var v in _oneShots)
            {
                yield return v;
            }
        }
    }

    /// <summary>Number of sounds playing now.</summary>
    public int VoiceCount => (_main is { Finished: false } ? 1 : 0) + _oneShots.Count;

    /// <summary>Starts the main clip from the beginning (restarts it when playing).</summary>
    public void Play()
    {
        if (_main is not null)
        {
            _main.Finished = true;
        }
        _main = null;
        IsPaused = false;
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        _main = new AudioVoice(this, Clip, 1f, Loop, oneShot: false);
        AudioSystem.Of(Scene)?.Track(this);
    }

    /// <summary>Stops the main clip (one-shots play on).</summary>
    public void Stop()
    {
        if (_main is not null)
        {
            _main.Finished = true;
        }
        _main = null;
        IsPaused = false;
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => IsPaused = false;

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at <paramref name="volumeScale"/> of this source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (_oneShots.Count >= MaxOneShots)
        {
            _oneShots[0].Finished = true;
            _oneShots.RemoveAt(0);
        }
        _oneShots.Add(new AudioVoice(this, clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, loop: false, oneShot: true));
        AudioSystem.Of(Scene)?.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void StopAll()
    {
        Stop();
        foreach (var v in _oneShots)
        {
            v.Finished = true;
        }
        _oneShots.Clear();
    }

    /// <summary>
    /// Moves every voice on by <paramref name="realSeconds"/> times the pitch; ended one-shots drop away and
    /// the main clip ends or wraps. The frame update calls this with real time.
    /// </summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds <= 0 || !float.IsFinite(realSeconds))
        {
            return;
        }
        var step = realSeconds * _pitch;
        if (_main is { Finished: false } main && !IsPaused)
        {
            main.Loop = Loop;
            main.Position += step;
            var length = main.Clip.Length;
            if (main.Position >= length)
            {
                if (Loop && length > 0)
                {
                    main.Position %= length;
                }
                else
                {
                    main.Position = length;
                    main.Finished = true;
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Position += step;
            if (v.Position >= v.Clip.Length)
            {
                v.Finished = true;
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>The volume a voice should sound at for a listener at <paramref name="listener"/> with listener volume <paramref name="listenerVolume"/>.</summary>
    public float VolumeFor(AudioVoice voice, Vector3 listener, float listenerVolume)
    {
        if (Mute)
        {
            return 0f;
        }
        var v = _volume * voice.VolumeScale * (IgnoreListenerVolume ? 1f : listenerVolume);
        if (SpatialBlend > 0 && IsAttached)
        {
            var d = Vector3.Distance(listener, Transform.Position);
            var fade = d <= MinDistance ? 1f : d >= MaxDistance ? 0f : 1f - (d - MinDistance) / Math.Max(1e-3f, MaxDistance - MinDistance);
            v *= 1f + (fade - 1f) * Math.Clamp(SpatialBlend, 0f, 1f);
        }
        return Math.Clamp(v, 0f, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnFrame() => Advance(Time.UnscaledDeltaTime);

    /// <inheritdoc />
    protected internal override void OnDisabled() => StopAll();

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        _main = null;
        _oneShots = [];
    }
}
