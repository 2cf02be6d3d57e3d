namespace Brimvale;

/// <summary>How a share ended.</summary>
public enum ShareResult
{
    Completed,
    Cancelled,
    Failed,
}
