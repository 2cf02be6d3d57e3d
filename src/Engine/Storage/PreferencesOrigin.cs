namespace Brimvale.Engine.Storage;

/// <summary>Which file a preferences store was read from when it opened.</summary>
public enum PreferencesOrigin
{
    /// <summary>No file was read; the store started empty.</summary>
    None,

    /// <summary>The newest file.</summary>
    Latest,

    /// <summary>The generation before it, because the newest was damaged or missing.</summary>
    Previous,
}
