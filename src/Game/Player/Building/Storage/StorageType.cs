namespace Modulith.Runtimes;

/// <summary>Where the building storage keeps its text.</summary>
public enum StorageType
{
    /// <summary>A file.</summary>
    Desktop = 0,

    /// <summary>The preferences store.</summary>
    Android = 1,
}
