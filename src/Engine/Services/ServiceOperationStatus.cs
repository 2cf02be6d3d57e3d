namespace Brimvale.Engine.Services;

/// <summary>Where an outside-service request stands.</summary>
public enum ServiceOperationStatus
{
    /// <summary>Not finished yet.</summary>
    Pending,

    /// <summary>Ran to completion.</summary>
    Completed,

    /// <summary>Ended with an error (see <see cref="ServiceOperation.Error"/>).</summary>
    Faulted,

    /// <summary>Was cancelled before it finished.</summary>
    Canceled,
}
