/*
 * Builds a vehicle's visible model and the transforms that driving code needs, from its type and
 * handling record. Build creates a Model child, lets one method per type add the body, glass,
 * doors, seat and upper collider, then adds wheels and headlights in a way common to the types,
 * and returns the movable pieces as VehicleParts. Positions are relative to the root's origin,
 * with +Z forward and -X left. Body parts and doors hang under Model, while wheels, seat, collider
 * and light mount hang directly under the root.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The vehicles' models from primitives in flat colours: an open orange buggy with a roll cage, a blue
/// truck with a cab and a cargo bed, and a red monster truck high on huge tyres. Each gets four wheels
/// (tyre and rim, on the wheel layer), two hinged doors, glass, headlights with a lamp for the night, and a
/// second collider for its upper body so a low branch or a rock face hits the vehicle rather than the driver.
/// </summary>
public static class VehicleModels
{
    private static readonly Color Frame = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Rim = new(0.75f, 0.76f, 0.78f);
    private static readonly Color Seat = new(0.15f, 0.13f, 0.12f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.7f);
    /// <summary>
    /// The alpha of 0.35 only has a use together with the Transparent flag that Build sets on the
    /// glass material.
    /// </summary>
    private static readonly Color GlassTint = new(0.6f, 0.8f, 0.95f, 0.35f);

    /// <summary>The body colour of each kind.</summary>
    public static Color Paint(VehicleType type) => type switch
    {
        VehicleType.Buggy => new Color(0.95f, 0.55f, 0.15f),
        VehicleType.Truck => new Color(0.25f, 0.45f, 0.72f),
        _ => new Color(0.8f, 0.16f, 0.14f),
    };

    /// <summary>Builds the model of <paramref name="type"/> under <paramref name="root"/>.</summary>
    public static VehicleParts Build(SceneObject root, VehicleType type, VehicleHandling h)
    {
        ArgumentNullException.ThrowIfNull(root);
        // VehicleHandling.For returns null for a type that is not a vehicle, so its result can end
        // up here and throws before anything is added to the root.
        ArgumentNullException.ThrowIfNull(h);
        var model = root.CreateChild("Model");
        var paint = Mat(type + " paint", Paint(type));
        var frame = Mat("Vehicle frame", Frame);
        // Filled by the body method as it places panes: one for the buggy, three for the truck,
        // two for the monster truck. The panes of one build share a single material, so changing
        // that material changes them together.
        var glass = new List<SceneObject>();
        var glassMaterial = new Material(name: "Vehicle glass") { Color = GlassTint, Transparent = true, DoubleSided = true };
        // A type other than Buggy or Truck falls through to the Bigfoot body, matching the default
        // colour in Paint. A new type needs a case in both places.
        var (seat, left, right) = type switch
        {
            VehicleType.Buggy => Buggy(root, model, h, paint, frame, glass, glassMaterial),
            VehicleType.Truck => Truck(root, model, h, paint, frame, glass, glassMaterial),
            _ => Bigfoot(root, model, h, paint, frame, glass, glassMaterial),
        };
        var wheels = Wheels(root, h);
        Headlights(root, model, h);
        return new VehicleParts(wheels, glass, seat, left, right);
    }

    /// <summary>
    /// The tub, nose, floor and doors scale with the handling's body size, but the cage, seats and
    /// windscreen width are fixed numbers that suit a body 1.6 wide. Changing BodySize means
    /// checking those by hand.
    /// </summary>
    private static (Transform Seat, VehicleDoor Left, VehicleDoor Right) Buggy(SceneObject root, SceneObject model, VehicleHandling h, Material paint, Material frame, List<SceneObject> glass, Material glassMaterial)
    {
        var s = h.BodySize;
        var y = h.BodyHeight;
        Part(model, "Tub", Primitives.Box(new Vector3(s.X, s.Y, s.Z * 0.8f)), paint, new Vector3(0, y, -s.Z * 0.1f));
        // With a length of 3.2 the tub covers z -1.6 to 0.96 and the nose starts at 0.944, so the
        // two overlap slightly and leave no gap.
        Part(model, "Nose", Primitives.Wedge(s.X, s.Y, s.Z * 0.25f), paint, new Vector3(0, y, s.Z * 0.42f));
        Part(model, "Floor", Primitives.Box(new Vector3(s.X * 0.9f, 0.08f, s.Z)), frame, new Vector3(0, y - s.Y * 0.45f, 0));
        Part(model, "Seat L", Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f)), Mat("Vehicle seat", Seat), new Vector3(-0.4f, y + 0.3f, -0.35f));
        Part(model, "Seat R", Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f)), Mat("Vehicle seat", Seat), new Vector3(0.4f, y + 0.3f, -0.35f));
        // Roof height of the cage: the tub's top plus the 1.0 post length. For the buggy that is
        // 0.25 + 0.25 + 1.0 = 1.5, so posts centred at top - 0.5 stand exactly on the tub.
        var top = y + s.Y * 0.5f + 1.0f;
        foreach (var (x, z) in new[] { (-0.7f, 0.35f), (0.7f, 0.35f), (-0.7f, -1.0f), (0.7f, -1.0f) })
        {
            Part(model, "Cage post", Primitives.Box(new Vector3(0.08f, 1.0f, 0.08f)), frame, new Vector3(x, top - 0.5f, z));
        }
        // The side bars are the 1.35 between front and rear posts plus one post thickness of 0.08,
        // and the cross bars are 1.4 + 0.08, so the corners close flush. Moving a post means
        // changing these lengths and centres too.
        Part(model, "Cage roof L", Primitives.Box(new Vector3(0.08f, 0.08f, 1.43f)), frame, new Vector3(-0.7f, top, -0.325f));
        Part(model, "Cage roof R", Primitives.Box(new Vector3(0.08f, 0.08f, 1.43f)), frame, new Vector3(0.7f, top, -0.325f));
        Part(model, "Cage roof F", Primitives.Box(new Vector3(1.48f, 0.08f, 0.08f)), frame, new Vector3(0, top, 0.35f));
        Part(model, "Cage roof B", Primitives.Box(new Vector3(1.48f, 0.08f, 0.08f)), frame, new Vector3(0, top, -1.0f));
        // The negative pitch leans the top of the pane backwards, towards the seats.
        glass.Add(Part(model, "Windscreen", Primitives.Box(new Vector3(1.35f, 0.55f, 0.03f)), glassMaterial, new Vector3(0, y + s.Y * 0.5f + 0.3f, 0.35f), MathUtil.FromEulerDegrees(new Vector3(-12, 0, 0))));
        // Wraps the cage: 1.0 high from the tub's top to the roof bars, and just wider and longer
        // than the posts. It has to follow if the cage moves.
        UpperCollider(root, new Vector3(1.5f, 1.0f, 1.45f), new Vector3(0, top - 0.5f, -0.33f));
        var door = new Vector3(0.06f, s.Y * 0.8f, 0.9f);
        // The offset of 0.03 is half the panel's thickness, so its inner face lies against the
        // tub's side. The right door takes the negative angle because the same turn would swing it
        // inwards.
        var l = Door(model, "Door L", new Vector3(-s.X * 0.5f - 0.03f, y + 0.05f, 0.1f), door, paint, 65f);
        var r = Door(model, "Door R", new Vector3(s.X * 0.5f + 0.03f, y + 0.05f, 0.1f), door, paint, -65f);
        return (SeatAt(root, new Vector3(-0.4f, y - 0.05f, -0.35f)), l, r);
    }

    private static (Transform Seat, VehicleDoor Left, VehicleDoor Right) Truck(SceneObject root, SceneObject model, VehicleHandling h, Material paint, Material frame, List<SceneObject> glass, Material glassMaterial)
    {
        var s = h.BodySize;
        var y = h.BodyHeight;
        Part(model, "Chassis", Primitives.Box(new Vector3(s.X * 0.9f, 0.3f, s.Z)), frame, new Vector3(0, y - s.Y * 0.35f, 0));
        var cabLength = 1.8f;
        // Puts the cab's front face level with the body's front: 2.6 - 0.9 = 1.7, so the cab
        // covers z 0.8 to 2.6.
        var cabZ = s.Z * 0.5f - cabLength * 0.5f;
        var cabHeight = 1.5f;
        Part(model, "Cab", Primitives.Box(new Vector3(s.X, cabHeight, cabLength)), paint, new Vector3(0, y + cabHeight * 0.5f - 0.2f, cabZ));
        Part(model, "Bumper", Primitives.Box(new Vector3(s.X + 0.1f, 0.25f, 0.2f)), frame, new Vector3(0, y - 0.2f, s.Z * 0.5f + 0.05f));
        // The cab is a solid box, so glass must sit just outside its faces or it would be hidden
        // inside.
        glass.Add(Part(model, "Windscreen", Primitives.Box(new Vector3(s.X * 0.85f, 0.6f, 0.03f)), glassMaterial, new Vector3(0, y + cabHeight - 0.55f, s.Z * 0.5f + 0.02f)));
        // Set 0.08 out because the door panels' outer faces reach 0.07; any closer and a panel
        // would cover the glass where they overlap. The windows belong to the model, not to the
        // doors, so they stay still when a door swings.
        glass.Add(Part(model, "Side window L", Primitives.Box(new Vector3(0.03f, 0.5f, 0.8f)), glassMaterial, new Vector3(-s.X * 0.5f - 0.08f, y + cabHeight - 0.6f, cabZ + 0.2f)));
        glass.Add(Part(model, "Side window R", Primitives.Box(new Vector3(0.03f, 0.5f, 0.8f)), glassMaterial, new Vector3(s.X * 0.5f + 0.08f, y + cabHeight - 0.6f, cabZ + 0.2f)));
        // The bed takes what the cab leaves, less a 0.2 gap: 5.2 - 1.8 - 0.2 = 3.2, covering z
        // -2.6 to 0.6 behind a cab that starts at 0.8.
        var bedLength = s.Z - cabLength - 0.2f;
        var bedZ = -s.Z * 0.5f + bedLength * 0.5f;
        Part(model, "Bed", Primitives.Box(new Vector3(s.X, 0.15f, bedLength)), paint, new Vector3(0, y - 0.1f, bedZ));
        // Moved in by half its 0.08 thickness, so the outer face is flush with the bed's edge; the
        // tailgate does the same at the rear.
        Part(model, "Bed side L", Primitives.Box(new Vector3(0.08f, 0.6f, bedLength)), paint, new Vector3(-s.X * 0.5f + 0.04f, y + 0.25f, bedZ));
        Part(model, "Bed side R", Primitives.Box(new Vector3(0.08f, 0.6f, bedLength)), paint, new Vector3(s.X * 0.5f - 0.04f, y + 0.25f, bedZ));
        Part(model, "Tailgate", Primitives.Box(new Vector3(s.X, 0.6f, 0.08f)), paint, new Vector3(0, y + 0.25f, -s.Z * 0.5f + 0.04f));
        UpperCollider(root, new Vector3(s.X, cabHeight - 0.3f, cabLength), new Vector3(0, y + cabHeight * 0.5f + 0.2f, cabZ));
        var door = new Vector3(0.06f, 1.0f, 1.1f);
        var l = Door(model, "Door L", new Vector3(-s.X * 0.5f - 0.04f, y + 0.45f, cabZ + 0.75f), door, paint, 70f);
        var r = Door(model, "Door R", new Vector3(s.X * 0.5f + 0.04f, y + 0.45f, cabZ + 0.75f), door, paint, -70f);
        return (SeatAt(root, new Vector3(-0.5f, y + 0.1f, cabZ)), l, r);
    }

    private static (Transform Seat, VehicleDoor Left, VehicleDoor Right) Bigfoot(SceneObject root, SceneObject model, VehicleHandling h, Material paint, Material frame, List<SceneObject> glass, Material glassMaterial)
    {
        var s = h.BodySize;
        var y = h.BodyHeight;
        Part(model, "Body", Primitives.Box(s), paint, new Vector3(0, y, 0));
        Part(model, "Frame", Primitives.Box(new Vector3(s.X * 0.6f, 0.3f, h.Wheelbase + 0.6f)), frame, new Vector3(0, h.MountHeight - 0.1f, 0));
        // The axles are drawn at half the suspension travel and belong to the model, so they do
        // not follow the wheels up and down.
        Part(model, "Axle F", Primitives.Box(new Vector3(h.Track, 0.18f, 0.18f)), frame, new Vector3(0, h.MountHeight - h.Travel * 0.5f, h.Wheelbase * 0.5f));
        Part(model, "Axle B", Primitives.Box(new Vector3(h.Track, 0.18f, 0.18f)), frame, new Vector3(0, h.MountHeight - h.Travel * 0.5f, -h.Wheelbase * 0.5f));
        var cabHeight = 0.9f;
        // Rests the cab on the body: 0.7 + 0.4 + 0.45 = 1.55. Glass, roll bar, doors, collider and
        // seat are all placed from this height, so they move with it.
        var cabY = y + s.Y * 0.5f + cabHeight * 0.5f;
        Part(model, "Cab", Primitives.Box(new Vector3(s.X * 0.9f, cabHeight, 1.7f)), paint, new Vector3(0, cabY, -0.3f));
        Part(model, "Roll bar", Primitives.Box(new Vector3(s.X * 0.95f, 0.12f, 0.12f)), frame, new Vector3(0, cabY + cabHeight * 0.5f + 0.06f, -1.1f));
        glass.Add(Part(model, "Windscreen", Primitives.Box(new Vector3(s.X * 0.8f, 0.6f, 0.03f)), glassMaterial, new Vector3(0, cabY + 0.05f, 0.56f)));
        glass.Add(Part(model, "Rear window", Primitives.Box(new Vector3(s.X * 0.8f, 0.5f, 0.03f)), glassMaterial, new Vector3(0, cabY + 0.05f, -1.16f)));
        // Same size and centre as the cab box above; change both together.
        UpperCollider(root, new Vector3(s.X * 0.9f, cabHeight, 1.7f), new Vector3(0, cabY, -0.3f));
        var door = new Vector3(0.06f, cabHeight * 0.9f, 1.0f);
        var l = Door(model, "Door L", new Vector3(-s.X * 0.45f - 0.04f, cabY, 0.3f), door, paint, 60f);
        var r = Door(model, "Door R", new Vector3(s.X * 0.45f + 0.04f, cabY, 0.3f), door, paint, -60f);
        // The seat point is 0.3 below the cab's underside, which puts it inside the body box, at
        // 0.8 with the current handling.
        return (SeatAt(root, new Vector3(-0.45f, cabY - cabHeight * 0.5f - 0.3f, -0.3f)), l, r);
    }

    /// <summary>
    /// Makes each wheel an empty pivot holding tyre, rim and spoke, so turning or moving the pivot
    /// carries all three. The list comes back as front left, front right, back left, back right,
    /// and code that picks wheels by index depends on that order.
    /// </summary>
    private static List<Transform> Wheels(SceneObject root, VehicleHandling h)
    {
        var tyre = Mat("Vehicle tyre", Tyre);
        var rim = Mat("Vehicle rim", Rim);
        var tyreMesh = Primitives.Cylinder(h.WheelRadius, h.WheelWidth, 20);
        // Slightly wider than the tyre so the rim shows 0.01 on each side instead of being buried
        // in it. The spoke stands out a further 0.01.
        var rimMesh = Primitives.Cylinder(h.WheelRadius * 0.55f, h.WheelWidth + 0.02f, 12);
        // Lays the cylinders on their side, so that their axis runs along X like an axle. The
        // spoke is a box already sized along X and needs no turn.
        var sideways = MathUtil.FromEulerDegrees(new Vector3(0, 0, 90));
        var wheels = new List<Transform>();
        var x = h.Track * 0.5f;
        var z = h.Wheelbase * 0.5f;
        foreach (var (name, at) in new[] { ("Wheel FL", new Vector3(-x, 0, z)), ("Wheel FR", new Vector3(x, 0, z)), ("Wheel BL", new Vector3(-x, 0, -z)), ("Wheel BR", new Vector3(x, 0, -z)) })
        {
            // The modelled rest height is the spring mount less 60% of the travel; for the buggy,
            // 0.35 - 0.3 × 0.6 = 0.17.
            var wheel = root.CreateChild(name, at + new Vector3(0, h.MountHeight - h.Travel * 0.6f, 0));
            wheel.Layer = LayerManager.Wheels;
            Part(wheel, "Tyre", tyreMesh, tyre, Vector3.Zero, sideways).Layer = LayerManager.Wheels;
            Part(wheel, "Rim", rimMesh, rim, Vector3.Zero, sideways).Layer = LayerManager.Wheels;
            // A spoke shows the wheel turning.
            Part(wheel, "Spoke", Primitives.Box(new Vector3(h.WheelWidth + 0.04f, h.WheelRadius * 1.1f, 0.08f)), rim, Vector3.Zero).Layer = LayerManager.Wheels;
            wheels.Add(wheel.Transform);
        }
        return wheels;
    }

    private static void Headlights(SceneObject root, SceneObject model, VehicleHandling h)
    {
        var lamp = Mat("Vehicle lamp", Lamp);
        var front = h.BodySize.Z * 0.5f + 0.02f;
        var y = h.BodyHeight + h.BodySize.Y * 0.15f;
        Part(model, "Headlight L", Primitives.Box(new Vector3(0.25f, 0.15f, 0.05f)), lamp, new Vector3(-h.BodySize.X * 0.35f, y, front));
        Part(model, "Headlight R", Primitives.Box(new Vector3(0.25f, 0.15f, 0.05f)), lamp, new Vector3(h.BodySize.X * 0.35f, y, front));
        // One spot light in the middle serves both lamps. It sits 0.1 ahead of them, clear of
        // their boxes.
        var mount = root.CreateChild("Headlights", new Vector3(0, y, front + 0.1f));
        var beam = mount.CreateChild("Headlight Beam");
        // Pitches the beam 8 degrees down, onto the road ahead.
        beam.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(8, 0, 0));
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = Lamp;
        light.Intensity = 3f;
        light.Range = 40f;
        light.SpotAngle = 60f;
        // The lamp starts dark. Only the beam object is switched off; the Flashlight component
        // sits on its parent, which stays active and holds the reference to the beam.
        beam.SetActive(false);
        var flashlight = mount.AddComponent<Flashlight>();
        flashlight.ownerType = ObjectType.Vehicle;
        flashlight.lightSource = beam;
    }

    /// <summary>
    /// Despite its name, hinge is the centre of the shut panel. The pivot goes half a panel length
    /// ahead and the panel is set back by the same amount, so the door turns about its front edge.
    /// For the buggy, z 0.1 and length 0.9 give a pivot at 0.55 and a panel from -0.35 to 0.55.
    /// </summary>
    private static VehicleDoor Door(SceneObject model, string name, Vector3 hinge, Vector3 size, Material paint, float openAngle)
    {
        var pivot = model.CreateChild(name, hinge + new Vector3(0, 0, size.Z * 0.5f));
        Part(pivot, "Panel", Primitives.Box(size), paint, new Vector3(0, 0, -size.Z * 0.5f));
        var door = pivot.AddComponent<VehicleDoor>();
        door.openAngle = openAngle;
        return door;
    }

    private static Transform SeatAt(SceneObject root, Vector3 at) => root.CreateChild("Driver Seat", at).Transform;

    private static void UpperCollider(SceneObject root, Vector3 size, Vector3 centre)
    {
        var upper = root.CreateChild("Upper Body");
        upper.Layer = LayerManager.Vehicle;
        var box = upper.AddComponent<BoxCollider>();
        box.Size = size;
        // The offset goes into the box, not the transform, so the object stays at the root's
        // origin and centre is in the same coordinates as the body parts.
        box.Center = centre;
    }

    private static Material Mat(string name, Color color) => new(name: name) { Color = color };

    /// <summary>
    /// Adds a renderer but no collider, so parts are for looks only. Returns the new object so that
    /// callers can collect it as glass or change its layer.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var part = parent.CreateChild(name, at);
        // Copies the parent's layer as it is now; a layer given to the parent later does not reach
        // parts already made.
        part.Layer = parent.Layer;
        if (rotation is { } r)
        {
            part.Transform.LocalRotation = r;
        }
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
