using Brimvale.Engine.Audio;

namespace Brimvale;

/// <summary>
/// The music: calm loops of soft pads, a round bass and plucked notes in a major key, composed from a chord
/// progression and a seeded choice of melody notes, so each track is the same on every run. Each loop is a
/// whole number of bars and its ringing notes wrap to the start, so it loops without a seam. Built once, on
/// first use (off the main thread: see <see cref="MusicLoader"/>); streamed to the device.
/// </summary>
public static class MusicLibrary
{
    /// <summary>The peak level of every loop.</summary>
    public const float Loudness = 0.7f;

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    private static readonly Lazy<AudioClip> Intro = new(() => Compose("Intro", root: 60, bpm: 72, seed: 1, [0, 5, 3, 4, 0, 5, 1, 4], melodyDensity: 0.35f));

    private static readonly Lazy<AudioClip[]> Tracks = new(() =>
    [
        Compose("Island Morning", root: 62, bpm: 84, seed: 2, [0, 4, 5, 3, 0, 4, 3, 4, 0, 4, 5, 3, 1, 4, 0, 0], melodyDensity: 0.55f),
        Compose("Palm Shade", root: 65, bpm: 78, seed: 3, [0, 3, 4, 0, 5, 3, 1, 4, 0, 3, 4, 5, 3, 4, 0, 0], melodyDensity: 0.45f),
        Compose("Quiet Tide", root: 67, bpm: 90, seed: 4, [0, 5, 3, 4, 0, 5, 3, 4, 5, 3, 0, 4, 5, 3, 4, 0], melodyDensity: 0.6f),
    ]);

    /// <summary>The main menu's track.</summary>
    public static AudioClip IntroTrack => Intro.Value;

    /// <summary>The in-game playlist.</summary>
    public static AudioClip[] MusicTracks => Tracks.Value;

    /// <summary>
    /// A loop of one bar per chord: <paramref name="degrees"/> are scale degrees (0 is the tonic) of the chords,
    /// built on <paramref name="root"/> (a MIDI note) at <paramref name="bpm"/>.
    /// </summary>
    public static AudioClip Compose(string name, int root, float bpm, int seed, int[] degrees, float melodyDensity)
    {
        var random = new Random(seed);
        var pads = new List<MusicNote>();
        var bass = new List<MusicNote>();
        var melody = new List<MusicNote>();
        var beatsPerBar = 4;
        for (var bar = 0; bar < degrees.Length; bar++)
        {
            var chord = Triad(root, degrees[bar]);
            var start = bar * beatsPerBar;
            foreach (var note in chord)
            {
                pads.Add(new MusicNote(note - 12, start, beatsPerBar + 0.5f, 0.55f));
            }
            bass.Add(new MusicNote(chord[0] - 24, start, 2.5f, 0.9f));
            bass.Add(new MusicNote(chord[0] - 24 + 7, start + 2.5f, 1.5f, 0.6f));
            for (var eighth = 0; eighth < beatsPerBar * 2; eighth++)
            {
                var downbeat = eighth % 4 == 0;
                if (!downbeat && random.NextDouble() > melodyDensity)
                {
                    continue;
                }
                // Chord tones on the strong beats, any scale note between them, an octave above the pads.
                var pitch = downbeat || random.NextDouble() < 0.6
                    ? chord[random.Next(chord.Length)] + 12
                    : ScaleNote(root, degrees[bar] + random.Next(-2, 5)) + 12;
                melody.Add(new MusicNote(pitch, start + (eighth * 0.5f), 1.5f, 0.45f + (float)random.NextDouble() * 0.35f));
            }
        }
        var totalBeats = degrees.Length * beatsPerBar;
        var padSamples = AudioSynth.Phrase(pads, bpm, totalBeats, Waveform.Triangle, new Envelope(0.6f, 0.8f, 0.6f, 0.8f), 0.09f);
        var padSoft = AudioSynth.Phrase(pads.Select(n => n with { Midi = n.Midi + 12, Velocity = 0.3f }), bpm, totalBeats, Waveform.Sine, new Envelope(0.9f, 0.6f, 0.5f, 0.9f), 0.08f);
        var bassSamples = AudioSynth.Phrase(bass, bpm, totalBeats, Waveform.Sine, new Envelope(0.01f, 0.9f, 0.25f, 0.3f), 0.22f);
        var melodySamples = AudioSynth.Phrase(melody, bpm, totalBeats, Waveform.Triangle, new Envelope(0.003f, 0.45f, 0.0f, 0.2f), 0.14f);
        var mixed = AudioSynth.Mix((AudioSynth.LowPass(padSamples, 1800), 0, 1), (padSoft, 0, 1), (bassSamples, 0, 1), (AudioSynth.LowPass(melodySamples, 4000), 0, 1));
        // Every loop peaks at the same level, so the tracks sound equally loud.
        var peak = mixed.Max(MathF.Abs);
        return new AudioClip(name, peak > 0 ? AudioSynth.Gain(mixed, Loudness / peak) : mixed, streamed: true);
    }

    private static int[] Triad(int root, int degree) => [ScaleNote(root, degree), ScaleNote(root, degree + 2), ScaleNote(root, degree + 4)];

    private static int ScaleNote(int root, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        var step = degree - (octave * 7);
        return root + (octave * 12) + MajorScale[step];
    }
}
