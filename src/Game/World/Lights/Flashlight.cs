using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// A light that comes on at night or in rain and turns smoothly with the camera (the player's) or stays
/// with its vehicle (a vehicle's, only while someone drives). The player's is off while driving, so the
/// vehicle's own light takes over.
/// </summary>
public sealed class Flashlight : Behaviour
{
    /// <summary>How quickly the light follows the camera, per second.</summary>
    public const float kSmooth = 40f;

    /// <summary>Whose light it is.</summary>
    public ObjectType ownerType = ObjectType.Player;

    /// <summary>For a vehicle's light: whether the vehicle has a driver now.</summary>
    public Func<bool>? hasDriver;

    /// <summary>The part that turns.</summary>
    public Transform? flashlight;

    /// <summary>The light object switched on and off.</summary>
    public SceneObject? lightSource;

    /// <summary>Whether the light is on.</summary>
    public bool IsOn => lightSource?.ActiveSelf ?? false;

    /// <summary>Whether the light should be on in this state of the world.</summary>
    public static bool ShouldBeOn(ObjectType owner, bool isNight, bool isRainy, bool driving, bool vehicleHasDriver) => owner switch
    {
        ObjectType.Player => (isNight || isRainy) && !driving,
        ObjectType.Vehicle => (isNight || isRainy) && vehicleHasDriver,
        _ => false,
    };

    /// <summary>
    /// One axis moved toward its target the short way round (the difference wrapped to −180…180) by
    /// <paramref name="factor"/> clamped to 0…1, in 0…360.
    /// </summary>
    public static float SmoothAngle(float current, float target, float factor)
    {
        var difference = Wrap180(target - current);
        return Wrap360(current + (difference * Math.Clamp(factor, 0f, 1f)));
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (GameManager.Instance is not { } hub)
        {
            return;
        }
        var driving = hub.currentGameState == GameState.DriveMode || hub.characterDriveVehicle is { IsActive: true };
        var on = ShouldBeOn(ownerType, hub.isNight, hub.isRainy, driving, hasDriver?.Invoke() ?? false);
        if (lightSource is not null && lightSource.ActiveSelf != on)
        {
            lightSource.SetActive(on);
        }
        if (!on || flashlight is null || hub.cameraTransform is not { } camera)
        {
            return;
        }
        var target = camera.EulerAngles;
        var current = flashlight.EulerAngles;
        var factor = Time.DeltaTime * kSmooth;
        flashlight.EulerAngles = new Vector3(
            SmoothAngle(Wrap360(current.X), Wrap360(target.X), factor),
            SmoothAngle(Wrap360(current.Y), Wrap360(target.Y), factor),
            0f);
    }

    private static float Wrap180(float degrees)
    {
        var d = Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
