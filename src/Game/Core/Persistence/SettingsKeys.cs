using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>The preference keys of the settings window, with their defaults and the range each may hold.</summary>
public static class SettingsKeys
{
    /// <summary>Music volume, 0–1 (the sound manager's own key of the same name).</summary>
    public static readonly PreferenceKey<float> MusicVolume = new("MusicVolume", 0.5f);

    /// <summary>Sound-effects volume, 0–1.</summary>
    public static readonly PreferenceKey<float> SoundVolume = new("SoundVolume", 0.5f);

    /// <summary>How far the look input turns the follow camera.</summary>
    public static readonly PreferenceKey<float> CameraSensitivity = new("CameraSensitivity", 1f);

    /// <summary>The graphics level, 0 (lowest) to 4.</summary>
    public static readonly PreferenceKey<int> GraphicSettings = new("GraphicSettings", 2);

    /// <summary>Movement controls on the left.</summary>
    public static readonly PreferenceKey<bool> ControlIsLeft = new("controlIsLeft", true);

    /// <summary>Action buttons on the left.</summary>
    public static readonly PreferenceKey<bool> ActionIsLeft = new("actionIsLeft", false);

    /// <summary>Frame-rate choice: 0 for 30 frames per second, 1 for 60.</summary>
    public static readonly PreferenceKey<int> Fps = new("fps", 0);

    /// <summary>Share of the window's resolution the world is drawn at.</summary>
    public static readonly PreferenceKey<float> ScreenResolution = new("ScreenResolution", 0.9f);

    /// <summary>Present once the automatic quality check has run.</summary>
    public static readonly PreferenceKey<bool> QualityCheck = new("QualityCheck", true);

    /// <summary>Lowest and highest camera sensitivity the slider offers.</summary>
    public const float MinCameraSensitivity = 0.1f, MaxCameraSensitivity = 3f;

    /// <summary>Lowest and highest render scale the slider offers.</summary>
    public const float MinScreenResolution = 0.3f, MaxScreenResolution = 1f;
}
