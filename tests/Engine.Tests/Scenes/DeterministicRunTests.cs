/*
 * Checks that a deterministic run depends on frame counts and not on the machine's speed. The
 * tests drive a SceneManager directly through RunFrame, which advances both the scene's clock and
 * any load in progress. One varies the wall time passed in, the other compares a load under a time
 * budget with the same load in a deterministic run.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale.Engine.Tests.Scenes;

[Collection("Serial")]
public sealed class DeterministicRunTests
{
    /// <summary>
    /// Yields its progress after each object, and these are the points where a load can pause until
    /// the next frame.
    /// </summary>
    private static IEnumerable<float> SlowBuilder(Scene scene, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            scene.CreateObject("part " + i);
            // Each step outlasts the whole per-frame budget of a normal load.
            var until = System.Diagnostics.Stopwatch.GetTimestamp() + (System.Diagnostics.Stopwatch.Frequency / 500);
            // Spins for 1/500 s, that is 2 ms, against the budget of 1 ms used below.
            while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
            {
            }
            yield return (float)i / steps;
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(5.0)]
    public void Every_frame_lasts_the_fixed_step_whatever_the_wall_time(double wallSeconds)
    {
        var scenes = new SceneManager { DeterministicRun = true };
        scenes.Register("World", _ => []);
        var scene = scenes.LoadNow("World");

        for (var i = 0; i < 60; i++)
        {
            scenes.RunFrame(wallSeconds);
        }

        Assert.True(scene.Time.DeterministicRun);
        Assert.Equal((float)GameTime.DeterministicFrameSeconds, scene.Time.UnscaledDeltaTime);
        // Sixty frames add up to one second, so the fixed step is 1/60 s even when the wall time
        // passed in is 0 or 5 s.
        Assert.Equal(1.0, scene.Time.TimeSinceStart, 5);
        Assert.Equal(1.0, scene.Time.FixedTime, 5);
    }

    /// <summary>
    /// The number is exact for the deterministic run, where the whole load fits into one frame, and
    /// a lower bound otherwise: five steps that each overrun the budget need at least five frames.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void A_load_takes_a_number_of_frames_that_depends_on_the_run_not_on_the_machine(bool deterministic, int framesAtLeast)
    {
        var scenes = new SceneManager { DeterministicRun = deterministic, LoadBudgetSeconds = 0.001 };
        scenes.Register("Empty", _ => []);
        scenes.Register("World", s => SlowBuilder(s, 5));
        scenes.LoadNow("Empty");
        var op = scenes.LoadAsync("World");

        var frames = 0;
        // The cap of 100 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!op.IsDone && frames < 100)
        {
            scenes.RunFrame(1.0 / 60);
            frames++;
        }

        Assert.True(op.IsDone);
        Assert.Equal(5, op.Scene.ObjectCount);
        if (deterministic)
        {
            Assert.Equal(framesAtLeast, frames);
        }
        else
        {
            Assert.True(frames >= framesAtLeast, $"a budgeted load took only {frames} frames");
        }
    }
}
