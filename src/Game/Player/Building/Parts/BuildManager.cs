using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Modulith.Runtimes;

/// <summary>
/// The one build manager of a world: the parts that can be built, the parts that are placed, the preview
/// look, and the two ways a part comes into the world (placed by the player or a blueprint, or restored
/// by the storage). Every part it creates belongs to a group, so a world reset removes it.
/// </summary>
public sealed class BuildManager : Behaviour
{
    private readonly Dictionary<int, PartBehaviour> _byId = [];
    private readonly Dictionary<string, PartBehaviour> _byName = [];
    private readonly HashSet<PartBehaviour> _placedSet = [];
    private PartsCollection? _collection;

    /// <summary>The manager of the running world, or null.</summary>
    public static BuildManager? Instance { get; private set; }

    /// <summary>What parts build on.</summary>
    public SupportType BuildingSupport { get; set; } = SupportType.Glebmark;

    /// <summary>Placed parts test their stability and may fall.</summary>
    public bool UsePhysics { get; set; } = true;

    /// <summary>Every part that can be built.</summary>
    public PartsCollection? PartsCollection
    {
        get => _collection;
        set
        {
            _collection = value;
            _byId.Clear();
            _byName.Clear();
            foreach (var part in value?.Parts ?? [])
            {
                _byId.TryAdd(part.Id, part);
                _byName.TryAdd(part.Name, part);
            }
        }
    }

    /// <summary>Tint of a preview that may be placed.</summary>
    public Color PreviewAllowedColor { get; set; } = new(0, 1, 0, 0.5f);

    /// <summary>Tint of a preview that may not be placed, and of a part aimed at for removal.</summary>
    public Color PreviewDeniedColor { get; set; } = new(1, 0, 0, 0.5f);

    /// <summary>The placed parts, in the order they came into the world.</summary>
    public List<PartBehaviour> Parts { get; } = [];

    /// <summary>State given to a placed part.</summary>
    public StateType DefaultState { get; set; } = StateType.Placed;

    /// <summary>State given to a restored part.</summary>
    public StateType InitState { get; set; } = StateType.Init;

    /// <summary>The material of an allowed preview.</summary>
    public Material AllowedMaterial { get; } = Tint("Preview allowed");

    /// <summary>The material of a denied preview.</summary>
    public Material DeniedMaterial { get; } = Tint("Preview denied");

    /// <summary>The invisible material of a queued part.</summary>
    public Material QueueMaterial { get; } = Tint("Preview queue");

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        ApplyColors();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Sets the preview materials' tints from the colours.</summary>
    public void ApplyColors()
    {
        AllowedMaterial.Color = PreviewAllowedColor;
        DeniedMaterial.Color = PreviewDeniedColor;
        QueueMaterial.Color = new Color(0, 0, 0, 0);
    }

    /// <summary>The buildable part with <paramref name="id"/>, or null.</summary>
    public PartBehaviour? GetPart(int id) => _byId.GetValueOrDefault(id);

    /// <summary>The buildable part named <paramref name="name"/>, or null.</summary>
    public PartBehaviour? GetPart(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// Places a copy of <paramref name="part"/> at a pose (Euler angles in degrees): under
    /// <paramref name="parent"/> when given, else in the group of the part the socket belongs to, else in
    /// a group of its own. Raises <see cref="EventHandlers.OnPlacedPart"/> and gives it
    /// <see cref="DefaultState"/>; its object savers create their state.
    /// </summary>
    public PartBehaviour PlacePrefab(PartBehaviour part, Vector3 position, Vector3 rotation, Vector3 scale, Transform? parent = null, SocketBehaviour? socket = null)
    {
        var placed = Create(part, position, rotation, scale, parent, socket);
        EventHandlers.PlacedPart(placed, socket);
        placed.ChangeState(DefaultState);
        foreach (var saver in placed.objectsSaverLoader)
        {
            saver.CreateObjectState();
        }
        return placed;
    }

    /// <summary>
    /// Restores a copy of <paramref name="part"/> as <see cref="PlacePrefab"/> does, with
    /// <see cref="InitState"/> and without creating object states (they are loaded instead).
    /// </summary>
    public PartBehaviour InitPrefab(PartBehaviour part, Vector3 position, Vector3 rotation, Vector3 scale, Transform? parent = null, SocketBehaviour? socket = null)
    {
        var placed = Create(part, position, rotation, scale, parent, socket);
        EventHandlers.PlacedPart(placed, socket);
        placed.ChangeState(InitState);
        return placed;
    }

    /// <summary>Adds a placed part to <see cref="Parts"/> (once).</summary>
    public void Register(PartBehaviour part)
    {
        if (_placedSet.Add(part))
        {
            Parts.Add(part);
        }
    }

    /// <summary>Removes a part from <see cref="Parts"/>.</summary>
    public void Unregister(PartBehaviour part)
    {
        if (_placedSet.Remove(part))
        {
            Parts.Remove(part);
        }
    }

    private PartBehaviour Create(PartBehaviour part, Vector3 position, Vector3 rotation, Vector3 scale, Transform? parent, SocketBehaviour? socket)
    {
        var scene = Scene ?? throw new InvalidOperationException("The build manager is not in a scene.");
        parent ??= socket?.AttachedPart is { IsAttached: true } attached && attached.Transform.Parent is { } p && p.SceneObject.GetComponent<GroupBehaviour>() is not null
            ? p
            : null;
        var copy = scene.Instantiate(part.SceneObject, position, MathUtil.FromEulerDegrees(rotation));
        var placed = copy.GetComponent<PartBehaviour>()!;
        parent ??= GroupBehaviour.Create(scene, "Group (" + copy.InstanceId + ")").Transform;
        copy.Transform.SetParent(parent, keepWorldPose: false);
        placed.SetPose(position, rotation, scale);
        placed.EntityInstanceId = copy.InstanceId;
        foreach (var s in placed.Sockets)
        {
            s.AttachedPart = placed;
        }
        Register(placed);
        return placed;
    }

    private static Material Tint(string name) => new(Material.DefaultShader, name) { Transparent = true };
}
