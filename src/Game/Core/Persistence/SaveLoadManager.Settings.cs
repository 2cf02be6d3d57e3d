using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale;

// The settings window's half: volumes, camera sensitivity, graphics level, render scale, frame rate, the
// side of the screen each control group sits on, the frame counter and the one-time quality check.
public sealed partial class SaveLoadManager
{
    /// <summary>The current graphics level, 0–4.</summary>
    public int graphicSettings = SettingsKeys.GraphicSettings.Default;

    /// <summary>Action buttons on the left.</summary>
    public bool actionIsLeft = SettingsKeys.ActionIsLeft.Default;

    /// <summary>Movement controls on the left.</summary>
    public bool controlIsLeft = SettingsKeys.ControlIsLeft.Default;

    public Slider? cameraSensitivitySlider;
    public SceneObject? leftSideControlPanel;
    public SceneObject? rightSideControlPanel;
    public SceneObject? leftSideActionPanel;
    public SceneObject? rightSideActionPanel;
    public Button? leftSideControlBtn;
    public Button? rightSideControlBtn;
    public Button? leftSideActionBtn;
    public Button? rightSideActionBtn;
    public SceneObject? leftSideCraftingAndBuilding;
    public SceneObject? rightSideCraftingAndBuilding;
    public SceneObject? leftSideSettings;
    public SceneObject? rightSideSettings;

    /// <summary>The equipment bar, anchored to the corner away from the action buttons.</summary>
    public RectTransform? equipBlock;

    public Slider? resolutionSlider;
    public Button? ultraLowRpaBtn;
    public Button? lowRpaBtn;
    public Button? mediumRpaBtn;
    public Button? highRpaBtn;
    public Button? ultraRpaBtn;
    public Button? fps30Btn;
    public Button? fps60Btn;

    /// <summary>The settings window; the frame counter is written while it is open.</summary>
    public IHudWindow? settingsWindow;

    public IHudText? fpsCounter;

    /// <summary>The parts of the world that follow the graphics level (the land, the sea).</summary>
    public readonly List<IGraphicsLevelTarget> graphicsTargets = [];

    public SceneObject? fpsCheckLockPanel;
    public Slider? fpsCheckProgressSlider;
    public IHudText? fpsCheckProgressText;

    /// <summary>The smoothed frame rate: the mean of the last nine samples.</summary>
    public float fps;

    /// <summary>Seconds of real time between two frame-rate samples.</summary>
    public const float FpsSampleSeconds = 0.05f;

    /// <summary>Below this smoothed frame rate a graphics level counts as too heavy in the quality check.</summary>
    public const float FpsLowLimit = 24f;

    private float _fps;
    private readonly float[] _fpsArray = new float[9];
    private int _fpsCount;
    private float _screenResolution = SettingsKeys.ScreenResolution.Default;
    private RoutineHandle? _fpsCounterCoroutine;
    private RoutineHandle? _qualityCheckCoroutine;

    /// <summary>The render scale chosen on the slider (before the graphics level's own factor).</summary>
    public float ScreenResolution => _screenResolution;

    /// <summary>True while the quality check runs.</summary>
    public bool QualityCheckRunning => _qualityCheckCoroutine is { IsRunning: true };

    private Button?[] GraphicButtons => [ultraLowRpaBtn, lowRpaBtn, mediumRpaBtn, highRpaBtn, ultraRpaBtn];

    /// <summary>
    /// Applies every stored setting. A stored value outside what the window offers (a hand-edited or
    /// damaged preferences file) is brought back into range rather than applied as it stands.
    /// </summary>
    public void LoadGameSettings()
    {
        var prefs = Prefs;
        var hub = Hub;
        var music = Clamp(prefs, SettingsKeys.MusicVolume, 0f, 1f);
        var sound = Clamp(prefs, SettingsKeys.SoundVolume, 0f, 1f);
        if (hub?.soundManager is { } soundManager)
        {
            soundManager._currentMusicVolume = music;
            soundManager.AssignMusicVolume();
            soundManager._currentSoundVolume = sound;
            soundManager.AssignSoundVolume();
        }
        var sensitivity = Clamp(prefs, SettingsKeys.CameraSensitivity, SettingsKeys.MinCameraSensitivity, SettingsKeys.MaxCameraSensitivity);
        ChangeVolSensitivity(sensitivity);
        cameraSensitivitySlider?.SetValueWithoutNotify(sensitivity);
        var level = prefs?.Get(SettingsKeys.GraphicSettings) ?? SettingsKeys.GraphicSettings.Default;
        SetGraphicSettings(Math.Clamp(level, 0, GraphicsLevel.Count - 1));
        controlIsLeft = prefs?.Get(SettingsKeys.ControlIsLeft) ?? SettingsKeys.ControlIsLeft.Default;
        actionIsLeft = prefs?.Get(SettingsKeys.ActionIsLeft) ?? SettingsKeys.ActionIsLeft.Default;
        if (controlIsLeft)
        {
            SetLeftControl();
        }
        else
        {
            SetRightControl();
        }
        if (actionIsLeft)
        {
            SetLeftAction();
        }
        else
        {
            SetRightAction();
        }
        var fpsIndex = prefs?.Get(SettingsKeys.Fps) ?? SettingsKeys.Fps.Default;
        SelectFpsSettings(Math.Clamp(fpsIndex, 0, 1));
    }

    /// <summary>Stores the volumes, the camera sensitivity, the two sides and the render scale.</summary>
    public void SaveGameSettings()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        if (Hub?.soundManager is { } sound)
        {
            prefs.Set(SettingsKeys.MusicVolume, sound._currentMusicVolume);
            prefs.Set(SettingsKeys.SoundVolume, sound._currentSoundVolume);
        }
        prefs.Set(SettingsKeys.CameraSensitivity, Hub?.cameraController?.rotationSensitivity ?? cameraSensitivitySlider?.Value ?? SettingsKeys.CameraSensitivity.Default);
        prefs.Set(SettingsKeys.ControlIsLeft, controlIsLeft);
        prefs.Set(SettingsKeys.ActionIsLeft, actionIsLeft);
        prefs.Set(SettingsKeys.ScreenResolution, _screenResolution);
    }

    public void SetUltraLowGraphic() => SetGraphicSettings(0);

    public void SetLowGraphic() => SetGraphicSettings(1);

    public void SetMediumGraphic() => SetGraphicSettings(2);

    public void SetHighGraphic() => SetGraphicSettings(3);

    public void SetUltraGraphic() => SetGraphicSettings(4);

    /// <summary>
    /// Applies and stores a graphics level (its button becomes the one not pressable). A level outside 0–4
    /// changes nothing but the render scale, which is read back from the store either way.
    /// </summary>
    public void SetGraphicSettings(int level)
    {
        var buttons = GraphicButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } button)
            {
                button.Interactable = i != level;
            }
        }
        graphicSettings = level;
        // Applying the stored level again (every load does) writes nothing.
        if (Prefs is { } prefs && (!prefs.HasKey(SettingsKeys.GraphicSettings.Name) ? level != SettingsKeys.GraphicSettings.Default : prefs.Get(SettingsKeys.GraphicSettings) != level))
        {
            prefs.Set(SettingsKeys.GraphicSettings, level);
            FlushSettings(prefs);
        }
        _screenResolution = Clamp(Prefs, SettingsKeys.ScreenResolution, SettingsKeys.MinScreenResolution, SettingsKeys.MaxScreenResolution);
        resolutionSlider?.SetValueWithoutNotify(_screenResolution);
        if (level >= 0 && level < GraphicsLevel.Count)
        {
            var profile = GraphicsLevel.All[level];
            foreach (var target in graphicsTargets)
            {
                target.ApplyGraphicsLevel(profile);
            }
            ApplyEngineQuality(profile);
        }
        ApplyRenderScale();
    }

    /// <summary>The render-scale slider: the picture changes at once; the value is stored at the next save.</summary>
    public void ChangeResolution(float value)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        _screenResolution = Math.Clamp(value, SettingsKeys.MinScreenResolution, SettingsKeys.MaxScreenResolution);
        ApplyRenderScale();
    }

    /// <summary>The camera-sensitivity slider.</summary>
    public void ChangeVolSensitivity(float value)
    {
        if (Hub?.cameraController is { } camera && float.IsFinite(value))
        {
            camera.rotationSensitivity = Math.Clamp(value, SettingsKeys.MinCameraSensitivity, SettingsKeys.MaxCameraSensitivity);
        }
    }

    public void Toggle30Fps() => SelectFpsSettings(0);

    public void Toggle60Fps() => SelectFpsSettings(1);

    /// <summary>Frame-rate choice 0 (30 per second) or 1 (60); stored with the next flush.</summary>
    public void SelectFpsSettings(int index)
    {
        if (fps30Btn is not null)
        {
            fps30Btn.Interactable = index != 0;
        }
        if (fps60Btn is not null)
        {
            fps60Btn.Interactable = index != 1;
        }
        if (Prefs is { } prefs && prefs.Get(SettingsKeys.Fps) != index)
        {
            prefs.Set(SettingsKeys.Fps, index);
        }
        var target = index switch { 0 => 30, 1 => 60, _ => 0 };
        if (target > 0 && Scene?.GetService<IFrameRateTarget>() is { } frameRate)
        {
            frameRate.TargetFrameRate = target;
        }
    }

    public void SetLeftControl() => SetControlSide(left: true);

    public void SetRightControl() => SetControlSide(left: false);

    public void SetLeftAction() => SetActionSide(left: true);

    public void SetRightAction() => SetActionSide(left: false);

    private void SetControlSide(bool left)
    {
        controlIsLeft = left;
        SetInteractable(leftSideControlBtn, !left);
        SetInteractable(rightSideControlBtn, left);
        leftSideControlPanel?.SetActive(left);
        rightSideControlPanel?.SetActive(!left);
    }

    private void SetActionSide(bool left)
    {
        actionIsLeft = left;
        SetInteractable(leftSideActionBtn, !left);
        SetInteractable(rightSideActionBtn, left);
        leftSideActionPanel?.SetActive(left);
        rightSideActionPanel?.SetActive(!left);
        leftSideCraftingAndBuilding?.SetActive(left);
        rightSideCraftingAndBuilding?.SetActive(!left);
        leftSideSettings?.SetActive(left);
        rightSideSettings?.SetActive(!left);
        if (equipBlock is { } bar)
        {
            // The equipment bar goes to the bottom corner the action buttons leave free.
            var corner = left ? new System.Numerics.Vector2(1, 0) : System.Numerics.Vector2.Zero;
            bar.AnchorMin = bar.AnchorMax = bar.Pivot = corner;
            bar.OffsetMin = left ? new System.Numerics.Vector2(-200, 0) : System.Numerics.Vector2.Zero;
            bar.OffsetMax = left ? new System.Numerics.Vector2(0, 200) : new System.Numerics.Vector2(200, 200);
        }
    }

    /// <summary>
    /// The one-time quality check: tries the levels from the lowest up, each for two seconds of real time,
    /// and stays at the highest one that held <see cref="FpsLowLimit"/> frames a second. Runs only while the
    /// store has no "QualityCheck" key, and never in a deterministic run, where frame times say nothing
    /// about the machine.
    /// </summary>
    public void StartQualityCheck()
    {
        if (Prefs is not { } prefs || prefs.HasKey(SettingsKeys.QualityCheck.Name) || Scene is not { } scene || scene.Time.DeterministicRun)
        {
            return;
        }
        prefs.Set(SettingsKeys.QualityCheck, true);
        FlushSettings(prefs);
        StopRoutine(_qualityCheckCoroutine);
        _qualityCheckCoroutine = StartRoutine(QualityCheckEnum());
    }

    private IEnumerator QualityCheckEnum()
    {
        fpsCheckLockPanel?.SetActive(true);
        SetGraphicSettings(0);
        Progress(5);
        yield return Wait.RealSeconds(1f);
        Progress(10);
        yield return Wait.RealSeconds(1f);
        SetGraphicSettings(1);
        Progress(20);
        yield return Wait.RealSeconds(2f);
        // Each trial is judged by the smoothed rate at its end; the first level that falls short is
        // stepped back from, and the check ends there.
        var fallback = 1;
        for (var level = 2; level <= 4; level++)
        {
            if (fps < FpsLowLimit)
            {
                SetGraphicSettings(fallback);
                break;
            }
            SetGraphicSettings(level);
            Progress(20 * (level - 1) + 20);
            fallback = level - 1;
            yield return Wait.RealSeconds(2f);
            if (level == 4 && fps < FpsLowLimit)
            {
                SetGraphicSettings(3);
            }
        }
        Progress(100);
        yield return Wait.RealSeconds(0.1f);
        fpsCheckLockPanel?.SetActive(false);
        Log.Info(LogCategory, $"The quality check chose graphics level {graphicSettings} ({fps} frames a second at the end).");
    }

    private void Progress(int percent)
    {
        fpsCheckProgressSlider?.SetValueWithoutNotify(percent);
        if (fpsCheckProgressText is not null)
        {
            fpsCheckProgressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>Takes one frame-rate sample (1 ÷ <paramref name="unscaledFrameSeconds"/>) into the ring and updates <see cref="fps"/>.</summary>
    public void SampleFrameRate(float unscaledFrameSeconds)
    {
        _fps = unscaledFrameSeconds > 0 && float.IsFinite(unscaledFrameSeconds) ? MathF.Round(1f / unscaledFrameSeconds) : 0f;
        _fpsArray[_fpsCount] = _fps;
        _fpsCount = (_fpsCount + 1) % _fpsArray.Length;
        var sum = 0f;
        foreach (var sample in _fpsArray)
        {
            sum += sample;
        }
        fps = MathF.Round(sum / _fpsArray.Length);
        if (settingsWindow is { IsVisible: true } && fpsCounter is not null)
        {
            fpsCounter.Text = "FPS : " + fps.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void StartFpsCounter()
    {
        StopRoutine(_fpsCounterCoroutine);
        _fpsCounterCoroutine = StartRoutine(FpsCounterEnum());
    }

    private IEnumerator FpsCounterEnum()
    {
        while (true)
        {
            yield return Wait.RealSeconds(FpsSampleSeconds);
            SampleFrameRate(Time.UnscaledDeltaTime);
        }
    }

    private void ApplyEngineQuality(GraphicsLevel profile)
    {
        if (Scene is not { } scene)
        {
            return;
        }
        var render = RenderSettingsOf(scene);
        render.ShadowDistance = profile.ShadowDistance;
        // The fog closes in with the view, so the shorter far plane never shows as a hard edge.
        var (fogStart, fogEnd) = _baseFog ??= (render.FogStart, render.FogEnd);
        render.FogEnd = Math.Min(fogEnd, profile.ViewDistance);
        render.FogStart = Math.Min(fogStart, render.FogEnd * 0.6f);
        var culling = scene.GetService<CullingSettings>();
        if (culling is null)
        {
            culling = new CullingSettings();
            scene.SetService(culling);
        }
        culling.LodBias = profile.LodBias;
        if (Hub?.mainCamera is { } camera)
        {
            camera.FarClip = profile.ViewDistance;
        }
        _renderScaleFactor = profile.RenderScaleFactor;
    }

    private (float Start, float End)? _baseFog;
    private float _renderScaleFactor = 1f;

    private static RenderSettings RenderSettingsOf(Scene scene)
    {
        var render = scene.GetService<RenderSettings>();
        if (render is null)
        {
            render = new RenderSettings();
            scene.SetService(render);
        }
        return render;
    }

    private void ApplyRenderScale()
    {
        if (Scene is not { } scene)
        {
            return;
        }
        RenderSettingsOf(scene).RenderScale = _screenResolution * _renderScaleFactor;
    }

    private static float Clamp(Preferences? prefs, PreferenceKey<float> key, float min, float max)
    {
        var value = prefs?.Get(key) ?? key.Default;
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : key.Default;
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private static void FlushSettings(Preferences prefs)
    {
        try
        {
            prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"Could not write the settings: {e.Message}");
        }
    }
}
