namespace Modulith.Runtimes;

/// <summary>The form of the building file.</summary>
public enum StorageSerializerType
{
    /// <summary>Not built: a general object-graph reader would trust the file's type names. JSON is used instead.</summary>
    Binary = 0,

    /// <summary>Compact JSON.</summary>
    Json = 1,
}
