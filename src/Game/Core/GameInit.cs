using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The loader scene's component: it shows the build and app versions, waits 1 s of game time, then loads
/// the main scene "Game" in the background and shows its progress every 0.1 s of game time as a slider
/// value from 0 to 100 and a whole-number percentage, ending at "100%".
/// </summary>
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

    /// <summary>The load of the main scene once it began.</summary>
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
        yield return Wait.Seconds(StartDelay);
        StartupTimeline.Mark("title wait over");
        var scenes = Scene?.GetService<SceneManager>();
        if (scenes is null)
        {
            Log.Error("GameInit", "There is no scene manager to load the game with.");
            yield break;
        }
        Loading = scenes.LoadAsync(MainSceneName);
        while (true)
        {
            ShowProgress(Loading);
            if (Loading.IsDone || Loading.Error is not null)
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
