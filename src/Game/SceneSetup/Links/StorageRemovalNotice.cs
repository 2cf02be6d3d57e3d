using Modulith.Runtimes;

namespace Brimvale.SceneSetup;

/// <summary>Tells the player why a container that still holds items was not removed.</summary>
public static class StorageRemovalNotice
{
    /// <summary>Ties the builder's refusals to the warning.</summary>
    public static void Wire(BuilderBehaviour? builder)
    {
        if (builder is not null)
        {
            builder.RemovalRefused += _ => GameManager.Instance?.languageManager?.ShowStorageNotEmptyWarning();
        }
    }
}
