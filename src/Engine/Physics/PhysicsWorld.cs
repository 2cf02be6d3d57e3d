using System.Numerics;
using Brimvale.Engine.Scenes;
using Jitter2;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The physics of one scene: a Jitter world stepped at the scene's fixed rate (50 Hz), kept in step with the
/// scene's colliders and rigid bodies, plus ray, sweep and overlap queries. Get it with <see cref="For"/>.
/// <para>
/// Each fixed step, after the behaviours' <see cref="Behaviour.OnPhysicsStep"/>: colliders and bodies that
/// were added, switched, resized or moved by game code (seen through <see cref="Transform.ChangeStamp"/>)
/// are brought into the world; gathered forces are applied; the world steps; dynamic bodies' poses are
/// written to their transforms; and trigger and collision hooks run on the behaviours of both objects.
/// </para>
/// <para>
/// Interpolation: a body with <see cref="RigidbodyInterpolation.Interpolate"/> keeps the poses of its last
/// two steps. After the last step of a frame (or at the start of a frame that runs no step) its transform is
/// set to the blend at the fraction of a step the scene clock has left over, so <see cref="Behaviour.OnFrame"/>,
/// late updates and the renderer see smooth motion that trails the simulation by up to one step. The
/// exact simulated pose is <see cref="Rigidbody.Position"/> and <see cref="Rigidbody.Rotation"/>; the world
/// marks its own writes so they are never mistaken for game code moving the body.
/// </para>
/// Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem, IDisposable
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = ~0;

    /// <summary>Smallest box side, radius or length a shape is given, so a zero size never reaches the solver.</summary>
    internal const float MinimumSize = 1e-4f;

    // Contact ids for mesh triangles: one reserved block per world, cut into a slot per mesh collider.
    internal const int MeshSlotBits = 18;
    private const int MeshSlotCount = int.MaxValue >> MeshSlotBits;

    private readonly World _world;
    private readonly ContactFilter _filter;
    private readonly uint[] _layerMasks = new uint[32];
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<MeshCollider?> _meshSlots = [];
    private readonly Stack<int> _freeMeshSlots = new();
    private readonly ulong _meshIdBase;
    private bool _structureChanged = true;
    private bool _attachmentsChanged = true;
    private int _nextId;
    private bool _disposed;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new World();
        _world.Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0);
        Array.Fill(_layerMasks, uint.MaxValue);
        _filter = new ContactFilter(this, _world);
        _world.BroadPhaseFilter = _filter;
        (_meshIdBase, _) = World.RequestId(int.MaxValue);
        MultiThreaded = Environment.ProcessorCount >= 4;
    }

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Acceleration of gravity in m/s² (default 9.81 down the Y axis).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set
        {
            if (PhysicsMath.IsFinite(value))
            {
                _world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Whether queries report triggers when the call says <see cref="QueryTriggers.Default"/>. True by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// When true, every query first brings colliders moved by game code since the last step into the world.
    /// Off by default: queries see last step's poses (added, removed, switched or resized colliders are always current).
    /// </summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>
    /// Whether the world may step on several threads (on by default with four or more cores); it does so only
    /// from <see cref="MultiThreadedFromBodies"/> active bodies on.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>
    /// Active bodies from which a step is spread over threads. Below it, handing out the work and waiting for
    /// the workers costs more than the work itself, so one thread is faster.
    /// </summary>
    public int MultiThreadedFromBodies { get; set; } = DefaultMultiThreadedFromBodies;

    /// <summary>Where spreading a step over threads starts to pay, measured with the step benchmark.</summary>
    public const int DefaultMultiThreadedFromBodies = 1000;

    /// <summary>Whether the next step runs on several threads.</summary>
    public bool StepsMultiThreaded => MultiThreaded && !Scene.Time.DeterministicRun && ActiveBodies >= MultiThreadedFromBodies;

    /// <summary>Bodies the last step moved (resting ones sleep until something wakes them).</summary>
    internal int ActiveBodies => _world.RigidBodies.Active.Length;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => _world;

    internal ulong MeshIdBase => _meshIdBase;

    /// <summary>The scene's physics world, created and registered as a scene system and service on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.GetService<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(scene);
            scene.SetService(world);
            scene.AddSystem(world);
        }
        return world;
    }

    /// <summary>A mask with the given layers set.</summary>
    public static int LayerMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Sets whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide and trigger each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        // Jitter keeps resting contacts without asking the filter again; drop them so the next step asks afresh.
        foreach (var rb in _rigidbodies)
        {
            if (rb.Entry is { } entry)
            {
                entry.Body.ClearContactCache();
                Wake(entry.Body);
            }
        }
    }

    /// <summary>Whether layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMasks[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)_layerMasks[layer];
    }

    /// <summary>Releases the Jitter world. The scene's colliders stop colliding.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Scene.RemoveSystem(this);
        _world.Dispose();
    }

    internal bool LayersMeet(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    internal void Register(Collider collider)
    {
        if (ReferenceEquals(collider.World, this))
        {
            return;
        }
        collider.World?.Forget(collider);
        collider.World = this;
        collider.PhysicsId = ++_nextId;
        _colliders.Add(collider);
        MarkAttachmentsChanged();
    }

    internal void Register(Rigidbody body)
    {
        if (ReferenceEquals(body.World, this))
        {
            return;
        }
        body.World?.Forget(body);
        body.World = this;
        _rigidbodies.Add(body);
        MarkAttachmentsChanged();
    }

    internal void MarkStructureChanged() => _structureChanged = true;

    /// <summary>Drops a collider that moved to another scene's world.</summary>
    private void Forget(Collider collider)
    {
        RemoveFromWorld(collider);
        if (collider is MeshCollider mesh)
        {
            FreeMeshSlot(mesh);
        }
        _colliders.Remove(collider);
        collider.World = null;
    }

    /// <summary>Drops a rigid body that moved to another scene's world.</summary>
    private void Forget(Rigidbody body)
    {
        RemoveEntry(body);
        _rigidbodies.Remove(body);
        body.World = null;
        MarkAttachmentsChanged();
    }

    internal void MarkAttachmentsChanged()
    {
        _structureChanged = true;
        _attachmentsChanged = true;
    }

    /// <summary>The collider behind a contact id (a Jitter shape id or a mesh triangle id).</summary>
    internal Collider? ResolveContactId(ulong id)
    {
        var offset = id - _meshIdBase;
        if (id >= _meshIdBase && offset < (ulong)int.MaxValue)
        {
            var slot = (int)(offset >> MeshSlotBits);
            return slot < _meshSlots.Count ? _meshSlots[slot] : null;
        }
        return _shapeOwners.GetValueOrDefault(id);
    }

    private int AllocateMeshSlot(MeshCollider collider)
    {
        int slot;
        if (_freeMeshSlots.Count > 0)
        {
            slot = _freeMeshSlots.Pop();
            _meshSlots[slot] = collider;
        }
        else
        {
            slot = _meshSlots.Count;
            if (slot >= MeshSlotCount)
            {
                throw new InvalidOperationException($"More than {MeshSlotCount} mesh colliders are alive in scene '{Scene.Name}'.");
            }
            _meshSlots.Add(collider);
        }
        return slot;
    }

    private void FreeMeshSlot(MeshCollider collider)
    {
        if (collider.MeshSlot < 0)
        {
            return;
        }
        _meshSlots[collider.MeshSlot] = null;
        _freeMeshSlots.Push(collider.MeshSlot);
        collider.MeshSlot = -1;
    }

    private ulong MeshIdBaseOf(int slot) => _meshIdBase + ((ulong)slot << MeshSlotBits);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}
