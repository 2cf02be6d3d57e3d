using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The loader scene's component: it shows the build and app versions alone for 1 s of game time, then shows
/// the progress of loading the main scene "Game" every 0.1 s of game time as a slider value from 0 to 100
/// and a whole-number percentage, ending at "100%".
/// </summary>
/// <remarks>
/// The main scene is already being built behind the versions, and is held back from running until their
/// second is over: the wait is there to be seen, and idling through it made every start a second longer.
/// </remarks>
public sealed class GameInit : Behaviour
{
    /// <summary>The main scene's name.</summary>
    public const string MainSceneName = "Game";

    /// <summary>Game seconds the versions stay alone on screen before loading begins.</summary>
    public const float StartDelay = 1f;

    /// <summary>Game seconds between two progress updates.</summary>
    public const float ProgressInterval = 0.1f;

    public Text? buildVersionText;
    public Text? loadingText;
    public Slider? loadingSlider;
    public string buildVersion = string.Empty;

    /// <summary>The app's own version, shown after <see cref="buildVersion"/>.</summary>
    public string appVersion = string.Empty;

    /// <summary>The version line as shown.</summary>
    public string VersionText { get; private set; } = string.Empty;

    /// <summary>The slider's value, 0 to 100.</summary>
    public float SliderValue { get; private set; }

    /// <summary>The percentage text.</summary>
    public string LoadingText { get; private set; } = string.Empty;

    /// <summary>The load of the main scene once its progress is shown (after the versions' second).</summary>
    public SceneLoadOperation? Loading { get; private set; }

    /// <summary>The slider value and text for a load's state.</summary>
    public static (float Slider, string Text) Progress(float progress, bool isDone)
    {
        if (isDone)
        {
            return (100f, "100%");
        }
        var percent = progress * 100f;
        return (percent, percent.ToString("F0", CultureInfo.InvariantCulture) + "%");
    }

    protected override void OnStarted()
    {
        VersionText = buildVersion + appVersion;
        if (buildVersionText is not null)
        {
            buildVersionText.Value = VersionText;
        }
        StartRoutine(LoadGameEnum());
    }

    private IEnumerator LoadGameEnum()
    {
        var scenes = Scene?.GetService<SceneManager>();
        var loading = scenes?.LoadAsync(MainSceneName);
        if (loading is not null)
        {
            loading.AllowSceneActivation = false;
        }
        yield return Wait.Seconds(StartDelay);
        StartupTimeline.Mark("title wait over");
        if (loading is null)
        {
            Log.Error("GameInit", "There is no scene manager to load the game with.");
            yield break;
        }
        Loading = loading;
        loading.AllowSceneActivation = true;
        while (true)
        {
            ShowProgress(loading);
            if (loading.IsDone || loading.Error is not null)
            {
                yield break;
            }
            yield return Wait.Seconds(ProgressInterval);
        }
    }

    private void ShowProgress(SceneLoadOperation loading)
    {
        (SliderValue, LoadingText) = Progress(loading.Progress, loading.IsDone);
        loadingSlider?.SetValueWithoutNotify(SliderValue);
        if (loadingText is not null)
        {
            loadingText.Value = LoadingText;
        }
    }
}
