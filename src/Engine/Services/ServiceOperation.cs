namespace Brimvale.Engine.Services;

/// <summary>
/// A request to an outside service that may finish on another thread. The service finishes it once
/// (the first of <see cref="Complete"/>, <see cref="Fail"/> or <see cref="Cancel"/> wins); game code polls
/// <see cref="IsDone"/> from the main thread (a routine waiting on it) and reads the outcome there, so
/// every continuation of a service call runs on the main thread.
/// </summary>
public class ServiceOperation
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _claimed;
    private int _status;

    /// <summary>Creates a pending operation.</summary>
    public ServiceOperation()
    {
    }

    /// <summary>The current status; safe to read from any thread.</summary>
    public ServiceOperationStatus Status => (ServiceOperationStatus)Volatile.Read(ref _status);

    /// <summary>True once the operation finished, whatever the outcome.</summary>
    public bool IsDone => Status != ServiceOperationStatus.Pending;

    /// <summary>The error of a faulted operation.</summary>
    public Exception? Error { get; private set; }

    /// <summary>
    /// Finishes when the operation does. Meant for tests and tools that wait off the main thread;
    /// game code polls <see cref="IsDone"/> instead of awaiting.
    /// </summary>
    public Task Completion => _done.Task;

    /// <summary>An operation that has already completed.</summary>
    public static ServiceOperation Done()
    {
        var op = new ServiceOperation();
        op.Complete();
        return op;
    }

    /// <summary>Marks the operation completed. Returns false when it had already finished.</summary>
    public bool Complete() => Finish(ServiceOperationStatus.Completed, null);

    /// <summary>Marks the operation failed with <paramref name="error"/>. Returns false when it had already finished.</summary>
    public bool Fail(Exception error) => Finish(ServiceOperationStatus.Faulted, error);

    /// <summary>Marks the operation cancelled. Returns false when it had already finished.</summary>
    public bool Cancel() => Finish(ServiceOperationStatus.Canceled, null);

    /// <summary>Claims the operation for finishing; the caller then publishes its outcome with <see cref="Publish"/>.</summary>
    private protected bool TryClaim() => Interlocked.Exchange(ref _claimed, 1) == 0;

    /// <summary>Publishes the outcome after a successful <see cref="TryClaim"/>.</summary>
    private protected void Publish(ServiceOperationStatus status, Exception? error)
    {
        Error = error;
        Volatile.Write(ref _status, (int)status);
        _done.TrySetResult();
    }

    private bool Finish(ServiceOperationStatus status, Exception? error)
    {
        if (!TryClaim())
        {
            return false;
        }
        Publish(status, error);
        return true;
    }
}
