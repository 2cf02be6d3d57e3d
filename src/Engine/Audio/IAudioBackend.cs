namespace Brimvale.Engine.Audio;

/// <summary>
/// What actually makes sound. <see cref="AudioSystem"/> tells it, once per frame on the main thread, which
/// voices start, change and stop; the backend loads clips as it needs them. The desktop backend plays through
/// the sound device; without a device, or in tests, nothing is heard and the bookkeeping is the same.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when a sound device is open.</summary>
    bool IsAvailable { get; }

    /// <summary>A voice begins at its position.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice's volume, pitch or pause changed (or nothing did; called every frame for every live voice).</summary>
    void Update(AudioVoice voice, float pitch, bool paused);

    /// <summary>A voice ends.</summary>
    void Stop(AudioVoice voice);

    /// <summary>After every voice was handled this frame (streams are fed here).</summary>
    void FrameEnded();
}
