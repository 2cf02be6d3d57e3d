using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>Preference keys of the tutorial's helpers (the bookmark, the teach-once windows and the rate prompt), with their defaults.</summary>
public static class TutorialKeys
{
    public static readonly PreferenceKey<bool> TeachUseTerraformerOnce = new("teachUseTerraformerOnce", false);

    public static readonly PreferenceKey<bool> TeachUseStonebreakerOnce = new("teachUseStonebreakerOnce", false);

    public static readonly PreferenceKey<bool> TeachUseFreezerOnce = new("teachUseFreezerOnce", false);

    public static readonly PreferenceKey<bool> UserAgreedToRate = new("userAgreedToRate", false);
}
