using Brimvale.Engine.Input;

namespace Carrowby.Ambulo;

/// <summary>
/// Leaves the ground upwards on the jump input so that the feet rise <see cref="jumpHeight"/> metres, also a
/// moment after walking off an edge. Runs until the rise ends; a fall takes over from there.
/// </summary>
public sealed class Jump : Ability
{
    /// <summary>How high the feet rise, in metres.</summary>
    public float jumpHeight = 1.25f;

    /// <summary>Seconds after leaving the ground that a jump is still allowed.</summary>
    public float coyoteTime = 0.12f;

    /// <summary>Seconds before the next jump may start.</summary>
    public float repeatDelay = 0.25f;

    private double _lastJump = double.NegativeInfinity;

    /// <summary>Starts on the "Jump" button and stops by itself.</summary>
    public Jump()
    {
        startType = AbilityStartType.ButtonDown;
        stopType = AbilityStopType.Automatic;
        inputName = "Jump";
        priority = 40;
        transitionDuration = 0.1f;
    }

    /// <inheritdoc />
    public override string? AnimatorStateName => PoseLibrary.Jump;

    /// <summary>
    /// The take-off speed that makes a body stepped at <paramref name="fixedStep"/> under gravity
    /// <paramref name="gravity"/> peak <paramref name="height"/> above its start (stepping loses half a step's
    /// climb each step, which the plain formula would miss).
    /// </summary>
    public static float TakeOffSpeed(float height, float gravity, float fixedStep)
    {
        if (!(height > 0) || !(gravity > 0))
        {
            return 0;
        }
        var half = gravity * fixedStep * 0.5f;
        return half + MathF.Sqrt(half * half + 2f * gravity * height);
    }

    /// <inheritdoc />
    public override bool CanStartAbility()
    {
        if (m_Controller is not { IsHeld: false, IsWaitingForWorld: false } c || Time.TimeSinceStart - _lastJump < repeatDelay)
        {
            return false;
        }
        return c.Supported || c.Grounded || c.TimeSinceGrounded <= coyoteTime;
    }

    /// <inheritdoc />
    public override bool CanStopAbility() => m_Controller is not { } c || c.IsHeld || c.Velocity.Y <= 0 || (c.Supported && Time.TimeSinceStart - _lastJump > 0.1);

    /// <inheritdoc />
    protected override void AbilityStarted()
    {
        base.AbilityStarted();
        _lastJump = Time.TimeSinceStart;
        if (m_Controller is not { Rigidbody: { } rb } c)
        {
            return;
        }
        var gravity = c.World is { } w ? -w.Gravity.Y : 9.81f;
        var v = rb.Velocity;
        rb.Velocity = v with { Y = TakeOffSpeed(jumpHeight, gravity, Time.FixedDeltaTime) };
        c.SuspendGroundSnap(0.15f);
    }
}
