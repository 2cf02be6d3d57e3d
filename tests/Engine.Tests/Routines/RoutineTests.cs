/*
 * Checks when routines start, resume and stop as host frames advance. Routines are started on a
 * Runner component and write to a list or a counter, so the order and number of entries show the
 * moment at which each one ran. Expected counts include the part of a routine that runs inside
 * StartRoutine itself, before any frame.
 */
using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Routines;

[Collection("Serial")]
public sealed class RoutineTests
{
    /// <summary>
    /// Empty because the tests only need a component on which to start routines.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// The begin entry appears as soon as the routine starts, the end entry once the given wait is
    /// over.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string name, object wait)
    {
        log.Add(name + ".begin");
        yield return wait;
        log.Add(name + ".end");
    }

    [Fact]
    public void ScaledWaitsNearlyStandStillWhilePausedButRealWaitsDoNot()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r", host.Scene).AddComponent<Runner>();
        var log = new List<string>();
        host.Scene.Time.TimeScale = 0.0001f;
        runner.StartRoutine(Mark(log, "scaled", Wait.Seconds(1)));
        runner.StartRoutine(Mark(log, "real", Wait.RealSeconds(1)));

        // 61 frames last about 1.017 s of real time, just past the one-second wait, but only about
        // 0.0001 s of scaled time.
        host.Step(61, 1.0 / 60);
        Assert.Contains("real.end", log);
        Assert.DoesNotContain("scaled.end", log);

        host.Scene.Time.TimeScale = 1f;
        host.Step(61, 1.0 / 60);
        Assert.Contains("scaled.end", log);
    }

    [Fact]
    public void WaitKindsResumeAtTheirMoment()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r", host.Scene).AddComponent<Runner>();
        var log = new List<string>();
        var flag = false;
        runner.StartRoutine(Mark(log, "frame", Wait.NextFrame));
        runner.StartRoutine(Mark(log, "end", Wait.EndOfFrame));
        runner.StartRoutine(Mark(log, "until", Wait.Until(() => flag)));
        var inner = runner.StartRoutine(Mark(log, "inner", Wait.Seconds(0.05f)));
        // Waits on the handle of a running routine, so outer ends right after inner does.
        runner.StartRoutine(Mark(log, "outer", inner));
        runner.StartRoutine(Nested(log));
        Assert.Equal(["frame.begin", "end.begin", "until.begin", "inner.begin", "outer.begin", "nested.a", "child.begin"], log);

        log.Clear();
        // After 0.01 s only the two frame-based waits are over; the flag is still false and the
        // timed waits need 0.04 and 0.05 s.
        host.Step(1, 0.01);
        Assert.Equal(["frame.end", "end.end"], log);

        log.Clear();
        flag = true;
        host.Step(5, 0.01);
        // The flag is seen first, then the waits end by length, 0.04 before 0.05. Each waiting
        // parent continues directly after what it waited for.
        Assert.Equal(["until.end", "child.end", "nested.b", "inner.end", "outer.end"], log);
    }

    /// <summary>
    /// Yields an enumerator that was never started; it runs as a child, and this routine continues
    /// when the child ends.
    /// </summary>
    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested.a");
        yield return Mark(log, "child", Wait.Seconds(0.04f));
        log.Add("nested.b");
    }

    [Fact]
    public void RoutinesStopWithTheirObjectAndByHandle()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("r", host.Scene);
        var runner = obj.AddComponent<Runner>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var a = runner.StartRoutine(Forever());
        host.Step(3);
        // One tick at the start and one for each of three frames.
        Assert.Equal(4, ticks);

        obj.SetActive(false);
        host.Step(3);
        Assert.Equal(4, ticks);
        Assert.False(a.IsRunning);

        // Switching the object back on does not revive the first routine. Ticks 5 and 6 both
        // belong to the new one: its start and one frame.
        obj.SetActive(true);
        var b = runner.StartRoutine(Forever());
        host.Step(1);
        b.Stop();
        host.Step(2);
        Assert.Equal(6, ticks);

        var c = runner.StartRoutine(Forever());
        obj.Destroy();
        host.Step(2);
        Assert.False(c.IsRunning);
        // Destruction waits for the end of the frame, so the routine still runs once in it.
        Assert.Equal(8, ticks);
    }
}
