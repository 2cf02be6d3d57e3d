namespace Brimvale;

/// <summary>
/// What the driver's controls ask of the vehicle in one physics step: the steering, drive, brake and
/// handbrake the physics controller takes. <see cref="From"/> turns the three axes into them.
/// </summary>
public readonly record struct DriverInput(float Steer, float Throttle, float Brake, float Handbrake)
{
    /// <summary>Below this speed (km/h) the vehicle counts as standing, so the brake pedal becomes reverse.</summary>
    public const float MinSpeed = 0.1f;

    /// <summary>Pedal travel under this counts as not pressed.</summary>
    public const float MinInput = 0.1f;

    /// <summary>The parked vehicle: handbrake on, no drive.</summary>
    public static readonly DriverInput Parked = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// The controls for <paramref name="horizontal"/> (steering), <paramref name="vertical"/> (forward when
    /// positive, back when negative) and <paramref name="jump"/> (handbrake) at the signed
    /// <paramref name="speed"/>: moving forward, back means brake; standing or rolling back, back means
    /// reverse; rolling back, forward first brakes to a stop.
    /// </summary>
    public static DriverInput From(float horizontal, float vertical, float jump, float speed)
    {
        var steer = Math.Clamp(horizontal, -1f, 1f);
        var handbrake = Math.Clamp(jump, 0f, 1f);
        var forward = Math.Clamp(vertical, 0f, 1f);
        var reverse = Math.Clamp(-vertical, 0f, 1f);
        float throttle;
        float brake;
        if (speed > MinSpeed)
        {
            throttle = forward;
            brake = reverse;
        }
        else if (reverse > MinInput)
        {
            throttle = -reverse;
            brake = 0f;
        }
        else if (forward > MinInput)
        {
            (throttle, brake) = speed < -MinSpeed ? (0f, forward) : (forward, 0f);
        }
        else
        {
            throttle = 0f;
            brake = 0f;
        }
        return new DriverInput(steer, throttle, brake, handbrake);
    }
}
