/*
 * Pins down the timing rules of the static Scheduler by stepping a loaded CoreWorld frame by
 * frame. xUnit builds a new instance of the class for each test, so each one starts with its own
 * world and an empty order of calls. Scheduler state is static and shared, which is why the class
 * sits in the "Serial" collection and Dispose resets the statics before it drops the world.
 */
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class SchedulerTests : IDisposable
{
    private readonly CoreWorld _world = new CoreWorld().LoadMain();

    public void Dispose()
    {
        CoreStatics.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// Steps whole frames until the given time is covered, so 0.45 s at 0.05 s is nine frames. The
    /// 1e-9 keeps a rounding error in the summed time from adding a tenth.
    /// </summary>
    private void StepSeconds(double seconds, double frame = 0.05)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += frame)
        {
            _world.Host.Step(1, frame);
        }
    }

    [Fact]
    public void A_zero_delay_runs_before_returning_and_returns_none()
    {
        var ran = 0;
        var handle = Scheduler.Schedule(0f, () => ran++);
        Assert.Equal(1, ran);
        Assert.True(handle.IsNone);

        object? got = null;
        Assert.True(Scheduler.Schedule(0f, o => got = o, "arg").IsNone);
        Assert.Equal("arg", got);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_newest_first()
    {
        var order = new List<string>();
        Scheduler.Schedule(0.1f, () => order.Add("A"));
        Scheduler.Schedule(0.1f, o => order.Add((string)o!), "B");
        Scheduler.Schedule(0.05f, () => order.Add("C"));
        // One frame of 0.2 s makes all three due together. C was scheduled last and runs first;
        // its shorter delay plays no part.
        StepSeconds(0.2, 0.2);
        Assert.Equal(["C", "B", "A"], order);
    }

    [Fact]
    public void A_pause_by_a_tiny_time_scale_holds_scheduled_calls_back()
    {
        var ran = false;
        // Delays count scaled time: two seconds at this scale add only 0.0002 s. The later 0.45 s
        // brings the total to 0.4502, still short of 0.5, and the last 0.1 s passes it.
        _world.Host.Scene.Time.TimeScale = 0.0001f;
        Scheduler.Schedule(0.5f, () => ran = true);
        StepSeconds(2);
        Assert.False(ran);

        _world.Host.Scene.Time.TimeScale = 1f;
        StepSeconds(0.45);
        Assert.False(ran);
        StepSeconds(0.1);
        Assert.True(ran);
    }

    [Fact]
    public void A_handle_kept_after_its_call_ran_cannot_cancel_the_next_owner_of_the_entry()
    {
        var first = Scheduler.Schedule(0.1f, () => { });
        var stale = first;
        StepSeconds(0.2);
        Assert.False(stale.IsPending);

        // The pool hands the same entry to the next caller.
        var secondRan = false;
        var second = Scheduler.Schedule(0.1f, () => secondRan = true);
        Assert.True(second.IsPending);

        // The stale handle must be recognised as belonging to an earlier use of the entry.
        // Matching by entry alone would cancel the second caller's callback.
        Scheduler.Cancel(ref stale);
        Assert.True(second.IsPending);
        StepSeconds(0.2);
        Assert.True(secondRan);
    }

    [Fact]
    public void Cancel_removes_a_pending_call_and_clears_the_handle()
    {
        var ran = false;
        var handle = Scheduler.Schedule(0.1f, () => ran = true);
        Scheduler.Cancel(ref handle);
        Assert.True(handle.IsNone);
        StepSeconds(0.3);
        Assert.False(ran);
        Assert.Equal(0, Scheduler.Instance!.PendingCount);
    }

    [Fact]
    public void Callbacks_that_schedule_or_cancel_during_the_walk_are_safe()
    {
        var order = new List<string>();
        ScheduledEventHandle later = default;
        ScheduledEventHandle other = default;
        Scheduler.Schedule(0.1f, () => order.Add("old"));
        other = Scheduler.Schedule(0.1f, () => order.Add("cancelled"));
        // Scheduled last, so it runs first, while "cancelled" and "old" are still waiting in the
        // same walk. A negative delay is queued, unlike zero, which runs inside Schedule.
        Scheduler.Schedule(0.1f, () =>
        {
            order.Add("newest");
            Scheduler.Cancel(ref other);
            // Due at once, but not looked at before the next frame.
            later = Scheduler.Schedule(-1f, () => order.Add("later"));
        });
        _world.Host.Step(1, 0.2);
        Assert.Equal(["newest", "old"], order);
        Assert.True(later.IsPending);
        _world.Host.Step();
        Assert.Equal(["newest", "old", "later"], order);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        var ran = false;
        Scheduler.Schedule(0.1f, () => ran = true);
        // Scheduled second, so it throws before the other callback has had its turn; the other
        // order would prove nothing.
        Scheduler.Schedule(0.1f, () => throw new InvalidOperationException("broken"));
        StepSeconds(0.2);
        Assert.True(ran);
        Assert.True(_world.Logged("broken"));
    }

    [Fact]
    public void A_disabled_scheduler_drops_its_list_and_refuses_plain_callbacks()
    {
        var ran = false;
        Scheduler.Schedule(0.1f, () => ran = true);
        var scheduler = Scheduler.Instance!;
        scheduler.Enabled = false;
        Assert.Equal(0, scheduler.PendingCount);
        Assert.True(Scheduler.Schedule(0.1f, () => ran = true).IsNone);
        scheduler.Enabled = true;
        // Both callbacks set the same flag, so this shows that neither the dropped nor the refused
        // one comes back on enabling.
        StepSeconds(0.3);
        Assert.False(ran);
    }

    [Fact]
    public void Without_a_scheduler_nothing_runs()
    {
        CoreStatics.Reset();
        var ran = false;
        // Even a zero delay, which otherwise runs at once, needs a live scheduler.
        Assert.True(Scheduler.Schedule(0f, () => ran = true).IsNone);
        Assert.True(Scheduler.Schedule(0.1f, _ => ran = true, null).IsNone);
        Assert.False(ran);
    }
}
