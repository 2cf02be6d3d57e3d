using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Raylib_cs;

namespace Brimvale.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through the sound device. Each clip is loaded once as a sound and every voice
/// plays an alias of it, so one-shots of the same clip overlap; streamed clips (music) get an audio stream
/// that is fed from the clip's samples each frame, looping seamlessly. When the device cannot be opened
/// (a headless machine, Xvfb), <see cref="IsAvailable"/> is false and every call does nothing.
/// Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamChunkFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Playing> _voices = [];
    private readonly short[] _chunk = new short[StreamChunkFrames];
    private bool _disposed;

    /// <summary>Opens the sound device (the window need not exist).</summary>
    public RaylibAudioBackend()
    {
        if (!HasSoundOutput())
        {
            // The device layer would fall back to a silent "null" device and report success; say plainly instead.
            IsAvailable = false;
            return;
        }
        try
        {
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            Raylib_cs.Raylib.InitAudioDevice();
            IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn("Audio", $"The sound library could not be loaded: {e.Message}");
            IsAvailable = false;
        }
    }

    /// <inheritdoc />
    public bool IsAvailable { get; private set; }

    /// <inheritdoc />
    public void Start(AudioVoice voice)
    {
        if (!IsAvailable || voice.Clip.SampleCount == 0)
        {
            return;
        }
        Playing p;
        if (voice.Clip.Streamed)
        {
            var stream = Raylib_cs.Raylib.LoadAudioStream((uint)voice.Clip.SampleRate, 16, 1);
            p = new Playing { Stream = stream, IsStream = true, Cursor = (int)(voice.Position * voice.Clip.SampleRate) };
            Feed(voice, ref p);
            Feed(voice, ref p);
            Raylib_cs.Raylib.PlayAudioStream(stream);
        }
        else
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundFor(voice.Clip));
            p = new Playing { Sound = alias };
            Raylib_cs.Raylib.PlaySound(alias);
        }
        _voices[voice.Id] = p;
    }

    /// <inheritdoc />
    public void Update(AudioVoice voice, float pitch, bool paused)
    {
        if (!_voices.TryGetValue(voice.Id, out var p))
        {
            return;
        }
        if (p.IsStream)
        {
            Raylib_cs.Raylib.SetAudioStreamVolume(p.Stream, voice.EffectiveVolume);
            Raylib_cs.Raylib.SetAudioStreamPitch(p.Stream, pitch);
            if (paused != p.Paused)
            {
                if (paused)
                {
                    Raylib_cs.Raylib.PauseAudioStream(p.Stream);
                }
                else
                {
                    Raylib_cs.Raylib.ResumeAudioStream(p.Stream);
                }
            }
            while (!paused && Raylib_cs.Raylib.IsAudioStreamProcessed(p.Stream))
            {
                Feed(voice, ref p);
            }
        }
        else
        {
            Raylib_cs.Raylib.SetSoundVolume(p.Sound, voice.EffectiveVolume);
            Raylib_cs.Raylib.SetSoundPitch(p.Sound, pitch);
            if (paused != p.Paused)
            {
                if (paused)
                {
                    Raylib_cs.Raylib.PauseSound(p.Sound);
                }
                else
                {
                    Raylib_cs.Raylib.ResumeSound(p.Sound);
                }
            }
            else if (!paused && voice.Loop && !Raylib_cs.Raylib.IsSoundPlaying(p.Sound))
            {
                // Loaded sounds do not loop by themselves; the engine's clock says the voice goes on.
                Raylib_cs.Raylib.PlaySound(p.Sound);
            }
        }
        p.Paused = paused;
        _voices[voice.Id] = p;
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var p))
        {
            return;
        }
        if (p.IsStream)
        {
            Raylib_cs.Raylib.StopAudioStream(p.Stream);
            Raylib_cs.Raylib.UnloadAudioStream(p.Stream);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(p.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(p.Sound);
        }
    }

    /// <inheritdoc />
    public void FrameEnded()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!IsAvailable)
        {
            return;
        }
        foreach (var p in _voices.Values)
        {
            if (p.IsStream)
            {
                Raylib_cs.Raylib.UnloadAudioStream(p.Stream);
            }
            else
            {
                Raylib_cs.Raylib.UnloadSoundAlias(p.Sound);
            }
        }
        _voices.Clear();
        foreach (var s in _sounds.Values)
        {
            Raylib_cs.Raylib.UnloadSound(s);
        }
        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>
    /// On Linux: true when a sound card (ALSA) or a sound server socket (PulseAudio, PipeWire) exists.
    /// Elsewhere the device layer's own answer is trusted.
    /// </summary>
    private static bool HasSoundOutput()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any())
            {
                return true;
            }
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return !string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var pcm = ToPcm(clip.SampleSpan);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private void Feed(AudioVoice voice, ref Playing p)
    {
        var samples = voice.Clip.SampleSpan;
        for (var i = 0; i < _chunk.Length; i++)
        {
            if (p.Cursor >= samples.Length)
            {
                p.Cursor = voice.Loop ? 0 : samples.Length;
            }
            _chunk[i] = p.Cursor < samples.Length ? (short)(samples[p.Cursor++] * 32767f) : (short)0;
        }
        fixed (short* data = _chunk)
        {
            Raylib_cs.Raylib.UpdateAudioStream(p.Stream, data, _chunk.Length);
        }
    }

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        }
        return pcm;
    }

    private struct Playing
    {
        public Sound Sound;
        public AudioStream Stream;
        public bool IsStream;
        public bool Paused;
        public int Cursor;
    }
}
