/*
 * Checks the settings side of SaveLoadManager: defaults, limits, graphics levels, the side
 * buttons, the frame counter and the automatic quality check. Tests that need the manager build a
 * SettingsRig, which sets up a headless scene with the services, buttons and panels it uses and
 * can fill the preferences before the manager starts. They then call the manager as the window's
 * buttons would and read the results from the render settings, the fakes or the store. The rig
 * resets the game's static state when it is made and when it is disposed, so these tests run in
 * the serial collection.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Core.Persistence;

[Collection("Serial")]
public sealed class SettingsTests
{
    [Fact]
    public void With_nothing_stored_the_defaults_apply()
    {
        using var rig = new SettingsRig();

        var s = rig.SaveLoad;
        Assert.Equal((0.5f, 0.5f), (rig.Sound._currentMusicVolume, rig.Sound._currentSoundVolume));
        Assert.Equal(2, s.graphicSettings);
        Assert.Equal(0.9f, s.ScreenResolution);
        Assert.Equal((true, false), (s.controlIsLeft, s.actionIsLeft));
        Assert.Equal(30, rig.FrameRate.TargetFrameRate);
        // The button of the current choice is the one that cannot be pressed: level 2 disables the
        // medium button, and 30 frames a second disables its own.
        Assert.False(s.mediumRpaBtn!.Interactable);
        Assert.True(s.lowRpaBtn!.Interactable);
        Assert.False(s.fps30Btn!.Interactable);
    }

    // Values a hand-edited or damaged store may hold come back within what the window offers.
    [Theory]
    [InlineData("MusicVolume", 7f, 1f)]
    [InlineData("SoundVolume", -3f, 0f)]
    [InlineData("ScreenResolution", 0f, SettingsKeys.MinScreenResolution)]
    [InlineData("ScreenResolution", 40f, SettingsKeys.MaxScreenResolution)]
    [InlineData("GraphicSettings", 9, 4)]
    [InlineData("GraphicSettings", -2, 0)]
    [InlineData("fps", 5, 1)]
    public void Stored_settings_outside_their_range_are_clamped(string key, object stored, object applied)
    {
        // The value is stored before the manager exists, because the settings are read while it
        // starts up.
        using var rig = new SettingsRig(prefs =>
        {
            // The type written in the test data picks the setter. A value that is not an int must
            // be a float, since unboxing it from any other type throws.
            if (stored is int i)
            {
                prefs.SetInt(key, i);
            }
            else
            {
                prefs.SetFloat(key, (float)stored);
            }
        });

        var s = rig.SaveLoad;
        // The casts to object keep the integer results as integers. Without them the arms' common
        // type would be float, and a boxed 4f does not equal the expected boxed 4. The last arm
        // turns the frame rate back into the stored choice, where 1 stands for 60 frames a second,
        // so a stored 5 counts as 1.
        object actual = key switch
        {
            "MusicVolume" => rig.Sound._currentMusicVolume,
            "SoundVolume" => rig.Sound._currentSoundVolume,
            "ScreenResolution" => s.ScreenResolution,
            "GraphicSettings" => (object)s.graphicSettings,
            _ => (object)(rig.FrameRate.TargetFrameRate == 60 ? 1 : 0),
        };
        Assert.Equal(applied, actual);
    }

    [Fact]
    public void The_render_scale_changes_the_picture_at_once_but_is_stored_only_by_the_next_save()
    {
        using var rig = new SettingsRig();
        var render = rig.Host.Scene.GetService<RenderSettings>()!;
        var before = render.RenderScale;

        // The default is 0.9, so 0.5 has to lower the scale straight away, with no frame stepped
        // in between.
        rig.SaveLoad.ChangeResolution(0.5f);

        Assert.True(render.RenderScale < before);
        // The store must not have the key yet; SaveGameSettings is what writes it.
        Assert.False(rig.Prefs.HasKey(SettingsKeys.ScreenResolution.Name));
        rig.SaveLoad.SaveGameSettings();
        Assert.Equal(0.5f, rig.Prefs.Get(SettingsKeys.ScreenResolution));
    }

    [Fact]
    public void The_lower_levels_draw_less_and_a_level_outside_the_five_changes_only_the_render_scale()
    {
        using var rig = new SettingsRig();
        var scene = rig.Host.Scene;
        var render = scene.GetService<RenderSettings>()!;

        rig.SaveLoad.SetUltraGraphic();
        var (ultraScale, ultraShadows) = (render.RenderScale, render.ShadowDistance);
        rig.SaveLoad.SetUltraLowGraphic();
        Assert.True(render.RenderScale < ultraScale);
        Assert.True(render.ShadowDistance < ultraShadows);
        // Unlike the resolution, the level is in the preferences without a call to
        // SaveGameSettings.
        Assert.Equal(0, rig.Prefs.Get(SettingsKeys.GraphicSettings));

        var shadows = render.ShadowDistance;
        // Level 7 matches no button, so neither end of the row is disabled and the shadow distance
        // stays that of level 0.
        rig.SaveLoad.SetGraphicSettings(7);
        Assert.Equal(shadows, render.ShadowDistance);
        Assert.All([rig.SaveLoad.ultraLowRpaBtn!, rig.SaveLoad.ultraRpaBtn!], b => Assert.True(b.Interactable));
    }

    [Fact]
    public void The_volume_keys_are_the_sound_manager_s_own()
    {
        // The same two keys are declared in two places. Different names would split a volume into
        // two stored values, and different defaults would give two volumes while nothing is
        // stored.
        Assert.Equal((FrontendKeys.MusicVolume.Name, FrontendKeys.MusicVolume.Default), (SettingsKeys.MusicVolume.Name, SettingsKeys.MusicVolume.Default));
        Assert.Equal((FrontendKeys.SoundVolume.Name, FrontendKeys.SoundVolume.Default), (SettingsKeys.SoundVolume.Name, SettingsKeys.SoundVolume.Default));
    }

    [Fact]
    public void Each_level_costs_no_more_than_the_one_above_it()
    {
        var levels = GraphicsLevel.All;
        Assert.Equal(5, levels.Count);
        // Comparing neighbours is enough, since the order carries over: four pairs cover all five
        // levels.
        for (var i = 1; i < levels.Count; i++)
        {
            var (low, high) = (levels[i - 1], levels[i]);
            Assert.True(low.RenderScaleFactor <= high.RenderScaleFactor && low.ViewDistance <= high.ViewDistance && low.DetailRange <= high.DetailRange
                && low.ShadowDistance <= high.ShadowDistance && low.LodBias <= high.LodBias, $"level {i - 1} is dearer than level {i}");
            // Going up, the land may change from simple to rich but not back, and in the next
            // check edge smoothing may switch on but not off.
            Assert.False(low.SimpleLand is false && high.SimpleLand, $"level {i - 1} has the rich land under a simple level {i}");
            Assert.False(low.Multisample && !high.Multisample, $"level {i - 1} smooths edges that level {i} does not");
        }
        Assert.True(levels[0] is { SimpleLand: true, SimpleWater: true, Multisample: false, ShadowDistance: 0 });
        // Indexes outside the list end at its nearest level: 99 gives the last and -1 the first.
        Assert.Same(levels[4], GraphicsLevel.At(99));
        Assert.Same(levels[0], GraphicsLevel.At(-1));
    }

    [Fact]
    public void The_side_buttons_swap_the_groups_and_move_the_equipment_bar_to_the_other_corner()
    {
        using var rig = new SettingsRig();
        var s = rig.SaveLoad;

        s.SetLeftAction();
        Assert.True(s.leftSideActionPanel!.ActiveSelf);
        Assert.False(s.rightSideActionPanel!.ActiveSelf);
        // With the actions on the left the equipment bar goes to the right. A pivot x of 1 is the
        // bar's right edge, so it reaches 200 to the left of its corner.
        Assert.Equal(new System.Numerics.Vector2(1, 0), s.equipBlock!.Pivot);
        Assert.Equal(new System.Numerics.Vector2(-200, 0), s.equipBlock.OffsetMin);
        Assert.False(s.leftSideActionBtn!.Interactable);

        s.SetRightAction();
        Assert.False(s.leftSideActionPanel.ActiveSelf);
        // The bar is back on the left: the pivot is its lower left corner, and the offsets now
        // reach right and up.
        Assert.Equal(System.Numerics.Vector2.Zero, s.equipBlock.Pivot);
        Assert.Equal(new System.Numerics.Vector2(200, 200), s.equipBlock.OffsetMax);
        s.SaveGameSettings();
        Assert.False(rig.Prefs.Get(SettingsKeys.ActionIsLeft));
    }

    [Fact]
    public void The_frame_counter_is_the_rounded_mean_of_nine_samples_counting_missing_ones_as_zero()
    {
        using var rig = new SettingsRig();
        var s = rig.SaveLoad;

        // The argument is the length of a frame in seconds, so 1/45 is one sample of 45. The other
        // eight places are still empty and count as zero.
        s.SampleFrameRate(1 / 45f);
        Assert.Equal(5f, s.fps); // 45 / 9
        // Nine new samples push out the 45, so the mean is exactly 30.
        for (var i = 0; i < 9; i++)
        {
            s.SampleFrameRate(1 / 30f);
        }
        Assert.Equal(30f, s.fps);
        // A frame of zero length counts as a sample of 0 instead of being divided by, and the mean
        // of 26.7 is rounded to 27.
        s.SampleFrameRate(0f);
        Assert.Equal(27f, s.fps); // 8 × 30 / 9 = 26.7
    }

    // A machine that holds 24 frames a second up to a level and not beyond: the check stays one below.
    [Theory]
    [InlineData(0, 1, 4.1)]
    [InlineData(1, 1, 6.1)]
    [InlineData(2, 2, 8.1)]
    [InlineData(3, 3, 10.1)]
    [InlineData(4, 4, 10.1)]
    public void The_quality_check_ends_at_the_highest_level_that_held_24_frames(int lastFastLevel, int chosen, double seconds)
    {
        // The expected times grow by two seconds for each further level that holds, from 4.1 to
        // 10.1. Level 4 is the last one, so holding it takes no longer than stopping at 3. The
        // result does not go below level 1, even when only level 0 is fast enough.
        using var rig = new SettingsRig();
        var s = rig.SaveLoad;
        s.StartQualityCheck();
        Assert.True(s.fpsCheckLockPanel!.ActiveSelf);

        var elapsed = 0.0;
        // The limit of 20 seconds ends the loop if the check hangs, and the comparisons below then
        // fail.
        while (s.QualityCheckRunning && elapsed < 20)
        {
            // The frame length follows the level that the check has set at that moment: 60 frames
            // a second up to the last fast level and 12 above it, well clear of 24 on either side.
            var frame = s.graphicSettings <= lastFastLevel ? 1 / 60.0 : 1 / 12.0;
            rig.Host.Step(1, frame);
            elapsed += frame;
        }

        Assert.Equal(chosen, s.graphicSettings);
        // One slow frame lasts about 0.08 seconds, so the tolerance covers the frame in which the
        // check ends.
        Assert.InRange(elapsed, seconds - 0.15, seconds + 0.15);
        Assert.False(s.fpsCheckLockPanel.ActiveSelf);
        Assert.Equal("100%", rig.ProgressText.Text);
    }

    [Fact]
    public void The_quality_check_runs_once()
    {
        using var rig = new SettingsRig();
        rig.SaveLoad.StartQualityCheck();
        rig.Host.Step(60 * 12);
        // The finished check leaves its key in the preferences, which is what keeps the second
        // request from starting.
        Assert.True(rig.Prefs.HasKey(SettingsKeys.QualityCheck.Name));
        // A level chosen by hand, so a second run that changed the level would be noticed.
        rig.SaveLoad.SetLowGraphic();

        rig.SaveLoad.StartQualityCheck();
        rig.Host.Step();

        Assert.False(rig.SaveLoad.QualityCheckRunning);
        Assert.Equal(1, rig.SaveLoad.graphicSettings);
    }

    private sealed class SettingsRig : IDisposable
    {
        /// <summary>
        /// The order matters. The services and stored values come first, and the hub stays inactive
        /// while its components are added and their fields filled, so the manager starts up with
        /// its buttons and panels in place. One frame is then stepped before the test takes over.
        /// </summary>
        public SettingsRig(Action<Preferences>? stored = null)
        {
            CoreStatics.Reset();
            var scene = Host.Scene;
            scene.SetService(Host.Storage);
            scene.SetService(Host.Preferences);
            scene.SetService<Brimvale.Engine.Services.IFrameRateTarget>(FrameRate);
            scene.SetService(new RenderSettings());
            stored?.Invoke(Host.Preferences);
            var hub = scene.CreateObject("GameManager");
            hub.SetActive(false);
            hub.AddComponent<GameManager>();
            Sound = hub.AddComponent<SoundManager>();
            SaveLoad = hub.AddComponent<SaveLoadManager>();
            var canvas = UiFactory.CreateCanvas(scene, "Settings").RectTransform;
            var s = SaveLoad;
            Button(canvas, out s.ultraLowRpaBtn, out s.lowRpaBtn, out s.mediumRpaBtn, out s.highRpaBtn, out s.ultraRpaBtn);
            Button(canvas, out s.fps30Btn, out s.fps60Btn, out s.leftSideActionBtn, out s.rightSideActionBtn, out s.leftSideControlBtn);
            s.leftSideActionPanel = UiFactory.CreateElement(canvas, "L").SceneObject;
            s.rightSideActionPanel = UiFactory.CreateElement(canvas, "R").SceneObject;
            s.equipBlock = UiFactory.CreateElement(canvas, "Equip");
            s.fpsCheckLockPanel = UiFactory.CreateElement(canvas, "Lock").SceneObject;
            s.fpsCheckLockPanel.SetActive(false);
            s.fpsCheckProgressText = ProgressText;
            hub.SetActive(true);
            Host.Step();

        }

        /// <summary>
        /// Created by an initializer, as FrameRate and ProgressText are, so it exists before the
        /// constructor's body runs. SaveLoad and Sound are set in that body.
        /// </summary>
        public HeadlessHost Host { get; } = new();

        public Preferences Prefs => Host.Preferences;

        public SaveLoadManager SaveLoad { get; }

        public SoundManager Sound { get; }

        public FakeFrameRate FrameRate { get; } = new();

        public Brimvale.Game.Tests.Core.FakeHudText ProgressText { get; } = new();

        /// <summary>
        /// The host goes first, so the reset also clears whatever its teardown leaves in the static
        /// state.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            CoreStatics.Reset();
        }

        /// <summary>
        /// Makes five buttons at once and hands them out in the order a to e, so one call can fill
        /// five of the manager's fields.
        /// </summary>
        private static void Button(RectTransform canvas, out Button? a, out Button? b, out Button? c, out Button? d, out Button? e)
        {
            Button Make(string n) => UiFactory.CreateButton(canvas, n, n, new System.Numerics.Vector2(10, 10));
            (a, b, c, d, e) = (Make("a"), Make("b"), Make("c"), Make("d"), Make("e"));
        }
    }

    /// <summary>
    /// Keeps only the number the manager sets, so a test can read the chosen frame rate without the
    /// host running at it.
    /// </summary>
    private sealed class FakeFrameRate : Brimvale.Engine.Services.IFrameRateTarget
    {
        public int TargetFrameRate { get; set; }
    }
}
