using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>
/// The plants' meshes, made from primitives in the table's colours: three stage models per type (a shoot, a
/// young plant, the grown plant), the stump of a felled tree and the fruit that sits on a plant. Models are
/// full size at scale 1 (growth step 50); every copy of a model shares its mesh, so the renderer draws all
/// the plants of one model in one instanced batch. Segment counts stay low because thousands stand at once.
/// </summary>
public static class PlantModels
{
    private const int Sides = 6;

    /// <summary>The model of <paramref name="stage"/> (1 to 3) of a type.</summary>
    public static Mesh Stage(PlantEntry e, int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, 3);
        var b = new MeshBuilder();
        var h = e.Height;
        if (stage == 1)
        {
            Shoot(b, e, h * 0.35f);
            return b.ToMesh($"{e.Type} S1");
        }
        var grown = stage == 3 ? 1f : 0.6f;
        switch (e.Shape)
        {
            case PlantShape.Palm:
                Palm(b, e, h * grown, stage == 3 ? 8 : 6);
                break;
            case PlantShape.Tree:
                Tree(b, e, h * grown);
                break;
            case PlantShape.Bush:
                Bush(b, e, h * grown);
                break;
            case PlantShape.Fern:
                Fronds(b, e.Leaves, Vector3.Zero, h * grown, stage == 3 ? 7 : 5, 35f, 0.02f);
                break;
            case PlantShape.Seaweed:
                Strands(b, e, h * grown, stage == 3 ? 6 : 4);
                break;
            case PlantShape.Vine:
                Vine(b, e, h * grown);
                break;
            case PlantShape.Stalk:
                Stalk(b, e, h * grown);
                break;
            case PlantShape.Leafy:
                Leafy(b, e, h * grown);
                break;
            case PlantShape.Sprout:
                Shoot(b, e, h * grown);
                break;
            case PlantShape.Cap:
                Cap(b, e.Trunk, e.Leaves, h * grown);
                break;
        }
        return b.ToMesh($"{e.Type} S{stage}");
    }

    /// <summary>The stump a felled tree leaves: the foot of its trunk, cut off.</summary>
    public static Mesh Stump(PlantEntry e)
    {
        var b = new MeshBuilder();
        var r = TrunkRadius(e);
        b.AddMesh(Primitives.TaperedCylinder(r * 1.25f, r, 0.45f, Sides, "Stump"), Matrix4x4.CreateTranslation(0, 0.225f, 0), e.Trunk);
        b.AddMesh(Primitives.Disc(r * 0.95f, Sides), Matrix4x4.CreateTranslation(0, 0.451f, 0), Mix(e.Trunk, new Color(0.9f, 0.8f, 0.6f), 0.6f));
        return b.ToMesh($"{e.Type} Cut");
    }

    /// <summary>The fruit as it sits on the plant and lies on the ground.</summary>
    public static Mesh Fruit(PlantEntry e)
    {
        var size = Math.Clamp(e.Height * 0.05f, 0.09f, 0.2f);
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Sphere(size, 8, 6), Matrix4x4.CreateScale(1f, e.Shape == PlantShape.Sprout ? 2.2f : 1f, 1f) * Matrix4x4.CreateTranslation(0, size, 0), e.FruitColor);
        return b.ToMesh($"{e.Type} Fruit");
    }

    /// <summary>Where the fruit sits on the grown plant, relative to the plant's foot at scale 1.</summary>
    public static Vector3 FruitSpot(PlantEntry e) => e.Shape switch
    {
        PlantShape.Palm => new Vector3(0.25f, e.Height * 0.88f, 0),
        PlantShape.Tree => new Vector3(0.45f, e.Height * 0.62f, 0.2f),
        PlantShape.Bush or PlantShape.Leafy => new Vector3(0.15f, e.Height * 0.55f, 0.1f),
        PlantShape.Stalk => new Vector3(0.08f, e.Height * 0.55f, 0),
        _ => new Vector3(0.1f, 0, 0.05f),
    };

    /// <summary>The trunk's half-thickness, for the stump and the felled trunk's body.</summary>
    public static float TrunkRadius(PlantEntry e) => e.Shape == PlantShape.Palm ? 0.14f + e.Height * 0.012f : 0.1f + e.Height * 0.02f;

    private static void Shoot(MeshBuilder b, PlantEntry e, float h) => Fronds(b, e.Leaves, Vector3.Zero, h, 3, 40f, 0.02f);

    private static void Palm(MeshBuilder b, PlantEntry e, float h, int fronds)
    {
        var r = TrunkRadius(e);
        // The trunk leans a little and bends back: three segments, each tilted less than the last.
        var at = Vector3.Zero;
        var seg = h / 3f;
        for (var i = 0; i < 3; i++)
        {
            var tilt = (10f - i * 5f) * MathF.PI / 180f;
            var pose = Matrix4x4.CreateTranslation(0, seg / 2, 0) * Matrix4x4.CreateRotationZ(-tilt) * Matrix4x4.CreateTranslation(at);
            var band = i % 2 == 0 ? e.Trunk : Mix(e.Trunk, Color.Black, 0.15f);
            b.AddMesh(Primitives.TaperedCylinder(r * (1f - i * 0.15f), r * (0.85f - i * 0.15f), seg * 1.02f, Sides, "Palm trunk", caps: false), pose, band);
            at += Vector3.Transform(new Vector3(0, seg, 0), Matrix4x4.CreateRotationZ(-tilt));
        }
        Fronds(b, e.Leaves, at, h * 0.55f, fronds, -30f, 0f, 0.34f);
        Fronds(b, Mix(e.Leaves, Color.White, 0.1f), at + new Vector3(0, 0.05f, 0), h * 0.4f, fronds - 2, 10f, 0f, 0.3f);
    }

    private static void Tree(MeshBuilder b, PlantEntry e, float h)
    {
        var r = TrunkRadius(e);
        b.AddMesh(Primitives.TaperedCylinder(r, r * 0.7f, h * 0.55f, Sides, "Tree trunk"), Matrix4x4.CreateTranslation(0, h * 0.275f, 0), e.Trunk);
        var crown = h * 0.32f;
        b.AddMesh(Primitives.Sphere(crown, 8, 6), Matrix4x4.CreateScale(1.1f, 0.85f, 1.1f) * Matrix4x4.CreateTranslation(0, h * 0.7f, 0), e.Leaves);
        b.AddMesh(Primitives.Sphere(crown * 0.7f, 8, 6), Matrix4x4.CreateTranslation(crown * 0.6f, h * 0.62f, crown * 0.3f), Mix(e.Leaves, Color.White, 0.08f));
        b.AddMesh(Primitives.Sphere(crown * 0.65f, 8, 6), Matrix4x4.CreateTranslation(-crown * 0.5f, h * 0.66f, -crown * 0.4f), Mix(e.Leaves, Color.Black, 0.1f));
    }

    private static void Bush(MeshBuilder b, PlantEntry e, float h)
    {
        var r = h * 0.45f;
        b.AddMesh(Primitives.Sphere(r, 8, 6), Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0, r * 0.9f, 0), e.Leaves);
        b.AddMesh(Primitives.Sphere(r * 0.7f, 8, 6), Matrix4x4.CreateTranslation(r * 0.6f, r * 0.6f, r * 0.2f), Mix(e.Leaves, Color.Black, 0.12f));
        b.AddMesh(Primitives.Sphere(r * 0.65f, 8, 6), Matrix4x4.CreateTranslation(-r * 0.5f, r * 0.65f, -r * 0.35f), Mix(e.Leaves, Color.White, 0.08f));
    }

    private static void Strands(MeshBuilder b, PlantEntry e, float h, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var lean = Matrix4x4.CreateRotationX(0.18f + 0.05f * (i % 3));
            var pose = Matrix4x4.CreateTranslation(0, h * 0.5f, 0) * lean * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.08f, 0, MathF.Sin(a) * 0.08f);
            b.AddMesh(Primitives.Box(new Vector3(0.09f, h * (0.7f + 0.1f * (i % 4)), 0.02f)), pose, i % 2 == 0 ? e.Leaves : e.Trunk);
        }
    }

    private static void Vine(MeshBuilder b, PlantEntry e, float h)
    {
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6 + 0.3f;
            var d = 0.2f + h * 0.5f;
            var pose = Matrix4x4.CreateScale(1f, 0.35f, 1f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * d, h * 0.2f, MathF.Sin(a) * d);
            b.AddMesh(Primitives.Sphere(h * 0.55f, 6, 4), pose, i % 2 == 0 ? e.Leaves : Mix(e.Leaves, Color.Black, 0.15f));
        }
    }

    private static void Stalk(MeshBuilder b, PlantEntry e, float h)
    {
        b.AddMesh(Primitives.Cylinder(0.03f + h * 0.01f, h, Sides), Matrix4x4.CreateTranslation(0, h * 0.5f, 0), e.Trunk);
        Fronds(b, e.Leaves, new Vector3(0, h * 0.3f, 0), h * 0.45f, 4, 30f, h * 0.05f);
        Fronds(b, e.Leaves, new Vector3(0, h * 0.65f, 0), h * 0.35f, 3, 40f, h * 0.05f);
    }

    private static void Leafy(MeshBuilder b, PlantEntry e, float h)
    {
        b.AddMesh(Primitives.Sphere(h * 0.5f, 8, 6), Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(0, h * 0.4f, 0), e.Leaves);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            var pose = Matrix4x4.CreateScale(1f, 0.25f, 1f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * h * 0.55f, h * 0.12f, MathF.Sin(a) * h * 0.55f);
            b.AddMesh(Primitives.Sphere(h * 0.4f, 6, 4), pose, e.Trunk);
        }
    }

    private static void Cap(MeshBuilder b, Color stem, Color cap, float h)
    {
        b.AddMesh(Primitives.Cylinder(h * 0.12f, h * 0.7f, Sides), Matrix4x4.CreateTranslation(0, h * 0.35f, 0), stem);
        b.AddMesh(Primitives.Sphere(h * 0.4f, 8, 6), Matrix4x4.CreateScale(1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0, h * 0.72f, 0), cap);
    }

    /// <summary>Flat fronds fanning out from <paramref name="at"/>, tipped <paramref name="droop"/> degrees from level (negative hangs).</summary>
    private static void Fronds(MeshBuilder b, Color colour, Vector3 at, float length, int count, float droop, float lift, float width = 0.28f)
    {
        for (var i = 0; i < count; i++)
        {
            var yaw = i * MathF.Tau / count + 0.4f;
            var pose = Matrix4x4.CreateTranslation(0, 0, length * 0.5f)
                * Matrix4x4.CreateRotationX(-droop * MathF.PI / 180f)
                * Matrix4x4.CreateRotationY(yaw)
                * Matrix4x4.CreateTranslation(at + new Vector3(0, lift, 0));
            var shade = i % 2 == 0 ? colour : Mix(colour, Color.Black, 0.12f);
            b.AddMesh(Primitives.Box(new Vector3(length * width, 0.02f, length)), pose, shade);
        }
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);
}
