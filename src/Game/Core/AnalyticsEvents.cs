/*
 * Fixes the text of analytics event and parameter names as compile-time constants, which are
 * copied into assemblies that use them, so those need a rebuild after a value changes.
 */
namespace Brimvale;

/// <summary>The game's own analytics events and their parameter names.</summary>
public static class AnalyticsEvents
{
    public const string Ads = "ads";
    public const string Death = "death";
    public const string Shared = "shared";
    public const string SocialMediaClick = "socialMediaClick";
    public const string Rate = "rate";
    public const string GameStart = "game_start";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialStep = "tutorial_step";
    public const string TutorialComplete = "tutorial_complete";

    /// <summary>
    /// Has the same text as the event Ads, as the shared and rate pairs do, but editing one
    /// constant leaves the other unchanged.
    /// </summary>
    public const string ParameterAds = "ads";
    public const string ParameterCause = "cause";
    public const string ParameterShared = "shared";
    public const string ParameterSocialMediaType = "socialMediaType";
    public const string ParameterRate = "rate";
    public const string ParameterMode = "mode";
    public const string ParameterStep = "step";
}
