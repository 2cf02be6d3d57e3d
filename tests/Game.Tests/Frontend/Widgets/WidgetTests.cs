/*
 * Tests the small interface widgets one at a time on a headless host: fades, sliding panels, state
 * bars, the interface lock, the use timer, window events, delayed buttons and the ability icon.
 * Each test builds its own canvas and objects, steps the host and then reads the widget's state or
 * the events it raised. Several set the time scale to 0 first, which proves that a widget runs on
 * real time and still works in a paused game. Static state is cleared before the host is made and
 * again after it is disposed.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Testing;
using Carrowby.Ambulo;
using Quillon.General;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Frontend.Widgets;

[Collection("Serial")]
public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host;

    public WidgetTests()
    {
        // The reset comes before the host, so that nothing the host sets up is wiped and no
        // handler left by an earlier test can answer.
        CoreStatics.Reset();
        _host = new HeadlessHost();
    }

    private Scene Scene => _host.Scene;

    public void Dispose()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_a_fade_out_ends_hidden_even_while_paused()
    {
        var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        var button = UiFactory.CreateButton(canvas.RectTransform, "Background", string.Empty, new Vector2(10, 10));
        // The image's own alpha of 0.5 is its full cover. A completed fade-in has to return to
        // this value and not to 1.
        button.SceneObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.5f);
        var fade = canvas.SceneObject.AddComponent<BackgroundController>();
        fade.bgPanelBtn = button;
        _host.Step();
        Assert.False(button.SceneObject.ActiveSelf);

        // A paused world: the fade runs on real time all the same.
        Scene.Time.TimeScale = 0f;
        fade.ShowBackground();
        _host.Step(10);
        var partWay = fade.Alpha;
        // The bounds are wide because only being part-way matters here, not the exact speed of the
        // fade.
        Assert.InRange(partWay, 0.05f, 0.95f);

        fade.HideBackground();
        _host.Step();
        Assert.True(fade.Alpha > 0.9f, "the fade-out starts from full cover, not where the fade-in was");
        _host.Step(60);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0f, button.SceneObject.GetComponent<Image>()!.Color.A);

        // Showing it again after a full fade-out proves that the image's own alpha was remembered,
        // although the fade had brought it down to 0.
        fade.ShowBackground();
        _host.Step(60);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, button.SceneObject.GetComponent<Image>()!.Color.A, 3);
    }

    [Theory]
    [InlineData(SlideType.FromBottom, false, false, 10, -700)]
    [InlineData(SlideType.FromTop, false, false, 10, 740)]
    [InlineData(SlideType.FromLeft, false, false, -1270, 20)]
    [InlineData(SlideType.FromRight, false, false, 1290, 20)]
    [InlineData(SlideType.FromBottom, true, true, 300, -180)]
    [InlineData(SlideType.FromRight, true, false, 310, 20)]
    public void The_off_screen_place_is_a_screen_or_the_custom_offset_away(SlideType type, bool customX, bool customY, float x, float y)
    {
        // The place is (10, 20) and the screen 1280 by 720. From the bottom, y is 20 - 720 = -700;
        // from the right, x is 10 + 1280 = 1290. A custom offset replaces the screen size along
        // the slide, so 20 - 200 = -180, but across the slide it is taken as the position itself,
        // which gives x = 300.
        var off = UISlideIn.OffscreenFor(type, new Vector2(10, 20), new Vector2(1280, 720), customX, customY, new Vector2(300, 200));
        Assert.Equal(new Vector2(x, y), off);
    }

    /// <summary>
    /// The span may run backwards: from 10 to 0, position 2.5 is (2.5 - 10) / (0 - 10) = 0.75 of
    /// the way. An empty span such as 3 to 3 must give 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 5, 0.5f)]
    [InlineData(0, 10, -5, 0f)]
    [InlineData(0, 10, 15, 1f)]
    [InlineData(10, 0, 2.5f, 0.75f)]
    [InlineData(3, 3, 3, 0f)]
    public void Linear_distance_is_clamped_and_zero_for_an_empty_span(float start, float end, float position, float expected) =>
        Assert.Equal(expected, UISlideIn.LinearDistance(start, end, position), 4);

    [Fact]
    public void A_panel_slides_from_off_screen_to_its_place_in_real_time_and_one_without_duration_stays_off_screen()
    {
        var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        var panel = UiFactory.CreateElement(canvas.RectTransform, "Panel", new Vector2(100, 50));
        panel.AnchoredPosition = new Vector2(40, 60);
        // The panel is off while the slide is set up, because switching it on is what starts the
        // slide, and the settings must be in place by then.
        panel.SceneObject.SetActive(false);
        var slide = panel.SceneObject.AddComponent<UISlideIn>();
        slide.slideType = SlideType.FromBottom;
        slide.useCustomY = true;
        slide.customOffset = new Vector2(0, 300);
        Scene.Time.TimeScale = 0f;

        panel.SceneObject.SetActive(true);
        // The panel is moved off screen at once, before any step, so it is not seen at its place
        // first: 60 - 300 = -240.
        Assert.Equal(new Vector2(40, -240), panel.AnchoredPosition);
        _host.Step(6);
        Assert.InRange(panel.AnchoredPosition.Y, -200, 40);
        Assert.Equal(40, panel.AnchoredPosition.X);
        _host.Step(10);
        Assert.Equal(new Vector2(40, 60), panel.AnchoredPosition);

        // Switched off half-way: it is put at its place at once.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        _host.Step(2);
        panel.SceneObject.SetActive(false);
        Assert.Equal(new Vector2(40, 60), panel.AnchoredPosition);

        // With no duration the panel goes to its start and stays there. Its place must still be
        // (40, 60), or the last check would not find -240.
        slide.activeFor = 0f;
        panel.SceneObject.SetActive(true);
        _host.Step(30);
        Assert.Equal(new Vector2(40, -240), panel.AnchoredPosition);
    }

    /// <summary>
    /// The scale is 0.085 for each metre, so 10 m gives 0.85. It stops growing at 40 m, where 40 *
    /// 0.085 = 3.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0.85f)]
    [InlineData(39.9f, 3.3915f)]
    [InlineData(40f, 3.4f)]
    [InlineData(500f, 3.4f)]
    public void The_state_bar_grows_with_distance_up_to_forty_metres(float distance, float scale) =>
        Assert.Equal(scale, ObjectStateUi.BarScale(distance), 4);

    [Fact]
    public void The_state_bar_exists_only_near_the_camera_and_comes_back_hidden()
    {
        var camera = Scene.CreateObject("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var template = BarTemplate();
        var plant = Scene.CreateObject("Plant");
        plant.Transform.Position = new Vector3(0, 0, 10);
        var state = plant.AddComponent<ObjectStateUi>();
        state.stateUiPrefab = template;
        state.positionOffset = new Vector3(0, 2, 0);

        _host.Step(20);
        var bar = Assert.IsType<SceneObject>(state.stateBarInstance);
        Assert.Same(plant.Transform, bar.Transform.Parent);
        Assert.True(bar.ActiveSelf);
        state.UpdateStateUi("Growing", 4, 1);
        var fill = bar.GetComponentInChildren<ObjectStateBar>(includeInactive: true)!._uiBar!;
        // One of four is a quarter, so the maximum comes before the current value in the call
        // above.
        Assert.Equal(0.25f, fill.FillAmount, 4);
        var barCanvas = bar.GetComponentInChildren<ObjectStateBar>(includeInactive: true)!._barCanvas!;
        // The distance is measured to the plant, 10 m away, and not to the point raised by
        // positionOffset; that would be about 10.2 m and give 0.867.
        Assert.Equal(10f * 0.085f, barCanvas.Transform.LocalScale.X, 3);

        state.DisableStateUi(true);
        _host.Step();
        Assert.False(bar.ActiveSelf);
        state.DisableStateUi(false);

        // The camera is now 19 m from the plant, which is too far. The bar is destroyed and not
        // just hidden, so a reference kept from before is of no use, and coming near again makes a
        // new one.
        camera.Transform.Position = new Vector3(0, 0, -9);
        _host.Step(20);
        Assert.Null(state.stateBarInstance);
        Assert.True(bar.IsDestroyed);

        camera.Transform.Position = Vector3.Zero;
        _host.Step(20);
        Assert.NotNull(state.stateBarInstance);
        Assert.NotSame(bar, state.stateBarInstance);
    }

    [Fact]
    public void A_second_lock_keeps_the_panel_up_until_the_later_end_in_real_time()
    {
        var panel = Scene.CreateObject("Lock Panel");
        var lockObject = Scene.CreateObject("Lock");
        lockObject.AddComponent<InterfaceLock>().LockPanel = panel;
        _host.Step();
        Assert.False(panel.ActiveSelf);
        Scene.Time.TimeScale = 0f;

        EventHandler.ExecuteEvent(EventNames.InterfaceLock, 1f);
        _host.Step(30);
        // The second lock starts while the first is running. After 40 more steps the first has
        // ended and the second has not, and after another 100 both are over.
        EventHandler.ExecuteEvent(EventNames.InterfaceLock, 2f);
        _host.Step(40);
        Assert.True(panel.ActiveSelf, "the first lock's end must not cut the second short");
        _host.Step(100);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_use_timer_reports_false_at_its_own_end_and_a_stop_reports_nothing()
    {
        var results = new List<bool>();
        EventHandler.RegisterEvent<bool>(EventNames.UseTimerComplete, results.Add);
        var timer = Scene.CreateObject("Use Timer").AddComponent<UseTimer>();
        _host.Step();

        EventHandler.ExecuteEvent(EventNames.StartUseTimer);
        _host.Step(60);
        Assert.Empty(results);
        // The timer ends by itself somewhere between step 60 and step 130, and reports false
        // because nobody confirmed the use.
        _host.Step(70);
        Assert.Equal([false], results);

        EventHandler.ExecuteEvent(EventNames.StartUseTimer);
        _host.Step(30);
        EventHandler.ExecuteEvent(EventNames.StopUseTimer);
        // These 200 steps are longer than a whole run of the timer, so a stop that failed would
        // show up as a second false.
        _host.Step(200);
        Assert.Equal([false], results);

        // Confirming and cancelling report at once, without a step: true for the first and false
        // for the second.
        timer.ConfirmUsage();
        timer.CancelUsage();
        Assert.Equal([false, true, false], results);
    }

    [Fact]
    public void The_window_companion_announces_the_skill_bar_the_blocked_use_and_the_tutorial_window()
    {
        var raised = new List<string>();
        EventHandler.RegisterEvent<bool>(EventNames.OnShowSkillbar, b => raised.Add("skillbar " + b));
        EventHandler.RegisterEvent<bool>(EventNames.UseFromInventory, b => raised.Add("use " + b));
        // The event name carries the index as its ending, so it has to match the
        // tutorialEventIndex of 7 set below.
        EventHandler.RegisterEvent("OnWindowOpened7", () => raised.Add("tutorial"));
        var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        var root = UiFactory.CreateElement(canvas.RectTransform, "Storage");
        // The root stays off until window and companion are set up, so that both wake with their
        // settings in place.
        root.SceneObject.SetActive(false);
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = UiFactory.CreatePanel(root, "Panel", new Vector2(10, 10)).SceneObject;
        var extra = root.SceneObject.AddComponent<UIWindowExtra>();
        extra.ShowSkillbar = true;
        extra.BlockUseFromInventory = true;
        extra.hasTutorialEvent = true;
        extra.tutorialEventIndex = 7;
        root.SceneObject.SetActive(true);
        _host.Step();

        window.Show();
        window.Hide();

        // Opening shows the skill bar, blocks use and then announces the tutorial window. Closing
        // undoes the first two in reverse order and does not raise the tutorial event again.
        Assert.Equal(["skillbar True", "use False", "tutorial", "use True", "skillbar False"], raised);
    }

    [Fact]
    public void A_delayed_button_unlocks_after_its_delay_in_real_time_even_on_a_paused_world()
    {
        var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        var button = UiFactory.CreateButton(canvas.RectTransform, "Help", "?", new Vector2(40, 40));
        Scene.Time.TimeScale = 0f;
        button.SceneObject.AddComponent<DelayOnBtnHelp>().button = button;
        _host.Step();
        Assert.False(button.Interactable);
        // The button is still locked 171 steps after it was set up and free 20 steps later, so the
        // delay must end between the two.
        _host.Step(170);
        Assert.False(button.Interactable);
        _host.Step(20);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_ability_icon_follows_the_attached_character_and_a_death_clears_it()
    {
        var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        var image = UiFactory.CreateImage(canvas.RectTransform, "Ability", Color.White);
        var monitor = image.SceneObject.AddComponent<AbilityIndicatorMonitorX>();
        Assert.False(image.SceneObject.ActiveSelf);
        var first = Scene.CreateObject("First");
        var second = Scene.CreateObject("Second");
        var icon = new Sprite(new Texture2D(2, 2), name: "jump");

        EventHandler.ExecuteEvent(EventNames.OnCameraAttachCharacter, first);
        // Attaching the second character has to drop the first. An ability change on the first is
        // then ignored, and only the second can set the icon.
        EventHandler.ExecuteEvent(EventNames.OnCameraAttachCharacter, second);
        Assert.True(image.SceneObject.ActiveSelf);
        EventHandler.ExecuteEvent<Sprite?>(first, EventNames.OnControllerAbilityChange, icon);
        Assert.False(image.Enabled);
        EventHandler.ExecuteEvent<Sprite?>(second, EventNames.OnControllerAbilityChange, icon);
        Assert.True(image.Enabled);
        Assert.Same(icon, image.Sprite);
        EventHandler.ExecuteEvent(second, EventNames.OnDeath);
        Assert.False(image.Enabled);
        // Death hides the icon but keeps the character, so the monitor is still attached to it.
        Assert.Same(second, monitor.m_Character);
    }

    /// <summary>
    /// Builds by hand what would otherwise be a prefab, with the fields of ObjectStateBar filled in
    /// directly. It is left switched off, so ObjectStateUi has to switch its own copy on.
    /// </summary>
    private SceneObject BarTemplate()
    {
        var template = Scene.CreateObject("State Bar");
        var canvas = UiFactory.CreateCanvas(Scene, "Bar Canvas");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.Transform.SetParent(template.Transform, keepWorldPose: false);
        var holder = template.AddComponent<ObjectStateBar>();
        holder._barCanvas = canvas;
        holder._uiBar = UiFactory.CreateImage(canvas.RectTransform, "Fill", Color.White);
        holder._barText = UiFactory.CreateText(canvas.RectTransform, "Text", string.Empty);
        template.SetActive(false);
        return template;
    }
}
