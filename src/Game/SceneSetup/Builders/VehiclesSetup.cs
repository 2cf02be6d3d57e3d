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
        (VehicleType.Buggy, 8f, 2f, 90f),
        (VehicleType.Truck, -10f, 0f, -90f),
        (VehicleType.Bigfoot, 10f, -9f, 90f),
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

    // A vehicle parked on a slope rolls or tips before anyone drives it: of the places near the wanted one,
    // take the one whose ground under the vehicle's footprint is the most level, clear of the sea and of the
    // other spots.
    private static (Vector3 At, int Top) FlattestNear(Data island, Vector3 wanted, float heading, VehicleHandling h, List<Vector3> taken)
    {
        var forward = new Vector3(MathF.Sin(heading * MathUtil.Deg2Rad), 0, MathF.Cos(heading * MathUtil.Deg2Rad));
        var side = new Vector3(forward.Z, 0, -forward.X);
        var halfLength = h.Wheelbase * 0.5f + h.WheelRadius;
        var halfWidth = h.Track * 0.5f + h.WheelWidth;
        var best = (At: Floor(wanted), Top: Top(island, wanted));
        var bestScore = float.MaxValue;
        for (var dz = -SearchRadius; dz <= SearchRadius; dz += 2)
        {
            for (var dx = -SearchRadius; dx <= SearchRadius; dx += 2)
            {
                var at = Floor(wanted + new Vector3(dx, 0, dz));
                if (taken.Exists(t => Vector2.Distance(new Vector2(t.X, t.Z), new Vector2(at.X, at.Z)) < 9f))
                {
                    continue;
                }
                int low = int.MaxValue, high = int.MinValue;
                for (var i = -1; i <= 1; i++)
                {
                    for (var j = -1; j <= 1; j++)
                    {
                        var t = Top(island, at + (forward * (halfLength * i)) + (side * (halfWidth * j)));
                        low = Math.Min(low, t);
                        high = Math.Max(high, t);
                    }
                }
                if (low < OpenSeaGenerator.SeaLevel + 1)
                {
                    continue;
                }
                var score = (high - low) * 10f + Vector3.Distance(at, wanted) * 0.1f;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = (at, Top(island, at));
                }
            }
        }
        return best;
    }

    private const int SearchRadius = 12;

    private static Vector3 Floor(Vector3 p) => new(MathF.Floor(p.X) + 0.5f, 0, MathF.Floor(p.Z) + 0.5f);

    private static int Top(Data island, Vector3 p)
    {
        island.GetTopTypePoint((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z), out var top, out _);
        return top;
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
        var taken = new List<Vector3> { feet };
        foreach (var (type, r, ahead, turn) in Spots)
        {
            var h = VehicleHandling.For(type)!;
            var heading = yaw + turn;
            var (at, top) = FlattestNear(island, feet + (right * r) + (forward * ahead), heading, h, taken);
            taken.Add(at);
            // The wheels just clear the ground, so the vehicle settles onto its springs.
            var y = top + h.Travel + h.WheelRadius - h.MountHeight + 0.3f;
            var spot = holder.CreateChild(type + " Spot", new Vector3(at.X, y, at.Z));
            spot.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, heading, 0));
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
