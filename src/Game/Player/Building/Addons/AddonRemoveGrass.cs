namespace Modulith.Runtimes;

/// <summary>
/// Clears engine-terrain grass under placed parts. It acts only when the build manager builds on the
/// engine's own terrain; on the voxel terrain the game uses it does nothing.
/// </summary>
public sealed class AddonRemoveGrass : AddOnBehaviour
{
    /// <summary>Clears grass at all.</summary>
    public bool RemoveGrass { get; set; } = true;

    /// <summary>Radius cleared, in detail cells.</summary>
    public float RemoveGrassRadius { get; set; } = 5f;

    /// <summary>The terrain's detail layers.</summary>
    public TerrainManager? Terrain { get; private set; }

    /// <inheritdoc />
    public override string Description => "Removes the grass under placed parts.";

    private static bool OnEngineTerrain => BuildManager.Instance is { BuildingSupport: SupportType.Terrain };

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (OnEngineTerrain && Scene is { } scene)
        {
            Terrain = TerrainManager.Initialize(scene);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => EventHandlers.OnPlacedPart += OnPlacedPart;

    /// <inheritdoc />
    protected override void OnDisabled() => EventHandlers.OnPlacedPart -= OnPlacedPart;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (OnEngineTerrain && RemoveGrass && GetComponent<PartBehaviour>() is { CurrentState: StateType.Placed } && Terrain is { } terrain
            && terrain.CheckDetailtAt(Transform.Position, RemoveGrassRadius))
        {
            terrain.RemoveDetailsAt(Transform.Position, RemoveGrassRadius);
        }
    }

    private void OnPlacedPart(PartBehaviour part, SocketBehaviour? socket)
    {
        if (!OnEngineTerrain || Terrain is not { } terrain || part.GetComponent<AddonRemoveGrass>() is not { RemoveGrass: true })
        {
            return;
        }
        if (terrain.CheckDetailtAt(Transform.Position, RemoveGrassRadius))
        {
            terrain.RemoveDetailsAt(part.Transform.Position, RemoveGrassRadius);
        }
    }
}
