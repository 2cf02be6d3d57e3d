/*
 * Checks when scripted input reaches an InputState, frame by frame: how long presses, waits, wheel
 * turns and typed text last, and how script and device input combine. The Rig advances the runner
 * and then samples the input, and its frame number goes up before both, so screenshots and presses
 * can be pinned to the frame that caused them. Lines run one after another within a frame until a
 * wait holds the script.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scripting;

namespace Brimvale.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests
{
    /// <summary>A script wired to an input state the way the desktop host wires it: advance, then sample.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Without devices the script source feeds the input directly and scriptOnly has no effect;
        /// with devices both go through a MergedInputSource.
        /// </summary>
        public Rig(string text, IInputSource? devices = null, bool scriptOnly = false)
        {
            var source = new ScriptInputSource();
            // The callback runs inside Advance, after Step has raised Frame, so a shot carries the
            // number of the frame being played.
            Runner = new ScriptRunner(InputScript.Parse(text), source, path => Shots.Add((path, Frame)));
            Input = new InputState { Source = devices is null ? source : new MergedInputSource(devices, source, scriptOnly) };
        }

        public ScriptRunner Runner { get; }

        public InputState Input { get; }

        public List<(string Path, int Frame)> Shots { get; } = [];

        public int Frame { get; private set; }

        public InputState Step(double seconds = 1.0 / 60)
        {
            Frame++;
            Runner.Advance(seconds);
            Input.BeginFrame();
            return Input;
        }
    }

    [Fact]
    public void PressHoldsForExactlyOneFrameAndHeldKeysLastThroughWaits()
    {
        // Frame 1 presses Space and W and starts the wait, which covers frames 1 to 3. Frame 4
        // lets go of W and waits once more, and frame 5 finds the script at its end.
        var rig = new Rig("key press Space\nkey down W\nwait 3 frames\nkey up W\nwait 1 frames");

        var downs = new List<(bool Space, bool W)>();
        var f1 = rig.Step();
        Assert.True(f1.IsKeyPressed(Key.Space));
        // The rig hands back one shared InputState, so the values are copied out before the next
        // step.
        downs.Add((f1.IsKeyDown(Key.Space), f1.IsKeyDown(Key.W)));
        var f2 = rig.Step();
        Assert.True(f2.IsKeyReleased(Key.Space));
        downs.Add((f2.IsKeyDown(Key.Space), f2.IsKeyDown(Key.W)));
        for (var i = 0; i < 3; i++)
        {
            var f = rig.Step();
            downs.Add((f.IsKeyDown(Key.Space), f.IsKeyDown(Key.W)));
        }

        Assert.Equal([(true, true), (false, true), (false, true), (false, false), (false, false)], downs);
        Assert.True(rig.Runner.IsFinished);
    }

    /// <summary>
    /// The wait starts in frame 1 and time counts from the following frame: 0.5 seconds at 0.1 a
    /// frame needs five more, giving frame 6. A wait of 0 does not hold the script at all, and one
    /// shorter than a frame still costs a whole frame. Sixty additions of 1/60 need not give
    /// exactly 1 in floating point, yet the press must come in frame 61.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.1, 6)]
    [InlineData(1.0, 1.0 / 60, 61)]
    [InlineData(0.0, 0.1, 1)]
    [InlineData(0.05, 0.1, 2)]
    public void WaitsRealSecondsThenRunsTheNextLine(double seconds, double frameSeconds, int expectedFrame)
    {
        // Invariant formatting keeps the decimal point whatever the culture of the machine running
        // the test.
        var rig = new Rig(FormattableString.Invariant($"wait {seconds} seconds\nkey press E"));

        var pressedOn = 0;
        for (var i = 0; i < 200 && pressedOn == 0; i++)
        {
            if (rig.Step(frameSeconds).IsKeyPressed(Key.E))
            {
                pressedOn = rig.Frame;
            }
        }

        Assert.Equal(expectedFrame, pressedOn);
    }

    [Fact]
    public void MovesClicksScrollsAndTypesWithinTheFrameOfTheLine()
    {
        var rig = new Rig("mouse move 100 50\nwait 1 frames\nmouse move 130 90\nmouse delta 5 0\nmouse click right\nwheel -2\ntype hi\nwait 1 frames");

        var f1 = rig.Step();
        Assert.Equal(new Vector2(100, 50), f1.MousePosition);
        // The first placement of the pointer is a jump from nowhere and gives no delta.
        Assert.Equal(Vector2.Zero, f1.MouseDelta);

        var f2 = rig.Step();
        Assert.Equal(new Vector2(130, 90), f2.MousePosition);
        // The move from (100, 50) to (130, 90) gives (30, 40), and the explicit delta adds (5, 0)
        // without shifting the position.
        Assert.Equal(new Vector2(35, 40), f2.MouseDelta);
        Assert.True(f2.IsButtonPressed(MouseButton.Right));
        Assert.Equal(-2f, f2.Wheel);
        Assert.Equal("hi", new string([.. f2.TypedText]));

        var f3 = rig.Step();
        Assert.True(f3.IsButtonReleased(MouseButton.Right));
        // Delta, wheel and typed text belong to a single frame and are gone in the next one.
        Assert.Equal((Vector2.Zero, 0f, 0), (f3.MouseDelta, f3.Wheel, f3.TypedText.Count));
        Assert.True(rig.Runner.IsFinished);
    }

    [Fact]
    public void AsksForScreenshotsOnTheFrameTheyAreReached()
    {
        var rig = new Rig("screenshot a.png\nwait 4 frames\nscreenshot b.png");

        while (!rig.Runner.IsFinished)
        {
            rig.Step();
        }

        Assert.Equal([("a.png", 1), ("b.png", 5)], rig.Shots);
    }

    [Fact]
    public void MergesWithTheRealDevicesWithoutTakingThePointerUntilItMovesIt()
    {
        var devices = new ManualInputSource();
        devices.SetScreenSize(new Vector2(1920, 1080));
        devices.MoveMouse(new Vector2(10, 10));
        devices.KeyDown(Key.A);
        var rig = new Rig("key down B\nwheel 1\nwait 1 frames\nmouse move 300 200\nwait 1 frames", devices);

        var f1 = rig.Step();
        Assert.True(f1.IsKeyDown(Key.A) && f1.IsKeyDown(Key.B));
        // The script has not moved the mouse yet, so the device position still counts.
        Assert.Equal(new Vector2(10, 10), f1.MousePosition);
        Assert.Equal(1f, f1.Wheel);

        devices.Scroll(2);
        var f2 = rig.Step();
        Assert.Equal(new Vector2(300, 200), f2.MousePosition);
        // Only the device's 2 is seen: the script's wheel turn of 1 was spent in frame 1.
        Assert.Equal(2f, f2.Wheel);
        Assert.Equal(new Vector2(1920, 1080), f2.ScreenSize);
        Assert.True(f2.IsKeyDown(Key.A) && f2.IsKeyDown(Key.B));
    }

    [Fact]
    public void A_script_only_source_takes_nothing_from_the_real_devices_but_the_window_size()
    {
        var devices = new ManualInputSource();
        devices.SetScreenSize(new Vector2(800, 450));
        devices.MoveMouse(new Vector2(10, 10));
        devices.KeyDown(Key.A);
        devices.Scroll(3);
        // The device holds A, has moved and has scrolled 3, so a leak would show in the keys, the
        // delta or the wheel.
        var rig = new Rig("key down B\nmouse delta 4 0\nwait 1 frames", devices, scriptOnly: true);

        var f = rig.Step();

        Assert.False(f.IsKeyDown(Key.A));
        Assert.True(f.IsKeyDown(Key.B));
        Assert.Equal((new Vector2(4, 0), 0f), (f.MouseDelta, f.Wheel));
        Assert.Equal(new Vector2(800, 450), f.ScreenSize);
    }
}
