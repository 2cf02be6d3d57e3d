/*
 * Tests the Animator state machine by running it on a headless scene. Most tests build the window
 * controller, attach it to a new object through Make, set parameters, then step the host and read
 * back the current state, the animated transforms or the captured log. The expected step counts
 * fit 60 steps a second, so 15 steps are a quarter second, and the counts of 16 or 31 go one past
 * a boundary to keep rounding from deciding the result. Tests that need exact times call Advance
 * with seconds instead of stepping the host.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Animation;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Serial")]
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scene, clock and log capture.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A window: Hidden ⇄ Show (bool "show"), Show → Shown after its clip, "Pop" trigger from any state.</summary>
    private static AnimatorController WindowController()
    {
        // Speed starts at 1, which already meets the "greater than 0.5" condition of Shown to
        // Second; Index has to be set to 2 before that transition can fire.
        var c = new AnimatorController("Window")
            .AddBool("show").AddTrigger("Pop").AddInt("Index").AddFloat("Speed", 1f);
        // The scale curve runs from 0 at time 0 to 1 at 0.5 s. The empty path addresses the
        // animator's own object, which is why the tests read the scale from the animator's
        // Transform.
        var showClip = new AnimationClip("Show").UniformScale("", Curve.Linear(0, 0, 0.5f, 1)).AddEvent(0.25f, "Half");
        // The first state added is the one an animator starts in, so adding another state before
        // this one would break the tests that expect Hidden at the start.
        var hidden = c.AddState("Hidden", 1f);
        var show = c.AddState("Show", showClip);
        var shown = c.AddState("Shown", 1f, loop: true);
        c.AddState("Hide", 0.3f);
        c.AddState("Popped", 0.2f);
        c.AddState("Second", 1f);
        hidden.AddTransition("Show").When("show", AnimatorConditionMode.If);
        show.AddTransition("Shown").AfterExitTime(1f);
        // With "show" false, Shown is left on the next step, so tests that need to stay in Shown
        // or reach Second set the bool to true first.
        shown.AddTransition("Hide").When("show", AnimatorConditionMode.IfNot);
        shown.AddTransition("Second").When("Index", AnimatorConditionMode.Equals, 2).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        c.States["Hide"].AddTransition("Hidden").AfterExitTime();
        c.AddAnyStateTransition("Popped").When("Pop", AnimatorConditionMode.If);
        c.States["Popped"].AddTransition("Hidden").AfterExitTime();
        return c;
    }

    /// <summary>
    /// Assigning the controller enters its first state at once; callers rely on that when they
    /// check or change the state before any step.
    /// </summary>
    private Animator Make(AnimatorController? controller = null)
    {
        var o = _host.Scene.CreateObject("Panel");
        var a = o.AddComponent<Animator>();
        a.Controller = controller ?? WindowController();
        return a;
    }

    [Fact]
    public void Controller_validates()
    {
        Assert.Empty(WindowController().Validate());
        // Three separate problems are expected: the destination Nowhere does not exist, Greater
        // does not suit a bool, and the parameter "missing" was never declared. Building the
        // controller does not throw, so only Validate reveals them.
        var bad = new AnimatorController("Bad").AddBool("b");
        bad.AddState("A").AddTransition("Nowhere").When("b", AnimatorConditionMode.Greater, 1).When("missing", AnimatorConditionMode.If);
        Assert.Equal(3, bad.Validate().Count);
    }

    [Fact]
    public void Bool_drives_show_and_hide_through_exit_times()
    {
        var a = Make();
        Assert.True(a.IsInState("Hidden"));
        _host.Step(5);
        Assert.True(a.IsInState("Hidden"));
        a.SetBool("show", true);
        _host.Step(1);
        Assert.True(a.IsInState("Show"));
        // The step that enters Show samples its clip at time 0, so the scale is still 0.
        Assert.Equal(0f, a.Transform.LocalScale.X, 3);
        // 15 steps are 0.25 s of the 0.5 s clip, half the scale. The next 16 bring the total to 31
        // steps, about 0.517 s, just past the exit time.
        _host.Step(15);
        Assert.Equal(0.5f, a.Transform.LocalScale.X, 1);
        _host.Step(16);
        Assert.True(a.IsInState("Shown"));
        Assert.Equal(1f, a.Transform.LocalScale.X, 3);
        a.SetBool("show", false);
        _host.Step(1);
        Assert.True(a.IsInState("Hide"));
        // Hide lasts 0.3 s, or 18 steps, so 20 steps are enough to return to Hidden.
        _host.Step(20);
        Assert.True(a.IsInState("Hidden"));
    }

    [Fact]
    public void Trigger_stays_set_until_a_transition_spends_it()
    {
        var a = Make();
        a.SetTrigger("Pop");
        Assert.True(a.IsTriggerSet("Pop"));
        _host.Step(1);
        Assert.True(a.IsInState("Popped"));
        Assert.False(a.IsTriggerSet("Pop"));
        // An any-state transition does not re-enter its own destination unless told to.
        a.SetTrigger("Pop");
        _host.Step(1);
        Assert.True(a.IsInState("Popped"));
        Assert.True(a.IsTriggerSet("Pop"));
        // The unspent trigger must be cleared here: once Popped ends after 0.2 s and Hidden is
        // current, a trigger still set would send the animator back to Popped.
        a.ResetTrigger("Pop");
        _host.Step(30);
        Assert.True(a.IsInState("Hidden"));
    }

    [Theory]
    [InlineData(2, 1f, true)]
    [InlineData(2, 0.2f, false)]
    [InlineData(3, 1f, false)]
    public void Int_and_float_conditions_must_all_hold(int index, float speed, bool moves)
    {
        var a = Make();
        a.Play("Shown");
        // Keeps the transition to Hide from firing, so that only the Index and Speed conditions
        // decide the outcome.
        a.SetBool("show", true);
        a.SetInteger("Index", index);
        a.SetFloat("Speed", speed);
        _host.Step(1);
        Assert.Equal(moves ? "Second" : "Shown", a.CurrentStateName);
    }

    [Fact]
    public void Cross_fade_keeps_the_source_current_until_it_ends_and_blends_tracks()
    {
        var c = new AnimatorController("Pose");
        // The null curves leave X and Z without animation; only Y is driven, to 0 in Low and to 2
        // in High.
        c.AddState("Low", new AnimationClip("Low", loop: true).LocalPosition("Arm", null, Curve.Constant(0), null));
        c.AddState("High", new AnimationClip("High", loop: true).LocalPosition("Arm", null, Curve.Constant(2), null));
        var a = Make(c);
        var arm = a.SceneObject.CreateChild("Arm", new Vector3(5, 0, 0));
        a.CrossFade("High", 0.5f);
        Assert.True(a.IsInTransition);
        Assert.True(a.IsInState("Low"));
        Assert.Equal("High", a.NextStateName);
        // Half of the 0.5 s fade gives equal weights, so Y is 0 * 0.5 + 2 * 0.5 = 1, while X keeps
        // the 5 the child was created with.
        _host.Step(15);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 1);
        Assert.Equal(5f, arm.Transform.LocalPosition.X);
        _host.Step(16);
        Assert.False(a.IsInTransition);
        Assert.True(a.IsInState("High"));
        Assert.Equal(2f, arm.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_jumps_at_once_and_unknown_states_are_reported_once()
    {
        var a = Make();
        a.Play("Shown", 0.5f);
        Assert.True(a.IsInState("Shown"));
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 3);
        a.Play("Nope");
        a.CrossFade("Nope", 1f);
        Assert.True(a.IsInState("Shown"));
        // Play and CrossFade both ask for the missing state, yet a single log entry is expected
        // and the current state stays as it was.
        Assert.Single(_host.LogCapture.Entries, e => e.Message.Contains("no state 'Nope'"));
    }

    [Fact]
    public void Speed_scales_playback_and_unscaled_time_ignores_the_pause()
    {
        var a = Make();
        a.SetBool("show", true);
        a.Play("Show");
        a.Speed = 2f;
        // At double speed the 0.5 s clip is over after 0.25 s, or 15 steps.
        _host.Step(16);
        Assert.True(a.IsInState("Shown"));

        var b = Make();
        b.SetBool("show", true);
        b.Play("Show");
        b.UseUnscaledTime = true;
        var c = Make();
        c.Play("Show");
        _host.Scene.Time.TimeScale = 0.0001f;
        // 40 steps are about 0.67 s of unscaled time, enough for b to finish Show, while c
        // advances by less than a ten-thousandth of a second.
        _host.Step(40);
        Assert.True(b.IsInState("Shown"));
        Assert.True(c.IsInState("Show"));
    }

    [Fact]
    public void Parameters_set_while_switched_off_are_ignored_and_reenabling_starts_over()
    {
        var a = Make();
        a.Play("Shown");
        a.SceneObject.SetActive(false);
        // Setting a parameter on a switched-off animator only logs a warning. Switching it on
        // again then resets both the state and the parameters, unless KeepStateOnDisable is set as
        // for the second animator below.
        a.SetBool("show", true);
        a.SceneObject.SetActive(true);
        Assert.True(a.IsInState("Hidden"));
        Assert.False(a.GetBool("show"));
        Assert.Contains(_host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("switched off"));

        var keep = Make();
        keep.KeepStateOnDisable = true;
        keep.SetBool("show", true);
        keep.Play("Shown");
        keep.SceneObject.SetActive(false);
        keep.SceneObject.SetActive(true);
        Assert.True(keep.IsInState("Shown"));
        Assert.True(keep.GetBool("show"));
    }

    /// <summary>
    /// Sits on the animator's own object and records event names in the order they arrive, so the
    /// test can compare delivery to components with the EventRaised event.
    /// </summary>
    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent) => Names.Add(animationEvent.Name);
    }

    [Fact]
    public void Events_fire_once_per_pass_also_on_loops_and_long_steps()
    {
        var c = new AnimatorController("Walk");
        c.AddState("Walk", new AnimationClip("Walk", loop: true) { Length = 0.1f }.AddEvent(0f, "Left").AddEvent(0.05f, "Right"));
        var a = Make(c);
        var log = a.SceneObject.AddComponent<EventLog>();
        var raised = 0;
        a.EventRaised += (_, _) => raised++;
        // Time 0.01 passes the event at 0, and the next advance to 0.06 passes the one at 0.05.
        // The long advance then ends at 0.31, three loop boundaries further on.
        a.Advance(0.01f);
        a.Advance(0.05f);
        Assert.Equal(["Left", "Right"], log.Names);
        a.Advance(0.25f);
        // Passes at 0.1, 0.15, 0.2, 0.25, 0.3.
        Assert.Equal(7, log.Names.Count);
        Assert.Equal(7, raised);
    }

    [Fact]
    public void Setter_tracks_animate_any_component_property()
    {
        var c = new AnimatorController("Fade");
        // Each setter track finds its component by type on the addressed object and hands the
        // sampled value to the delegate. Alpha and green both fall from 1 to 0 over one second.
        c.AddState("Fade", new AnimationClip("Fade").AddTrack<Panel>("", "alpha", (p, v) => p.Alpha = v, Curve.Linear(0, 1, 1, 0))
            .AddColorTrack<Panel>("", "color", (p, v) => p.Tint = v, Curve.Constant(1), Curve.Linear(0, 1, 1, 0), Curve.Constant(0), Curve.Constant(1)));
        var a = Make(c);
        var panel = a.SceneObject.AddComponent<Panel>();
        a.Advance(0.5f);
        Assert.Equal(0.5f, panel.Alpha, 3);
        Assert.Equal(0.5f, panel.Tint.G, 3);
        // Far past the end, a clip that does not loop holds its last value instead of wrapping
        // round.
        a.Advance(5f);
        Assert.Equal(0f, panel.Alpha, 3);
    }

    [Fact]
    public void A_cloned_animator_has_its_own_parameters()
    {
        var template = new SceneObject("T");
        template.AddComponent<Animator>().Controller = WindowController();
        var one = _host.Scene.Instantiate(template).GetComponent<Animator>()!;
        var two = _host.Scene.Instantiate(template).GetComponent<Animator>()!;
        // Both clones come from one template with one controller, so a parameter value kept
        // anywhere they share would show up in the second animator.
        one.SetBool("show", true);
        Assert.False(two.GetBool("show"));
    }

    private sealed class Panel : Component
    {
        public float Alpha { get; set; } = 1f;

        public Brimvale.Engine.Rendering.Color Tint { get; set; }
    }
}
