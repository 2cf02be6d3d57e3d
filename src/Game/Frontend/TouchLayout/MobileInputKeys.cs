using Brimvale.Engine.Storage;

/// <summary>Preference keys of one on-screen control's layout, each prefixed by the control's own key.</summary>
public static class MobileInputKeys
{
    /// <summary>The key every control starts with; a control left with it would share its layout with every other.</summary>
    public const string UnsetSaveKey = "_ANY_KEY_NAME_";

    public static PreferenceKey<float> X(string saveKey, float fallback) => new(saveKey + "_X", fallback);

    public static PreferenceKey<float> Y(string saveKey, float fallback) => new(saveKey + "_Y", fallback);

    public static PreferenceKey<float> Scale(string saveKey, float fallback) => new(saveKey + "_SCALE", fallback);

    public static PreferenceKey<float> Alpha(string saveKey, float fallback) => new(saveKey + "_ALPHA", fallback);
}
