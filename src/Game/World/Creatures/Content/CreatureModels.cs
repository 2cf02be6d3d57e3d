/*
 * Turns a CreatureKind into a tree of primitive meshes and fills in the CreatureRig that will move
 * them. Build makes a "Model" child, a Kit holding the kind's size and materials, then picks one
 * builder by body plan. Each builder adds fixed pieces with Part and swinging ones with Limb, all
 * measured in units of the kind's size, and stores the moving transforms and the stride in the
 * rig. Build has to finish before the rig's OnCreated, which records the parts' rest poses. Height
 * is a separate table of model heights that has to be kept in step with the builders.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Builds each creature kind's model from primitives, in the game's one low-poly style: robots metallic and
/// angular, zombies green and slouched, carnivores low and long, herbivores small and round, fish and sharks
/// streamlined. The model's origin is at the feet and it faces +Z; the parts that move are handed to the rig.
/// </summary>
public static class CreatureModels
{
    /// <summary>Meshes and materials are shared by every creature of a kind.</summary>
    private sealed class Kit(CreatureLook look, string name)
    {
        /// <summary>
        /// The size factor that positions and dimensions are multiplied by. Doubling it doubles the
        /// whole creature, its stride included, without changing its proportions.
        /// </summary>
        public readonly float S = look.Size;
        public readonly Material Body = Make(name + " body", look.Body, 0.12f);
        public readonly Material Accent = Make(name + " accent", look.Accent, 0.08f);
        /// <summary>
        /// Sixty per cent of the way from the body colour to near-black, so a red channel of 1.0
        /// becomes 1 + (0.08 - 1) * 0.6 = 0.448 and the limbs stay tinted like their owner.
        /// </summary>
        public readonly Material Dark = Make(name + " dark", Mix(look.Body, new Color(0.08f, 0.08f, 0.1f), 0.6f), 0.05f);
        public readonly Material Eye = new(name: name + " eye") { Color = new Color(0.98f, 0.96f, 0.8f) };

        /// <summary>
        /// The colour goes into the grain texture and the material itself stays white, because a
        /// tinted material over a tinted texture would normally multiply the colour in twice. The
        /// name's length is passed as a number that stays the same each time the same material is
        /// built.
        /// </summary>
        private static Material Make(string name, Color c, float variation) => new(name: name)
        {
            Color = Color.White,
            MainTexture = ProceduralTextures.Grain(32, c, variation, name.Length, name),
        };
    }

    /// <summary>The model of <paramref name="kind"/> under <paramref name="root"/>; its moving parts go to <paramref name="rig"/>.</summary>
    public static void Build(SceneObject root, CreatureKind kind, CreatureRig rig)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(rig);
        // The extra node keeps the rig's lunges, flinches and falls apart from the root, whose own
        // transform stays free for position and heading.
        var model = root.CreateChild("Model");
        rig.model = model.Transform;
        // A new Kit is made on each call, so materials are shared between the parts of this one
        // model and not between separate calls.
        var k = new Kit(kind.Look, kind.Type.ToString());
        // There is no default case: a shape without an entry here leaves the Model node empty and
        // the rig without limbs. A new CreatureShape needs a case here and a look at the factors
        // in Height.
        switch (kind.Look.Shape)
        {
            case CreatureShape.Robot: Robot(model, k, rig, kind.Type); break;
            // A negative turn about X lifts a hanging arm towards +Z, so -70 holds the arms out in
            // front.
            case CreatureShape.Zombie: Humanoid(model, k, rig, slouch: 18f, headSize: 0.23f, armForward: -70f); break;
            case CreatureShape.Alien: Alien(model, k, rig); break;
            case CreatureShape.Monster: Monster(model, k, rig); break;
            case CreatureShape.Quadruped: Quadruped(model, k, rig, length: 1.0f, height: 0.55f, snout: true); break;
            case CreatureShape.Boar: Quadruped(model, k, rig, length: 0.95f, height: 0.5f, snout: false); break;
            case CreatureShape.Bird: Bird(model, k, rig); break;
            case CreatureShape.Rabbit: Rabbit(model, k, rig); break;
            case CreatureShape.Crab: Crab(model, k, rig); break;
            case CreatureShape.Lizard: Lizard(model, k, rig); break;
            case CreatureShape.Fish: Fish(model, k, rig, shark: false); break;
            case CreatureShape.Shark: Fish(model, k, rig, shark: true); break;
        }
    }

    /// <summary>The height of the top of a kind's model above its feet (for the collider and the bar).</summary>
    public static float Height(CreatureKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        float s = kind.Look.Size;
        // The factors are written by hand and not measured from the parts, so changed proportions
        // in a builder need a matching change here. A Robot of size 1.5 gives 1.8 * 1.5 = 2.7
        // metres. Fish and Shark fall to the last arm, as would any shape added later.
        return kind.Look.Shape switch
        {
            CreatureShape.Robot or CreatureShape.Zombie or CreatureShape.Alien => 1.8f * s,
            CreatureShape.Monster => 1.7f * s,
            CreatureShape.Quadruped or CreatureShape.Boar => 0.85f * s,
            CreatureShape.Bird or CreatureShape.Rabbit => 0.9f * s,
            CreatureShape.Crab => 0.45f * s,
            CreatureShape.Lizard => 0.35f * s,
            _ => 0.5f * s,
        };
    }

    /// <summary>
    /// Adds one rendered piece, placed relative to its parent. The transform is returned so that a
    /// caller can hand it to the rig or stretch it, as the crab's shell and the fish's torso are.
    /// Without an euler the rotation is left as the new child has it.
    /// </summary>
    private static Transform Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? euler = null)
    {
        var o = parent.CreateChild(name);
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = at;
        if (euler is { } e)
        {
            o.Transform.LocalRotation = MathUtil.FromEulerDegrees(e);
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o.Transform;
    }

    /// <summary>An empty joint a limb hangs from, so the limb swings about its top.</summary>
    private static SceneObject Joint(SceneObject parent, string name, Vector3 at)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// Hangs a mesh from a joint and returns the joint, not the mesh. The rig turns what it is
    /// given, and turning the joint swings the limb from its top, where turning the mesh would spin
    /// it about its middle.
    /// </summary>
    private static Transform Limb(SceneObject parent, string name, Vector3 at, Mesh mesh, Material material, float length, Vector3? euler = null)
    {
        var joint = Joint(parent, name, at);
        if (euler is { } e)
        {
            // The resting tilt goes on the joint because the rig records the joint's rotation as
            // the rest pose and multiplies each swing onto it.
            joint.Transform.LocalRotation = MathUtil.FromEulerDegrees(e);
        }
        // Half a length down puts the top of the mesh at the joint. A robot leg of 0.7 hung at
        // 0.72 has its centre at 0.37 for size 1. The length must match the mesh's own height,
        // since nothing here measures it.
        Part(joint, name + " mesh", mesh, material, new Vector3(0, -length * 0.5f, 0));
        return joint.Transform;
    }

    /// <summary>
    /// Upright biped whose body joint sits at the origin, so heights in it read directly as heights
    /// above the feet.
    /// </summary>
    private static void Robot(SceneObject m, Kit k, CreatureRig rig, CreatureType type)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Box(new Vector3(0.62f, 0.62f, 0.4f) * s), k.Body, new Vector3(0, 1.12f * s, 0));
        Part(body, "Chest plate", Primitives.Box(new Vector3(0.4f, 0.3f, 0.06f) * s), k.Accent, new Vector3(0, 1.18f * s, 0.21f * s));
        Part(body, "Hips", Primitives.Box(new Vector3(0.5f, 0.16f, 0.32f) * s), k.Dark, new Vector3(0, 0.76f * s, 0));
        rig.head = Part(body, "Head", Primitives.Box(new Vector3(0.36f, 0.3f, 0.34f) * s), k.Body, new Vector3(0, 1.6f * s, 0));
        Part(body, "Visor", Primitives.Box(new Vector3(0.3f, 0.08f, 0.04f) * s), k.Accent, new Vector3(0, 1.62f * s, 0.18f * s));
        Part(body, "Antenna", Primitives.Cylinder(0.015f * s, 0.25f * s, 6), k.Dark, new Vector3(0.1f * s, 1.85f * s, 0));
        Part(body, "Antenna tip", Primitives.Sphere(0.04f * s, 8, 6), k.Accent, new Vector3(0.1f * s, 1.98f * s, 0));
        var leg = Primitives.Box(new Vector3(0.16f, 0.7f, 0.18f) * s);
        // Legs hang from the model and not from the body, so the rig's bobbing of the body leaves
        // the feet where they are. Left comes first, because the rig takes a limb's phase from its
        // index.
        rig.legs = [Limb(m, "Leg L", new Vector3(-0.15f * s, 0.72f * s, 0), leg, k.Dark, 0.7f * s), Limb(m, "Leg R", new Vector3(0.15f * s, 0.72f * s, 0), leg, k.Dark, 0.7f * s)];
        var arm = Primitives.Box(new Vector3(0.13f, 0.62f, 0.14f) * s);
        // Arms hang from the body and so rise and fall with it. They keep the left, right order of
        // the legs, which lets the rig swing each arm against the leg on its side.
        rig.arms = [Limb(body, "Arm L", new Vector3(-0.4f * s, 1.38f * s, 0), arm, k.Body, 0.62f * s), Limb(body, "Arm R", new Vector3(0.4f * s, 1.38f * s, 0), arm, k.Body, 0.62f * s)];
        // This compares enum order: Robot04 and every later value drawn as a Robot gets the pack,
        // so inserting or reordering CreatureType members changes which ones do.
        if (type >= CreatureType.Robot04)
        {
            Part(body, "Jet pack", Primitives.Box(new Vector3(0.36f, 0.46f, 0.18f) * s), k.Dark, new Vector3(0, 1.15f * s, -0.28f * s));
        }
        // The rig divides ground speed by this to get strides per second, so it grows with the
        // size to keep larger creatures from scurrying.
        rig.stride = 0.9f * s;
    }

    /// <summary>
    /// Leaning biped with uneven arms. The body joint is at hip height, so the heights given to its
    /// parts count from the hips and not from the ground.
    /// </summary>
    private static void Humanoid(SceneObject m, Kit k, CreatureRig rig, float slouch, float headSize, float armForward)
    {
        float s = k.S;
        var body = Joint(m, "Body", new Vector3(0, 0.8f * s, 0));
        // The rig changes only the body's height and never its rotation, so this lean lasts
        // through the animation and carries the head, eyes and arms with it.
        body.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(slouch, 0, 0));
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Box(new Vector3(0.46f, 0.6f, 0.26f) * s), k.Accent, new Vector3(0, 0.34f * s, 0));
        // The head's box is headSize * 1.2 wide, which is 0.276 for the zombie at size 1. Its
        // small turn on three axes sets it askew, and the eyes do not follow because they are
        // children of the body.
        rig.head = Part(body, "Head", Primitives.Box(new Vector3(headSize, headSize * 1.1f, headSize) * s * 1.2f), k.Body, new Vector3(0, 0.85f * s, 0.04f * s), new Vector3(8, 10, 4));
        Part(body, "Eye L", Primitives.Box(new Vector3(0.05f, 0.03f, 0.02f) * s), k.Eye, new Vector3(-0.07f * s, 0.88f * s, 0.2f * s));
        Part(body, "Eye R", Primitives.Box(new Vector3(0.05f, 0.03f, 0.02f) * s), k.Eye, new Vector3(0.07f * s, 0.86f * s, 0.2f * s));
        var leg = Primitives.Box(new Vector3(0.17f, 0.8f, 0.18f) * s);
        rig.legs = [Limb(m, "Leg L", new Vector3(-0.12f * s, 0.8f * s, 0), leg, k.Dark, 0.8f * s), Limb(m, "Leg R", new Vector3(0.12f * s, 0.8f * s, 0), leg, k.Dark, 0.8f * s)];
        var arm = Primitives.Box(new Vector3(0.12f, 0.6f, 0.12f) * s);
        // These angles add to the body's lean: with a slouch of 18 the left arm ends near -52
        // degrees and the right, given 12 more, near -40, so the two are not held level.
        rig.arms = [Limb(body, "Arm L", new Vector3(-0.3f * s, 0.6f * s, 0), arm, k.Body, 0.6f * s, new Vector3(armForward, 0, 4)),
            Limb(body, "Arm R", new Vector3(0.3f * s, 0.6f * s, 0), arm, k.Body, 0.6f * s, new Vector3(armForward + 12f, 0, -4))];
        rig.stride = 0.7f * s;
    }

    /// <summary>
    /// Thin biped built from rounded parts, with the body joint at the origin like the robot's. One
    /// eye mesh serves both sides and mirrored Z angles make the pair slant symmetrically.
    /// </summary>
    private static void Alien(SceneObject m, Kit k, CreatureRig rig)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Capsule(0.17f * s, 0.75f * s, 10, 3), k.Body, new Vector3(0, 1.12f * s, 0));
        rig.head = Part(body, "Head", Primitives.Sphere(0.26f * s, 14, 10), k.Body, new Vector3(0, 1.66f * s, 0.02f * s));
        var eye = Primitives.Sphere(0.075f * s, 10, 8);
        Part(body, "Eye L", eye, k.Accent, new Vector3(-0.1f * s, 1.68f * s, 0.2f * s), new Vector3(0, 0, 20));
        Part(body, "Eye R", eye, k.Accent, new Vector3(0.1f * s, 1.68f * s, 0.2f * s), new Vector3(0, 0, -20));
        var leg = Primitives.Cylinder(0.06f * s, 0.8f * s, 8);
        rig.legs = [Limb(m, "Leg L", new Vector3(-0.1f * s, 0.8f * s, 0), leg, k.Dark, 0.8f * s), Limb(m, "Leg R", new Vector3(0.1f * s, 0.8f * s, 0), leg, k.Dark, 0.8f * s)];
        var arm = Primitives.Cylinder(0.045f * s, 0.75f * s, 8);
        rig.arms = [Limb(body, "Arm L", new Vector3(-0.22f * s, 1.38f * s, 0), arm, k.Body, 0.75f * s, new Vector3(0, 0, 8)),
            Limb(body, "Arm R", new Vector3(0.22f * s, 1.38f * s, 0), arm, k.Body, 0.75f * s, new Vector3(0, 0, -8))];
        rig.stride = 0.8f * s;
    }

    /// <summary>
    /// Hunched biped. As in Humanoid, the body joint is raised and tilted, so torso, head, horns
    /// and arms are placed in the leaning frame while the legs stay upright under the model.
    /// </summary>
    private static void Monster(SceneObject m, Kit k, CreatureRig rig)
    {
        float s = k.S;
        var body = Joint(m, "Body", new Vector3(0, 0.7f * s, 0));
        body.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(25, 0, 0));
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Sphere(0.45f * s, 14, 10), k.Body, new Vector3(0, 0.4f * s, 0));
        rig.head = Part(body, "Head", Primitives.Box(new Vector3(0.36f, 0.3f, 0.34f) * s), k.Body, new Vector3(0, 0.72f * s, 0.34f * s));
        var horn = Primitives.Cone(0.06f * s, 0.3f * s, 8);
        Part(body, "Horn L", horn, k.Accent, new Vector3(-0.14f * s, 0.95f * s, 0.36f * s), new Vector3(-15, 0, 25));
        Part(body, "Horn R", horn, k.Accent, new Vector3(0.14f * s, 0.95f * s, 0.36f * s), new Vector3(-15, 0, -25));
        Part(body, "Maw", Primitives.Box(new Vector3(0.26f, 0.06f, 0.04f) * s), k.Accent, new Vector3(0, 0.64f * s, 0.52f * s));
        var leg = Primitives.Box(new Vector3(0.22f, 0.72f, 0.24f) * s);
        rig.legs = [Limb(m, "Leg L", new Vector3(-0.24f * s, 0.72f * s, 0), leg, k.Dark, 0.72f * s), Limb(m, "Leg R", new Vector3(0.24f * s, 0.72f * s, 0), leg, k.Dark, 0.72f * s)];
        var arm = Primitives.Box(new Vector3(0.18f, 0.85f, 0.2f) * s);
        // The -20 about X cancels most of the body's 25 degree lean, which leaves the long arms
        // hanging close to vertical.
        rig.arms = [Limb(body, "Arm L", new Vector3(-0.5f * s, 0.6f * s, 0.1f * s), arm, k.Body, 0.85f * s, new Vector3(-20, 0, 10)),
            Limb(body, "Arm R", new Vector3(0.5f * s, 0.6f * s, 0.1f * s), arm, k.Body, 0.85f * s, new Vector3(-20, 0, -10))];
        rig.stride = 0.8f * s;
    }

    /// <summary>
    /// Four-legged plan shared by two shapes. Positions along Z follow from length and heights from
    /// height, so both can change without the head, legs or tail coming away from the torso.
    /// </summary>
    private static void Quadruped(SceneObject m, Kit k, CreatureRig rig, float length, float height, bool snout)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        // Hip height is also the leg length, so the feet reach exactly down to the model's origin
        // whatever height is passed.
        float hip = height * s;
        Part(body, "Torso", Primitives.Box(new Vector3(0.36f * s, 0.32f * s, length * s)), k.Body, new Vector3(0, hip + 0.1f * s, 0));
        // The head is placed from the front end of the torso: a length of 1.0 gives z = 0.62 and a
        // length of 0.95 gives 0.595, both for size 1.
        rig.head = Part(body, "Head", Primitives.Box(new Vector3(0.26f, 0.24f, 0.28f) * s), k.Body, new Vector3(0, hip + 0.28f * s, (length * 0.5f + 0.12f) * s));
        if (snout)
        {
            Part(body, "Snout", Primitives.Box(new Vector3(0.14f, 0.12f, 0.2f) * s), k.Accent, new Vector3(0, hip + 0.22f * s, (length * 0.5f + 0.34f) * s));
            var ear = Primitives.Cone(0.05f * s, 0.14f * s, 6);
            Part(body, "Ear L", ear, k.Body, new Vector3(-0.08f * s, hip + 0.46f * s, (length * 0.5f + 0.08f) * s));
            Part(body, "Ear R", ear, k.Body, new Vector3(0.08f * s, hip + 0.46f * s, (length * 0.5f + 0.08f) * s));
        }
        else
        {
            Part(body, "Snout", Primitives.Cylinder(0.08f * s, 0.14f * s, 10), k.Accent, new Vector3(0, hip + 0.22f * s, (length * 0.5f + 0.3f) * s), new Vector3(90, 0, 0));
            var tusk = Primitives.Cone(0.025f * s, 0.12f * s, 6);
            Part(body, "Tusk L", tusk, k.Accent, new Vector3(-0.09f * s, hip + 0.2f * s, (length * 0.5f + 0.3f) * s), new Vector3(-30, 0, 0));
            Part(body, "Tusk R", tusk, k.Accent, new Vector3(0.09f * s, hip + 0.2f * s, (length * 0.5f + 0.3f) * s), new Vector3(-30, 0, 0));
        }
        Part(body, "Eye L", Primitives.Box(0.04f * s), k.Eye, new Vector3(-0.1f * s, hip + 0.33f * s, (length * 0.5f + 0.26f) * s));
        Part(body, "Eye R", Primitives.Box(0.04f * s), k.Eye, new Vector3(0.1f * s, hip + 0.33f * s, (length * 0.5f + 0.26f) * s));
        var leg = Primitives.Box(new Vector3(0.1f * s, hip, 0.1f * s));
        float fz = length * 0.38f * s;
        // The order matters to the rig, which offsets odd indexes by half a turn and the second
        // pair by another half. FL and BL therefore swing together, with FR and BR opposite to
        // them.
        rig.legs =
        [
            Limb(m, "Leg FL", new Vector3(-0.13f * s, hip, fz), leg, k.Dark, hip),
            Limb(m, "Leg FR", new Vector3(0.13f * s, hip, fz), leg, k.Dark, hip),
            Limb(m, "Leg BR", new Vector3(0.13f * s, hip, -fz), leg, k.Dark, hip),
            Limb(m, "Leg BL", new Vector3(-0.13f * s, hip, -fz), leg, k.Dark, hip),
        ];
        // The rig overwrites the tail joint's rotation outright instead of adding to a rest pose,
        // so the 20 degree droop has to be on the mesh below it.
        var tailJoint = Joint(body, "Tail", new Vector3(0, hip + 0.18f * s, -length * 0.5f * s));
        Part(tailJoint, "Tail mesh", Primitives.Box(new Vector3(0.07f, 0.07f, 0.35f) * s), k.Accent, new Vector3(0, -0.04f * s, -0.17f * s), new Vector3(20, 0, 0));
        rig.tail = tailJoint.Transform;
        rig.stride = 0.9f * s;
    }

    /// <summary>
    /// Two-legged bird. Beak and legs use their own yellow materials, so they look the same
    /// whatever colours the kind has.
    /// </summary>
    private static void Bird(SceneObject m, Kit k, CreatureRig rig)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Sphere(0.32f * s, 12, 8), k.Body, new Vector3(0, 0.62f * s, 0));
        rig.head = Part(body, "Head", Primitives.Sphere(0.18f * s, 10, 8), k.Body, new Vector3(0, 0.98f * s, 0.18f * s));
        Part(body, "Comb", Primitives.Box(new Vector3(0.04f, 0.12f, 0.16f) * s), k.Accent, new Vector3(0, 1.15f * s, 0.18f * s));
        Part(body, "Beak", Primitives.Cone(0.05f * s, 0.14f * s, 6), new Material(name: "Beak") { Color = new Color(0.95f, 0.7f, 0.2f) }, new Vector3(0, 0.97f * s, 0.36f * s), new Vector3(90, 0, 0));
        // This tail is not given to the rig, whose tail stays null here, so it moves only with the
        // body.
        Part(body, "Tail", Primitives.Wedge(0.2f * s, 0.25f * s, 0.2f * s), k.Body, new Vector3(0, 0.75f * s, -0.3f * s), new Vector3(-30, 180, 0));
        var leg = Primitives.Cylinder(0.025f * s, 0.4f * s, 6);
        var yellow = new Material(name: "Bird legs") { Color = new Color(0.95f, 0.72f, 0.2f) };
        rig.legs = [Limb(m, "Leg L", new Vector3(-0.1f * s, 0.4f * s, 0), leg, yellow, 0.4f * s), Limb(m, "Leg R", new Vector3(0.1f * s, 0.4f * s, 0), leg, yellow, 0.4f * s)];
        var wing = Primitives.Box(new Vector3(0.05f, 0.22f, 0.34f) * s);
        // The wings take the place of arms in the rig, so they swing with the walk and lift in a
        // lunge without any code of their own.
        rig.arms = [Limb(body, "Wing L", new Vector3(-0.3f * s, 0.78f * s, 0), wing, k.Body, 0.22f * s), Limb(body, "Wing R", new Vector3(0.3f * s, 0.78f * s, 0), wing, k.Body, 0.22f * s)];
        rig.stride = 0.35f * s;
    }

    /// <summary>
    /// Small crouched body on two short feet. No arms or tail are handed to the rig, which skips
    /// them, so an attack shows only in the tilt of the whole model.
    /// </summary>
    private static void Rabbit(SceneObject m, Kit k, CreatureRig rig)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Sphere(0.3f * s, 12, 8), k.Body, new Vector3(0, 0.4f * s, -0.05f * s));
        rig.head = Part(body, "Head", Primitives.Sphere(0.19f * s, 10, 8), k.Body, new Vector3(0, 0.66f * s, 0.24f * s));
        var ear = Primitives.Capsule(0.05f * s, 0.4f * s, 6, 2);
        Part(body, "Ear L", ear, k.Body, new Vector3(-0.07f * s, 0.95f * s, 0.2f * s), new Vector3(-10, 0, 10));
        Part(body, "Ear R", ear, k.Body, new Vector3(0.07f * s, 0.95f * s, 0.2f * s), new Vector3(-10, 0, -10));
        Part(body, "Tail", Primitives.Sphere(0.09f * s, 8, 6), k.Accent, new Vector3(0, 0.45f * s, -0.36f * s));
        var foot = Primitives.Box(new Vector3(0.09f, 0.2f, 0.22f) * s);
        rig.legs = [Limb(m, "Leg L", new Vector3(-0.12f * s, 0.2f * s, 0), foot, k.Body, 0.2f * s), Limb(m, "Leg R", new Vector3(0.12f * s, 0.2f * s, 0), foot, k.Body, 0.2f * s)];
        rig.stride = 0.4f * s;
    }

    /// <summary>
    /// Low body with three pairs of legs. The claws are plain parts of the body and not rig arms,
    /// so they keep their pose relative to it.
    /// </summary>
    private static void Crab(SceneObject m, Kit k, CreatureRig rig)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        // Flattening the sphere through the scale affects the shell alone, because the claws and
        // eyes are its siblings and not its children.
        Part(body, "Shell", Primitives.Sphere(0.32f * s, 12, 6), k.Body, new Vector3(0, 0.3f * s, 0)).LocalScale = new Vector3(1.3f, 0.5f, 1f);
        var claw = Primitives.Box(new Vector3(0.16f, 0.1f, 0.2f) * s);
        Part(body, "Claw L", claw, k.Accent, new Vector3(-0.34f * s, 0.32f * s, 0.32f * s), new Vector3(0, 20, 0));
        Part(body, "Claw R", claw, k.Accent, new Vector3(0.34f * s, 0.32f * s, 0.32f * s), new Vector3(0, -20, 0));
        var eye = Primitives.Cylinder(0.02f * s, 0.14f * s, 6);
        Part(body, "Eye L", eye, k.Dark, new Vector3(-0.08f * s, 0.5f * s, 0.2f * s));
        Part(body, "Eye R", eye, k.Dark, new Vector3(0.08f * s, 0.5f * s, 0.2f * s));
        var leg = Primitives.Box(new Vector3(0.32f, 0.04f, 0.04f) * s);
        var legs = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            // Front to back the pairs sit at z = 0.12, 0 and -0.12 for size 1.
            float z = (0.12f - i * 0.12f) * s;
            // The box is long in X and only 0.04 high, so the length passed is that height and the
            // leg sticks out sideways instead of hanging. Adding left then right for each pair
            // makes the rig move L0, R1 and L2 together against R0, L1 and R2.
            legs.Add(Limb(m, "Leg L" + i, new Vector3(-0.3f * s, 0.2f * s, z), leg, k.Body, 0.04f * s, new Vector3(0, 0, -30)));
            legs.Add(Limb(m, "Leg R" + i, new Vector3(0.3f * s, 0.2f * s, z), leg, k.Body, 0.04f * s, new Vector3(0, 0, 30)));
        }
        rig.legs = [.. legs];
        rig.stride = 0.25f * s;
    }

    /// <summary>
    /// Flat, long body close to the ground. The torso is turned 90 degrees about X to lie along the
    /// direction of travel.
    /// </summary>
    private static void Lizard(SceneObject m, Kit k, CreatureRig rig)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        Part(body, "Torso", Primitives.Capsule(0.1f * s, 0.7f * s, 10, 3), k.Body, new Vector3(0, 0.16f * s, 0), new Vector3(90, 0, 0));
        rig.head = Part(body, "Head", Primitives.Box(new Vector3(0.16f, 0.09f, 0.2f) * s), k.Body, new Vector3(0, 0.18f * s, 0.42f * s));
        Part(body, "Spots", Primitives.Box(new Vector3(0.12f, 0.03f, 0.4f) * s), k.Accent, new Vector3(0, 0.26f * s, 0));
        var leg = Primitives.Box(new Vector3(0.2f, 0.05f, 0.05f) * s);
        // Same order as in Quadruped, so the legs of one side swing together. The boxes reach out
        // sideways, and the 0.05 passed as length is their height.
        rig.legs =
        [
            Limb(m, "Leg FL", new Vector3(-0.12f * s, 0.12f * s, 0.2f * s), leg, k.Body, 0.05f * s, new Vector3(0, 0, -25)),
            Limb(m, "Leg FR", new Vector3(0.12f * s, 0.12f * s, 0.2f * s), leg, k.Body, 0.05f * s, new Vector3(0, 0, 25)),
            Limb(m, "Leg BR", new Vector3(0.12f * s, 0.12f * s, -0.2f * s), leg, k.Body, 0.05f * s, new Vector3(0, 0, 25)),
            Limb(m, "Leg BL", new Vector3(-0.12f * s, 0.12f * s, -0.2f * s), leg, k.Body, 0.05f * s, new Vector3(0, 0, -25)),
        ];
        // The joint is at the root of the tail and the mesh is centred half its 0.5 length behind
        // it, so a wag sweeps the tip and leaves the root in place.
        var tailJoint = Joint(body, "Tail", new Vector3(0, 0.14f * s, -0.4f * s));
        Part(tailJoint, "Tail mesh", Primitives.TaperedCylinder(0.07f * s, 0.01f * s, 0.5f * s, 8), k.Body, new Vector3(0, 0, -0.25f * s), new Vector3(-90, 0, 0));
        rig.tail = tailJoint.Transform;
        rig.stride = 0.3f * s;
    }

    /// <summary>
    /// Builds both swimmers from one outline, with the flag choosing the proportions and the side
    /// fins. The torso is centred on the model's origin instead of standing above it.
    /// </summary>
    private static void Fish(SceneObject m, Kit k, CreatureRig rig, bool shark)
    {
        float s = k.S;
        var body = Joint(m, "Body", Vector3.Zero);
        rig.body = body.Transform;
        // Makes the rig drive the phase from time as well as speed and sway the whole model, so a
        // motionless fish still moves.
        rig.swims = true;
        // The shark is wider and slightly flatter than the fish, at 0.5 by 0.5 against 0.35 by
        // 0.55, and both are stretched along Z.
        Part(body, "Torso", Primitives.Sphere(0.5f * s, 14, 10), k.Body, Vector3.Zero).LocalScale = new Vector3(shark ? 0.5f : 0.35f, shark ? 0.5f : 0.55f, 1.2f);
        Part(body, "Belly", Primitives.Sphere(0.45f * s, 12, 8), k.Accent, new Vector3(0, -0.08f * s, 0.05f * s)).LocalScale = new Vector3(shark ? 0.42f : 0.3f, 0.35f, 1.0f);
        Part(body, "Dorsal fin", Primitives.Wedge(0.04f * s, (shark ? 0.42f : 0.18f) * s, 0.3f * s), k.Dark, new Vector3(0, (shark ? 0.34f : 0.28f) * s, 0), new Vector3(0, 180, 0));
        Part(body, "Eye L", Primitives.Sphere(0.04f * s, 8, 6), k.Dark, new Vector3(-0.14f * s, 0.06f * s, 0.42f * s));
        Part(body, "Eye R", Primitives.Sphere(0.04f * s, 8, 6), k.Dark, new Vector3(0.14f * s, 0.06f * s, 0.42f * s));
        var tailJoint = Joint(body, "Tail", new Vector3(0, 0, -0.58f * s));
        Part(tailJoint, "Tail fin", Primitives.Wedge(0.04f * s, 0.4f * s, 0.28f * s), k.Body, new Vector3(0, 0, -0.12f * s), new Vector3(0, 0, 0));
        rig.tail = tailJoint.Transform;
        if (shark)
        {
            var side = Primitives.Box(new Vector3(0.34f, 0.03f, 0.16f) * s);
            Part(body, "Fin L", side, k.Body, new Vector3(-0.3f * s, -0.12f * s, 0.12f * s), new Vector3(0, 0, -15));
            Part(body, "Fin R", side, k.Body, new Vector3(0.3f * s, -0.12f * s, 0.12f * s), new Vector3(0, 0, 15));
        }
        // For swimmers the rig never divides by the stride, and the bob it scales is zero, so this
        // value does not change how they move.
        rig.stride = 1f;
    }

    /// <summary>
    /// Straight blend of the three colour channels: t = 0 gives a and t = 1 gives b. It does not
    /// clamp t.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
