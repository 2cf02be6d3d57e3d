/*
 * Checks that a ServiceOperation settles once: the first Complete, Cancel or Fail fixes its status
 * and value, and later attempts return false and change nothing. An outcome set on another thread
 * is visible, value included, once that work has been awaited.
 */
using Brimvale.Engine.Services;

namespace Brimvale.Engine.Tests.Services;

public sealed class ServiceOperationTests
{
    [Fact]
    public void The_first_outcome_wins()
    {
        var op = new ServiceOperation<int>();
        Assert.False(op.IsDone);
        Assert.True(op.Complete(5));
        Assert.False(op.Cancel());
        Assert.False(op.Fail(new IOException()));
        Assert.Equal(ServiceOperationStatus.Completed, op.Status);
        Assert.Equal(5, op.Value);
        Assert.True(op.Completion.IsCompleted);

        var failed = new ServiceOperation();
        failed.Fail(new IOException("gone"));
        Assert.Equal(ServiceOperationStatus.Faulted, failed.Status);
        Assert.Equal("gone", failed.Error!.Message);
    }

    [Fact]
    public async Task An_outcome_published_on_another_thread_is_seen_complete()
    {
        var op = new ServiceOperation<string>();
        await Task.Run(() => op.Complete("remote"));
        Assert.True(op.IsDone);
        Assert.Equal("remote", op.Value);
    }
}
