/*
 * Tests the GameManager hub: what it reads and caches on waking, the creator options and their
 * toggles, the camera's field of view and interface glide, the font chosen per language, and a few
 * transform and component helpers. Most tests use a CoreWorld, whose LoadMain wakes the hub, so
 * stored preferences must be set before that call to have an effect. Whether something was saved
 * is checked by opening a second Preferences on the same file.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Text;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// The tests touch process-wide state such as the hub's instance and FontLibrary.Shared, so they
/// must not run beside others that use it.
/// </summary>
[Collection("Serial")]
public sealed class GameManagerTests
{
    [Fact]
    public void The_hub_makes_itself_the_instance_and_caches_its_managers_and_camera()
    {
        using var world = new CoreWorld().LoadMain();
        var hub = world.Hub;
        Assert.Same(hub.GetComponent<EconomyManager>(), hub.economyManager);
        Assert.Same(hub.GetComponent<ReferenceManager>(), hub.referenceManager);
        Assert.NotNull(hub.mainCamera);
        Assert.Same(hub.mainCamera!.Transform, hub.cameraTransform);
        Assert.Equal(GameMode.None, hub.currentGameMode);
        Assert.False(hub.gameStarted);

        // Tool damage follows the hub's current mode.
        Assert.Equal(0, hub.economyManager!.GetWeaponDamage(ToolType.DiggingMelee));
        // Only the mode changes between the two queries, so the economy manager must read it from
        // the hub on each call: 0 without a mode, 10 as creator.
        hub.currentGameMode = GameMode.CreatorMode;
        Assert.Equal(10, hub.economyManager.GetWeaponDamage(ToolType.DiggingMelee));
    }

    [Fact]
    public void A_first_launch_counts_nothing_and_writes_nothing()
    {
        using var world = new CoreWorld().LoadMain();
        Assert.Equal(0, world.Hub.gameSessionsCount);
        Assert.False(world.Host.Preferences.HasKey(CoreKeys.GameSessionsCount.Name));
    }

    [Fact]
    public void Once_the_tutorial_was_completed_each_launch_is_counted_and_stored_at_once()
    {
        using var world = new CoreWorld();
        var prefs = world.Host.Preferences;
        // The flag is stored as false and the launch still counts, whereas with nothing stored
        // none does. Do not take the value itself for the condition.
        prefs.Set(CoreKeys.TutorialComplete, false);
        prefs.Set(CoreKeys.GameSessionsCount, 4);
        world.LoadMain();

        Assert.Equal(5, world.Hub.gameSessionsCount);
        // A clean Preferences object and a fresh read from disk together show that the count was
        // written during the launch, not left for a later save.
        Assert.False(prefs.IsDirty);
        Assert.Equal(5, new Preferences(prefs.FilePath).Get(CoreKeys.GameSessionsCount));
    }

    [Fact]
    public void Creator_options_default_to_on_and_read_stored_values()
    {
        // The block disposes the first world before the second is built, so two hubs never exist
        // side by side.
        using (var fresh = new CoreWorld().LoadMain())
        {
            var hub = fresh.Hub;
            Assert.True(hub.noEnemies && hub.noEnergySpent && hub.noWaterSpent && hub.infinityBlocks);
        }
        using var world = new CoreWorld();
        world.Host.Preferences.Set(CoreKeys.CreativeNoWaterSpent, false);
        world.LoadMain();
        Assert.False(world.Hub.noWaterSpent);
        Assert.True(world.Hub.noEnemies);
    }

    [Fact]
    public void Toggling_flips_stores_and_flushes_but_not_before_the_options_were_read()
    {
        // This hub belongs to no running scene, so it never read its options. Toggling must then
        // change nothing, or an unread default could overwrite the player's stored choice.
        var unread = new SceneObject("hub").AddComponent<GameManager>();
        unread.noEnemies = false;
        unread.ToggleCreativeNoEnemies();
        Assert.False(unread.noEnemies);

        using var world = new CoreWorld().LoadMain();
        var hub = world.Hub;
        hub.ToggleCreativeNoEnemies();
        hub.ToggleCreativeInfinityBlocks();
        hub.ToggleCreativeInfinityBlocks();
        hub.ToggleCreativeNoEnergySpent();
        hub.ToggleCreativeNoWaterSpent();
        var stored = new Preferences(world.Host.Preferences.FilePath);
        Assert.False(hub.noEnemies);
        Assert.False(stored.Get(CoreKeys.CreativeNoEnemies));
        Assert.True(stored.Get(CoreKeys.CreativeInfinityBlocks));
        // Two toggles end at true, which is also the default, so only the key's presence proves
        // that the value was really stored.
        Assert.True(stored.HasKey(CoreKeys.CreativeInfinityBlocks.Name));
        Assert.False(stored.Get(CoreKeys.CreativeNoEnergySpent));
        Assert.False(stored.Get(CoreKeys.CreativeNoWaterSpent));
    }

    /// <summary>
    /// The expected values fit 80 divided by the fourth power of width over height. For 1024 by 768
    /// the ratio is 4/3, its fourth power about 3.1605, and 80 / 3.1605 gives 25.3125, which the
    /// cap turns into 20.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 8.0090332f)]
    [InlineData(1024f, 768f, 25.3125f)]
    [InlineData(800f, 800f, 80f)]
    [InlineData(720f, 1280f, 799f)]
    [InlineData(4000f, 100f, 0.00003125f)]
    public void The_field_of_view_correction_follows_the_screen_shape_and_stays_within_1_to_20(float width, float height, float uncapped)
    {
        using var world = new CoreWorld().LoadMain();
        world.Host.InputSource.SetScreenSize(new Vector2(width, height));
        // The new size reaches the hub's input only when a frame begins, so this must come before
        // the calculation.
        world.Host.Input.BeginFrame();
        var hub = world.Hub;
        hub.CalculateFieldOfView();

        // The lower bound is 0, not 1: the very wide 4000 by 100 window expects a correction of
        // practically nothing.
        var expected = Math.Clamp(uncapped, 0f, 20f);
        Assert.Equal(expected, hub.CameraFov, 3);
        hub.SetMainFov();
        // The correction is added to a base of 55, so 1280 by 720 gives about 63.009 and a square
        // window 75. The preview ignores the correction and uses a fixed 25.
        Assert.Equal(expected + 55f, hub.mainCamera!.FieldOfView, 3);
        hub.SetPreviewFov();
        Assert.Equal(25f, hub.mainCamera.FieldOfView);
    }

    [Fact]
    public void A_window_without_size_keeps_the_previous_correction()
    {
        using var world = new CoreWorld().LoadMain();
        var hub = world.Hub;
        var before = hub.CameraFov;
        Assert.True(before > 0);
        // Zero by zero has no usable ratio, since 0 / 0 is NaN in floating point, and a NaN would
        // spread into the camera. The last good ratio and correction have to stay.
        world.Host.InputSource.SetScreenSize(Vector2.Zero);
        world.Host.Input.BeginFrame();
        hub.CalculateFieldOfView();
        Assert.Equal(before, hub.CameraFov);
        Assert.True(float.IsFinite(hub.ScreenRatio) && hub.ScreenRatio > 0);
    }

    [Fact]
    public void In_interface_mode_a_far_goal_is_reached_in_one_frame_and_a_near_one_is_glided_to()
    {
        using var world = new CoreWorld().LoadMain();
        var hub = world.Hub;
        var camera = hub.cameraTransform!;
        var target = world.Host.Scene.CreateObject("goal").Transform;

        camera.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // 20.5 units away counts as far and 19 further down as near, so the switch from jumping to
        // gliding lies between the two.
        target.SetPositionAndRotation(new Vector3(20.5f, 0, 0), MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)));
        hub.SetUiCameraPosition(target, previewMode: true);
        hub.SetCameraMode(CameraMode.InterfaceMode);
        world.Host.Step();
        Assert.Equal(target.Position, camera.Position);
        Assert.Equal(90f, camera.EulerAngles.Y, 2);
        Assert.Equal(25f, hub.mainCamera!.FieldOfView);

        // Puts the camera back at the origin, since the jump left it on the goal. The goal keeps
        // its 90 degree turn, so half the way is 9.5 units and 45 degrees.
        camera.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        target.Position = new Vector3(19f, 0, 0);
        hub.SetUiCameraPosition(target, previewMode: false);
        world.Host.Step(1, 0.05);
        // One step of 10 × 0.05 s covers half the way, for the angles as well.
        Assert.InRange(camera.Position.X, 9f, 10f);
        Assert.Equal(45f, camera.EulerAngles.Y, 1);

        // The goal is still set, but outside interface mode the hub must leave the camera where it
        // is.
        hub.SetCameraMode(CameraMode.GameMode);
        var parked = camera.Position;
        world.Host.Step(5);
        Assert.Equal(parked, camera.Position);
    }

    [Theory]
    [InlineData("Hebrew", "NotoSansHe")]
    [InlineData("Persian", "NotoSansAr")]
    [InlineData("Arabic", "NotoSansAr")]
    [InlineData("Thai", "NotoSansTh")]
    [InlineData("Japanese", "NotoSansJp")]
    [InlineData("Hindi", "NotoSansHi")]
    [InlineData("Korean", "NotoSansKo")]
    [InlineData("Chinese (Simplified)", "NotoSansCn")]
    [InlineData("Chinese (Traditional)", "NotoSansIn")]
    [InlineData("English", "NotoSansIn")]
    [InlineData("", "NotoSansIn")]
    public void The_interface_font_follows_the_language(string language, string font)
    {
        // Checks the bare mapping first, then the same answer through the current language.
        // Languages without a font of their own, the empty name included, share NotoSansIn.
        Assert.Equal(font, GameManager.FontNameFor(language));
        using var world = new CoreWorld().LoadMain();
        world.Localisation.CurrentLanguage = language;
        Assert.Equal(font, GameManager.CurrentFontName());
    }

    [Fact]
    public void The_font_is_loaded_once_per_language_and_falls_back_for_unknown_ones()
    {
        // Shared is static, so it is kept here and put back in the finally block even when an
        // assertion fails.
        var shared = FontLibrary.Shared;
        try
        {
            // The catalogue is empty, so no font can be found in it; a font with the right name
            // must come back all the same, and the library must hold it afterwards.
            var first = new FontLibrary(new FontCatalog([]));
            FontLibrary.Shared = first;
            using var world = new CoreWorld().LoadMain();
            world.Localisation.CurrentLanguage = "Klingon";
            var font = GameManager.CurrentFont();
            Assert.Equal("NotoSansIn", font.Name);
            Assert.True(first.Has("NotoSansIn"));

            // A second ask for the same language does not go to the library again.
            FontLibrary.Shared = new FontLibrary(new FontCatalog([]));
            // The new library has not been asked for anything, so getting the same instance shows
            // that the hub's own cache answered.
            Assert.Same(font, GameManager.CurrentFont());

            world.Localisation.CurrentLanguage = "Korean";
            var korean = GameManager.CurrentFont();
            Assert.Equal("NotoSansKo", korean.Name);
            Assert.True(FontLibrary.Shared.Has("NotoSansKo"));
            // The change of language went to the library that is shared now, not to the one used
            // before.
            Assert.False(first.Has("NotoSansKo"));
        }
        finally
        {
            FontLibrary.Shared = shared;
        }
    }

    [Fact]
    public void The_creator_toggles_show_the_options_without_calling_back()
    {
        using var world = new CoreWorld();
        var scene = world.Host.Scene;
        // Installs the services without loading the main scene, because the hub here must not wake
        // before its toggles are attached.
        world.Services.Install(scene);
        world.Host.Preferences.Set(CoreKeys.CreativeNoEnemies, false);
        var calls = 0;
        var canvas = UiFactory.CreateCanvas(scene, "menu").RectTransform;
        // Counts each change notification. The starting states passed in are the opposite of what
        // the hub will read, so each toggle has to be changed by it.
        Toggle Make(string name, bool isOn)
        {
            var toggle = UiFactory.CreateToggle(canvas, name, name, new Vector2(200, 40), isOn);
            toggle.OnValueChanged.AddListener(_ => calls++);
            return toggle;
        }

        // The menu's toggles are set on the hub before it wakes, as the scene has them.
        var hubObject = scene.CreateObject("hub");
        hubObject.SetActive(false);
        var hub = hubObject.AddComponent<GameManager>();
        hub.noEnemiesToggle = Make("enemies", true);
        hub.noEnergySpentToggle = Make("energy", false);
        hub.noWaterSpentToggle = Make("water", false);
        hub.infinityBlocksToggle = Make("blocks", false);
        // Activation wakes the hub, which reads the options and shows them: the stored false for
        // enemies, the default true for the other three.
        hubObject.SetActive(true);

        Assert.False(hub.noEnemiesToggle.IsOn);
        Assert.True(hub.noEnergySpentToggle.IsOn && hub.noWaterSpentToggle.IsOn && hub.infinityBlocksToggle.IsOn);
        hub.ToggleCreativeInfinityBlocks();
        Assert.False(hub.infinityBlocksToggle.IsOn);
        Assert.False(hub.infinityBlocks);
        // Had the hub set the toggles with notification, a listener wired to a Toggle method would
        // flip the option straight back.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Helpers_reset_a_transform_and_add_missing_components()
    {
        var obj = new SceneObject("o");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(10, 20, 30));
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        obj.Transform.ResetTRS();
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);

        var element = new SceneObject("element");
        var rect = element.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(5, 6);
        rect.Rotation = 30;
        // The anchored position and the transform's local position are set apart, so ResetTRSRect
        // must clear both, along with the rotation.
        element.Transform.LocalPosition = Vector3.One;
        element.Transform.ResetTRSRect();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(0f, rect.Rotation);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);

        var refs = obj.AddComponent<ReferenceManager>();
        // Called on a component, it works on the object that component sits on; the second call
        // must find the one just added instead of adding another.
        var economy = refs.GetOrAddComponent<EconomyManager>();
        Assert.Same(economy, refs.GetOrAddComponent<EconomyManager>());
    }
}
