using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Gives the main scene its vehicles: the three templates and the wreck's look in the reference table, the
/// speed on the vehicle's HUD panel, and the three spots beside the spacecraft, each with its save identifier.
/// The vehicles themselves appear when a game loads (the spots answer the load's spawn).
/// </summary>
public static class VehiclesSetup
{
    /// <summary>Name of the object holding the spots.</summary>
    public const string SpotsName = "Vehicle Spots";

    /// <summary>Where each kind stands from the player's landing place: metres to the right, metres ahead, and its heading from the player's.</summary>
    private static readonly (VehicleType Type, float Right, float Ahead, float Yaw)[] Spots =
    [
        (VehicleType.Buggy, 6f, 2f, 90f),
        (VehicleType.Truck, -8f, 0f, -90f),
        (VehicleType.Bigfoot, 7f, -7f, 90f),
    ];

    /// <summary>Fills the reference table with the templates and effects, and puts the speed on the vehicle panel.</summary>
    public static void Build(GameManager hub, float seaLevel)
    {
        ArgumentNullException.ThrowIfNull(hub);
        if (hub.SceneObject.GetComponent<ReferenceManager>() is { } refs)
        {
            refs.buggy = VehicleTemplates.Build(VehicleType.Buggy, seaLevel);
            refs.truck = VehicleTemplates.Build(VehicleType.Truck, seaLevel);
            refs.bigfoot = VehicleTemplates.Build(VehicleType.Bigfoot, seaLevel);
            VehicleEffects.Fill(refs);
        }
        if (hub.SceneObject.GetComponent<StatsManager>()?.vehicleHealthBar is { } bar && bar.SceneObject.GetComponent<RectTransform>() is { } panel)
        {
            var speed = UiFactory.CreateText(panel, "Speed", VehicleSpeedReadout.Format(0), 26, TextAnchor.MiddleCenter, new Vector2(220, 36));
            speed.RectTransform.AnchoredPosition = new Vector2(40, 52);
            speed.SceneObject.AddComponent<VehicleSpeedReadout>().text = new UiHudText(speed);
        }
    }

    /// <summary>Places the spots on the ground beside the player's landing place at <paramref name="feet"/>, facing <paramref name="yaw"/>.</summary>
    public static IReadOnlyList<VehicleManager> PlaceSpots(Scene scene, Data island, Vector3 feet, float yaw)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(island);
        var forward = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var holder = scene.CreateObject(SpotsName);
        var managers = new List<VehicleManager>();
        foreach (var (type, r, ahead, turn) in Spots)
        {
            var at = feet + (right * r) + (forward * ahead);
            island.GetTopTypePoint((int)MathF.Floor(at.X), (int)MathF.Floor(at.Z), out var top, out _);
            var h = VehicleHandling.For(type)!;
            // The wheels just clear the ground, so the vehicle settles onto its springs.
            var y = top + h.Travel + h.WheelRadius - h.MountHeight + 0.3f;
            var spot = holder.CreateChild(type + " Spot", new Vector3(MathF.Floor(at.X) + 0.5f, y, MathF.Floor(at.Z) + 0.5f));
            spot.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw + turn, 0));
            spot.SetActive(false);
            var manager = spot.AddComponent<VehicleManager>();
            manager.vehicleType = type;
            manager.defaultLocation = feet;
            var saver = spot.AddComponent<ObjectSaverLoader>();
            saver.objectName = "Vehicle" + type;
            saver.vehicleManager = manager;
            spot.SetActive(true);
            managers.Add(manager);
        }
        return managers;
    }
}
