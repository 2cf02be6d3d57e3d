/*
 * Builds the on-screen stick and jump button on a canvas of their own, and a second canvas with
 * the panel that edits their size, opacity and place. One MobileInputConfigManager sits on the
 * controls' root and is shared with the layout screen, whose sliders and buttons work on it. The
 * controls' root and the panel are both left switched off, with the menu manager holding the first
 * and the layout screen the second. The way in is a button added to the settings panel, so the
 * settings window has to exist before this code runs.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale.SceneSetup;

public static partial class MenuSceneBuilder
{
    public const string TouchControlsName = "Touch Controls";
    public const string MoveStickName = "Move Stick";
    public const string JumpButtonName = "Jump Button";
    public const string ControlLayoutName = "Control Layout";
    public const string ControlLayoutButtonName = "Control Layout Button";

    /// <summary>The layout keys of the on-screen controls.</summary>
    public const string MoveStickKey = "touchMoveStick";

    /// <inheritdoc cref="MoveStickKey"/>
    public const string JumpButtonKey = "touchJump";

    /// <summary>
    /// The jump button uses this as it is; the stick's larger disc lowers the alpha to 0.55.
    /// </summary>
    private static readonly Color ControlColor = new(0.17f, 0.2f, 0.25f, 0.9f);

    // The on-screen stick and jump button, shown in walk mode, and the screen that lays them out.
    private static void BuildTouchControls(Scene scene, MenuManager menus, UIWindow settings, RectTransform settingsPanel)
    {
        // Under the HUD and every window, so the controls never cover what a window shows.
        var canvas = UiFactory.CreateCanvas(scene, TouchControlsName + " Canvas", sortingOrder: 4);
        var root = UiFactory.CreateElement(canvas.RectTransform, TouchControlsName);
        root.Stretch();
        // Switched off before the manager and the controls go in, so nothing under it is active
        // while it is half wired.
        root.SceneObject.SetActive(false);
        var manager = root.SceneObject.AddComponent<MobileInputConfigManager>();
        manager.turnOnEditModeOnEnable = false;
        manager.Enabled = false;
        menus.walkModeGroupL = root.SceneObject;

        var stickImage = UiFactory.CreateImage(root, MoveStickName, ControlColor with { A = 0.55f }, new Vector2(220, 220), cornerRadius: 110);
        var knob = UiFactory.CreateImage(stickImage.RectTransform, "Knob", UiStyle.TextColor with { A = 0.7f }, new Vector2(90, 90), cornerRadius: 45);
        // The knob lies over the stick's image, so it must let the pointer through to the
        // OnScreenStick on its parent.
        knob.RaycastTarget = false;
        var stick = stickImage.SceneObject.AddComponent<OnScreenStick>();
        stick.Knob = knob.RectTransform;
        // The position is that of the centre: 220 wide at (170, 170), the stick covers 60 to 280
        // from the left and bottom edges.
        Configure(stickImage.RectTransform, MoveStickKey, new Vector2(0, 0), new Vector2(170, 170));

        var jumpImage = UiFactory.CreateImage(root, JumpButtonName, ControlColor, new Vector2(130, 130), cornerRadius: 65);
        var label = UiFactory.CreateText(jumpImage.RectTransform, "Label", "Jump", 28, TextAnchor.MiddleCenter, new Vector2(130, 130));
        label.RaycastTarget = false;
        LocalisedText.Bind(label, "~Jump");
        var jump = jumpImage.SceneObject.AddComponent<OnScreenButton>();
        jump.ButtonName = "Jump";
        Configure(jumpImage.RectTransform, JumpButtonKey, new Vector2(1, 0), new Vector2(-420, 110));

        var screen = BuildControlLayoutScreen(scene, menus, manager, canvas);
        screen.controlInputs.Add(stick);
        screen.controlInputs.Add(jump);

        // The settings window is hidden before the layout screen opens, so that it does not lie
        // over the controls being arranged.
        var open = UiFactory.CreateButton(settingsPanel, ControlLayoutButtonName, "Control layout", new Vector2(240, 52), () =>
        {
            settings.Hide();
            screen.Open();
        });
        LocalisedText.BindLabel(open, "~Control layout");
        Place(open.RectTransform, new Vector2(0.5f, 0), new Vector2(-20, 16));
    }

    /// <summary>
    /// Sets a control's anchor, save key and limits. The pivot is the centre, unlike in Place, so
    /// position is where the middle of the control goes. The control is off while the config is
    /// filled in, so the config is not active with its key and limits unset.
    /// </summary>
    private static void Configure(RectTransform control, string key, Vector2 anchor, Vector2 position)
    {
        control.SceneObject.SetActive(false);
        control.AnchorMin = control.AnchorMax = anchor;
        control.Pivot = new Vector2(0.5f, 0.5f);
        var config = control.SceneObject.AddComponent<MobileInputConfig>();
        config.saveKey = key;
        config.defaultPosition = position;
        // These limits match the ranges of the two sliders in BuildControlLayoutScreen (0.5 to 2
        // and from 0.2); change both together.
        config.minScale = 0.5f;
        config.maxScale = 2f;
        config.minAlpha = 0.2f;
        control.SceneObject.SetActive(true);
    }

    private static ControlLayoutScreen BuildControlLayoutScreen(Scene scene, MenuManager menus, MobileInputConfigManager manager, Canvas controls)
    {
        var canvas = UiFactory.CreateCanvas(scene, ControlLayoutName + " Canvas", sortingOrder: 28);
        var panel = UiFactory.CreatePanel(canvas.RectTransform, ControlLayoutName, new Vector2(760, 200));
        Place(panel.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -20));
        var root = panel.RectTransform;
        var title = UiFactory.CreateText(root, "Title", "Control layout", 30, TextAnchor.MiddleCenter, new Vector2(700, 44));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -8));
        LocalisedText.Bind(title, "~Control layout");
        var hint = UiFactory.CreateText(root, "Hint", string.Empty, 20, TextAnchor.MiddleCenter, new Vector2(700, 30));
        Place(hint.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -50));
        hint.Color = UiStyle.MutedText;
        LocalisedText.Bind(hint, "~Drag a control to move it; press it to size and fade it.");

        // Two columns in a 760 wide panel: the first slider spans 155 to 365, the second 515 to
        // 725.
        manager.scaleSlider = LayoutSlider(root, "Control Size", "~Size", 30, 0.5f, 2f, 1f);
        manager.alphaSlider = LayoutSlider(root, "Control Opacity", "~Opacity", 390, 0.2f, 1f, 0.7f);

        var screen = canvas.SceneObject.AddComponent<ControlLayoutScreen>();
        screen.menus = menus;
        screen.manager = manager;
        screen.panel = panel.SceneObject;
        screen.controlsCanvas = controls;
        (string Name, string Term, Action OnClick)[] buttons =
        [
            ("Save Layout", "~Save", manager.SaveConfig),
            ("Reset Layout", "~Reset", manager.ResetConfig),
            ("Close Layout", "~Done", screen.Close),
        ];
        // The buttons centre on -220, 0 and 220; being 200 wide, they leave gaps of 20. The (i -
        // 1) fits three buttons.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, term, onClick) = buttons[i];
            var button = UiFactory.CreateButton(root, name, term[1..], new Vector2(200, 44), onClick);
            LocalisedText.BindLabel(button, term);
            Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2((i - 1) * 220, 14));
        }
        // Just the panel goes off; the screen component sits on the canvas, which stays active.
        panel.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes a label at x and its slider 125 further right, which clears the 120 wide label by 5.
    /// The term must start with '~', since its first character is dropped for the initial text.
    /// </summary>
    private static Slider LayoutSlider(RectTransform panel, string name, string term, float x, float min, float max, float value)
    {
        var label = UiFactory.CreateText(panel, name + " Label", term[1..], 24, TextAnchor.MiddleLeft, new Vector2(120, 40));
        Place(label.RectTransform, new Vector2(0, 1), new Vector2(x, -86));
        LocalisedText.Bind(label, term);
        var slider = UiFactory.CreateSlider(panel, name, new Vector2(210, 34), min, max, value);
        Place(slider.RectTransform, new Vector2(0, 1), new Vector2(x + 125, -89));
        return slider;
    }
}
