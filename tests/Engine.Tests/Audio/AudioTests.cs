/*
 * Tests audio sources, the synthesizer and the WAV reader without a sound device. The constructor
 * attaches an AudioSystem with a recording backend to a headless scene; sources made by Source
 * then play, and stepping the host advances their voices and passes starts, volumes and stops to
 * the backend, where the tests read them. A volume can therefore be checked only after a step. The
 * expected times fit 60 steps a second, which makes the short clip 6 steps long and the long one
 * 60.
 */
using System.Buffers.Binary;
using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Audio;

/// <summary>
/// Shares its xUnit collection with other serial test classes, so they do not run in parallel with
/// it.
/// </summary>
[Collection("Serial")]
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _short = new("blip", AudioSynth.Tone(880, 0.1f));
    private readonly AudioClip _long = new("pad", AudioSynth.Tone(220, 1f));

    /// <summary>
    /// The system has to be attached before a test plays anything, since the scene's steps are what
    /// drive the voices.
    /// </summary>
    public AudioTests()
    {
        _audio = new AudioSystem(_backend);
        _audio.Attach(_host.Scene);
    }

    public void Dispose() => _host.Dispose();

    private AudioSource Source(string name = "Source")
    {
        var s = _host.Scene.CreateObject(name).AddComponent<AudioSource>();
        return s;
    }

    [Fact]
    public void One_shots_overlap_end_on_their_own_and_are_capped()
    {
        var s = Source();
        s.PlayOneShot(_short);
        _host.Step(3);
        s.PlayOneShot(_short, 0.5f);
        s.PlayOneShot(_long);
        _host.Step(1);
        Assert.Equal(3, s.VoiceCount);
        Assert.Equal(3, _backend.Started.Count);
        // By now the first short voice has had 10 steps and the second 7, both over the clip's 6,
        // so only the long one is left. The backend is also told to stop voices that ended by
        // themselves.
        _host.Step(6);
        Assert.Equal(1, s.VoiceCount);
        Assert.Equal(2, _backend.Stopped.Count);
        // Far more requests than the limit, with no step in between, so the count can only be held
        // down by the cap and not by voices ending.
        for (var i = 0; i < 40; i++)
        {
            s.PlayOneShot(_long);
        }
        Assert.Equal(AudioSource.MaxOneShots, s.VoiceCount);
    }

    [Fact]
    public void Main_clip_plays_loops_pauses_and_stops()
    {
        var s = Source();
        s.Clip = _short;
        s.Play();
        Assert.True(s.IsPlaying);
        _host.Step(12);
        Assert.False(s.IsPlaying);
        // A clip that ran out leaves the playback time at its end, 0.1 s, rather than at zero.
        Assert.Equal(0.1f, s.PlaybackTime, 3);
        s.Loop = true;
        s.Play();
        // 9 steps are 0.15 s, which wraps once round the 0.1 s clip to 0.05 s.
        _host.Step(9);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.05f, s.PlaybackTime, 2);
        s.Pause();
        // Half a second passes while paused, five times the clip's length, and the position must
        // not move.
        _host.Step(30);
        Assert.Equal(0.05f, s.PlaybackTime, 2);
        Assert.True(_backend.LastPaused);
        s.UnPause();
        s.Stop();
        _host.Step(1);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _audio.LiveVoiceCount);
    }

    [Fact]
    public void Pitch_changes_the_rate_and_pausing_the_game_does_not()
    {
        var s = Source();
        s.Clip = _long;
        s.Pitch = 2f;
        s.Play();
        // Almost stops the game clock. The 15 steps still count as 0.25 s for the source, and
        // pitch 2 doubles that to 0.5 s of the clip.
        _host.Scene.Time.TimeScale = 0.0001f;
        _host.Step(15);
        Assert.Equal(0.5f, s.PlaybackTime, 2);
    }

    [Fact]
    public void Listener_volume_scales_effects_but_music_ignores_it()
    {
        var effect = Source("Effect");
        effect.Volume = 0.8f;
        var music = Source("Music");
        music.IgnoreListenerVolume = true;
        music.Volume = 0.6f;
        _audio.ListenerVolume = 0.5f;
        effect.PlayOneShot(_long, 0.5f);
        music.Clip = _long.AsStream();
        music.Play();
        _host.Step(1);
        // Source volume 0.8, one-shot scale 0.5 and listener volume 0.5 multiply to 0.2; the music
        // keeps its own 0.6.
        Assert.Equal(0.2f, _backend.Volumes[effect.Voices.Single().Id], 4);
        Assert.Equal(0.6f, _backend.Volumes[music.Voices.Single().Id], 4);
        _audio.ListenerVolume = 0f;
        music.Mute = false;
        _host.Step(1);
        Assert.Equal(0f, _backend.Volumes[effect.Voices.Single().Id]);
        Assert.Equal(0.6f, _backend.Volumes[music.Voices.Single().Id], 4);
        Assert.True(music.Voices.Single().Clip.Streamed);
    }

    [Fact]
    public void Distance_fades_3d_sources()
    {
        var s = Source();
        s.SpatialBlend = 1f;
        s.MinDistance = 2;
        s.MaxDistance = 12;
        s.Transform.Position = new Vector3(7, 0, 0);
        s.PlayOneShot(_long);
        _host.Step(1);
        // The source is 7 units from the origin, halfway between the minimum distance 2 and the
        // maximum 12, and the linear fade gives (12 - 7) / (12 - 2) = 0.5.
        Assert.Equal(0.5f, _backend.Volumes.Values.Single(), 3);
    }

    [Fact]
    public void Switching_off_and_destroying_stop_every_voice()
    {
        var s = Source();
        s.Clip = _long;
        s.Play();
        s.PlayOneShot(_long);
        _host.Step(1);
        Assert.Equal(2, _audio.LiveVoiceCount);
        s.SceneObject.SetActive(false);
        _host.Step(1);
        Assert.Equal(0, _audio.LiveVoiceCount);
        s.SceneObject.SetActive(true);
        s.PlayOneShot(_long);
        _host.Step(1);
        s.SceneObject.Destroy();
        _host.Step(2);
        Assert.Equal(0, _audio.LiveVoiceCount);
        // Three voices were started, two ended by switching off and one by destroying. Equal
        // counts show that each start was matched by one stop.
        Assert.Equal(_backend.Started.Count, _backend.Stopped.Count);
    }

    [Fact]
    public void Without_a_device_the_game_is_silent_and_says_so_once()
    {
        // A missing backend and one that reports itself unavailable are treated alike, and the two
        // systems together produce a single log entry.
        _ = new AudioSystem(null);
        _ = new AudioSystem(new RecordingBackend { IsAvailable = false });
        Assert.Single(_host.LogCapture.Entries, e => e.Category == "Audio" && e.Message.Contains("silent"));
        var silent = new AudioSystem(null);
        silent.Attach(_host.Scene);
        var s = Source();
        s.PlayOneShot(_short);
        _host.Step(1);
        // Voices are still tracked without a device, so game code that asks for them sees the same
        // counts.
        Assert.Equal(1, s.VoiceCount);
    }

    [Fact]
    public void Synth_makes_clips_of_the_asked_length_that_repeat_for_a_seed()
    {
        var tone = AudioSynth.Tone(440, 0.5f, Waveform.Square, 0.5f, Envelope.Pluck);
        // Half a second at 44100 samples a second.
        Assert.Equal(22050, tone.Length);
        Assert.All(tone, v => Assert.InRange(v, -0.5f, 0.5f));
        // The envelope has to bring the tone down to near silence by its last sample, since a
        // square wave cut off at full level would click.
        Assert.True(MathF.Abs(tone[^1]) < 0.01f);
        Assert.Equal(AudioSynth.Noise(0.2f, NoiseColor.Pink, seed: 3), AudioSynth.Noise(0.2f, NoiseColor.Pink, seed: 3));
        Assert.NotEqual(AudioSynth.Noise(0.2f, seed: 3), AudioSynth.Noise(0.2f, seed: 4));
        // Four beats at 120 beats a minute last 2 s. The second note would run until beat 4.5, but
        // the phrase keeps its asked length so that it can loop in time.
        var phrase = AudioSynth.Phrase([new MusicNote(60, 0, 1), new MusicNote(64, 3.5f, 1)], 120, 4, Waveform.Triangle, Envelope.Pad);
        Assert.Equal(2f, new AudioClip("loop", phrase).Length, 3);
        Assert.Equal(440f, AudioSynth.NoteFrequency(69));
        // The second copy starts at 0.25 s and lasts 0.5 s, so the mix grows to 0.75 s.
        var mix = AudioSynth.Mix((tone, 0f, 1f), (tone, 0.25f, 1f));
        Assert.Equal(0.75f, new AudioClip("m", mix).Length, 3);
    }

    [Theory]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(8, 1)]
    public void Wav_files_read_to_mono(int bits, int channels)
    {
        var frames = new[] { 0f, 0.5f, -0.5f, 0.25f };
        var bytesPer = bits / 8;
        // A plain PCM header takes 44 bytes; 16-bit stereo, for example, adds 4 * 2 * 2 = 16 bytes
        // of samples.
        var data = new byte[44 + frames.Length * channels * bytesPer];
        "RIFF"u8.CopyTo(data);
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        // The format block is 16 bytes long and its format code 1 means uncompressed PCM. The byte
        // rate at 28 and block align at 32 stay zero, so the reader must manage without them.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), (short)bits);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), frames.Length * channels * bytesPer);
        var at = 44;
        foreach (var f in frames)
        {
            // Every channel gets the same value, so mixing down to mono must give back the
            // original frame.
            for (var c = 0; c < channels; c++)
            {
                if (bits == 16)
                {
                    BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(at), (short)(f * 32767));
                }
                else
                {
                    // 8-bit WAV samples are unsigned with silence at 128, so 0.5 becomes 191 and
                    // -0.5 becomes 64. This coarse rounding is why the comparison below uses one
                    // decimal.
                    data[at] = (byte)(128 + f * 127);
                }
                at += bytesPer;
            }
        }
        var clip = WavReader.Read(data, "test");
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(frames.Length, clip.SampleCount);
        for (var i = 0; i < frames.Length; i++)
        {
            Assert.Equal(frames[i], clip.Samples[i], 1);
        }
        Assert.Throws<InvalidDataException>(() => WavReader.Read("RIFF...."u8.ToArray(), "bad"));
    }

    /// <summary>
    /// Plays nothing and only records what the audio system asks for. Volumes keeps the last value
    /// of each voice, also after it stopped, while LastPaused holds just the latest update of any
    /// voice and is meaningful only when one voice is live.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public bool IsAvailable { get; set; } = true;

        public List<long> Started { get; } = [];

        public List<long> Stopped { get; } = [];

        public Dictionary<long, float> Volumes { get; } = [];

        public bool LastPaused { get; private set; }

        public void Start(AudioVoice voice) => Started.Add(voice.Id);

        public void Update(AudioVoice voice, float pitch, bool paused)
        {
            Volumes[voice.Id] = voice.EffectiveVolume;
            LastPaused = paused;
        }

        public void Stop(AudioVoice voice) => Stopped.Add(voice.Id);

        public void FrameEnded()
        {
        }
    }
}
