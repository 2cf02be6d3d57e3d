/*
 * Runs small input scripts against a state table, the log and a headless interface, and checks
 * that an expect line either lets the script go on or stops it with a failure naming the line,
 * what was expected and what was found. A Rig joins a parsed script to an input state; a step
 * advances the script first and samples the input second, with frames counted from 1. The probes
 * are read live, so a test changes the state, writes log lines or alters the scene between steps,
 * then looks at the runner's failure and the frame it ended on.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scripting;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Scripting;

/// <summary>
/// The log tests match lines from the process-wide Log, so a line written by another test at the
/// same time could be matched or reported as the last one seen.
/// </summary>
[Collection("Serial")]
public sealed class ScriptExpectationTests
{
    /// <summary>A runner over a state table the test changes between frames, and a headless scene for the interface.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly InputState _input;

        public Rig(string text, HeadlessHost? host = null)
        {
            var source = new ScriptInputSource();
            _input = new InputState { Source = source };
            // Both probes are lambdas, so the runner sees a table or scene changed after
            // construction. Without a host the scene probe gives null.
            var probes = new ScriptProbes { State = () => State, Scene = () => host?.Scene };
            Runner = new ScriptRunner(InputScript.Parse(text, "story.script"), source, _ => { }, probes);
        }

        /// <summary>
        /// Null stands for no running game, which is a different failure from a missing key.
        /// </summary>
        public Dictionary<string, string>? State { get; set; } = new() { ["health"] = "100", ["mode"] = "survivorMode", ["abilities"] = "Jump,Swim" };

        public ScriptRunner Runner { get; }

        public int Frame { get; private set; }

        public InputState Step()
        {
            Frame++;
            // The script has to write its input into the source before BeginFrame samples it; the
            // other way round, a key would show up one frame late.
            Runner.Advance(1.0 / 60);
            _input.BeginFrame();
            return _input;
        }

        /// <summary>
        /// The limit is compared with the rig's total frame count, so steps taken before the call
        /// use it up too.
        /// </summary>
        public void StepUntilFinished(int limit = 1000)
        {
            while (!Runner.IsFinished && Frame < limit)
            {
                Step();
            }
            Assert.True(Runner.IsFinished, "the script did not finish");
        }

        public void Dispose() => Runner.Dispose();
    }

    /// <summary>
    /// Numbers compare by value, so 100.0 equals 100, while text has to match whole: survivor does
    /// not match survivorMode. An ordering test on text fails instead of throwing, and a misspelt
    /// key lists the keys that exist.
    /// </summary>
    [Theory]
    [InlineData("expect state health 100", null)]
    [InlineData("expect state health = 100.0", null)]
    [InlineData("expect state health >= 100", null)]
    [InlineData("expect state health < 100", "health = 100")]
    [InlineData("expect state health != 100", "health = 100")]
    [InlineData("expect state mode survivorMode", null)]
    [InlineData("expect state mode survivor", "mode = survivorMode")]
    [InlineData("expect state mode > 3", "mode = survivorMode")]
    [InlineData("expect state abilities contains Swim", null)]
    [InlineData("expect state abilities contains Fly", "abilities = Jump,Swim")]
    [InlineData("expect state helth 100", "no value called helth (there are: health, mode, abilities)")]
    public void A_state_expectation_passes_or_stops_the_script_naming_line_expected_and_found(string line, string? found)
    {
        using var rig = new Rig($"wait 2 frames\n{line}\nkey press E");

        rig.StepUntilFinished();

        if (found is null)
        {
            // The next line ran: its press is let go a frame later.
            Assert.Null(rig.Runner.Failure);
            Assert.Equal(4, rig.Frame);
            return;
        }
        var failure = Assert.IsType<ScriptFailure>(rig.Runner.Failure);
        Assert.Equal(("story.script", 2, found), (failure.Source, failure.Line, failure.Found));
        Assert.StartsWith("story.script:2: expected state ", failure.ToString());
        Assert.Equal(3, rig.Frame);
    }

    [Fact]
    public void A_failed_expectation_runs_no_later_line_and_lets_go_of_a_pressed_key()
    {
        using var rig = new Rig("key press E\nexpect state health 5\nkey down W\nwait 10 frames");

        // Step returns the same InputState each time, so the key is read into a bool before the
        // next step overwrites it.
        var first = rig.Step().IsKeyDown(Key.E);
        var second = rig.Step();

        Assert.True(first);
        Assert.False(second.IsKeyDown(Key.E) || second.IsKeyDown(Key.W));
        Assert.True(rig.Runner.IsFinished);
        Assert.Equal(2, rig.Runner.Failure!.Line);
    }

    [Fact]
    public void Without_a_game_a_state_expectation_fails_rather_than_passing()
    {
        // The operator is != on purpose: if a missing value were compared as merely different from
        // 0, this line would pass.
        using var rig = new Rig("expect state health != 0") { State = null };

        rig.StepUntilFinished();

        Assert.Equal("no game state (no game is running)", rig.Runner.Failure?.Found);
    }

    /// <summary>
    /// The first check falls in frame 1 and the allowance is counted from there, with its last
    /// frame included. Within 3 frames can therefore still pass in frame 4, and within 2 frames
    /// gives up in frame 3. At 60 steps a second, 0.05 seconds is 3 frames, so it also ends in
    /// frame 4.
    /// </summary>
    [Theory]
    [InlineData("within 5 frames", 4, true, 4)]
    [InlineData("within 5 frames", 7, false, 6)]
    [InlineData("within 3 frames", 4, true, 4)]
    [InlineData("within 2 frames", 4, false, 3)]
    [InlineData("within 0.05 seconds", 4, true, 4)]
    [InlineData("within 0.05 seconds", 5, false, 4)]
    public void An_expectation_given_time_holds_the_script_until_it_comes_true_or_the_time_is_up(string within, int trueFromFrame, bool passes, int endFrame)
    {
        using var rig = new Rig($"expect state health 50 {within}\nkey press E");

        var pressedOn = 0;
        while (!rig.Runner.IsFinished && rig.Frame < 100)
        {
            // Frame still holds the previous number here, so the value changes just before the
            // step that becomes trueFromFrame.
            if (rig.Frame + 1 == trueFromFrame)
            {
                rig.State!["health"] = "50";
            }
            if (rig.Step().IsKeyPressed(Key.E))
            {
                pressedOn = rig.Frame;
            }
        }

        Assert.Equal(passes, rig.Runner.Failure is null);
        // The press follows in the same frame as the passing check; 0 means that E was never
        // pressed.
        Assert.Equal(passes ? endFrame : 0, pressedOn);
        if (!passes)
        {
            Assert.Equal(endFrame, rig.Frame);
            Assert.EndsWith($"{within}; found health = 100", rig.Runner.Failure!.ToString());
        }
    }

    [Fact]
    public void Log_expectations_match_lines_in_the_order_they_were_written()
    {
        // A match uses up the log up to that line. The third expectation looks only after "Went on
        // and filled it", so the earlier "Dug a hole" does not satisfy it, and with no time
        // allowance it fails at once.
        using var rig = new Rig("""
            expect log Dug a hole within 10 frames
            expect log "filled it" within 10 frames
            expect log Dug a hole
            """);

        rig.Step();
        Log.Info("Tools", "Dug a hole: experience 3 at level 1");
        Log.Info("Tools", "Went on and filled it");
        rig.StepUntilFinished();

        var failure = Assert.IsType<ScriptFailure>(rig.Runner.Failure);
        Assert.Equal(3, failure.Line);
        Assert.Equal("a log line containing \"Dug a hole\"", failure.Expected);
        // Both log lines were written between frames 1 and 2, so all three expectations are
        // settled in frame 2.
        Assert.Equal(2, rig.Frame);
    }

    [Fact]
    public void A_log_line_never_written_fails_after_its_frames_with_the_last_line_seen()
    {
        using var rig = new Rig("expect log Saved within 3 frames");

        rig.Step();
        Log.Info("SaveLoad", "Nothing to save yet");
        rig.StepUntilFinished();

        // Checked in frame 1, then given 3 more frames.
        Assert.Equal(4, rig.Frame);
        Assert.Contains("the last was \"[Info] SaveLoad: Nothing to save yet\"", rig.Runner.Failure!.Found);
    }

    [Fact]
    public void Interface_expectations_see_switched_off_faded_and_missing_elements()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var window = UiFactory.CreateImage(canvas.RectTransform, "Inventory", Color.White, new(100, 100));
        var slot = UiFactory.CreateImage(window.RectTransform, "Slot", Color.White, new(10, 10));
        host.Step();

        // Each call runs a one-line script in a new rig over the same scene and returns what was
        // found, or null if the expectation held.
        string? Outcome(string line)
        {
            using var rig = new Rig(line, host);
            rig.StepUntilFinished();
            return rig.Runner.Failure?.Found;
        }

        Assert.Null(Outcome("expect ui Slot visible"));
        Assert.Equal("Slot visible", Outcome("expect ui Slot hidden"));
        // The group sits on the parent window, so the slot counts as faded through its ancestor
        // while its own image is unchanged.
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        Assert.Equal("Slot faded out (group alpha 0)", Outcome("expect ui Slot visible"));
        group.Alpha = 1;
        window.SceneObject.SetActive(false);
        Assert.Null(Outcome("expect ui Slot hidden"));
        Assert.Equal("Inventory switched off", Outcome("expect ui Inventory visible"));
        // A misspelt name fails even for hidden; otherwise a typing error would pass as an element
        // that is not shown.
        Assert.Equal("no object called Inventroy", Outcome("expect ui Inventroy hidden"));
        var loose = host.Scene.CreateObject("Loose");
        Assert.Equal("Loose not under a canvas", Outcome("expect ui Loose visible"));
        Assert.NotNull(loose);
    }

    [Fact]
    public void Mouse_over_puts_the_pointer_on_a_shown_element_and_fails_on_a_hidden_one()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var button = UiFactory.CreateImage(canvas.RectTransform, "Craft Button", Color.White, new(100, 40));
        button.RectTransform.AnchoredPosition = new(200, -50);
        host.Step();
        var centre = button.RectTransform.ScreenCenter;

        using (var rig = new Rig("mouse over Craft Button", host))
        {
            var input = rig.Step();
            Assert.Null(rig.Runner.Failure);
            Assert.Equal(centre, input.MousePosition);
        }

        // Moving to an element that cannot be seen stops the script with a failure, in the same
        // way as an expectation.
        button.SceneObject.SetActive(false);
        using (var rig = new Rig("mouse over Craft Button", host))
        {
            rig.StepUntilFinished();
            Assert.Equal("Craft Button switched off", rig.Runner.Failure?.Found);
        }
    }
}
