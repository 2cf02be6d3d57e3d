namespace Modulith.Runtimes;

/// <summary>
/// Keeps a navigation mesh in step with the buildings: it is rebuilt after a load and whenever a part is
/// placed or destroyed. The game's creatures find their way without one, so the rebuild is whatever the
/// scene gives as <see cref="Surface"/>; without it only the count of rebuilds moves.
/// </summary>
public sealed class AddonNavMesh : AddOnBehaviour
{
    private bool _listening;
    private bool _waiting;

    /// <summary>The add-on of the running world, or null.</summary>
    public static AddonNavMesh? Instance { get; private set; }

    /// <summary>Rebuilds the navigation mesh, when the scene has one.</summary>
    public Action? Surface { get; set; }

    /// <summary>How many times the mesh was asked to rebuild.</summary>
    public int Updates { get; private set; }

    /// <inheritdoc />
    public override string Description => "Rebuilds the navigation mesh when the buildings change.";

    /// <inheritdoc />
    protected override void OnCreated()
    {
        UpdateMesh();
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (BuildStorage.Instance is { } storage && storage.ExistsStorageFile())
        {
            _waiting = true;
            EventHandlers.OnStorageLoadingDone += OnLoaded;
        }
        else
        {
            Listen();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_waiting)
        {
            _waiting = false;
            EventHandlers.OnStorageLoadingDone -= OnLoaded;
        }
        if (_listening)
        {
            _listening = false;
            EventHandlers.OnPlacedPart -= OnPlaced;
            EventHandlers.OnDestroyedPart -= OnDestroyed;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnLoaded(IReadOnlyList<PartBehaviour> parts)
    {
        _waiting = false;
        EventHandlers.OnStorageLoadingDone -= OnLoaded;
        UpdateMesh();
        Listen();
    }

    private void Listen()
    {
        _listening = true;
        EventHandlers.OnPlacedPart += OnPlaced;
        EventHandlers.OnDestroyedPart += OnDestroyed;
    }

    private void OnPlaced(PartBehaviour part, SocketBehaviour? socket) => UpdateMesh();

    private void OnDestroyed(PartBehaviour part) => UpdateMesh();

    private void UpdateMesh()
    {
        Updates++;
        Surface?.Invoke();
    }
}
