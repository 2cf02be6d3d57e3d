using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// A creature's mover. The voxel island changes under the player's tools, so there is no baked navigation
/// mesh: the mover offers the creature's mind a navigation agent's properties (destination, path status,
/// remaining distance, speed, velocity) and moves the body itself each physics step, heading where the
/// steering component says, feeling the ground ahead with rays, floating and bobbing on water, and swimming
/// below the surface if it is a fish.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Seconds between two steering queries.</summary>
    public const float SecondsToCheckDirection = 0.3f;

    /// <summary>Height change of one bobbing step.</summary>
    public const float BounceStep = 0.02f;

    /// <summary>Height above the body from which the ground ahead is probed.</summary>
    public const float ProbeHeight = 1.5f;

    /// <summary>Length of the downward ground probe (the ground may be far below a cliff).</summary>
    public const float GroundProbeLength = 1000f;

    /// <summary>Seconds between two reports of a creature standing where there is no ground collider.</summary>
    public const float NoGroundLogInterval = 10f;

    /// <summary>The line logged when the ground rays find nothing.</summary>
    public const string NoGroundMessage = "ERROR! no reference point detected";

    public bool debugMode;
    public Transform? currentTarget;
    public bool alignToGround;
    public float bodyAngleInWater;
    public bool disableVelocityInWater;
    public bool isFish;
    public Transform? fishDepthDetector;
    public SteeringComponent? steeringComponent;
    public OverlapDetector? overlapDetector;
    public WaterDetector? waterDetector;
    public float waterBounce = 0.15f;
    public float waterDepth = 1f;
    public float rotationSpeed = 200f;
    public float surfaceBaseSpeed = 16f;
    public float waterBaseSpeed = 8f;
    public int walkableSurface = LayerManager.DefaultWalkableMask;
    public NavPathStatus status;
    public int areaMask;
    public bool hasPath;
    public bool pathPending;
    public bool updateRotation;
    public bool isStopped;
    public bool autoBraking;
    public bool updateUpAxis;
    public float speed;
    public float stoppingDistance;
    public float remainingDistance;
    public float radius;
    public float acceleration;
    public float angularSpeed;
    public float baseOffset;
    public Vector3 steeringTarget;
    public Vector3 destination;
    public Vector3 velocity;
    public Vector3 desiredVelocity;

    /// <summary>The rays the mover uses; the scene's physics unless a test gives its own.</summary>
    public INavProbe? probe;

    private Vector3 _predictedPosition;
    private Quaternion _predictedRotation = Quaternion.Identity;
    private bool _bounceUp;
    private bool _bounceDown;
    private float _floatingPoint;
    private float _bouncePoint;
    private float _speedMultiplier;
    private float _desiredSpeed;
    private float _depthCheckDistanceFromCenter = 1.5f;
    private Vector3 _targetMoveDirection;
    private Vector3 _avoidanceMoveDirection;
    private Vector3 _previousPosition;
    private Vector3 _surfaceNormal = Vector3.UnitY;
    private float _counter;
    private Rigidbody? _rigidbody;
    private ZandrelAISystem? _ai;
    private Vector3 _steeringLocalPosition;
    private double _lastNoGroundLog = double.NegativeInfinity;
    private int _noGroundSilenced;

    /// <summary>The height the body bobs around on water (for tests and the state dump).</summary>
    public float FloatingPoint => _floatingPoint;

    /// <summary>The speed the last step moved at (0 while stopped).</summary>
    public float DesiredSpeed => _desiredSpeed;

    protected override void OnCreated()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _ai = GetComponent<ZandrelAISystem>();
        steeringComponent ??= SceneObject.GetComponentInChildren<SteeringComponent>();
        overlapDetector ??= SceneObject.GetComponentInChildren<OverlapDetector>();
        waterDetector ??= SceneObject.GetComponentInChildren<WaterDetector>();
        if (steeringComponent is not null)
        {
            _steeringLocalPosition = steeringComponent.Transform.LocalPosition;
        }
        if (waterDetector?.GetComponent<Collider>() is { } sensor)
        {
            sensor.IsTrigger = true;
        }
        if (fishDepthDetector is not null)
        {
            _depthCheckDistanceFromCenter = Vector3.Distance(fishDepthDetector.Position, Transform.Position);
        }
    }

    protected override void OnEnabled()
    {
        _bounceUp = _bounceDown = false;
        _speedMultiplier = 0;
        _desiredSpeed = 0;
        _counter = SecondsToCheckDirection;
        _avoidanceMoveDirection = Vector3.Zero;
        velocity = desiredVelocity = Vector3.Zero;
    }

    /// <summary>Heads for <paramref name="target"/>.</summary>
    public void SetDestination(Vector3 target)
    {
        destination = target;
        hasPath = true;
        status = NavPathStatus.PathActive;
    }

    /// <summary>Stops following the path; the destination stays.</summary>
    public void ResetPath()
    {
        hasPath = false;
        status = NavPathStatus.PathComplete;
    }

    protected override void OnPhysicsStep() => PhysicsStep(Time.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void PhysicsStep(float dt)
    {
        var position = Transform.Position;
        remainingDistance = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(destination.X, destination.Z)) + 1f;
        bool overlapped = overlapDetector is { isOverlapped: true };
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = !overlapped;
        }
        if (!overlapped)
        {
            Move(dt);
        }
        if (debugMode)
        {
            currentTarget = _ai?.CurrentTarget;
        }
    }

    private INavProbe? Probe
    {
        get
        {
            if (probe is null && Scene is { } scene)
            {
                probe = new PhysicsNavProbe(PhysicsWorld.For(scene));
            }
            return probe;
        }
    }
}
