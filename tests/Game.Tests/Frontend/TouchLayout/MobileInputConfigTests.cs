/*
 * Checks the screen on which players move, resize and fade their touch controls, and the storing
 * of that layout. The constructor builds a headless host with a canvas, a Controls element
 * carrying the manager, and two sliders. Control then adds single controls that load their stored
 * or default layout when activated. Enabling the manager turns on edit mode for the controls
 * beneath it, and most tests do so before they select, change or save. Values are stored in the
 * preferences under the control's key with a suffix for position, scale or opacity.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Frontend.TouchLayout;

[Collection("Serial")]
public sealed class MobileInputConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly RectTransform _controls;
    private readonly MobileInputConfigManager _manager;

    public MobileInputConfigTests()
    {
        // The preferences must be in the scene before any control is activated, because controls
        // read their layout from there.
        Scene.SetService(_host.Preferences);
        // A fixed size set before the canvas is built makes the edges and pointer distances of the
        // drag test predictable.
        _host.InputSource.SetScreenSize(new Vector2(1280, 720));
        _canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        _controls = UiFactory.CreateElement(_canvas.RectTransform, "Controls");
        _controls.Stretch();
        _manager = _controls.SceneObject.AddComponent<MobileInputConfigManager>();
        _manager.turnOnEditModeOnEnable = true;
        // The manager starts disabled, so each test decides when edit mode begins and can also try
        // controls outside it.
        _manager.Enabled = false;
        // The range of 0 to 1 is provisional; selecting a control replaces it with that control's
        // limits.
        _manager.scaleSlider = UiFactory.CreateSlider(_canvas.RectTransform, "Size", new Vector2(200, 30), 0, 1, 0);
        _manager.alphaSlider = UiFactory.CreateSlider(_canvas.RectTransform, "Opacity", new Vector2(200, 30), 0, 1, 0);
        _host.Step();
    }

    private Scene Scene => _host.Scene;

    private Preferences Prefs => _host.Preferences;

    private ManualInputSource Input => _host.InputSource;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_control_without_stored_values_takes_its_defaults_and_the_sliders_clamp_to_its_limits()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        Assert.Equal(new Vector2(-120, 120), jump.Position);
        Assert.Equal(1f, jump.Scale);
        Assert.Equal(0.7f, jump.Alpha, 4);

        _manager.Enabled = true;
        _manager.SelectMobileInput(jump);
        var size = _manager.scaleSlider!;
        // Selecting a control gives the slider both the limits 0.1 to 2 and the current scale of
        // 1, so it does not jump when first moved.
        Assert.Equal((0.1f, 2f, 1f), (size.MinValue, size.MaxValue, size.Value));
        // The slider itself keeps within its range, so the control's own limits are tried directly too.
        jump.SetScale(5);
        Assert.Equal(2f, jump.Scale);
        jump.SetScale(0);
        Assert.Equal(0.1f, jump.Scale);
        jump.SetAlpha(-1);
        Assert.Equal(0.1f, jump.Alpha, 4);
        // Moving the slider acts on the selected control at once, without a separate apply step.
        size.Value = 1.5f;
        Assert.Equal(1.5f, jump.Scale);
    }

    [Fact]
    public void The_sliders_change_only_the_control_pressed_last()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        var action = Control("Action", "actionBtn", new Vector2(-240, 120));
        _manager.Enabled = true;
        _manager.SelectMobileInput(jump);
        // The second selection replaces the first. Loading the new values into the sliders must
        // not write them back to the control selected before.
        _manager.SelectMobileInput(action);

        _manager.scaleSlider!.Value = 1.6f;
        _manager.alphaSlider!.Value = 0.4f;

        Assert.Equal((1f, 0.7f), (jump.Scale, MathF.Round(jump.Alpha, 3)));
        Assert.Equal((1.6f, 0.4f), (action.Scale, MathF.Round(action.Alpha, 3)));
    }

    [Fact]
    public void A_saved_layout_comes_back_on_the_next_launch_and_a_reset_left_unsaved_does_not_stick()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        _manager.Enabled = true;
        // Moves the rectangle directly, as a drag would, since SaveConfig takes the position from
        // there.
        jump.Transform.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-300, 200);
        jump.SetScale(1.5f);
        jump.SetAlpha(0.4f);
        _manager.SaveConfig();

        // Saved means on disk: a fresh store over the same file has the values.
        var reread = new Preferences(Prefs.FilePath);
        Assert.Equal(-300f, reread.GetFloat("jumpBtn_X"));
        Assert.Equal(200f, reread.GetFloat("jumpBtn_Y"));
        Assert.Equal(1.5f, reread.GetFloat("jumpBtn_SCALE"));
        Assert.Equal(0.4f, reread.GetFloat("jumpBtn_ALPHA"), 4);

        // A reset changes only what is on screen. Without another SaveConfig the stored values
        // remain, and the new control below finds them.
        _manager.ResetConfig();
        Assert.Equal(new Vector2(-120, 120), jump.Position);
        Assert.Equal(1f, jump.Scale);
        _manager.TurnOffEditMode();
        _manager.Enabled = false;

        // The next launch: a new control with the same key loads the stored layout, not the default.
        var again = Control("Jump Again", "jumpBtn", new Vector2(-120, 120));
        Assert.Equal(new Vector2(-300, 200), again.Position);
        Assert.Equal(1.5f, again.Scale);
        Assert.Equal(0.4f, again.Alpha, 4);
    }

    [Fact]
    public void Saving_skips_controls_out_of_edit_mode_and_reloading_drops_their_unsaved_changes()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        var elsewhere = UiFactory.CreateElement(_canvas.RectTransform, "Elsewhere");
        elsewhere.Stretch();
        // Placed beside the manager's element rather than below it, so enabling the manager does
        // not reach it.
        var stick = Control("Stick", "stick", new Vector2(150, 150), elsewhere);
        _manager.Enabled = true;
        Assert.True(jump.isEditMode);
        Assert.False(stick.isEditMode, "a control outside the layout screen is not edited");

        jump.SetScale(1.8f);
        stick.SetScale(1.8f);
        // Outside edit mode a save does nothing, so no key may appear for the stick.
        stick.SavePosition();
        _manager.SaveConfig();

        // Saving stores the edited control and then reloads: the jump button keeps 1.8 because it
        // was stored, while the stick falls back to its default of 1.
        Assert.Equal(1.8f, jump.Scale);
        Assert.Equal(1f, stick.Scale);
        Assert.False(Prefs.HasKey("stick_SCALE"));
        Assert.False(Prefs.HasKey("stick_X"));
    }

    [Fact]
    public void Two_controls_with_one_key_share_their_layout()
    {
        _manager.Enabled = true;
        var a = Control("A", "shared", new Vector2(-100, 100));
        // Switched on by hand, because this control was created after the manager had been
        // enabled.
        a.isEditMode = true;
        a.SetScale(0.5f);
        a.SaveScale();
        // The second control reads the shared key on activation and so takes the scale the first
        // one saved.
        var b = Control("B", "shared", new Vector2(-200, 100));
        Assert.Equal(0.5f, b.Scale);
    }

    [Fact]
    public void A_drag_moves_by_the_pointer_and_a_control_is_kept_inside_the_window_when_dragged_and_when_loaded()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        jump.autoSave = true;
        _manager.Enabled = true;
        var rect = jump.SceneObject.GetComponent<RectTransform>()!;
        var start = rect.ScreenCenter;
        Input.MoveMouse(start);
        // Pointer moves and button changes are each followed by a step, so the interface handles
        // them one after the other as separate events.
        _host.Step();
        Input.ButtonDown(MouseButton.Left);
        _host.Step();
        // The press alone selects the control, before any dragging.
        Assert.Same(jump, _manager.Selected);
        // The drag begins once the pointer has moved past the threshold; from there the control follows it.
        Input.MoveMouse(start + new Vector2(-20, 0));
        _host.Step();
        var began = rect.ScreenCenter;
        Input.MoveMouse(start + new Vector2(-60, -30));
        _host.Step();
        var moved = rect.ScreenCenter - began;
        // From the point where the drag began, the pointer goes from -20 to -60 across and from 0
        // to -30 down the axis, so the control must move by -40 and -30.
        Assert.Equal(-40f, moved.X, 1);
        Assert.Equal(-30f, moved.Y, 1);

        // Far beyond the lower right of the window, so the control has to stop at both edges at
        // once.
        Input.MoveMouse(start + new Vector2(4000, 4000));
        _host.Step();
        Input.ButtonUp(MouseButton.Left);
        _host.Step();
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var root = _canvas.RootSize;
        // Corner 2 lies at the right edge and corner 0 at the bottom, where canvas height is 0;
        // together they show that the whole control stays inside.
        Assert.Equal(root.X, corners[2].X, 2);
        Assert.Equal(0f, corners[0].Y, 2);
        Assert.True(Prefs.HasKey("jumpBtn_X"), "the end of a drag saves with autoSave");

        // A layout stored in a bigger window is brought back inside on load.
        Prefs.SetFloat("jumpBtn_X", 9000);
        Prefs.SetFloat("jumpBtn_Y", -5000);
        jump.LoadPosition();
        rect.GetCanvasCorners(corners);
        Assert.Equal(root.X, corners[2].X, 2);
        Assert.Equal(0f, corners[0].Y, 2);
    }

    [Fact]
    public void Changes_need_edit_mode_and_a_press_without_a_manager_selects_nothing()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        // Setting the scale works outside edit mode, but saving and resetting are ignored, so 1.4
        // stays on screen and nothing is stored.
        jump.SetScale(1.4f);
        jump.SaveScale();
        jump.ResetScale();
        Assert.Equal(1.4f, jump.Scale);
        Assert.False(Prefs.HasKey("jumpBtn_SCALE"));
        var rect = jump.SceneObject.GetComponent<RectTransform>()!;
        Input.MoveMouse(rect.ScreenCenter);
        _host.Step();
        Input.ButtonDown(MouseButton.Left);
        _host.Step();
        // 80 units are well beyond what starts a drag in the test above, so only the missing edit
        // mode and manager can keep the control in place.
        Input.MoveMouse(rect.ScreenCenter + new Vector2(-80, 0));
        _host.Step(2);
        Input.ButtonUp(MouseButton.Left);
        _host.Step();
        Assert.Equal(new Vector2(-120, 120), jump.Position);
        Assert.Null(MobileInputConfigManager.Instance);
    }

    [Fact]
    public void The_layout_screen_edits_the_controls_over_everything_and_gives_them_back_when_done()
    {
        var jump = Control("Jump", "jumpBtn", new Vector2(-120, 120));
        var button = jump.SceneObject.AddComponent<OnScreenButton>();
        var panel = Scene.CreateObject("Layout Panel");
        panel.SetActive(false);
        var screen = Scene.CreateObject("Layout").AddComponent<ControlLayoutScreen>();
        screen.manager = _manager;
        screen.panel = panel;
        screen.controlsCanvas = _canvas;
        screen.controlInputs.Add(button);
        // An order unlike the editing one, so the last check can tell that Close restores the
        // canvas's earlier value.
        _canvas.SortingOrder = 4;

        screen.Open();
        Assert.True(panel.ActiveSelf);
        Assert.True(jump.isEditMode);
        Assert.False(button.Enabled, "a press on a control being laid out must not jump");
        // The manager registers itself as the instance only while the layout is being edited;
        // after Close the instance is null again.
        Assert.Same(_manager, MobileInputConfigManager.Instance);
        Assert.Equal(ControlLayoutScreen.EditSortingOrder, _canvas.SortingOrder);

        screen.Close();
        Assert.False(panel.ActiveSelf);
        Assert.False(jump.isEditMode);
        Assert.True(button.Enabled);
        Assert.Null(MobileInputConfigManager.Instance);
        Assert.Equal(4, _canvas.SortingOrder);
    }

    private MobileInputConfig Control(string name, string key, Vector2 position, RectTransform? parent = null)
    {
        var rect = UiFactory.CreateImage(parent ?? _controls, name, Brimvale.Engine.Rendering.Color.White).RectTransform;
        rect.SizeDelta = new Vector2(100, 100);
        // Anchored to the lower right corner, so a position of (-120, 120) lies 120 units left of
        // the right edge and 120 above the bottom.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
        // Inactive while the component is added, so that the key and default position are in place
        // before activation loads the layout. Without this the control would load with neither of
        // them set.
        rect.SceneObject.SetActive(false);
        var config = rect.SceneObject.AddComponent<MobileInputConfig>();
        config.saveKey = key;
        config.defaultPosition = position;
        rect.SceneObject.SetActive(true);
        return config;
    }
}
