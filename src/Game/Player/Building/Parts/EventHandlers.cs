namespace Modulith.Runtimes;

/// <summary>
/// The building framework's own typed events, apart from the game's bus. Handlers are static, so every new
/// world clears them (<see cref="Clear"/>) before its building objects register again.
/// </summary>
public static class EventHandlers
{
    /// <summary>The builder changed mode.</summary>
    public static event Action<BuildMode>? OnBuildModeChanged;

    /// <summary>A part changed state.</summary>
    public static event Action<PartBehaviour, StateType>? OnChangePartState;

    /// <summary>A preview was made.</summary>
    public static event Action<PartBehaviour>? OnPreviewCreated;

    /// <summary>A preview was thrown away.</summary>
    public static event Action<PartBehaviour>? OnPreviewCanceled;

    /// <summary>A part came into the world (placed, restored or from a blueprint), with the socket it was snapped to.</summary>
    public static event Action<PartBehaviour, SocketBehaviour?>? OnPlacedPart;

    /// <summary>A part took another look.</summary>
    public static event Action<PartBehaviour, int>? OnChangedAppearance;

    /// <summary>A placed part left the world.</summary>
    public static event Action<PartBehaviour>? OnDestroyedPart;

    /// <summary>A placed part was picked up to be moved.</summary>
    public static event Action<PartBehaviour, SocketBehaviour?>? OnEditedPart;

    /// <summary>The storage starts writing.</summary>
    public static event Action? OnStorageSaving;

    /// <summary>The storage starts reading.</summary>
    public static event Action? OnStorageLoading;

    /// <summary>The storage rebuilt these parts.</summary>
    public static event Action<IReadOnlyList<PartBehaviour>>? OnStorageLoadingDone;

    /// <summary>The storage wrote the parts it found.</summary>
    public static event Action<IReadOnlyList<PartBehaviour>>? OnStorageSavingDone;

    /// <summary>The storage could not do what it was asked.</summary>
    public static event Action<string>? OnStorageFailed;

    /// <summary>The storage deleted its file and the parts it had loaded.</summary>
    public static event Action? OnStorageDeleted;

    /// <summary>Forgets every handler.</summary>
    public static void Clear()
    {
        OnBuildModeChanged = null;
        OnChangePartState = null;
        OnPreviewCreated = null;
        OnPreviewCanceled = null;
        OnPlacedPart = null;
        OnChangedAppearance = null;
        OnDestroyedPart = null;
        OnEditedPart = null;
        OnStorageSaving = null;
        OnStorageLoading = null;
        OnStorageLoadingDone = null;
        OnStorageSavingDone = null;
        OnStorageFailed = null;
        OnStorageDeleted = null;
    }

    /// <summary>Raises <see cref="OnBuildModeChanged"/>.</summary>
    public static void BuildModeChanged(BuildMode mode) => OnBuildModeChanged?.Invoke(mode);

    /// <summary>Raises <see cref="OnChangePartState"/>.</summary>
    public static void PartStateChanged(PartBehaviour part, StateType state) => OnChangePartState?.Invoke(part, state);

    /// <summary>Raises <see cref="OnPreviewCreated"/>.</summary>
    public static void PreviewCreated(PartBehaviour part) => OnPreviewCreated?.Invoke(part);

    /// <summary>Raises <see cref="OnPreviewCanceled"/>.</summary>
    public static void PreviewCanceled(PartBehaviour part) => OnPreviewCanceled?.Invoke(part);

    /// <summary>Raises <see cref="OnPlacedPart"/>.</summary>
    public static void PlacedPart(PartBehaviour part, SocketBehaviour? socket) => OnPlacedPart?.Invoke(part, socket);

    /// <summary>Raises <see cref="OnChangedAppearance"/>.</summary>
    public static void ChangedAppearance(PartBehaviour part, int index) => OnChangedAppearance?.Invoke(part, index);

    /// <summary>Raises <see cref="OnDestroyedPart"/>.</summary>
    public static void DestroyedPart(PartBehaviour part) => OnDestroyedPart?.Invoke(part);

    /// <summary>Raises <see cref="OnEditedPart"/>.</summary>
    public static void EditedPart(PartBehaviour part, SocketBehaviour? socket) => OnEditedPart?.Invoke(part, socket);

    /// <summary>Raises <see cref="OnStorageSaving"/>.</summary>
    public static void StorageSaving() => OnStorageSaving?.Invoke();

    /// <summary>Raises <see cref="OnStorageLoading"/>.</summary>
    public static void StorageLoading() => OnStorageLoading?.Invoke();

    /// <summary>Raises <see cref="OnStorageLoadingDone"/>.</summary>
    public static void StorageLoadingDone(IReadOnlyList<PartBehaviour> parts) => OnStorageLoadingDone?.Invoke(parts);

    /// <summary>Raises <see cref="OnStorageSavingDone"/>.</summary>
    public static void StorageSavingDone(IReadOnlyList<PartBehaviour> parts) => OnStorageSavingDone?.Invoke(parts);

    /// <summary>Raises <see cref="OnStorageFailed"/>.</summary>
    public static void StorageFailed(string message) => OnStorageFailed?.Invoke(message);

    /// <summary>Raises <see cref="OnStorageDeleted"/>.</summary>
    public static void StorageDeleted() => OnStorageDeleted?.Invoke();
}
