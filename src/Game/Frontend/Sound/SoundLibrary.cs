/*
 * Builds the game's sound effects from tones, sweeps and noise, with no audio files, and hands
 * them to a sound manager. The named clips are made together on the first lookup and kept in a
 * dictionary keyed by the sound manager's field names; Assign reads them back under the same
 * names. The footsteps take another path: they are arrays made when the class is initialised, and
 * are not in the dictionary. The private helpers at the end return raw samples for families of
 * similar sounds, and those samples become clips only when wrapped with a name.
 */
using Brimvale.Engine.Audio;

namespace Brimvale;

/// <summary>
/// The interface, feedback and furniture sounds, synthesised once and shared (clips are immutable): short and
/// soft, sine and triangle tones for the interface, filtered noise for the physical sounds, a chime in a
/// major key for rewards. Every sound is deterministic.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Lazy's default mode lets one thread run Build while others wait for its result, so callers
    /// share one dictionary. An exception in Build would be kept and thrown again on later lookups,
    /// not retried.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(Build);

    /// <summary>The clip called <paramref name="name"/> (a field name of the sound manager), or null.</summary>
    public static AudioClip? Get(string name) => Clips.Value.GetValueOrDefault(name);

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => Clips.Value;

    /// <summary>Four footsteps on ground, each a little different.</summary>
    public static AudioClip[] GroundFootsteps { get; } = [.. Enumerable.Range(0, 4).Select(i => Clip("groundFootstep" + i, Step(i, wet: false)))];

    /// <summary>Four footsteps in shallow water.</summary>
    public static AudioClip[] WaterFootsteps { get; } = [.. Enumerable.Range(0, 4).Select(i => Clip("waterFootstep" + i, Step(i, wet: true)))];

    /// <summary>Puts every clip into the sound manager's fields.</summary>
    public static void Assign(SoundManager sound)
    {
        // The first lookup here synthesises the whole dictionary, so the first call costs far more
        // than later ones. A name missing from Build gives null and silently clears the field, so
        // a new sound needs both an Add there and a line here.
        sound.buyMoneyClip = Get(nameof(SoundManager.buyMoneyClip));
        sound.addCoinsClip = Get(nameof(SoundManager.addCoinsClip));
        sound.addCashClip = Get(nameof(SoundManager.addCashClip));
        sound.negativeClip = Get(nameof(SoundManager.negativeClip));
        sound.rejectClip = Get(nameof(SoundManager.rejectClip));
        sound.completeClip = Get(nameof(SoundManager.completeClip));
        sound.sciFiAppearsClip = Get(nameof(SoundManager.sciFiAppearsClip));
        sound.clickClip = Get(nameof(SoundManager.clickClip));
        sound.useClip = Get(nameof(SoundManager.useClip));
        sound.addItemClip = Get(nameof(SoundManager.addItemClip));
        sound.cameraClip = Get(nameof(SoundManager.cameraClip));
        sound.openWindowClip = Get(nameof(SoundManager.openWindowClip));
        sound.closeWindowClip = Get(nameof(SoundManager.closeWindowClip));
        sound.tapClip = Get(nameof(SoundManager.tapClip));
        sound.messageReceivedClip = Get(nameof(SoundManager.messageReceivedClip));
        sound.sleepSound = Get(nameof(SoundManager.sleepSound));
        sound.sitSound = Get(nameof(SoundManager.sitSound));
        sound.readSound = Get(nameof(SoundManager.readSound));
        sound.drinkSound = Get(nameof(SoundManager.drinkSound));
        sound.useToiletSound = Get(nameof(SoundManager.useToiletSound));
        sound.playGameSound = Get(nameof(SoundManager.playGameSound));
        sound.laundrySound = Get(nameof(SoundManager.laundrySound));
        sound.changeClothesSound = Get(nameof(SoundManager.changeClothesSound));
        sound.cookSound = Get(nameof(SoundManager.cookSound));
        sound.openCrateSound = Get(nameof(SoundManager.openCrateSound));
        sound.openFridgeSound = Get(nameof(SoundManager.openFridgeSound));
        // The arrays themselves are handed over, not copies, so changing an element through one
        // sound manager changes it for all that were assigned.
        sound.groundFootstep = GroundFootsteps;
        sound.waterFootstep = WaterFootsteps;
    }

    private static Dictionary<string, AudioClip> Build()
    {
        // Keys are compared ordinally, so lookups are case-sensitive.
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // The indexer replaces an earlier entry, so adding the same name twice keeps the last
        // sound without an error.
        void Add(string name, float[] samples) => clips[name] = Clip(name, samples);

        // Interface: soft sine and triangle blips.
        Add(nameof(SoundManager.clickClip), AudioSynth.Tone(1800, 0.03f, Waveform.Triangle, 0.35f, new Envelope(0.001f, 0.025f, 0, 0.004f)));
        Add(nameof(SoundManager.tapClip), AudioSynth.Tone(2400, 0.018f, Waveform.Sine, 0.18f, new Envelope(0.001f, 0.015f, 0, 0.002f)));
        Add(nameof(SoundManager.useClip), AudioSynth.Sweep(520, 260, 0.09f, Waveform.Sine, 0.45f, Envelope.Hit));
        Add(nameof(SoundManager.addItemClip), AudioSynth.Sweep(440, 990, 0.08f, Waveform.Triangle, 0.35f, Envelope.Pluck));
        Add(nameof(SoundManager.openWindowClip), AudioSynth.Mix(
            (AudioSynth.LowPass(AudioSynth.Noise(0.16f, NoiseColor.Pink, 0.25f, 3, new Envelope(0.05f, 0.06f, 0.2f, 0.05f)), 2500), 0, 1),
            (AudioSynth.Sweep(600, 900, 0.1f, Waveform.Sine, 0.25f, Envelope.Pluck), 0.04f, 1)));
        // Mirrors the opening sound: the sweep falls from 800 to 500 where the other rises from
        // 600 to 900.
        Add(nameof(SoundManager.closeWindowClip), AudioSynth.Mix(
            (AudioSynth.LowPass(AudioSynth.Noise(0.14f, NoiseColor.Pink, 0.22f, 4, new Envelope(0.02f, 0.06f, 0.2f, 0.05f)), 2000), 0, 1),
            (AudioSynth.Sweep(800, 500, 0.1f, Waveform.Sine, 0.22f, Envelope.Pluck), 0.02f, 1)));
        Add(nameof(SoundManager.messageReceivedClip), Notes([(79, 0f), (84, 0.09f)], 0.28f, Waveform.Sine, 0.3f));
        Add(nameof(SoundManager.negativeClip), Notes([(64, 0f), (60, 0.12f)], 0.22f, Waveform.Triangle, 0.35f));
        // The low-pass dulls the upper harmonics of the square wave, leaving a muffled buzz.
        Add(nameof(SoundManager.rejectClip), AudioSynth.LowPass(AudioSynth.Tone(140, 0.2f, Waveform.Square, 0.25f, new Envelope(0.005f, 0.05f, 0.6f, 0.05f)), 1200));
        // The second sweep runs at 1.5 times the first one's frequencies (450 to 2250 over 300 to
        // 1500), so the two climb a fifth apart.
        Add(nameof(SoundManager.sciFiAppearsClip), AudioSynth.Mix(
            (AudioSynth.Sweep(300, 1500, 0.45f, Waveform.Sine, 0.25f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f)), 0, 1),
            (AudioSynth.Sweep(450, 2250, 0.45f, Waveform.Triangle, 0.12f, new Envelope(0.1f, 0.1f, 0.5f, 0.2f)), 0.03f, 1)));
        // Two bursts make the shutter's double click: the first ends at 0.05 s and the second
        // starts at 0.08 s, leaving a 0.03 s gap.
        Add(nameof(SoundManager.cameraClip), AudioSynth.Mix(
            (AudioSynth.Noise(0.05f, NoiseColor.White, 0.4f, 5, Envelope.Hit), 0, 1),
            (AudioSynth.LowPass(AudioSynth.Noise(0.07f, NoiseColor.White, 0.35f, 6, Envelope.Hit), 3000), 0.08f, 1)));

        // Rewards: chimes in C major.
        Add(nameof(SoundManager.completeClip), Notes([(72, 0f), (76, 0.1f), (79, 0.2f), (84, 0.3f)], 0.7f, Waveform.Sine, 0.28f));
        Add(nameof(SoundManager.addCoinsClip), Notes([(88, 0f), (93, 0.07f)], 0.3f, Waveform.Triangle, 0.22f));
        Add(nameof(SoundManager.addCashClip), Notes([(84, 0f), (88, 0.06f), (91, 0.12f)], 0.4f, Waveform.Triangle, 0.22f));
        Add(nameof(SoundManager.buyMoneyClip), Notes([(91, 0f), (88, 0.05f), (91, 0.1f), (96, 0.15f)], 0.5f, Waveform.Sine, 0.25f));

        // Furniture: noise shaped like the thing.
        Add(nameof(SoundManager.sleepSound), Notes([(67, 0f), (64, 0.35f), (60, 0.7f)], 1.6f, Waveform.Sine, 0.2f, Envelope.Pad));
        Add(nameof(SoundManager.sitSound), Thud(0.18f, 180, 7));
        Add(nameof(SoundManager.readSound), Rustle(0.5f, 8, 3500));
        Add(nameof(SoundManager.drinkSound), Gulps(3));
        Add(nameof(SoundManager.useToiletSound), AudioSynth.LowPass(AudioSynth.Noise(1.4f, NoiseColor.Pink, 0.35f, 9, new Envelope(0.05f, 0.4f, 0.6f, 0.7f)), 1400));
        Add(nameof(SoundManager.playGameSound), Notes([(72, 0f), (76, 0.08f), (79, 0.16f), (84, 0.24f), (79, 0.32f), (84, 0.4f)], 0.6f, Waveform.Square, 0.1f));
        Add(nameof(SoundManager.laundrySound), AudioSynth.Mix(
            (AudioSynth.LowPass(AudioSynth.Noise(1.5f, NoiseColor.Brown, 0.4f, 10, Envelope.Pad), 500), 0, 1),
            (AudioSynth.Tone(55, 1.5f, Waveform.Triangle, 0.12f, Envelope.Pad), 0, 1)));
        Add(nameof(SoundManager.changeClothesSound), Rustle(0.6f, 11, 2500));
        Add(nameof(SoundManager.cookSound), AudioSynth.Shape(AudioSynth.Noise(1.2f, NoiseColor.White, 0.18f, 12), new Envelope(0.1f, 0.2f, 0.7f, 0.4f)));
        // The creak lasts 0.25 s and the thud starts at 0.25 s, so the lid lands just as the creak
        // ends; change the two together.
        Add(nameof(SoundManager.openCrateSound), AudioSynth.Mix(
            (AudioSynth.Sweep(220, 330, 0.25f, Waveform.Saw, 0.06f, new Envelope(0.05f, 0.1f, 0.5f, 0.05f)), 0, 1),
            (Thud(0.2f, 150, 13), 0.25f, 1)));
        // The hum enters at 0.05 s, before the 0.08 s click has ended, so no silence falls between
        // them.
        Add(nameof(SoundManager.openFridgeSound), AudioSynth.Mix(
            (AudioSynth.LowPass(AudioSynth.Noise(0.08f, NoiseColor.White, 0.4f, 14, Envelope.Hit), 2000), 0, 1),
            (AudioSynth.Tone(110, 0.8f, Waveform.Sine, 0.1f, Envelope.Pad), 0.05f, 1)));
        return clips;
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples);

    /// <summary>
    /// Start times and the total length are in seconds, and notes may overlap. Without an envelope,
    /// a short plucked one is used.
    /// </summary>
    private static float[] Notes((int Midi, float Start)[] notes, float seconds, Waveform waveform, float amplitude, Envelope? envelope = null)
    {
        // A note lasts from its start to the end of the phrase, so they all stop together: with
        // 0.28 s in total, a note starting at 0.09 s lasts 0.19 s. The 0.05 s floor keeps a very
        // late note audible, and lets it run past that end.
        var parts = notes.Select(n => (AudioSynth.Tone(AudioSynth.NoteFrequency(n.Midi), Math.Max(0.05f, seconds - n.Start), waveform, amplitude, envelope ?? new Envelope(0.004f, 0.25f, 0.15f, 0.1f)), n.Start, 1f)).ToArray();
        return AudioSynth.Mix(parts);
    }

    /// <summary>
    /// The cutoff shapes only the noise; the falling 120 to 60 sweep beneath it is the same for
    /// every thud. Cutoff comes before seed here but after it in Rustle, and swapped whole numbers
    /// would still compile.
    /// </summary>
    private static float[] Thud(float seconds, float cutoff, int seed) => AudioSynth.Mix(
        (AudioSynth.LowPass(AudioSynth.Noise(seconds, NoiseColor.Brown, 0.8f, seed, Envelope.Hit), cutoff), 0, 1),
        (AudioSynth.Sweep(120, 60, seconds, Waveform.Sine, 0.4f, Envelope.Hit), 0, 1));

    /// <summary>
    /// The envelope holds a sustain level instead of dying at once like a hit, so the noise lasts
    /// as long as the movement.
    /// </summary>
    private static float[] Rustle(float seconds, int seed, float cutoff) =>
        AudioSynth.LowPass(AudioSynth.Noise(seconds, NoiseColor.Pink, 0.3f, seed, new Envelope(0.05f, 0.15f, 0.5f, 0.2f)), cutoff);

    private static float[] Gulps(int count)
    {
        var parts = new List<(float[], float, float)>();
        for (var i = 0; i < count; i++)
        {
            // Gulps start 0.22 s apart and last 0.09 s, and later ones are higher: the first
            // sweeps 260 to 520, the second 280 to 550, the third 300 to 580.
            parts.Add((AudioSynth.Sweep(260 + (i * 20), 520 + (i * 30), 0.09f, Waveform.Sine, 0.35f, Envelope.Hit), i * 0.22f, 1));
        }
        return AudioSynth.Mix([.. parts]);
    }

    /// <summary>
    /// The variant sets both the noise seed and the cutoff, so steps differ in grain and brightness
    /// yet repeat exactly on every run.
    /// </summary>
    private static float[] Step(int variant, bool wet)
    {
        if (wet)
        {
            // Variants 0 to 3 use seeds 20 to 23 and cutoffs 2200, 2500, 2800 and 3100. From
            // variant 10 on, the seeds would run into those of the dry steps.
            return AudioSynth.LowPass(AudioSynth.Noise(0.16f, NoiseColor.White, 0.3f, 20 + variant, new Envelope(0.01f, 0.08f, 0.2f, 0.06f)), 2200 + (variant * 300));
        }
        // Dry steps are shorter and much duller than wet ones, with cutoffs of 500, 580, 660 and
        // 740.
        return AudioSynth.LowPass(AudioSynth.Noise(0.09f, NoiseColor.Brown, 0.6f, 30 + variant, Envelope.Hit), 500 + (variant * 80));
    }
}
