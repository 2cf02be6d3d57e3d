using Brimvale.Engine.Audio;

namespace Brimvale;

/// <summary>
/// The tools' synthesised sounds: a soft whoosh as a beam leaves the tool (a falling tone for digging, a
/// rising one for mining, a bright chirp for plasma) and a thud when a shot lands.
/// </summary>
public static class ToolSounds
{
    private static readonly Lazy<AudioClip> DigShot = new(() => Shot("Dig shot", 520f, 180f, NoiseColor.Pink, 3));
    private static readonly Lazy<AudioClip> MineShot = new(() => Shot("Mine shot", 260f, 640f, NoiseColor.Pink, 4));
    private static readonly Lazy<AudioClip> PlasmaShot = new(() => Shot("Plasma shot", 900f, 1500f, NoiseColor.White, 5));
    private static readonly Lazy<AudioClip> HitClip = new(() => new AudioClip("Tool hit", AudioSynth.Mix(
        (AudioSynth.Noise(0.22f, NoiseColor.Brown, 0.55f, 7, new Envelope(0.002f, 0.12f, 0.1f, 0.08f)), 0f, 1f),
        (AudioSynth.Sweep(140f, 55f, 0.2f, Waveform.Sine, 0.5f, Envelope.Hit), 0f, 1f))));

    /// <summary>The sound of a tool of <paramref name="toolClass"/> firing; null for no class.</summary>
    public static AudioClip? ShotOf(ToolClass toolClass) => toolClass switch
    {
        ToolClass.Digging => DigShot.Value,
        ToolClass.Mining => MineShot.Value,
        ToolClass.Plasma => PlasmaShot.Value,
        _ => null,
    };

    /// <summary>The thud of a shot landing.</summary>
    public static AudioClip Hit => HitClip.Value;

    private static AudioClip Shot(string name, float fromHz, float toHz, NoiseColor noise, int seed) => new(name, AudioSynth.Mix(
        (AudioSynth.Sweep(fromHz, toHz, 0.18f, Waveform.Triangle, 0.25f, new Envelope(0.005f, 0.1f, 0.2f, 0.06f)), 0f, 1f),
        (AudioSynth.LowPass(AudioSynth.Noise(0.2f, noise, 0.3f, seed, new Envelope(0.01f, 0.12f, 0.1f, 0.06f)), 2500f), 0f, 1f)));
}
