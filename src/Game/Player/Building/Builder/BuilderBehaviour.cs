using System.Numerics;
using Brimvale;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Modulith.Runtimes;

/// <summary>
/// The one builder of a world: by mode it shows a preview at the aim and places it, aims at a part to
/// remove it, or picks a part up to move it. Front ends (<see cref="AndroidBuilderBehaviour"/>,
/// <see cref="DesktopBuilderBehaviour"/>) turn input into these calls.
/// </summary>
/// <remarks>
/// A placement started from a building item is charged to that one item and to no other, and only when
/// the player's placement succeeds: restoring, blueprints and moving a placed part are free.
/// </remarks>
public partial class BuilderBehaviour : Behaviour, IBuildingItemBuilder
{
    /// <summary>The builder of the running world, or null.</summary>
    public static BuilderBehaviour? Instance { get; private set; }

    /// <summary>Reach of the builder's aim.</summary>
    public float ActionDistance { get; set; } = 6f;

    /// <summary>How far a free preview may move from a socket before it lets go.</summary>
    public float SnapThreshold { get; set; } = 5f;

    /// <summary>A preview farther than this from the builder may not be placed (0: no limit).</summary>
    public float OutOfRangeDistance { get; set; }

    /// <summary>Largest angle (degrees) between the aim and the direction of a socket it snaps to.</summary>
    public float OverlapAngles { get; set; } = 35f;

    /// <summary>The rotate input does nothing.</summary>
    public bool LockRotation { get; set; }

    /// <summary>Layers a free preview rests on.</summary>
    public int FreeLayers { get; set; } = PhysicsWorld.LayerMask(BuildingLayers.Default, BuildingLayers.Building, BuildingLayers.Terrain);

    /// <summary>
    /// Layers the aim at a part to remove or move passes through nothing on: every layer but the player's,
    /// since the camera looks past the player's back.
    /// </summary>
    public int TargetLayers { get; set; } = PhysicsWorld.AllLayers & ~PhysicsWorld.LayerMask(BuildingLayers.Player, BuildingLayers.CharacterCollider);

    /// <summary>Layers holding sockets (the line search hits these).</summary>
    public int SocketLayers { get; set; } = PhysicsWorld.LayerMask(BuildingLayers.Building);

    /// <summary>How sockets are searched.</summary>
    public RayDetection RayDetection { get; set; } = RayDetection.Overlap;

    /// <summary>Where the ray starts.</summary>
    public BuilderCameraType CameraType { get; set; } = BuilderCameraType.FirstPerson;

    /// <summary>How far ahead of the camera the first-person ray starts.</summary>
    public float RaycastOffset { get; set; } = 1f;

    /// <summary>Start of the third-person ray.</summary>
    public Transform? RaycastOriginTransform { get; set; }

    /// <summary>Placement mode may be entered.</summary>
    public bool UsePlacementMode { get; set; } = true;

    /// <summary>Back to no mode after each placement.</summary>
    public bool ResetModeAfterPlacement { get; set; }

    /// <summary>Destruction mode may be entered.</summary>
    public bool UseDestructionMode { get; set; } = true;

    /// <summary>Back to no mode after each removal.</summary>
    public bool ResetModeAfterDestruction { get; set; }

    /// <summary>Edition mode may be entered.</summary>
    public bool UseEditionMode { get; set; } = true;

    /// <summary>How a free preview follows the aim.</summary>
    public MovementType PreviewMovementType { get; set; } = MovementType.Normal;

    /// <summary>Cell size of grid movement.</summary>
    public float PreviewGridSize { get; set; } = 1f;

    /// <summary>Offset of the grid.</summary>
    public Vector3 PreviewGridOffset { get; set; }

    /// <summary>Speed of smooth movement.</summary>
    public float PreviewSmoothTime { get; set; } = 5f;

    /// <summary>Plays the placement and removal clips.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>Clips played when a part is placed.</summary>
    public List<AudioClip> PlacementClips { get; } = [];

    /// <summary>Clips played when a part is removed.</summary>
    public List<AudioClip> DestructionClips { get; } = [];

    /// <summary>The mode now.</summary>
    public BuildMode CurrentMode { get; private set; }

    /// <summary>The part placement makes.</summary>
    public PartBehaviour? SelectedPrefab { get; set; }

    /// <summary>Index of the selected part in the collection (the desktop wheel moves it).</summary>
    public int SelectedIndex { get; set; }

    /// <summary>The preview following the aim.</summary>
    public PartBehaviour? CurrentPreview { get; private set; }

    /// <summary>The placed part being moved.</summary>
    public PartBehaviour? CurrentEditionPreview { get; private set; }

    /// <summary>The placed part aimed at for removal.</summary>
    public PartBehaviour? CurrentRemovePreview { get; private set; }

    /// <summary>Rotation added by the rotate input, degrees.</summary>
    public Vector3 CurrentRotationOffset { get; set; }

    /// <summary>The preview may be placed where it is.</summary>
    public bool AllowPlacement { get; set; } = true;

    /// <summary>The aimed part may be removed.</summary>
    public bool AllowDestruction { get; set; } = true;

    /// <summary>The aimed part may be moved.</summary>
    public bool AllowEdition { get; set; } = true;

    /// <summary>The preview sits on a socket.</summary>
    public bool HasSocket { get; private set; }

    /// <summary>The socket the preview sits on.</summary>
    public SocketBehaviour? CurrentSocket { get; private set; }

    /// <summary>The socket it sat on before.</summary>
    public SocketBehaviour? LastSocket { get; private set; }

    /// <summary>The camera the ray follows.</summary>
    public Camera? BuilderCamera { get; set; }

    /// <summary>Shift of the preview from where it is placed, so a preview never flickers against its neighbours.</summary>
    public Vector3 placementOffset { get; set; } = new(0.03f, 0.03f, 0.03f);

    /// <summary>The socket of the last placement.</summary>
    public SocketBehaviour? lastPlacedSocket { get; private set; }

    /// <summary>The building item placements are charged to, or null (free creator placement).</summary>
    public MdlCustomItemTypeX? ActiveItem => _activeItem;

    private MdlCustomItemTypeX? _activeItem;
    private bool _placementFromItem;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        MdlCustomItemTypeX.Builder = this;
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        BuilderCamera ??= SceneObject.GetComponent<Camera>() ?? GameManager.Instance?.mainCamera;
        if (BuilderCamera is null)
        {
            Brimvale.Engine.Diagnostics.Log.Debug("Building", "The builder has no camera.");
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SetActiveItem(null);
        if (Instance == this)
        {
            Instance = null;
        }
        if (MdlCustomItemTypeX.Builder == this)
        {
            MdlCustomItemTypeX.Builder = null;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame() => UpdateModes();

    /// <summary>Changes the mode, clearing what the old one showed.</summary>
    public void ChangeMode(BuildMode mode)
    {
        if (mode == CurrentMode
            || (mode == BuildMode.Placement && !UsePlacementMode)
            || (mode == BuildMode.Destruction && !UseDestructionMode)
            || (mode == BuildMode.Edition && !UseEditionMode))
        {
            return;
        }
        if (CurrentMode == BuildMode.Placement)
        {
            ClearPreview();
        }
        if (CurrentMode == BuildMode.Destruction)
        {
            ClearRemovePreview();
        }
        if (mode == BuildMode.Destruction)
        {
            EventHandler.ExecuteEvent(EventNames.OnDestructionModeOn, true);
        }
        if (mode == BuildMode.None)
        {
            EventHandler.ExecuteEvent(EventNames.OnDestructionModeOn, false);
            ClearPreview();
            ClearRemovePreview();
            ClearEditionPreview();
            _placementFromItem = false;
        }
        CurrentMode = mode;
        EventHandlers.BuildModeChanged(mode);
    }

    /// <summary>Selects the kind <paramref name="part"/> is, from the collection.</summary>
    public void SelectPrefab(PartBehaviour? part)
    {
        if (part is null)
        {
            return;
        }
        SelectedPrefab = BuildManager.Instance?.GetPart(part.Id);
    }

    /// <summary>Turns the preview by <paramref name="v"/> degrees.</summary>
    public void RotatePreview(Vector3 v)
    {
        if (CurrentPreview is not null && !LockRotation)
        {
            CurrentRotationOffset += v;
        }
    }

    /// <summary>Per frame: the mode's preview.</summary>
    public virtual void UpdateModes()
    {
        if (BuildManager.Instance is not { PartsCollection: not null })
        {
            return;
        }
        switch (CurrentMode)
        {
            case BuildMode.None:
                ClearPreview();
                break;
            case BuildMode.Placement when SelectedPrefab is not null:
                if (CurrentPreview is null || CurrentPreview.Id != SelectedPrefab.Id)
                {
                    CreatePreview(SelectedPrefab);
                }
                UpdatePreview();
                break;
            case BuildMode.Destruction:
                UpdateRemovePreview();
                break;
            case BuildMode.Edition:
                UpdateEditionPreview();
                break;
        }
    }

    /// <inheritdoc />
    public void SetActiveItem(MdlCustomItemTypeX? item)
    {
        if (_activeItem == item)
        {
            return;
        }
        if (_activeItem is not null)
        {
            _activeItem.Destroyed -= OnActiveItemDestroyed;
        }
        _activeItem = item;
        if (item is not null)
        {
            item.Destroyed += OnActiveItemDestroyed;
        }
    }

    /// <inheritdoc />
    public void SelectPart(MdlCustomItemTypeX item)
    {
        if (item.Part is not { } data || BuildManager.Instance?.GetPart(data.Id) is not { } part)
        {
            Brimvale.Engine.Diagnostics.Log.Warn("Building", $"The building item {item} names no part that can be built.");
            return;
        }
        SetActiveItem(item);
        _placementFromItem = true;
        SelectPrefab(part);
        ClearPreview();
        ChangeMode(BuildMode.Placement);
        _placementFromItem = true;
    }

    /// <inheritdoc />
    public void EnterDestructionMode() => ChangeMode(BuildMode.Destruction);

    /// <inheritdoc />
    public bool UpgradeTargetedPart()
    {
        var part = GetTargetedPart();
        return part is not null && part.ChangeAppearance(part.AppearanceIndex + 1);
    }

    /// <inheritdoc />
    public void ExitBuildMode() => ChangeMode(BuildMode.None);

    /// <summary>Placement entered from the creator's free selection, charged to nothing.</summary>
    public void EnterFreePlacement()
    {
        SetActiveItem(null);
        ChangeMode(BuildMode.Placement);
        _placementFromItem = false;
    }

    // The stack placements are charged to went away (used up elsewhere, sorted into new stacks, moved out
    // of the player's collections): another stack of the same kind carries on, else placement ends.
    private void OnActiveItemDestroyed(InventoryItemBase item)
    {
        if (item != _activeItem)
        {
            return;
        }
        SetActiveItem(null);
        if (_placementFromItem && CurrentMode == BuildMode.Placement && FindReplacement(item.ID) is { } next)
        {
            next.CurrentPrefab = next.Part;
            SetActiveItem(next);
        }
    }

    /// <summary>The item the next placement is charged to, looking for another stack when the active one cannot pay.</summary>
    internal MdlCustomItemTypeX? ChargeableItem()
    {
        if (_activeItem is { } item && CanPay(item))
        {
            return item;
        }
        var id = _activeItem?.ID ?? (uint?)SelectedPrefab?.Id;
        if (id is { } wanted && FindReplacement(wanted) is { } next)
        {
            next.CurrentPrefab = next.Part;
            SetActiveItem(next);
            return next;
        }
        return null;
    }

    private static bool CanPay(MdlCustomItemTypeX item) =>
        !item.IsDestroyed && item.currentStackSize > 0 && InPlayerCollections(item);

    private static bool InPlayerCollections(InventoryItemBase item)
    {
        if (InventoryManager.Instance is not { } inventory)
        {
            return true;
        }
        return item.itemCollection is { } c && inventory.GetLootToCollections().Contains(c);
    }

    private static MdlCustomItemTypeX? FindReplacement(uint id)
    {
        if (InventoryManager.Instance is not { } inventory)
        {
            return null;
        }
        foreach (var collection in inventory.GetLootToCollections())
        {
            foreach (var candidate in collection)
            {
                if (candidate is MdlCustomItemTypeX building && building.ID == id && !building.IsDestroyed && building.currentStackSize > 0)
                {
                    return building;
                }
            }
        }
        return null;
    }
}
