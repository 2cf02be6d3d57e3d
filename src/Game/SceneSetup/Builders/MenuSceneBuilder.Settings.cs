/*
 * Fills the settings window row by row and hands each control to the object that acts on it: the
 * two volume sliders to the hub's SoundManager, the rest to the save manager. One y value runs
 * down the panel; SliderRow and ButtonRow draw at it and lower it through ref, so the order of the
 * calls is the order on screen. Slider handlers are attached after the starting value is set, so
 * building the window does not trigger them. The finished window is returned to Build and also
 * given to the save manager as an IHudWindow.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale.SceneSetup;

public static partial class MenuSceneBuilder
{
    /// <summary>The names of the graphics level buttons, lowest first.</summary>
    public static readonly IReadOnlyList<string> GraphicsButtonNames = ["Graphics Lowest", "Graphics Low", "Graphics Medium", "Graphics High", "Graphics Highest"];

    private static UIWindow BuildSettingsWindow(RectTransform canvas, GameManager hub, SaveLoadManager saveLoad)
    {
        var (window, panel) = Window(canvas, SettingsWindowName, SettingsPanelName, new Vector2(880, 600));
        var title = UiFactory.CreateText(panel, "Title", "Settings", 36, TextAnchor.MiddleCenter, new Vector2(800, 56));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -12));
        LocalisedText.Bind(title, "~Settings");

        // Eight rows, 54 apart, start at -84 and end with one at -462, whose buttons reach down to
        // -502. The Close button's top is at -532 (600 - 16 - 52), so a ninth row, from -516 to
        // -556, would run into it.
        var y = -84f;
        // The hub is still switched off here, so its manager fields are not filled yet.
        var sound = hub.GetComponent<SoundManager>();
        // Without a SoundManager the two volume sliders still appear, at the default values, but
        // nothing listens to them.
        var music = SliderRow(panel, "Music Volume", "~Music", ref y, 0, 1, sound?._currentMusicVolume ?? SettingsKeys.MusicVolume.Default);
        var effects = SliderRow(panel, "Sound Volume", "~Sounds", ref y, 0, 1, sound?._currentSoundVolume ?? SettingsKeys.SoundVolume.Default);
        if (sound is not null)
        {
            sound.musicSlider = music;
            sound.soundSlider = effects;
            music.OnValueChanged.AddListener(sound.ChangeMusicVolume);
            effects.OnValueChanged.AddListener(sound.ChangeSoundVolume);
        }
        var camera = SliderRow(panel, "Camera Sensitivity", "~Camera", ref y, SettingsKeys.MinCameraSensitivity, SettingsKeys.MaxCameraSensitivity, SettingsKeys.CameraSensitivity.Default);
        camera.OnValueChanged.AddListener(saveLoad.ChangeVolSensitivity);
        saveLoad.cameraSensitivitySlider = camera;

        // The result keeps the order of the array, lowest level first, and the assignment below
        // relies on it: swapping two entries here would put the wrong button in each field.
        var levels = ButtonRow(panel, "Graphics", "~Graphics", ref y,
            [(GraphicsButtonNames[0], "~Lowest", saveLoad.SetUltraLowGraphic), (GraphicsButtonNames[1], "~Low", saveLoad.SetLowGraphic),
             (GraphicsButtonNames[2], "~Medium", saveLoad.SetMediumGraphic), (GraphicsButtonNames[3], "~High", saveLoad.SetHighGraphic),
             (GraphicsButtonNames[4], "~Highest", saveLoad.SetUltraGraphic)]);
        (saveLoad.ultraLowRpaBtn, saveLoad.lowRpaBtn, saveLoad.mediumRpaBtn, saveLoad.highRpaBtn, saveLoad.ultraRpaBtn) = (levels[0], levels[1], levels[2], levels[3], levels[4]);
        var scale = SliderRow(panel, "Render Scale", "~Render scale", ref y, SettingsKeys.MinScreenResolution, SettingsKeys.MaxScreenResolution, SettingsKeys.ScreenResolution.Default);
        scale.OnValueChanged.AddListener(saveLoad.ChangeResolution);
        saveLoad.resolutionSlider = scale;
        var rates = ButtonRow(panel, "Frame Rate", "~Frame rate", ref y, [("Fps 30", "30", saveLoad.Toggle30Fps), ("Fps 60", "60", saveLoad.Toggle60Fps)]);
        (saveLoad.fps30Btn, saveLoad.fps60Btn) = (rates[0], rates[1]);
        var controls = ButtonRow(panel, "Controls Side", "~Movement controls", ref y, [("Controls Left", "~Left", saveLoad.SetLeftControl), ("Controls Right", "~Right", saveLoad.SetRightControl)]);
        (saveLoad.leftSideControlBtn, saveLoad.rightSideControlBtn) = (controls[0], controls[1]);
        var actions = ButtonRow(panel, "Actions Side", "~Action buttons", ref y, [("Actions Left", "~Left", saveLoad.SetLeftAction), ("Actions Right", "~Right", saveLoad.SetRightAction)]);
        (saveLoad.leftSideActionBtn, saveLoad.rightSideActionBtn) = (actions[0], actions[1]);

        var counter = UiFactory.CreateText(panel, "Fps Counter", "FPS : 0", 22, TextAnchor.MiddleLeft, new Vector2(200, 40));
        Place(counter.RectTransform, new Vector2(0, 0), new Vector2(30, 18));
        counter.Color = UiStyle.MutedText;
        saveLoad.fpsCounter = new UiHudText(counter);
        var close = UiFactory.CreateButton(panel, "Close Settings", "Close", new Vector2(200, 52), window.Hide);
        LocalisedText.BindLabel(close, "~Close");
        Place(close.RectTransform, new Vector2(1, 0), new Vector2(-30, 16));
        // The save manager gets the window through the adapter below, while Build keeps the
        // UIWindow itself for its closeEvent and panel.
        saveLoad.settingsWindow = new WindowAsHud(window);
        return window;
    }

    /// <summary>
    /// Adds a label at 30 and a slider from 310 to 830, then moves y down to the next row. The
    /// starting value should lie between min and max.
    /// </summary>
    private static Slider SliderRow(RectTransform panel, string name, string term, ref float y, float min, float max, float value)
    {
        Label(panel, name, term, y);
        var slider = UiFactory.CreateSlider(panel, name, new Vector2(520, 34), min, max, value);
        Place(slider.RectTransform, new Vector2(0, 1), new Vector2(310, y));
        y -= 54;
        return slider;
    }

    /// <summary>
    /// Adds a label and a row of equal buttons, returned in the order given so that the caller can
    /// store them by index.
    /// </summary>
    private static Button[] ButtonRow(RectTransform panel, string name, string term, ref float y, (string Name, string Label, Action OnClick)[] buttons)
    {
        Label(panel, name + " Label", term, y);
        var result = new Button[buttons.Length];
        // The row fills the same 520 as a slider, less gaps of 8. Five buttons get (520 - 32) / 5
        // = 97.6 each and two get 256; either way the last one ends at 830.
        var width = (520f - (buttons.Length - 1) * 8) / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (buttonName, label, onClick) = buttons[i];
            var button = UiFactory.CreateButton(panel, buttonName, label.TrimStart('~'), new Vector2(width, 40), onClick);
            // Labels without '~', such as "30", are shown as they are and not bound for
            // translation.
            if (label.StartsWith('~'))
            {
                LocalisedText.BindLabel(button, label);
            }
            // The chosen one is the button that cannot be pressed; it shows in the raised colour.
            button.Colors = button.Colors with { Disabled = UiStyle.Gold };
            Place(button.RectTransform, new Vector2(0, 1), new Vector2(310 + i * (width + 8), y));
            result[i] = button;
        }
        y -= 54;
        return result;
    }

    /// <summary>
    /// The term needs its leading '~': the first character is cut off for the initial text, and an
    /// empty term would throw.
    /// </summary>
    private static void Label(RectTransform panel, string name, string term, float y)
    {
        var text = UiFactory.CreateText(panel, name + " Label", term[1..], 24, TextAnchor.MiddleLeft, new Vector2(260, 40));
        Place(text.RectTransform, new Vector2(0, 1), new Vector2(30, y));
        LocalisedText.Bind(text, term);
    }

    /// <summary>A window as the rules see one.</summary>
    private sealed class WindowAsHud(UIWindow window) : IHudWindow
    {
        /// <summary>
        /// Read from the window on each call, so the adapter keeps no state that could fall out of
        /// step.
        /// </summary>
        public bool IsVisible => window.isVisible;

        public void Show() => window.Show();

        public void Hide() => window.Hide();
    }
}
