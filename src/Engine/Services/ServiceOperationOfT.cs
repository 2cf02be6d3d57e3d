namespace Brimvale.Engine.Services;

/// <summary>A <see cref="ServiceOperation"/> that hands back a value when it completes.</summary>
/// <typeparam name="T">The kind of result.</typeparam>
public sealed class ServiceOperation<T> : ServiceOperation
{
    /// <summary>The result; meaningful once <see cref="ServiceOperation.Status"/> is Completed, default otherwise.</summary>
    public T? Value { get; private set; }

    /// <summary>An operation that has already completed with <paramref name="value"/>.</summary>
    public static ServiceOperation<T> Done(T value)
    {
        var op = new ServiceOperation<T>();
        op.Complete(value);
        return op;
    }

    /// <summary>Completes the operation with <paramref name="value"/>. Returns false when it had already finished.</summary>
    public bool Complete(T value)
    {
        if (!TryClaim())
        {
            return false;
        }
        Value = value;
        Publish(ServiceOperationStatus.Completed, null);
        return true;
    }
}
