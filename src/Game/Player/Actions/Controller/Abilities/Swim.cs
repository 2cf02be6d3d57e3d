using System.Numerics;
using Brimvale;
using Brimvale.Engine.Physics;
using Glebmark5;

namespace Carrowby.Ambulo;

/// <summary>
/// Swimming in water deep enough to float: the sea below <see cref="seaLevel"/> and any trigger volume on the
/// water layer (its top is the surface). It starts when the water reaches the chest and stops when the ground
/// rises close enough under the surface to stand on, or the water is left. While swimming the body floats with
/// its chest at the surface, bobbing gently, and paddles slower than it walks; the hands are empty.
/// </summary>
public sealed class Swim : Ability
{
    private readonly List<Collider> _volumes = [];

    /// <summary>Height of the sea surface; the sea counts as water only while <see cref="useSea"/> is set.</summary>
    public float seaLevel = OpenSeaGenerator.SeaLevel;

    /// <summary>Whether the open sea is water.</summary>
    public bool useSea = true;

    /// <summary>Depth of water over the feet at which swimming starts.</summary>
    public float startDepth = 1.25f;

    /// <summary>Swimming stops when the ground below is less than this under the surface.</summary>
    public float stopDepth = 1.0f;

    /// <summary>How far below the surface the feet hang while swimming.</summary>
    public float floatDepth = 1.3f;

    /// <summary>How high the body bobs, in metres.</summary>
    public float bobHeight = 0.04f;

    /// <summary>How quickly the swimming speed is reached (m/s²).</summary>
    public float acceleration = 5f;

    /// <summary>Starts and stops by itself.</summary>
    public Swim()
    {
        startType = AbilityStartType.Automatic;
        stopType = AbilityStopType.Automatic;
        priority = 70;
        speedMultiplier = 0.6f;
        transitionDuration = 0.3f;
    }

    /// <summary>True while the feet are in water.</summary>
    public bool isTouchingWater { get; private set; }

    /// <summary>True while the head is under the surface.</summary>
    public bool isUnderWater { get; private set; }

    /// <summary>The surface of the water last touched.</summary>
    public float heightOfWater { get; private set; }

    /// <summary>The furniture-like object of the water touched (to drink from), or null.</summary>
    public InteractiveObject? waterInteractiveObject { get; private set; }

    /// <summary>Water over the feet now (0 out of the water).</summary>
    public float Depth => isTouchingWater && m_Controller is { } c ? heightOfWater - c.Position.Y : 0;

    /// <inheritdoc />
    public override string? AnimatorStateName => PoseLibrary.Swim;

    /// <inheritdoc />
    public override bool RequiresItemPutAway => true;

    /// <inheritdoc />
    public override bool AllowsItemUse => false;

    /// <inheritdoc />
    public override bool CanStartAbility()
    {
        if (m_Controller is not { IsHeld: false, IsWaitingForWorld: false } c)
        {
            return false;
        }
        DetectWater(c);
        return isTouchingWater && heightOfWater - c.Position.Y >= startDepth;
    }

    /// <inheritdoc />
    protected override void AbilityStarted()
    {
        base.AbilityStarted();
        // A swim rinses the clothes as well as a laundry does.
        GetComponent<ColorCustomisation>()?.SetLaundryTime();
    }

    /// <inheritdoc />
    public override bool CanStopAbility()
    {
        if (m_Controller is not { } c || c.IsHeld)
        {
            return true;
        }
        DetectWater(c);
        if (!isTouchingWater)
        {
            return true;
        }
        // Ground under the surface shallow enough to stand on, within reach of the feet.
        return c.GroundIsWalkable && heightOfWater - c.GroundPoint.Y < stopDepth && c.GroundGap < 0.35f;
    }

    /// <inheritdoc />
    public override void UpdateInactive(float deltaTime)
    {
        if (m_Controller is { } c)
        {
            DetectWater(c);
        }
    }

    /// <inheritdoc />
    public override bool UpdateMovement(ref Vector3 velocity, float deltaTime)
    {
        if (m_Controller is not { } c)
        {
            return false;
        }
        var gravity = c.World is { } w ? -w.Gravity.Y : 9.81f;
        var bob = MathF.Sin((float)Time.TimeSinceStart * 2.2f) * bobHeight;
        var targetFeet = heightOfWater - floatDepth + bob;
        if (c.GroundIsWalkable)
        {
            // Over ground shallower than the float depth the feet rest on it rather than in it.
            targetFeet = MathF.Max(targetFeet, c.GroundPoint.Y);
        }
        var wantUp = Math.Clamp((targetFeet - c.Position.Y) / 0.35f, -2.5f, 2f);
        var vy = MoveTowards(velocity.Y, wantUp, 14f * deltaTime);
        if (c.GroundIsWalkable && c.GroundGap < 0)
        {
            // Dived to the bottom: the feet come up out of it at once.
            vy = MathF.Max(vy, MathF.Min(-c.GroundGap / deltaTime, 10f));
        }
        var horizontal = new Vector3(velocity.X, 0, velocity.Z);
        var desired = c.InputVector * (c.WalkSpeed * c.SpeedMultiplier);
        var step = acceleration * deltaTime;
        var d = desired - horizontal;
        horizontal = d.Length() <= step ? desired : horizontal + Vector3.Normalize(d) * step;
        horizontal = c.SlideAlongWalls(horizontal, deltaTime);
        velocity = new Vector3(horizontal.X, vy + gravity * deltaTime, horizontal.Z);
        return true;
    }

    /// <summary>Reads where the water is around the character.</summary>
    public void DetectWater(RigidbodyCharacterController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var feet = controller.Position;
        var surface = float.NegativeInfinity;
        InteractiveObject? drinkable = null;
        if (useSea)
        {
            surface = seaLevel;
        }
        if (controller.World is { } world)
        {
            world.OverlapSphere(feet + new Vector3(0, controller.Height * 0.5f, 0), controller.Height * 0.5f, _volumes, 1 << LayerManager.Water, QueryTriggers.Include);
            foreach (var volume in _volumes)
            {
                var top = volume.Bounds.Max.Y;
                if (top > surface && feet.Y < top)
                {
                    surface = top;
                    drinkable = volume.SceneObject.GetComponentInParent<InteractiveObject>();
                }
            }
            _volumes.Clear();
        }
        isTouchingWater = feet.Y < surface;
        if (isTouchingWater)
        {
            heightOfWater = surface;
        }
        isUnderWater = isTouchingWater && feet.Y + controller.Height * 0.92f < surface;
        waterInteractiveObject = isTouchingWater ? drinkable : null;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
