using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>The preference keys of the front end, with their defaults.</summary>
public static class FrontendKeys
{
    /// <summary>Music volume, 0–1.</summary>
    public static readonly PreferenceKey<float> MusicVolume = new("MusicVolume", 0.5f);

    /// <summary>Sound-effects volume, 0–1.</summary>
    public static readonly PreferenceKey<float> SoundVolume = new("SoundVolume", 0.5f);

    /// <summary>The chosen language by its English name.</summary>
    public static readonly PreferenceKey<string> Language = new("Language", "English");
}
