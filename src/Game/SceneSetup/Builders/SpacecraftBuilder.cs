using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// The stranded spacecraft and the tutorial's objects around it: the hull a new player wakes up in, the
/// shield over it, the trigger zones of the dig-out path, the targets of the distance marker, a model
/// that shows how to dig, and the wooden box with the materials for the first building parts.
/// </summary>
public static class SpacecraftBuilder
{
    /// <summary>Name of the ship's root object.</summary>
    public const string ShipName = "Spacecraft";

    /// <summary>Name of the tutorial's wooden box.</summary>
    public const string WoodenBoxName = "Tutorial Wooden Box";

    /// <summary>Palm wood in the wooden box when the tutorial begins: enough for two wooden bases.</summary>
    public const int WoodenBoxPalmWood = 4;

    /// <summary>Fills the tutorial's wooden box (the world's loading empties boxes it has no record of).</summary>
    public static void FillWoodenBox(Scene scene)
    {
        if (scene.Find(WoodenBoxName)?.GetComponent<LootableObject>() is not { } loot || scene.GetService<ItemDatabase>()?.CreateItem("palm_wood") is not { } wood)
        {
            return;
        }
        wood.currentStackSize = WoodenBoxPalmWood;
        loot.SetItems([wood]);
        loot.ActivateLootObject(true);
    }

    private static readonly Color Hull = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Trim = new(0.9f, 0.42f, 0.16f);
    private static readonly Color Glass = new(0.35f, 0.7f, 0.95f, 0.55f);
    private static readonly Color Shield = new(0.4f, 0.85f, 1f, 0.16f);
    private static readonly Color Crate = new(0.62f, 0.43f, 0.24f);

    /// <summary>The ship on the island, or at the stand-in playground's start when there is no island.</summary>
    public static SpacecraftSite Locate(Glebmark? terrain, Vector3 beachFeet, float yaw) => SpacecraftSite.Behind(beachFeet, yaw, GroundAt(terrain));

    /// <summary>The height of the land's top at a point (0 without an island).</summary>
    public static Func<float, float, float> GroundAt(Glebmark? terrain)
    {
        if (terrain?.data is not { } data)
        {
            return static (_, _) => 0f;
        }
        return (x, z) =>
        {
            Data.Area? area = null;
            data.GetTopTypePoint((int)MathF.Floor(x), (int)MathF.Floor(z), out var top, out _, ref area);
            return top;
        };
    }

    /// <summary>Builds the ship and hands the tutorial its objects.</summary>
    public static void Build(Scene scene, SpacecraftSite site, HelpManager help, Func<float, float, float> groundAt)
    {
        ArgumentNullException.ThrowIfNull(groundAt);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(help);
        var ship = scene.CreateObject(ShipName);
        ship.Transform.SetPositionAndRotation(site.Centre, Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(0, site.Yaw, 0)));
        BuildHull(ship);

        var shield = Part(ship, "Shield", Primitives.Sphere(SpacecraftSite.HullSize.Z * 0.85f, 32, 20), new Material(name: "Shield") { Color = Shield, Transparent = true }, new Vector3(0, 1.5f, 0));
        help.shieldObject = shield;

        var half = SpacecraftSite.HullSize.Z / 2f;
        help.startDigTrigger = Zone(ship, "Start Dig Trigger", 13, new Vector3(0, 1.2f, half - 1.6f), new Vector3(3.4f, 2.6f, 2.4f));
        help.endDigTrigger = Zone(ship, "End Dig Trigger", 14, new Vector3(0, 0f, half + 5.6f), new Vector3(7f, 14f, 2f));
        help.getOutTrigger1 = Zone(ship, "Get Out Trigger 1", 15, new Vector3(-3f, 0f, half + 9.5f), new Vector3(6f, 14f, 3f));
        help.getOutTrigger2 = Zone(ship, "Get Out Trigger 2", 15, new Vector3(3f, 0f, half + 9.5f), new Vector3(6f, 14f, 3f));

        help.targetDiggingOut = Target(ship, "Target Digging Out", new Vector3(0, 1.4f, half + 0.5f));
        help.targetExitShip = Target(ship, "Target Exit Ship", new Vector3(0, 1.4f, half + 10f));
        help.characterDigModel = DigModel(ship, new Vector3(0, 0.4f, half - 0.6f));
        var box = WoodenBox(scene, site, groundAt);
        help.targetWoodenBox = Target(box, "Target Wooden Box", new Vector3(0, 1.2f, 0));
    }

    private static void BuildHull(SceneObject ship)
    {
        var size = SpacecraftSite.HullSize;
        var (w, h, l) = (size.X, size.Y, size.Z);
        var hull = new Material(name: "Spacecraft Hull") { Color = Hull };
        var trim = new Material(name: "Spacecraft Trim") { Color = Trim };
        var glass = new Material(name: "Spacecraft Glass") { Color = Glass, Transparent = true };
        const float t = 0.3f;
        Solid(ship, "Floor", new Vector3(w, t, l), new Vector3(0, t / 2f, 0), hull);
        Solid(ship, "Roof", new Vector3(w, t, l), new Vector3(0, h - (t / 2f), 0), hull);
        Solid(ship, "Left Side", new Vector3(t, h, l), new Vector3(-(w - t) / 2f, h / 2f, 0), hull);
        Solid(ship, "Right Side", new Vector3(t, h, l), new Vector3((w - t) / 2f, h / 2f, 0), hull);
        Solid(ship, "Back", new Vector3(w, h, t), new Vector3(0, h / 2f, -(l - t) / 2f), hull);
        // The hatch: a door-sized opening in the front wall.
        const float hatchWidth = 1.8f;
        const float hatchHeight = 2.4f;
        var side = (w - hatchWidth) / 2f;
        Solid(ship, "Front Left", new Vector3(side, h, t), new Vector3(-(hatchWidth + side) / 2f, h / 2f, (l - t) / 2f), hull);
        Solid(ship, "Front Right", new Vector3(side, h, t), new Vector3((hatchWidth + side) / 2f, h / 2f, (l - t) / 2f), hull);
        Solid(ship, "Lintel", new Vector3(hatchWidth, h - hatchHeight, t), new Vector3(0, (h + hatchHeight) / 2f, (l - t) / 2f), hull);
        Part(ship, "Hatch Frame", Primitives.Box(new Vector3(hatchWidth + 0.3f, 0.16f, t + 0.1f)), trim, new Vector3(0, hatchHeight, (l - t) / 2f));
        // The cockpit canopy over the back, stripes and the engines behind.
        Part(ship, "Canopy", Primitives.Box(new Vector3(w * 0.7f, 0.8f, l * 0.3f)), glass, new Vector3(0, h + 0.35f, -l * 0.2f));
        Part(ship, "Stripe Left", Primitives.Box(new Vector3(0.05f, 0.3f, l * 0.9f)), trim, new Vector3(-w / 2f - 0.02f, h * 0.62f, 0));
        Part(ship, "Stripe Right", Primitives.Box(new Vector3(0.05f, 0.3f, l * 0.9f)), trim, new Vector3(w / 2f + 0.02f, h * 0.62f, 0));
        foreach (var x in (ReadOnlySpan<float>)[-w * 0.28f, w * 0.28f])
        {
            var engine = Part(ship, "Engine", Primitives.TaperedCylinder(0.8f, 0.55f, 1.6f, 20), trim, new Vector3(x, h * 0.45f, -l / 2f - 0.7f));
            engine.Transform.LocalRotation = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
        }
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var fin = Part(ship, "Fin", Primitives.Wedge(0.2f, 1.6f, 2.6f), hull, new Vector3(x * (w / 2f + 0.9f), 0.8f, -l * 0.3f));
            fin.Transform.LocalRotation = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(0, 0, x * 70f));
        }
    }

    // A hint of how to get out: a pistol aimed at the buried hatch, shown once the player stands by it.
    private static SceneObject DigModel(SceneObject ship, Vector3 at)
    {
        var model = ship.Scene!.CreateObject("Character Dig Model");
        model.Transform.SetParent(ship.Transform, false);
        model.Transform.LocalPosition = at;
        var look = new Material(name: "Dig Hint") { Color = new Color(0.4f, 0.9f, 1f, 0.6f), Transparent = true };
        Part(model, "Body", Primitives.Capsule(0.3f, 1.6f, 12, 3), look, new Vector3(0, 0.8f, -0.3f));
        Part(model, "Tool", Primitives.Box(new Vector3(0.14f, 0.2f, 0.7f)), look, new Vector3(0.25f, 1.1f, 0.2f));
        var beam = Part(model, "Beam", Primitives.Cylinder(0.05f, 1.4f, 8), look, new Vector3(0.25f, 1.1f, 1.2f));
        beam.Transform.LocalRotation = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
        return model;
    }

    private static SceneObject WoodenBox(Scene scene, SpacecraftSite site, Func<float, float, float> groundAt)
    {
        var box = scene.CreateObject(WoodenBoxName);
        box.Layer = LayerManager.Trigger;
        var at = site.WoodenBox;
        at.Y = groundAt(at.X, at.Z) + 0.4f;
        box.Transform.SetPositionAndRotation(at, Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(0, site.Yaw + 20f, 0)));
        var size = new Vector3(1.1f, 0.8f, 0.8f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        renderer.Material = new Material(name: "Wooden Box") { Color = Crate };
        // The box itself is the reach the player walks into (the loot listens on its own object); its body is a child.
        var reach = box.AddComponent<BoxCollider>();
        reach.Size = new Vector3(4f, 3f, 4f);
        reach.IsTrigger = true;
        var body = box.Scene!.CreateObject("Body");
        body.Transform.SetParent(box.Transform, false);
        body.Layer = LayerManager.OtherObjects;
        body.AddComponent<BoxCollider>().Size = size;
        box.AddComponent<LootableObject>();
        return box;
    }

    private static SceneObject Zone(SceneObject ship, string name, int id, Vector3 at, Vector3 size)
    {
        var zone = ship.Scene!.CreateObject(name);
        zone.Transform.SetParent(ship.Transform, false);
        zone.Transform.LocalPosition = at;
        zone.Layer = LayerManager.Trigger;
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        zone.AddComponent<TriggerZoneEnter>().eventId = id;
        return zone;
    }

    private static SceneObject Target(SceneObject parent, string name, Vector3 at)
    {
        var target = parent.Scene!.CreateObject(name);
        target.Transform.SetParent(parent.Transform, false);
        target.Transform.LocalPosition = at;
        return target;
    }

    private static void Solid(SceneObject ship, string name, Vector3 size, Vector3 at, Material material)
    {
        var o = Part(ship, name, Primitives.Box(size), material, at);
        o.Layer = LayerManager.Building;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = parent.Scene!.CreateObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
