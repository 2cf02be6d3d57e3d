/*
 * Drives the terrain edit mode with simulated keys, wheel and mouse, then checks the block data,
 * aim, highlight, brush and inspector. Start builds a settled scene whose mode and inspector share
 * one terrain and know each other. Press and Click put input into the host and step it, so a test
 * reads state only after frames have run. The expected coordinates rest on the pointer staying
 * where Start leaves it, except where a test moves it onto the inspector.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.EditFixtures;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>The hand edit mode driven by keys and the mouse, on the headless host.</summary>
[Collection("Serial")]
public sealed class TerrainEditModeTests
{
    /// <summary>
    /// Links must be in place before Settle runs the scene's work, and the pointer goes to (640,
    /// 360), the middle of the 1280 by 720 screen. The edits in the tests expect that point to hit
    /// block (16, 9, 16).
    /// </summary>
    private static (EditScene scene, TerrainEditMode mode, TerrainInspector inspector) Start()
    {
        var scene = new EditScene();
        // Every calculation of a frame at once, as the worker threads would manage.
        scene.Queue.oneThreadPerFrame = false;
        var tools = scene.Host.Scene.CreateObject("Terrain Edit");
        var mode = tools.AddComponent<TerrainEditMode>();
        var inspector = tools.AddComponent<TerrainInspector>();
        mode.terrain = inspector.terrain = scene.Terrain;
        mode.inspector = inspector;
        inspector.editMode = mode;
        scene.Settle();
        scene.Host.InputSource.SetScreenSize(new Vector2(1280, 720));
        scene.Host.InputSource.MoveMouse(new Vector2(640, 360));
        return (scene, mode, inspector);
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a second Press of the
    /// same key counts as a new press and not as a key still held.
    /// </summary>
    private static void Press(EditScene scene, Key key)
    {
        scene.Host.InputSource.KeyDown(key);
        scene.Host.Step();
        scene.Host.InputSource.KeyUp(key);
        scene.Host.Step();
    }

    /// <summary>
    /// Steps only once: the release is queued and is seen by the next step. Tests read the block
    /// data right after Click, so the edit has to land in the frame of the press, and frames
    /// counted afterwards start from there.
    /// </summary>
    private static void Click(EditScene scene, MouseButton button)
    {
        scene.Host.InputSource.ButtonDown(button);
        scene.Host.Step();
        scene.Host.InputSource.ButtonUp(button);
    }

    [Fact]
    public void The_key_switches_the_mode_and_the_pointer_aims_and_previews()
    {
        var (scene, mode, _) = Start();
        using var _ = scene;
        scene.Host.Step();
        Assert.False(mode.active);
        Assert.True(scene.Terrain.highlight!.empty);

        Press(scene, TerrainEditKeys.Default.EditMode);
        Assert.True(mode.active);
        Assert.True(scene.Host.Input.Cursor.IsFreeRequested);
        // The last number is the face aimed at. Direction 0 is the top face: further down, an add
        // aimed at (16, 8, 16, 0) fills (16, 9, 16).
        Assert.Equal(new CoordDir(16, 9, 16, 0), mode.aim);
        Assert.False(scene.Terrain.highlight.empty);

        Press(scene, TerrainEditKeys.Default.EditMode);
        Assert.False(mode.active);
        Assert.False(scene.Host.Input.Cursor.IsFreeRequested);
        Assert.True(scene.Terrain.highlight.empty);
    }

    [Fact]
    public void A_click_digs_or_adds_and_shows_within_three_frames()
    {
        var (scene, mode, _) = Start();
        using var _ = scene;
        // Only land selected, as the island sets it: with grass selected too, a single add would repaint
        // the aimed block instead of filling the one in front.
        scene.Terrain.Select(Rock, Glebmark.EditCategory.land);
        Press(scene, TerrainEditKeys.Default.EditMode);

        Click(scene, TerrainEditKeys.Default.Dig);
        Assert.Equal(Air, scene.Data.GetBlock(16, 9, 16));
        // The block data has already changed here, while the timing appears only once the edit
        // shows in the mesh. The wait is therefore limited to the three frames the test allows.
        scene.Host.StepUntil(() => mode.lastTiming is not null, maxFrames: 3);
        Assert.InRange(mode.lastTiming!.Value.meshFrames, 0, 3);
        Assert.True(mode.lastTiming.Value.chunks >= 1);
        // One more frame takes the aim again. With block 9 dug out, the same pointer now meets the
        // top of block 8.
        scene.Host.Step();
        Assert.Equal(new CoordDir(16, 8, 16, 0), mode.aim);

        Click(scene, TerrainEditKeys.Default.Add);
        Assert.Equal(Rock, scene.Data.GetBlock(16, 9, 16));
    }

    [Fact]
    public void Wheel_changes_the_extent_the_key_steps_the_form_and_control_z_takes_an_edit_back()
    {
        var (scene, mode, _) = Start();
        using var _ = scene;
        var brush = scene.Terrain.brush;
        brush.extent = 3;
        brush.maxExtent = 4;
        Press(scene, TerrainEditKeys.Default.EditMode);

        // Two notches up from 3 would give 5, but maxExtent holds the extent at 4.
        scene.Host.InputSource.Scroll(1);
        scene.Host.Step();
        scene.Host.InputSource.Scroll(1);
        scene.Host.Step();
        Assert.Equal(4, brush.extent);
        scene.Host.InputSource.Scroll(-1);
        scene.Host.Step();
        Assert.Equal(3, brush.extent);
        // A large scroll counts as several steps and stops at the lower limit: 3 - 5 gives 0, not
        // -2.
        scene.Host.InputSource.Scroll(-5);
        scene.Host.Step();
        Assert.Equal(0, brush.extent);
        // A fraction of a notch, as a smooth wheel or touchpad sends, still moves a whole step,
        // from 0 to 1.
        scene.Host.InputSource.Scroll(0.3f);
        scene.Host.Step();
        Assert.Equal(1, brush.extent);
        brush.extent = 3;

        Press(scene, TerrainEditKeys.Default.CycleForm);
        Assert.Equal(Brush.Form.blob, brush.form);
        Press(scene, TerrainEditKeys.Default.CycleForm);
        Press(scene, TerrainEditKeys.Default.CycleForm);
        Press(scene, TerrainEditKeys.Default.CycleForm);
        Assert.Equal(Brush.Form.single, brush.form);

        Click(scene, TerrainEditKeys.Default.Dig);
        Assert.Equal(Air, scene.Data.GetBlock(16, 9, 16));
        // Control is held around the whole Press, so it is down in the frame that sees the undo
        // key.
        scene.Host.InputSource.KeyDown(Key.LeftControl);
        Press(scene, TerrainEditKeys.Default.Undo);
        scene.Host.InputSource.KeyUp(Key.LeftControl);
        Assert.Equal(Rock, scene.Data.GetBlock(16, 9, 16));
    }

    [Fact]
    public void A_click_on_the_inspector_selects_there_and_does_not_edit()
    {
        var (scene, mode, inspector) = Start();
        using var _ = scene;
        scene.Terrain.landTypes.array = [new BlockType { name = "Rock" }, new BlockType { name = "Dirt" }];
        Press(scene, TerrainEditKeys.Default.Inspector);
        Press(scene, TerrainEditKeys.Default.EditMode);
        Assert.True(inspector.visible);

        // The layout keeps the items of the last drawn frame with their rectangles, so the click
        // position comes from the button itself. This needs the frames run by the presses above.
        var dirt = inspector.layout.items.First(i => i.kind == Glebmark5.LayoutItem.Kind.Button && i.text == "Dirt");
        var before = Snapshot(scene.Data);
        scene.Host.InputSource.MoveMouse(dirt.rect.Center);
        Click(scene, MouseButton.Left);
        scene.Host.Step();

        Assert.Equal(1, scene.Terrain.landTypes.selected);
        Assert.Equal(-1, scene.Terrain.grassTypes.selected);
        Assert.Empty(Changes(before, Snapshot(scene.Data)));
        // While the pointer is over the inspector nothing is aimed at, which is what keeps the
        // click from reaching the land.
        Assert.False(mode.aim.exists);
    }
}
