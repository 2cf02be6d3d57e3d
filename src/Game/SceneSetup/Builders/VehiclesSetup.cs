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

    /// <summary>
    /// Where each kind stands from the player's landing place, in a row along the shore: metres to the right
    /// and metres ahead. Each faces the next one in the row, nose to tail, the last as the one before it.
    /// </summary>
    private static readonly (VehicleType Type, float Right, float Ahead)[] Spots =
    [
        (VehicleType.Buggy, 9f, 1f),
        (VehicleType.Truck, -9f, 1f),
        (VehicleType.Bigfoot, -22f, 1f),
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
        for (var across = -SearchAcross; across <= SearchAcross; across++)
        {
            for (var along = -SearchAlong; along <= SearchAlong; along++)
            {
                var at = Floor(wanted + (forward * along) + (side * across));
                if (taken.Exists(t => Vector2.Distance(new Vector2(t.X, t.Z), new Vector2(at.X, at.Z)) < 8f))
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

    // Along the row the spot may shift more than across it, so the row stays a row.
    private const int SearchAlong = 4;
    private const int SearchAcross = 3;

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
        var places = new List<(VehicleType Type, Vector3 At, int Top)>();
        foreach (var (type, r, ahead) in Spots)
        {
            var (at, top) = FlattestNear(island, feet + (right * r) + (forward * ahead), yaw - 90f, VehicleHandling.For(type)!, taken);
            taken.Add(at);
            places.Add((type, at, top));
        }
        for (var i = 0; i < places.Count; i++)
        {
            var (type, at, top) = places[i];
            var (from, to) = i + 1 < places.Count ? (at, places[i + 1].At) : (places[Math.Max(0, i - 1)].At, at);
            var heading = Vector3.Distance(from, to) > 0.1f ? MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg : yaw - 90f;
            var h = VehicleHandling.For(type)!;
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
