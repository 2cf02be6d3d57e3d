using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// The photo mode: a layout without the game's controls in which the player takes a picture of the screen
/// and shares it. The shutter and close buttons are hidden well before the picture is taken; the player is
/// thanked, and the share counted, only when the share went through.
/// </summary>
public sealed class SocialManager : Behaviour
{
    /// <summary>Real seconds between the steps of a share.</summary>
    public const float StepSeconds = 0.2f;

    private const string LogCategory = "Share";

    public SceneObject? cameraModeLayout;
    public SceneObject? cameraModeControlsLayout;
    public SceneObject? makeScreenshotBtn;
    public SceneObject? closeCameraModeBtn;
    public SceneObject? makeShotFade;

    /// <summary>Where the thank-you window tells the player the picture is.</summary>
    public Text? sharePlaceholder;

    /// <summary>The thank-you window.</summary>
    public UIWindow? shareSuccess;

    /// <summary>The share of this build.</summary>
    public IShareSheet? shareSheet;

    private RoutineHandle? _share;

    /// <summary>Whether the photo mode is open.</summary>
    public bool photoMode { get; private set; }

    /// <summary>Whether a share is under way.</summary>
    public bool sharing => _share is { IsRunning: true };

    /// <summary>The picture of the last share that went through, or null.</summary>
    public string? lastSharedPath { get; private set; }

    /// <summary>Shares that went through since the game started.</summary>
    public int sharedCount { get; private set; }

    protected override void OnStarted()
    {
        if (!photoMode)
        {
            cameraModeLayout?.SetActive(false);
            cameraModeControlsLayout?.SetActive(false);
        }
    }

    /// <summary>The photo-mode button: the game's controls go, the game pauses.</summary>
    public void OpenShareCamera()
    {
        photoMode = true;
        cameraModeLayout?.SetActive(true);
        cameraModeControlsLayout?.SetActive(true);
        makeScreenshotBtn?.SetActive(true);
        closeCameraModeBtn?.SetActive(true);
        GameManager.Instance?.menuManager?.ActivateGamePlayUi(false);
        makeShotFade?.SetActive(false);
        GameManager.Instance?.menuManager?.OnPauseOn(true);
    }

    /// <summary>The close button: back to the game. A share under way is cancelled.</summary>
    public void CloseShareCamera()
    {
        if (sharing)
        {
            _share?.Stop();
            _share = null;
            Log.Info(LogCategory, "Share Sheet was closed. Result code: " + ShareResult.Cancelled);
        }
        photoMode = false;
        makeShotFade?.SetActive(false);
        cameraModeLayout?.SetActive(false);
        cameraModeControlsLayout?.SetActive(false);
        var menus = GameManager.Instance?.menuManager;
        menus?.ActivateGamePlayUi(true);
        GameManager.Instance?.soundManager?.PlayClickClip();
        menus?.OnPauseOn(false);
        menus?.EnableTopMenu(false);
    }

    /// <summary>The shutter button: the camera sound, then the share. A second press while one runs is ignored.</summary>
    public void ShareScreenShot()
    {
        if (sharing || !photoMode)
        {
            return;
        }
        GameManager.Instance?.soundManager?.PlayCameraShotClip();
        _share = StartRoutine(ShareRoutine());
    }

    // Leaderboards are not part of this game; the buttons exist and do nothing.
    public void ReportScoreToLeaderboard()
    {
    }

    public void FindMeInLeaderboards()
    {
    }

    public void LoadMoreScoresNext()
    {
    }

    public void LoadTopSores()
    {
    }

    private IEnumerator ShareRoutine()
    {
        makeScreenshotBtn?.SetActive(false);
        closeCameraModeBtn?.SetActive(false);
        makeShotFade?.SetActive(true);
        yield return Wait.RealSeconds(StepSeconds);
        makeShotFade?.SetActive(false);
        yield return Wait.RealSeconds(StepSeconds);

        ShareResult? result = null;
        string? path = null;
        if (shareSheet is null)
        {
            result = ShareResult.Failed;
        }
        else
        {
            shareSheet.ShareScreen((r, p) => (result, path) = (r, p));
        }
        yield return Wait.Until(() => result is not null);
        Log.Info(LogCategory, "Share Sheet was closed. Result code: " + result);
        yield return Wait.RealSeconds(StepSeconds);

        if (result == ShareResult.Completed)
        {
            lastSharedPath = path;
            sharedCount++;
            if (sharePlaceholder is not null)
            {
                sharePlaceholder.Value = path ?? string.Empty;
            }
            shareSuccess?.Show();
            GameManager.Instance?.economyManager?.ShareEvent("screenshot");
            Log.Info(LogCategory, $"Picture saved to {path}");
        }
        makeScreenshotBtn?.SetActive(true);
        closeCameraModeBtn?.SetActive(true);
        _share = null;
    }
}
